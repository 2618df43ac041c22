using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Tasks;

/// <summary>The steps by which a task's help button leads the player somewhere.</summary>
public sealed class TaskGuide(
    IMessageHubService hub,
    ICitySwitchService citySwitch,
    ISelectedCityEntityService selection,
    IBuildingsDataProvider buildings,
    IProductionDataProvider productions,
    IResearchTreeService research,
    IResearchTreeDataProvider researchData,
    IUnlockableFeatureDataProvider features,
    CityStateChartModel cityState,
    Ui.States.ContextStateChartModel requests
)
{
    public static readonly Action Nowhere = () => { };

    /// <summary>An action that helps in the given city, after going there if need be. An empty id is the capital.</summary>
    public Action InCity(string? cityDefinitionId, Action help) =>
        () =>
        {
            if (!citySwitch.SwitchToCity(cityDefinitionId, InCity(cityDefinitionId, help)))
                help();
        };

    public void SwitchTo(IStateChartEvent state) => hub.Publish(new GameStateMessages.ChangeStateMessage(state));

    public void Focus(BuildingVO building) => hub.Publish(new BuildingMessages.BuildingFocusChanged(building));

    public void Select(BuildingVO building, BuildingContextPanelType? panel = null)
    {
        cityState.GoToBuildingContextMenuPanel = panel ?? cityState.GoToBuildingContextMenuPanel;

        // A tap that collects or finishes opens no panel, and the next building opened must not take the tab.
        if (!selection.SelectBuilding(building))
            cityState.GoToBuildingContextMenuPanel = BuildingContextPanelType.Default;
    }

    /// <summary>
    /// Selecting a building would collect what waits there, so such a one is only brought into view; unless a panel of
    /// it is asked for, which then opens once what waited has been collected, as a player's two clicks would do.
    /// </summary>
    public void Show(BuildingVO building, BuildingContextPanelType? panel = null)
    {
        var hasWaiting = productions.CanCollectAnyProduction(building.Id, includeInstantCollections: false);
        if (building.IsUnderConstructionOrUpgrade || (hasWaiting && panel is null))
        {
            Focus(building);
            return;
        }

        if (hasWaiting)
            selection.SelectBuilding(building);
        Select(building, panel);
    }

    public void OpenBuildMenu(string? category, string? definitionId = null)
    {
        cityState.RequestedBuildMenuCategory = string.IsNullOrEmpty(category) ? null : category;
        cityState.RequestedBuildMenuDefinitionId = definitionId;
        SwitchTo(CityStateEvents.SwitchToBuildMenuEvent);
    }

    /// <summary>Opens the build menu at the building itself, or at the one that is upgraded to it.</summary>
    public void OpenBuildMenuToReach(string? category, BuildingDefinition? target)
    {
        var start = target is { ConstructionComponent: null }
            ? buildings.FindLastConstructableBuildingWithUpgradeToDefinition(target.DefinitionId)
            : target;
        OpenBuildMenu(category, start?.DefinitionId);
    }

    public void OpenInventory(InventoryPanelTab tab)
    {
        cityState.RequestTabInventory = tab;
        SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
    }

    public void OpenResearch(string? technologyId)
    {
        research.PreSelectTechnology(technologyId);
        SwitchTo(CityStateEvents.SwitchToResearchTreeEvent);
    }

    public void OpenResearchOf(UnlockableFeatureConstant feature) =>
        OpenResearch(researchData.GetTechnologyUnlockingFeature(feature)?.DefinitionId);

    /// <summary>The trading panel on the tab, and for the global offers the good, that the data names.</summary>
    public void OpenTrading(Ui.Panels.Trading.TradingPanelUiData data)
    {
        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
            requests.RequestedStateAfterAnyModeUiData = data;
        OpenFeature(UnlockableFeatureConstant.Trading, CityStateEvents.SwitchToTradingEvent);
    }

    /// <summary>Opens a feature's screen, or the technology that it still needs.</summary>
    public void OpenFeature(UnlockableFeatureConstant feature, IStateChartEvent screen)
    {
        if (features.IsFeatureUnlocked(feature))
            SwitchTo(screen);
        else
            OpenResearchOf(feature);
    }

    /// <summary>Of the technologies that the buildings need, the locked one that comes first in the tree.</summary>
    public TechnologyDefinition? FindFirstMissingTechnology(IEnumerable<BuildingDefinition> definitions) =>
        definitions
            .Select(buildings.FindRequiredTechnologyForBuilding)
            .OfType<TechnologyDefinition>()
            .Where(technology => !researchData.IsUnlocked(technology.DefinitionId))
            .OrderBy(technology => (technology.AgeDefinition?.Order, technology.Column, technology.Order))
            .FirstOrDefault();
}
