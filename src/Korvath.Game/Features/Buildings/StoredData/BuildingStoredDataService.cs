namespace Korvath.Game.Features.Buildings.StoredData;

public sealed class BuildingStoredDataService(BuildingStoredDataModel model) : IBuildingStoredDataService
{
    public void Store(
        BuildingStoredDataType type,
        BuildingDefinition buildingDefinition,
        IBuildingStoredDataField data
    ) => Store(new(buildingDefinition.DefinitionId, buildingDefinition.Group, type, data, data.GetOrder()));

    public void Store(BuildingStoredData buildingStoredData) => model.Store(buildingStoredData);

    public T? GetNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField => (T?)model.GetNextById(type, buildingDefinitionId)?.Data;

    public T? GetAndRemoveNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField => (T?)Take(model.GetNextById(type, buildingDefinitionId));

    public T? GetNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField => (T?)model.GetNextByGroup(type, buildingGroup)?.Data;

    public T? GetAndRemoveNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField => (T?)Take(model.GetNextByGroup(type, buildingGroup));

    public bool HasNext(BuildingStoredDataType type, string buildingDefinitionId) =>
        model.GetNextById(type, buildingDefinitionId) is not null;

    private IBuildingStoredDataField? Take(BuildingStoredData? stored)
    {
        if (stored is not null)
            model.Remove(stored);
        return stored?.Data;
    }
}
