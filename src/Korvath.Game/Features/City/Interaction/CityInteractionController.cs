using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City.Extensions;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City;

/// <summary>Turns the one finger on the city into selections. Each mode has its own, which the mode's state switches on.</summary>
public abstract class CityInteractionController : Component
{
    private readonly RayHit[] raycastHits = new RayHit[5];

    [Inject]
    private readonly ExpansionPresenter expansions = null!;

    [Inject]
    private readonly IncidentPresenter incidents = null!;

    [Inject]
    private readonly VacatedBubbleSpots vacatedBubbles = null!;

    [Inject]
    private readonly CallToActionPresenter labels = null!;

    [Inject]
    protected CityTouchModel Touch { get; private set; } = null!;

    [Inject]
    protected CityCameraController CityCamera { get; private set; } = null!;

    [Inject]
    protected CityStateChartModel ChartModel { get; private set; } = null!;

    [Inject]
    protected BuildingViewModel Views { get; private set; } = null!;

    [Inject]
    protected ISelectedCityEntityService Selection { get; private set; } = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selected = null!;

    [Inject]
    protected ISelectedCityDataProvider SelectedCity { get; private set; } = null!;

    [Inject]
    protected IBuildingsDataProvider Buildings { get; private set; } = null!;

    [Inject]
    protected IInputRestrictionDataProvider Restrictions { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected ISelectedCityChannel Channel { get; private set; } = null!;

    protected BuildingVO? BuildingUnderFinger => (Touch.CityEntityViewUnderFinger as BuildingView)?.Building;

    protected Vector3 GetGroundPositionInScreenCenter() => CityCamera.GroundAt((Vector2)Runtime.Screen.Size / 2);

    protected BuildingView? ViewOf(BuildingVO? building) =>
        building is null ? null : Views.BuildingViews.GetValueOrDefault(building.Id);

    protected void SwitchTo(IStateChartEvent stateEvent) =>
        Hub.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>Whether a tap on this view, or on nothing, selects it.</summary>
    protected virtual bool ShouldSelect(CityEntityView? view) => true;

    /// <summary>The mode's own part of a frame in which one finger is on the city.</summary>
    protected abstract void OnFinger(Finger finger);

    protected override void OnAttached() => Enabled = false;

    protected override void OnEnabled()
    {
        Channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(OnBuildingSelectionChanged, this);
        Channel.Subscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged, this);
        Channel.Subscribe<ExpansionMessages.ConstructionCompleted>(_ => Touch.SelectedCityEntityView = null, this);
        Channel.Subscribe<IncidentMessages.IncidentSelectionChangedMessage>(OnIncidentSelectionChanged, this);
        Touch.SelectedCityEntityView = null;
        // The player comes back from a panel, or turns to another mode: his mind is no longer on buttons long gone.
        vacatedBubbles.LetGoLooseRecalls();
    }

    protected override void OnDisabled()
    {
        Channel.UnsubscribeAll(this);
        Touch.SelectedCityEntityView = null;
    }

