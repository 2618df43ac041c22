/*
 * Runs the city's free view: entry switches on the controls and overlays, subscribes to messages,
 * then has the loading screen taken down and lets queued popups in. What goes through SwitchOn,
 * and the subscriptions, are undone by the base exit; the model flag, the culture labels, the
 * camera and the popup queue are reset by hand. In between, selecting a building asks for another
 * state, and culture messages decide whether labels or blimps are shown.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Markers;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Features.City.States;

/// <summary>The player looks at the city, with everything that floats over it.</summary>
public sealed class CityDefaultState(
    CityDefaultInteractionController interaction,
    ICitiesDataProvider cities,
    ITutorialDataProvider tutorials,
    IStatusIndicatorService indicators,
    ISettingsService settings,
    IUiService uiService,
    IUiPopupQueueService popupQueue
) : CityModeState
{
    [Inject]
    private readonly ExpansionHighlightPresenter expansionHighlight = null!;

    [Inject]
    private readonly CollectionBlimpsPresenter blimps = null!;

    [Inject]
    private readonly CityCultureBoostInfoPresenter cultureLabels = null!;

    [Inject]
    private readonly ExpansionProgressPresenter expansionProgress = null!;

    [Inject]
    private readonly CityEntityProgressPresenter entityProgress = null!;

    [Inject]
    private readonly UpgradeInfoPresenter upgradeMarks = null!;

    [Inject]
    private readonly IncidentPresenter incidents = null!;

    [Inject]
    private readonly CallToActionPresenter callsToAction = null!;

    protected override void OnEntry()
    {
        SwitchOn(interaction);
        Model.IsInDefaultState = true;
        SwitchOnOverlays();
        CityCamera.SetDefaultMode(true);
        CityCamera.IsCityInSight = true;

        Channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(OnBuildingSelectionChanged);
        Channel.Subscribe<ExpansionMessages.HighlightExpansions>(OnHighlightExpansions);
        // The second argument names this state as the owner, which is what the base exit's
        // UnsubscribeAll(this) goes by; a lambda subscribed without it might outlive the state.
        Channel.Subscribe<BuildingMessages.ConstructionFinished>(message => ShowCultureOf(message.Building), this);
        Channel.Subscribe<BuildingMessages.UpgradeFinished>(message => ShowCultureOf(message.Building), this);
        MessageHubService.Subscribe<CultureBoostMessages.ChangeCultureVisibility>(
            message => ShowCulture(message.Visible),
            this
        );

        indicators.MarkAsSeen(IndicatorContext.CityLastSeen);
        settings.SaveHasSeenAvailableWorkers(cities.SelectedCityDefinitionId, true);
        uiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        // Enabled last, so that queued popups are let in only after the overlays and subscriptions
        // are set up and the loading screen has been told to go.
        popupQueue.SetEnabled(true);
    }

    protected override void OnExit()
    {
        Model.IsInDefaultState = false;
        base.OnExit();
        // The labels are set directly and not through SwitchOn, because they go on and off during
        // the state. The base exit therefore does not know of them.
        cultureLabels.Enabled = false;
        CityCamera.SetDefaultMode(false);
        CityCamera.IsCityInSight = false;
        popupQueue.SetEnabled(false);
    }

    private void SwitchOnOverlays()
    {
        SwitchOn(blimps);
        blimps.UpdateAllBlimps();
        // Takes up the choice kept in the model, so the culture view survives a trip to another
        // mode. It also sets the blimps' visibility.
        ShowCulture(Model.IsCultureBoostShown);
        SwitchOn(expansionProgress);
        SwitchOn(entityProgress);
        SwitchOn(upgradeMarks);
        if (cities.SelectedCityDefinitionId == CityDefinition.CapitalId)
            SwitchOn(incidents);
        // Tested only on entry: if the main tutorial ends while this state is active, the calls to
        // action appear at the next entry. The same goes for the capital test above.
        if (tutorials.IsTutorialFinished(TutorialKeys.MainTutorial))
            SwitchOn(callsToAction);
    }

    /// <summary>
    /// Labels and blimps take turns: true shows the labels and hides the blimps, false does the
    /// reverse.
    /// </summary>
    private void ShowCulture(bool visible)
    {
        cultureLabels.Enabled = visible;
        blimps.SetBlimpsVisibility(!visible);
    }

    private void ShowCultureOf(BuildingVO building)
    {
        if (building.Definition.CultureComponent is null)
            return;

        // The labels go on even if the culture view is off, so that the effect can be seen. They
        // then stay until a visibility message or the exit turns them off; the blimps are left as
        // they are.
        cultureLabels.Enabled = true;
        cultureLabels.PlayCultureBoostEffect(building);
    }

    private void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        // A message without a building is a deselection and needs no switch here. Otherwise the
        // building's definition decides which state follows.
        if (message.SelectedBuilding is { } building)
            SwitchTo(building.Definition.GetOnBuildingSelectedStateEvent());
    }

    private void OnHighlightExpansions(ExpansionMessages.HighlightExpansions message)
    {
        // Switched on by the first such message, not on entry, and off again with the state.
        // Further messages are harmless, as SwitchOn keeps a component in its list only once.
        SwitchOn(expansionHighlight);
        expansionHighlight.UpdateHighlightView(message.ExpansionSubType, message.Blink);
        CityCamera.CenterCameraToPosition(message.Position, CameraZoomLevel.Far);
    }
}
