/*
 * Shows the panel of the selected building, with a top bar suited to its type. Opening notes the
 * camera's place, takes the requested tab and production time from the model, and then follows
 * changes of selection to renew the top bar. Closing asks for the state named in the model, or the
 * default one, and the exit sends the camera back.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>The panel of the focused building. Afterwards the camera goes back to where it was.</summary>
public sealed class CityUiBuildingContextState(
    CityCameraController camera,
    CityStateChartModel model,
    ISelectedCityEntityDataProvider selected,
    IResourcesDataProvider resources,
    ICitiesDataProvider cities
) : BlurredPanelState
{
    private const string RitualSiteType = "ritualSite";
    private const string ArabiaId = "City_Arabia";

    /// <summary>
    /// Position and zoom are written at each opening and read on exit. They are taken before any
    /// check, because the exit sends the camera back even if no panel was opened.
    /// </summary>
    private Vector3 oldCameraPosition;
    private float oldCameraZoom;

    protected override AssetReferenceUiDefinition MainPanel => Views.BuildingContextPanel;

    protected override void OpenViews()
    {
        (oldCameraPosition, oldCameraZoom) = (camera.CameraPosition, camera.CameraZoom);
        if (selected.SelectedBuilding is not { } building)
        {
            CoreLogger.Error(
                LoggerGame.Game_Error,
                "Invalid attempt to open building context without selected building."
            );
            // Nothing is opened or subscribed, and the requests in the model are left for the next
            // opening.
            return;
        }
        // Unlike a missing building, a missing city is only logged, and the opening goes on.
        if (cities.GetSelectedCity() is null)
            CoreLogger.Error(
                LoggerGame.Game_Error,
                $"Invalid attempt to open building context for {building.Definition} without selected city."
            );

        OpenTopBarFor(building);
        OpenFloatingTexts();
        OpenQuestNotifications();
        OpenLootFeedback();
        // A ritual site has a view of its own, which is not given the requested tab or time. Both
        // requests are reset below in either case, so they hold for one opening only.
        if (building.IsType(RitualSiteType))
            Open(Views.BuildingCultureBuffPanel);
        else
            Open(
                MainPanel,
                new BuildingContextPanelUiData(model.GoToBuildingContextMenuPanel, model.RequestedProductionTime)
            );
        (model.GoToBuildingContextMenuPanel, model.RequestedProductionTime) = (
            BuildingContextPanelType.Default,
            ProductionTime.All
        );
        // Subscribed only after the first top bar is open, so the handler has a bar to replace.
        MessageHubService.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(OnBuildingSelectionChanged);
    }

    /// <summary>
    /// With no state requested in the model, closing leads to the default state. The request is
    /// only read here, not cleared.
    /// </summary>
    protected override void OnClose() =>
        SwitchTo(model.RequestedStateAfterBuildingContextMenu ?? GameStateEvents.SwitchToDefaultState);

    protected override void OnExit()
    {
        base.OnExit();
        camera.ComeBackTo(oldCameraPosition, oldCameraZoom);
    }

    private void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        // A deselection leaves the top bar as it is; CityFocusBuildingState answers it by asking
        // for the default state.
        if (message.SelectedBuilding is not { } building)
            return;

        // The bar's content depends on the building, so it is closed and opened again with new
        // data. This handler does not touch the main panel.
        CloseTopBar();
        OpenTopBarFor(building);
    }

    /// <summary>
    /// An evolving building lists the resources tied to it beside the workers. Other buildings get
    /// the worker context of the city, and only in City_Arabia is the bar also asked for the
    /// resources relevant to the selection.
    /// </summary>
    private void OpenTopBarFor(BuildingVO building) =>
        OpenTopBar(
            building.IsType(BuildingTypes.Evolving)
                ? new PlayerInfoPanelUiData(
                    TopHudViewMode.AllButHappinessAndData,
                    TopHudContext.Workers,
                    SoftCurrencyDefinitionIds: ResourcesOf(building)
                )
                : new PlayerInfoPanelUiData(
                    TopHudViewMode.AllButHappinessAndData,
                    PlayerInfoTopHudHelper.GetWorkerContextForCity(cities.SelectedCityDefinitionId),
                    ShowRelevantResourcesForSelectedBuilding: cities.SelectedCityDefinitionId == ArabiaId
                )
        );

    /// <summary>
    /// Picks the resources whose RelatedBuildingTrait names this building's definition. One without
    /// the trait yields null, which matches no building id; if none match, the list is empty, not
    /// null.
    /// </summary>
    private List<ResourceDefinition> ResourcesOf(BuildingVO building) =>
        [
            .. resources
                .GetAllDefinitions()
                .Where(resource =>
                    resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition.DefinitionId == building.DefinitionId
                ),
        ];
}