    protected sealed override void OnUpdate()
    {
        var fingers = FingerTracker.Current.Fingers;
        if (fingers is not [{ StartedOverGui: false } finger])
        {
            // A press on a bubble goes on with the run as well as one on the city, and turns from buttons long gone.
            if (fingers is [{ Down: true } pressed])
            {
                vacatedBubbles.HoldOn(pressed.DownTimestamp);
                vacatedBubbles.LetGoLooseRecalls(pressed.DownTimestamp, onABubble: pressed.StartedOverWorldSpaceGui);
            }
            return;
        }

        ForgetIncidentNoLongerSelected();
        var view = Touch.CityEntityViewUnderFinger = GetSelectableUnderFinger(finger);
        if (finger.Down)
        {
            Touch.CityEntityViewClickedOnDown = view;
            // Weighed at the press's own time: a slow frame reads it late, after the moment it came in.
            var pressed = finger.DownTimestamp;
            // A label that stands there now takes its own press, as a bubble does, over the place that a neighbour's
            // bubble left as it moved aside by itself: the player sees the label there, not the bubble.
            var isHeld = vacatedBubbles.Recall(
                finger.ScreenPosition,
                pressed,
                out var answer,
                onBubble: labels.ShowsAt(finger.ScreenPosition)
            );
            (Touch.IsPressRecall, Touch.PressFinishes, Touch.PressDeed) = (
                answer.CameBack,
                answer.Finish,
                answer.Deed ?? "finished the site whose skip buttons had stood there"
            );
            Touch.IsPressMeantForBubble = isHeld || vacatedBubbles.WasJustVacated(finger.ScreenPosition, pressed);
            vacatedBubbles.HoldOn(pressed);
            // The city slid under the press on the camera's way to what it was sent to, and what lies there now is not
            // what the player aimed at: the press only stops the camera. So do the presses of the run that it cut
            // into, which were aimed at the city as it stood before, until the player rests.
            var camera = CityCamera.CameraController;
            Touch.IsAimedAtTheCityBeforeItMoved =
                camera.IsFlying
                || camera.FlightStoppedBy == finger
                || (Touch.IsAimedAtTheCityBeforeItMoved && pressed - Touch.LastPressTime < CityTouchModel.RestSeconds);
            Touch.LastPressTime = pressed;
        }
        if (finger is { Up: true, Tap: true } && Touch.IsAimedAtTheCityBeforeItMoved && view is not null)
            Runtime.Log.Info(
                $"A press at {EventSystem.Describe(finger.ScreenPosition)} on {view.Owner.Path} reached nothing: the camera was on its way when the player's run of presses began."
            );
        else if (finger is { Up: true, Tap: true } && Touch.PressFinishes is { } finish)
        {
            Touch.PressFinishes = null;
            Runtime.Log.Info($"A press at {EventSystem.Describe(finger.ScreenPosition)} {Touch.PressDeed}.");
            finish();
            EndWithThisPress(Touch.PressDeed);
        }
        // Over bare ground too: a press there that reached nothing said nothing, and could not be told from one lost.
        else if (finger is { Up: true, Tap: true } && Touch.IsPressMeantForBubble)
            Runtime.Log.Info(
                $"A press at {EventSystem.Describe(finger.ScreenPosition)} on {view?.Owner.Path ?? "the bare ground"} reached nothing: "
                    + (
                        Touch.IsPressRecall
                            ? "it called back the skip buttons that had stood there."
                            : "a bubble, a label or a button stood there a moment ago."
                    )
            );
        if (
            finger is { Up: true, Tap: true }
            && !Touch.IsPressMeantForBubble
            && !Touch.IsAimedAtTheCityBeforeItMoved
            && view != Touch.SelectedCityEntityView
            && view == Touch.CityEntityViewClickedOnDown
            && ShouldSelect(view)
        )
        {
            // Said, so that a press that opened a building or the land in a run of presses can be read against the run.
            if (view is not null)
                Runtime.Log.Info(
                    $"A press at {EventSystem.Describe(finger.ScreenPosition)} went to {view.Owner.Path}."
                );
            Select(view);
        }
        if (Enabled)
            OnFinger(finger);
    }

