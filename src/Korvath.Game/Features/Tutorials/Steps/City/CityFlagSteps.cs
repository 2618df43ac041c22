/*
 * Tutorial steps that write flags and preset values into the city's shared state model. Most do so
 * in Execute, while the worker positions are written in Setup. A step writes all the values it
 * covers, so an option left out resets its flag to the default instead of keeping what an earlier
 * step set.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Sets flags for the city's screens. They hold until another step changes them, or the tutorial stops.</summary>
public abstract class CityFlagStep : DirectTutorialStep
{
    [Inject]
    protected CityStateChartModel Model { get; private set; } = null!;
}

public sealed class SetBlimpsSuppressedStep : CityFlagStep
{
    public bool SuppressBlimps { get; init; }

    public override void Execute() => Model.SuppressProductionBlimpsFromShowing = SuppressBlimps;
}

/// <summary>
/// Despite the class name, true hides the arrows and the default false shows them.
/// </summary>
public sealed class SetBuildingHighlightArrowsShownStep : CityFlagStep
{
    public bool HideArrows { get; init; }

    public override void Execute() => Model.HideBuildingHighlightArrows = HideArrows;
}

public sealed class SetBuildPanelRestrictionsStep : CityFlagStep
{
    public bool HidePremiumBuildings { get; init; }
    public string? RequestedBuildMenuCategory { get; init; }

    /// <summary>Where build mode puts the building. Without one, it finds a free place by itself.</summary>
    public Vector2Int? BuildPosition { get; init; }
    public BuildingRotationType BuildRotation { get; init; }

    public override void Execute()
    {
        Model.HidePremiumBuildingsInBuildPanel = HidePremiumBuildings;
        Model.RequestedBuildMenuCategory = RequestedBuildMenuCategory;
        // Without a position the preset becomes null, which also clears one left by an earlier
        // step, and BuildRotation is ignored.
        Model.TransientBuildingPlacementPositionAndRotation = BuildPosition is { } position
            ? new(position, BuildRotation)
            : null;
    }
}

public sealed class SetBuildingContextPanelRestrictionsStep : CityFlagStep
{
    public bool HideTabs { get; init; }
    public bool BlockProductionAutoCollection { get; init; }
    public bool BlockSkipAndCancelButton { get; init; }

    public override void Execute()
    {
        Model.HideTabsInBuildingContextPanel = HideTabs;
        Model.IsAutoCollectionBlocked = BlockProductionAutoCollection;
        Model.IsDisplayOfWorkerProductionSkipAndCancelButtonBlocked = BlockSkipAndCancelButton;
    }
}

public sealed class SetWorkerPositionsStep : CityFlagStep
{
    public required Vector2[] WorkerOffsetsRelativeToTownHall { get; init; }
    public override bool NeedsSetup => true;

    /// <summary>
    /// Needs NeedsSetup to be true, since the offsets are handed over here and Execute has nothing
    /// left to do.
    /// </summary>
    public override void Setup() => Model.TransientWorkerOffsetsRelativeToTownHall = WorkerOffsetsRelativeToTownHall;

    public override void Execute() { }
}
