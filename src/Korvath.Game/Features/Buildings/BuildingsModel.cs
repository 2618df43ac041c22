namespace Korvath.Game.Features.Buildings;

/// <summary>The buildings of all own cities, and the move mode's stash.</summary>
public sealed class BuildingsModel
{
    public static readonly Guid InvalidBuildingId = Guid.Empty;

    /// <summary>The id of the preview that follows the finger while the player chooses a place.</summary>
    public static readonly Guid TemporaryBuildingId = new("DEAD0000-0000-4000-9000-000000000000");

    /// <summary>Where stashed buildings wait, far off every grid.</summary>
    public static readonly Vector2Int StashedPosition = new(-int.MaxValue, -int.MaxValue);

    private readonly Dictionary<Guid, BuildingVO> buildings = [];
    private readonly Dictionary<Guid, Vector2Int> stashedBuildings = [];

    public bool IsStashingAll { get; set; }
    public bool IsCancelingMoveMode { get; set; }

    /// <summary>Where each building that the move mode has touched stood when the server last heard of it.</summary>
    public IReadOnlyDictionary<Guid, PositionAndRotation> UnconfirmedPlaces { get; set; } =
        new Dictionary<Guid, PositionAndRotation>();

    /// <summary>A fresh state of a stashed building stays in the stash.</summary>
    public void Add(BuildingVO building)
    {
        buildings[building.BuildingId] = building;
        if (stashedBuildings.ContainsKey(building.BuildingId))
            Stash(building);
    }

    public void Remove(Guid buildingId)
    {
        buildings.Remove(buildingId);
        stashedBuildings.Remove(buildingId);
    }

    public BuildingVO? Get(Guid buildingId) => buildings.GetValueOrDefault(buildingId);

    public IEnumerable<BuildingVO> GetAll() => buildings.Values;

    public IEnumerable<BuildingVO> GetAllByCityId(long cityId) =>
        buildings.Values.Where(building => building.CityId == cityId);

    public void Stash(BuildingVO building)
    {
        stashedBuildings.TryAdd(building.BuildingId, building.Position);
        building.EditState = BuildingEditState.Stashed;
        building.Position = StashedPosition;
    }

    public void Unstash(BuildingVO building) => stashedBuildings.Remove(building.BuildingId);

    public Vector2Int GetPositionBeforeStashing(Guid buildingId) => stashedBuildings[buildingId];

    /// <summary>Forgets the stash without putting its buildings back.</summary>
    public void ClearStash() => stashedBuildings.Clear();
}