    protected void Select(CityEntityView? view)
    {
        switch (view)
        {
            case null:
                Selection.DeselectAll();
                break;
            // The building being placed stays selected even while the guide holds back the others.
            case BuildingView { Building: var building }
                when building.Id != BuildingsModel.TemporaryBuildingId
                    && !Restrictions.IsBuildingInteractable(view.Owner):
                if (!Restrictions.IsCollectionAllowed(building) || !Selection.TryCollect(building))
                    Hub.Publish(new TutorialMessages.DisallowedBuildingClicked());
                else
                    EndWithThisPress($"collected from {view.Owner.Path}");
                break;
            case BuildingView buildingView:
                var isSelected = Selection.SelectBuilding(buildingView.Building);
                // A tap that finished, collected or led on rather than selecting did what it was for: the rest of its
                // double click would land on the building it left, finished, emptied or ready to be opened.
                if (!isSelected)
                    EndWithThisPress($"did its work on {view.Owner.Path}");
                Remember(view, isSelected);
                break;
            case WonderSpotView when !Restrictions.IsWonderInteractable(view.Owner):
                Hub.Publish(new TutorialMessages.DisallowedWonderClicked());
                break;
            case WonderSpotView { Wonder: { } wonder }:
                Selection.SelectWonder(wonder);
                break;
            case WonderSpotView { IsInCapital: true } spot:
                Selection.SelectEmptyWonderSlotInCapital(spot.SpotNumber);
                break;
            case ExpansionView when !Restrictions.AreExpansionsSelectable:
                Hub.Publish(new TutorialMessages.DisallowedExpansionClicked());
                break;
            case ExpansionView expansionView:
                var isExpansionSelected = Selection.SelectExpansion(expansionView.Expansion);
                Selection.DeselectIncident();
                Remember(view, isExpansionSelected);
                break;
            case IncidentView when !Restrictions.AreIncidentsSelectable:
                Hub.Publish(new TutorialMessages.DisallowedIncidentClicked());
                break;
            case IncidentView incidentView:
                var isIncidentSelected = Selection.SelectIncident(incidentView.Incident);
                Selection.DeselectExpansion();
                Remember(view, isIncidentSelected);
                break;
            case CityExtensionView:
                Selection.TriggerExtension(view);
                break;
        }
    }

    protected virtual void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message) =>
        Touch.SelectedCityEntityView = ViewOf(message.SelectedBuilding);

    protected virtual void OnExpansionSelectionChanged(ExpansionMessages.ExpansionSelectionChangedMessage message) =>
        Touch.SelectedCityEntityView = message.SelectedExpansion is { } expansion
            ? expansions.GetExpansionView(expansion.Definition.DefinitionId)
            : null;

    private void OnIncidentSelectionChanged(IncidentMessages.IncidentSelectionChangedMessage message) =>
        Touch.SelectedCityEntityView = message.SelectedIncident is { } incident
            ? incidents.GetIncidentView(incident.Id)
            : null;

    /// <summary>
    /// An incident's view stands for the selected one only while its incident is selected. A tap that collects an
    /// incident selects it and lets it go within the tap, and the view, given back to the pool once the incident has
    /// gone, is lent to the next incident that comes: taken for the selected one, it took no press.
    /// </summary>
    private void ForgetIncidentNoLongerSelected()
    {
        if (
            Touch.SelectedCityEntityView is IncidentView { Incident: var shown }
            && (shown is null || selected.SelectedIncident?.Id != shown.Id)
        )
            Touch.SelectedCityEntityView = null;
    }

    private void EndWithThisPress(string deed) => Runtime.System<EventSystem>().EndWithLastPress(deed);

    private void Remember(CityEntityView view, bool isSelected)
    {
        if (isSelected)
            Touch.SelectedCityEntityView = view;
    }

    /// <summary>
    /// The building whose label is under the finger; else the selected entity if the finger is anywhere on it, else
    /// the nearest. A label floats over whatever lies behind it, which a click on it is not meant for.
    /// </summary>
    private CityEntityView? GetSelectableUnderFinger(Finger finger)
    {
        if (
            labels.SubjectAt(finger.ScreenPosition) is { } labelled
            && Views.BuildingViews.GetValueOrDefault(labelled) is { IgnoreRaycasts: false } labelledBuilding
        )
            return labelledBuilding;

        CityEntityView? nearest = null,
            emptySpot = null;
        var count = RayCaster.Current.CastAll(
            CityCamera.Camera.ScreenPointToRay(finger.ScreenPosition),
            raycastHits,
            layers: RayCaster.PointerLayers
        );
        foreach (var hit in raycastHits.AsSpan(0, count))
        {
            if (hit.Collider.GetInParents<CityEntityView>() is not { IgnoreRaycasts: false } view)
                continue;
            if (view == Touch.SelectedCityEntityView)
                return view;
            // An empty wonder spot is a stretch of open ground, as tall as a wonder: whatever stands in it or behind
            // it is what the player aims at.
            if (view is WonderSpotView { Wonder: null })
                emptySpot ??= view;
            else
                nearest ??= view;
        }
        return nearest ?? emptySpot;
    }
}
