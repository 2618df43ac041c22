using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Cities;

/// <summary>A block of tiles that a city owns or is unlocking.</summary>
public sealed class GridAreaVO
{
    private const float MinDistanceBetweenWaterWorkers = 0.5f;

    private List<Vector3> openPositions = [];

    public Guid Id { get; set; }
    public long CityId { get; set; }
    public RectInt Rect { get; set; }
    public ExpansionDefinition? ExpansionDefinition { get; set; }
    public ExpansionUnlockingType ExpansionUnlockingType { get; set; }

    /// <summary>Set while the area is being unlocked.</summary>
    public ConstructionVO? ActiveConstruction { get; set; }

    /// <summary>What has been paid towards the waiting stage, in positive amounts.</summary>
    public List<ResourceVO> PaidResources { get; set; } = [];

    public Vector3 GetCenterPosition3() => new(Rect.Center.X, 0, Rect.Center.Y);

    /// <summary>A place for a figure. On water, places repeat only after all have been handed out.</summary>
    public Vector3 GetRandomGridPosition()
    {
        var random = Runtime.Current.Random;
        if (ExpansionDefinition?.ExpansionSubType != ExpansionSubType.Water)
            return new(random.Range(Rect.XMin, Rect.XMax + 1), 0, random.Range(Rect.YMin, Rect.YMax + 1));

        if (openPositions.Count == 0)
            openPositions = GetWaterExpansionGridPositions();
        return StandingPlaces.TakeAny(openPositions, random);
    }

    /// <summary>The walkable points along the two side edges.</summary>
    public List<Vector3> GetWaterExpansionGridPositions() =>
        [
            .. Enumerable
                .Range(0, Rect.Height + 3)
                .Select(step => Rect.YMin + step * MinDistanceBetweenWaterWorkers)
                .SelectMany(z => new Vector3[] { new(Rect.XMax, 0, z), new(Rect.XMin, 0, z) })
                .Where(StandingPlaces.IsWalkable),
        ];
}
