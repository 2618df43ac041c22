using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Cities;

/// <summary>Requests and flags that one city state leaves for the next. It outlives the city's scene.</summary>
public sealed class CityStateChartModel
{
    public bool IsInDefaultState { get; set; } = true;
    public Scene? LoadedCityEnvironmentInstance { get; set; }
    public bool IsCultureBoostShown { get; set; }
    public bool SuppressProductionBlimpsFromShowing { get; set; }
    public bool HideBuildingHighlightArrows { get; set; }
    public IStateChartEvent? RequestedStateAfterBuildingContextMenu { get; set; }
    public BuildingVO? RequestedBuilding { get; set; }
    public string? RequestedTechnologyDefinitionId { get; set; }
    public string? RequestedBuildMenuCategory { get; set; }
    public string? RequestedBuildMenuDefinitionId { get; set; }

    /// <summary>Where the city hall's first figures line up. It is handed out once.</summary>
    public Vector2[]? TransientWorkerOffsetsRelativeToTownHall
    {
        get => Interlocked.Exchange(ref field, null);
        set;
    }
}
