using Korvath.Game.Features.City;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Features.Skins;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Panels.Overview;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Cities;

/// <summary>Requests and flags that one city state leaves for the next. It outlives the city's scene.</summary>
public sealed class CityStateChartModel
{
    /// <summary>The marketing display point of entering the city: "login" the first time, "city" after that.</summary>
    public string EnterCityCrmDisplayPoint { get; set; } = "login";
    public Scene? LoadedCityEnvironmentInstance { get; set; }
    public bool IsInDefaultState { get; set; } = true;
    public bool IsCultureBoostShown { get; set; }

    public IStateChartEvent? RequestedStateAfterBuildMode { get; set; }
    public IStateChartEvent? RequestedStateAfterTrading { get; set; }
    public IStateChartEvent? RequestedStateAfterResearchTree { get; set; }
    public IStateChartEvent? RequestedStateAfterBuildingContextMenu { get; set; }

    /// <summary>Per city, where its camera set out from, and at what zoom, on a flight to an incident, while the city is left.</summary>
    public Dictionary<string, CameraPose> CameraWaysBack { get; } = [];

    /// <summary>The building to come back to after trading.</summary>
    public BuildingVO? RequestedBuilding { get; set; }

    /// <summary>The technology to come back to after trading.</summary>
    public string? RequestedTechnologyDefinitionId { get; set; }
    public string? RequestedBuildMenuCategory { get; set; }
    public string? RequestedBuildMenuDefinitionId { get; set; }
    public ProductionTime RequestedProductionTime { get; set; }
    public InventoryPanelTab? RequestTabInventory { get; set; }
    public BuildingContextPanelType GoToBuildingContextMenuPanel { get; set; }
    public OverviewContextPanelTab SelectedOverviewTab { get; set; }

    // What is being applied from the inventory.
    public BuildingCustomizationDefinition? SelectedBuildingCustomization { get; set; }
    public BuildingSkinDefinition? SelectedBuildingSkin { get; set; }
    public bool IsSkinRemoveMode { get; set; }
    public InventoryItemDefinition? SelectedInventoryItemDefinition { get; set; }

    // What tutorials hold back.
    public bool IsAutoCollectionBlocked { get; set; }
    public bool IsDisplayOfWorkerProductionSkipAndCancelButtonBlocked { get; set; }
    public bool HideTabsInBuildingContextPanel { get; set; }
    public bool HidePremiumBuildingsInBuildPanel { get; set; }
    public bool HideBuildingHighlightArrows { get; set; }
    public bool SuppressProductionBlimpsFromShowing { get; set; }

    /// <summary>Rewards to show when the questline panel closes. Reading clears it.</summary>
    public ReceivedRewardInfo? TransientQuestlineRewards
    {
        get => Take(ref field);
        set;
    }

    /// <summary>Where build mode puts its building at first. Reading clears it.</summary>
    public PositionAndRotation? TransientBuildingPlacementPositionAndRotation
    {
        get => Take(ref field);
        set;
    }

    /// <summary>Where the first workers stand. Reading clears it.</summary>
    public Vector2[]? TransientWorkerOffsetsRelativeToTownHall
    {
        get => Take(ref field);
        set;
    }

    private static T? Take<T>(ref T? stored)
    {
        var value = stored;
        stored = default;
        return value;
    }
}
