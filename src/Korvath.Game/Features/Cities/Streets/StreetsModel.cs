using Korvath.Engine.Walking;

namespace Korvath.Game.Features.Cities.Streets;

/// <summary>The streets of the city on screen. Their cells are the corners of tiles, so they run along the buildings' outlines.</summary>
public sealed class StreetsModel : IDisposable
{
    /// <summary>In tiles. The grid has one cell more each way.</summary>
    public RectInt GridRect { get; private set; }
    public CostGrid Grid { get; private set; } = new(0, 0);

    /// <summary>Per cell, the <see cref="StreetDirections"/> in which a street leaves it.</summary>
    public int[,] StreetConnections { get; private set; } = new int[0, 0];

    /// <summary>The buildings as they were when the streets were laid.</summary>
    public Dictionary<Guid, BuildingStreetData> BuildingStreetDataDictionary { get; } = [];

    /// <summary>Further open cells, relative to their area's lowest corner.</summary>
    public Dictionary<GridAreaVO, List<RectInt>> CustomGridUnlocks { get; } = [];

    /// <summary>Set while the streets are shown.</summary>
    public bool AutoUpdate { get; set; }
    public bool NeedsUpdate { get; set; } = true;

    /// <summary>The land has changed, so lay the streets anew even if no building has.</summary>
    public bool ForceUpdate { get; set; }

    /// <summary>A new street ends where it first meets one already laid, rather than running on to its target.</summary>
    public bool AllowEarlyOut { get; set; } = true;

    /// <summary>Closes every cell and clears the streets. The grid is kept while its rectangle stays the same.</summary>
    public void Initialize(RectInt gridRect)
    {
        if (GridRect == gridRect && Grid.DimX == gridRect.Width + 1 && Grid.DimY == gridRect.Height + 1)
        {
            Grid.Reset();
            ResetStreetConnections();
        }
        else
        {
            GridRect = gridRect;
            Grid = new(gridRect.Width + 1, gridRect.Height + 1, CostGrid.Blocked);
            StreetConnections = new int[Grid.DimX, Grid.DimY];
        }

        BuildingStreetDataDictionary.Clear();
    }

    public void ResetStreetConnections() => Array.Clear(StreetConnections);

    public void Dispose()
    {
        Initialize(default);
        CustomGridUnlocks.Clear();
    }

    public sealed record BuildingStreetData(
        string DefinitionId,
        PositionAndRotation PositionAndRotation,
        Vector2Int Size,
        bool HasActiveConstructionOrUpgrade,
        bool IsConstructionOrUpgradeComplete,
        bool HasCustomization
    )
    {
        public static BuildingStreetData CreateFromBuildingVO(BuildingVO building) =>
            new(
                building.DefinitionId,
                building.PositionAndRotation,
                building.Size,
                building.IsUnderConstructionOrUpgrade,
                building.ActiveConstruction?.Completed ?? building.ActiveUpgrade?.Completed ?? true,
                building.HasCustomization
            );
    }
}

[Flags]
public enum StreetDirections
{
    Left = 1,
    Bottom = 2,
    Right = 4,
    Top = 8,
}
