namespace Korvath.Game.Features.Buildings.StoredData;

/// <summary>The levels, bought slots and pinned ages that outlive their buildings. "Next" is the one of the highest order.</summary>
public interface IBuildingStoredDataService
{
    void Store(BuildingStoredDataType type, BuildingDefinition buildingDefinition, IBuildingStoredDataField data);
    void Store(BuildingStoredData buildingStoredData);
    T? GetNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField;
    T? GetAndRemoveNextDataById<T>(BuildingStoredDataType type, string buildingDefinitionId)
        where T : class, IBuildingStoredDataField;
    T? GetNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField;
    T? GetAndRemoveNextDataByGroup<T>(BuildingStoredDataType type, string buildingGroup)
        where T : class, IBuildingStoredDataField;
    bool HasNext(BuildingStoredDataType type, string buildingDefinitionId);
}
