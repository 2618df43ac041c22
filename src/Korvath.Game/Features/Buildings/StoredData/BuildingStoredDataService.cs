namespace Korvath.Game.Features.Buildings.StoredData;

/// <summary>
/// A record whose value is missing or of another kind than asked is found all the same, and gives nothing: the server's
/// record may pack a value that does not belong to its kind.
/// </summary>
public sealed class BuildingStoredDataService(BuildingStoredDataModel model) : IBuildingStoredDataService
{
    public void Store(
        BuildingStoredDataType type,
        BuildingDefinition buildingDefinition,
        IBuildingStoredDataField data
    ) => Store(new(buildingDefinition.DefinitionId, buildingDefinition.Group, type, data, data.GetOrder()));

    public void Store(BuildingStoredData buildingStoredData) => model.Store(buildingStoredData);

    public T? GetNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField => model.GetNextById(type, buildingDefinitionId)?.Data as T;

    public T? GetAndRemoveNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField => Take(model.GetNextById(type, buildingDefinitionId)) as T;

    public T? GetNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField => model.GetNextByGroup(type, buildingGroup)?.Data as T;

    public T? GetAndRemoveNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField => Take(model.GetNextByGroup(type, buildingGroup)) as T;

    public bool HasNext(BuildingStoredDataType type, string buildingDefinitionId) =>
        model.GetNextById(type, buildingDefinitionId) is not null;

    private IBuildingStoredDataField? Take(BuildingStoredData? stored)
    {
        if (stored is not null)
            model.Remove(stored);
        return stored?.Data;
    }
}
