/*
 * Holds the stored data records in memory and finds the one of highest order by definition or by
 * group, or null when none matches.
 */
namespace Korvath.Game.Features.Buildings.StoredData;

public sealed class BuildingStoredDataModel
{
    private readonly List<BuildingStoredData> records = [];

    public void Store(BuildingStoredData data) => records.Add(data);

    /// <summary>
    /// Records compare by value, so the first equal one goes, even if it is another instance.
    /// </summary>
    public void Remove(BuildingStoredData data) => records.Remove(data);

    public BuildingStoredData? GetNextById(BuildingStoredDataType type, string buildingDefinitionId) =>
        records
            .Where(data => data.Type == type && data.BuildingDefinitionId == buildingDefinitionId)
            .MaxBy(data => data.Order);

    public BuildingStoredData? GetNextByGroup(BuildingStoredDataType type, string buildingGroup) =>
        records.Where(data => data.Type == type && data.BuildingGroup == buildingGroup).MaxBy(data => data.Order);
}
