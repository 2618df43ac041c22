using Korvath.Engine.Injection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>While squads are set up, the ground marks the cells of the spawn area where a squad may still stand.</summary>
public sealed class BattleGridPresenter : GridPresenter
{
    private static readonly Color Closed = new(0, 0, 0, 0);
    private static readonly Color Open = new(1, 1, 1, 1);

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    /// <summary>The rectangle round every spawn area, as the ground was last given it.</summary>
    public RectInt Bounds { get; private set; }

    /// <summary>Whether the squad may be put on the cell, as the ground shows it.</summary>
    public bool IsOffered(Vector2Int cell) =>
        cell.X is >= 0 and < GridBoundsTextureDimension
        && cell.Y is >= 0 and < GridBoundsTextureDimension
        && GridBoundsTexture.GetPixel(cell.X, cell.Y).A > 0.5f;

    public void RefreshGrid()
    {
        GridBoundsTexture.Fill(Closed);
        var areas = battleDataProvider.GetSpawnArea();
        var (xMin, yMin, xMax, yMax) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var area in areas)
        {
            xMin = Math.Min(xMin, Math.Min(area.X, area.X + area.Width));
            yMin = Math.Min(yMin, Math.Min(area.Y, area.Y + area.Height));
            xMax = Math.Max(xMax, Math.Max(area.X, area.X + area.Width));
            yMax = Math.Max(yMax, Math.Max(area.Y, area.Y + area.Height));
            Paint(Normalised(area.X, area.Y, area.Width, area.Height), Open);
        }
        foreach (var unit in battleDataProvider.GetOwnUnits())
        {
            if (unit.SquadId != battleDataProvider.SelectedUnitId)
                Paint(Normalised(unit.X, unit.Y, unit.Size.X, unit.Size.Y), Closed);
        }
        Bounds = areas.Count == 0 ? default : new RectInt(xMin, yMin, xMax - xMin, yMax - yMin);
        foreach (var material in GroundMaterials)
        {
            material.Set("_GridBoundsTexture", GridBoundsTexture);
            material.Set("_GridDimension", new Vector4(0, 0, GridBoundsTextureDimension, GridBoundsTextureDimension));
            material.Set("_GridBounds", new Vector4(Bounds.X, Bounds.Y, Bounds.Width, Bounds.Height));
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        messageHubService.Subscribe<BattleMessages.UnitSelectionChanged>(_ => RefreshGrid(), this);
        messageHubService.Subscribe<BattleMessages.UnitsUpdated>(_ => RefreshGrid(), this);
        messageHubService.Subscribe<BattleMessages.UnitMoveEnded>(_ => RefreshGrid(), this);
        messageHubService.Subscribe<BattleMessages.UnitRemoved>(_ => RefreshGrid(), this);
        RefreshGrid();
    }

    protected override void OnDisabled()
    {
        messageHubService.UnsubscribeAll(this);
        base.OnDisabled();
    }

    /// <summary>A rectangle from its lesser to its greater edge on each axis.</summary>
    private static RectInt Normalised(int x, int y, int width, int height) =>
        new(Math.Min(x, x + width), Math.Min(y, y + height), Math.Abs(width), Math.Abs(height));
}
