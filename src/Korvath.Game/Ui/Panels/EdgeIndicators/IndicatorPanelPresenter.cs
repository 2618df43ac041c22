using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.EdgeIndicators;

/// <summary>Pointers along the screen's edge, toward what needs attention outside it.</summary>
public sealed class IndicatorPanelPresenter : UiPresenter<IndicatorPanelUiData>
{
    // Clear of the HUD's buttons on every side.
    private static readonly Vector2 BoundaryOffsetMin = new(300, 340),
        BoundaryOffsetMax = new(-280, -200);

    /// <summary>How often the pointers look again at where the HUD's controls stand, in seconds.</summary>
    private const float LookSeconds = 0.25f;

    /// <summary>How long a pressed pointer's flight may take to set out, in seconds.</summary>
    private const float FlightStartSeconds = 0.25f;

    /// <summary>How long the pointers hold their places at most, in seconds: the player may drag the city on.</summary>
    private const float LongestHoldSeconds = 2;

    /// <summary>How long the place that a pointer stepped aside from by itself is still its own, in seconds.</summary>
    private const double SteppedAsideSeconds = 10;

    /// <summary>How far the camera may move in a frame and still rest, in world units.</summary>
    private const float RestingDistance = 0.002f;

    private static readonly UiLayerDefinition[] HudLayers = [UiLayers.Hud, UiLayers.TopPanels];

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IIndicatorDataProvider targets = null!;

    [Inject]
    private readonly UiRoot uiRoot = null!;

    /// <summary>
    /// The HUD's buttons, counters and words on the screen, and the city's bubbles and labels that take a press, which
    /// the pointers keep clear of.
    /// </summary>
    private readonly List<Rect> hud = [];

    /// <summary>The city's labels, which the pointers keep clear of where their edge leaves them room.</summary>
    private readonly List<Rect> labels = [];
    private readonly List<Selectable> controls = [];
    private readonly List<PlayerInfoResourceView> counters = [];
    private readonly List<Text> words = [];
    private double nextLook;

    /// <summary>How far the camera's view may turn, or its lens change, from one look to the next and still rest.</summary>
    private const float RestingTurn = 1e-4f;

    /// <summary>Where the city's camera stood at the last look, to tell whether it has moved since.</summary>
    private (Vector3 Place, Vector3 Forward, float Lens)? cameraPose;

    /// <summary>When a pointer was last pressed, while the others hold their places for its flight.</summary>
    private double? heldSince;

    /// <summary>Whether the camera has moved since, and where it stood in the last frame.</summary>
    private (bool HasFlown, Vector3 Place) flight;

    private readonly Dictionary<string, IndicatorView> activeIndicators = [];

    /// <summary>The pointers in the order they were laid, each keeping clear of those before it.</summary>
    private readonly List<IndicatorView> laid = [];
    private UiRect indicatorBoundaryLayoutRect = null!;
    private IndicatorView indicatorInstance = null!;
    private ComponentPool<IndicatorView> indicatorViewPool = null!;

    protected override Element Layout() =>
        View(Area(Prototype(out indicatorInstance).Fitted()).Covering().Ref(out indicatorBoundaryLayoutRect));

    protected override void OnLoaded() => indicatorViewPool = new ComponentPool<IndicatorView>(indicatorInstance);

    protected override void OnOpened()
    {
        cityChannel.Subscribe<IncidentMessages.SelectedCityIncidentsUpdated>(_ => UpdateIndicators(), this);
        hub.Subscribe<TutorialMessages.TutorialFinished>(_ => UpdateIndicators(), this);
        hub.Subscribe<IndicatorMessages.IndicatorsUpdated>(_ => UpdateIndicators(), this);
        hub.Subscribe<IndicatorMessages.IndicatorUpdated>(OnIndicatorUpdated);
        hub.Subscribe<IndicatorMessages.IndicatorRemoved>(OnIndicatorRemoved);
        hub.Subscribe<InputRestrictionMessages.EnableIncidentSelection>(OnEnableIncidentSelection);
        // The open menu's strip is among the HUD's controls that the pointers step clear of: the area itself stays
        // by the screen's edges, where raising its bottom by the strip's height set the pointers below the screen over
        // the middle of the city.
        (indicatorBoundaryLayoutRect.OffsetMin, indicatorBoundaryLayoutRect.OffsetMax) = (
            BoundaryOffsetMin,
            BoundaryOffsetMax
        );
    }

    protected override void OnSetInitialData() => UpdateIndicators();

    // The pointers stand on the HUD's layer, and are shut off with the HUD's buttons while a popup dims the screen.
    protected override void OnLateUpdate()
    {
        Alpha = BackdropShade.Next(this, Alpha);
        FollowTheFlight();
        if (Time.UnscaledElapsed < nextLook)
            return;
        nextLook = Time.UnscaledElapsed + LookSeconds;
        LookAtTheHud();
    }

    private void LookAtTheHud()
    {
        hud.Clear();
        labels.Clear();
        foreach (var layer in uiRoot.GetLayers())
        {
            if (!HudLayers.Contains(layer.UiLayerDefinition))
                continue;
            foreach (var view in layer.GetAllUiPresenters())
            {
                if (view == this || !view.Canvas.Enabled || !view.Owner.IsActiveInHierarchy)
                    continue;
                controls.Clear();
                counters.Clear();
                words.Clear();
                view.Owner.GetAllInChildren(results: controls);
                view.Owner.GetAllInChildren(results: counters);
                view.Owner.GetAllInChildren(results: words);
                foreach (var control in controls)
                    Keep(control.Owner);
                foreach (var counter in counters)
                    Keep(counter.Owner);
                foreach (var text in words)
                {
                    if (text.Value != "")
                        Keep(text.Owner, text.LinesScreenRect);
                }
            }
        }
        KeepWhatTheCityOffers();
    }

    /// <summary>
    /// The city's bubbles and labels that take a press, and the bars over running work, while the camera rests: a
    /// pointer that stepped in from the bottom edge stood over a home's coins and a farm's "Produce", and took the press
    /// meant for them. So are the places where bubbles have just gone, while a press there is still theirs: a pointer
    /// that stepped aside for a home's coins came back as they were collected, and took the next press of the player's
    /// run. The labels go on a list of their own, kept clear of where there is room. While the camera moves the bubbles
    /// slide under the pointers, which keep to the HUD alone until it rests.
    /// </summary>
    private void KeepWhatTheCityOffers()
    {
        if (!UiData.CityCamera.IsAlive() || UiData.CityCamera.Owner.Get<OverlayCrowd>() is not { } crowd)
            return;
        // Once the camera has come to rest it may still be set, a hair's breadth off, for seconds after a zoom or a
        // glide: the pointers, waiting for that to end, stood over a home's coins long after the city stood still.
        var camera = UiData.CityCamera;
        (Vector3 Place, Vector3 Forward, float Lens) pose = (
            camera.Owner.Position,
            camera.Owner.Forward,
            camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView
        );
        var moves =
            cameraPose is not { } last
            || Vector3.Distance(last.Place, pose.Place) > RestingDistance
            || Vector3.Distance(last.Forward, pose.Forward) > RestingTurn
            || Math.Abs(last.Lens - pose.Lens) > RestingTurn;
        cameraPose = pose;
        if (moves)
            return;
        // A place that a pointer stepped aside from is held for a press, and takes no other pointer's.
        UiData.HeldSpots?.CollectHeld(hud, skips: owner => owner is IndicatorView);
        foreach (var view in crowd.Views)
        {
            if (!view.IsShown || view.IsCrowdedOut || view.IsOutOfSight || !view.Owner.IsActiveInHierarchy)
                continue;
            // A site's bar is what the player watches there, though it takes no press: a pointer that stood over its
            // start stepped aside only seconds later, for the skip buttons' place once they had faded, and the player
            // who pressed where he had seen it opened the site.
            if (view.Importance == OverlayOrder.Progress && view.ScreenBounds is { IsEmpty: false } work)
                hud.Add(work);
            // A label such as "Produce" is read, and a press on it opens its building, though it has no button: an
            // incident's pointer, come up from behind the Shop button, hid a kiln's.
            if (view.Importance == OverlayOrder.Label && view.ScreenBounds is { IsEmpty: false } read)
                labels.Add(read);
            controls.Clear();
            view.Owner.GetAllInChildren(results: controls);
            foreach (var control in controls)
            {
                if (control.IsInteractable)
                    Keep(control.Owner);
            }
        }
    }

    /// <summary>
    /// A pressed pointer flies the camera to its target, and the other pointers would slide along the edges as it
    /// flies: a second pointer pressed a moment after the first, where the player saw it, met the land beneath. They
    /// hold their places until the camera rests, or until a flight that did not set out would have, for a moment at
    /// most.
    /// </summary>
    private void OnPointerPressed(IndicatorView pressed, IIndicatorTarget target)
    {
        hub.Publish(new IndicatorMessages.IndicatorClicked(target.Transform));
        foreach (var pointer in activeIndicators.Values)
            pointer.HoldsStill = pointer != pressed;
        heldSince = Time.UnscaledElapsed;
        flight = (false, CameraPlace);
    }

    private void FollowTheFlight()
    {
        if (heldSince is not { } since)
            return;
        var place = CameraPlace;
        var moves = Vector3.Distance(place, flight.Place) > RestingDistance;
        flight = (flight.HasFlown || moves, place);
        var held = Time.UnscaledElapsed - since;
        if (held < LongestHoldSeconds && (moves || (!flight.HasFlown && held < FlightStartSeconds)))
            return;
        heldSince = null;
        foreach (var pointer in activeIndicators.Values)
            pointer.HoldsStill = false;
    }

    /// <summary>
    /// A pointer that steps aside by itself, for a bar or a bubble that came where it stood, leaves its place held as a
    /// bubble that moved aside does: the player saw it there, and his press there within ten seconds, before he presses
    /// elsewhere, is the pointer's, where it reached the city beneath.
    /// </summary>
    private void HoldWhereItStood(IndicatorView pointer, Rect stood)
    {
        if (UiData.HeldSpots is not { } spots || !UiData.CityCamera.IsAlive())
            return;
        var ray = UiData.CityCamera.ScreenPointToRay(stood.Center);
        if (!ray.Hits(new Plane(Vectors.Up, 0), out var distance))
            return;
        var (target, ground) = (pointer.IndicatorTarget, ray.PointAt(distance));
        spots.HoldAfterSettling(
            pointer,
            spots.PlaceOf(stood, ground),
            VacatedBubbleSpots.Time + SteppedAsideSeconds,
            () => pointer.IndicatorTarget == target && pointer.IsShown ? pointer.Press : null
        );
    }

    private Vector3 CameraPlace => UiData.CityCamera.IsAlive() ? UiData.CityCamera.Owner.Position : default;

    private void Keep(SceneObject item, Rect? area = null)
    {
        if (item.IsActiveInHierarchy && (area ?? item.Get<UiRect>()?.ScreenRect) is { IsEmpty: false } shown)
            hud.Add(shown);
    }

    protected override void OnClosed()
    {
        Alpha = 1;
        hub.UnsubscribeAll(this);
        RemoveAll();
    }

    private void RemoveAll()
    {
        indicatorViewPool.ReturnAllPooledObjects();
        activeIndicators.Clear();
        laid.Clear();
    }

    /// <summary>
    /// Lays the pointers again for the targets there are now. A target that had a pointer keeps that very pointer: they
    /// are laid again whenever an incident changes or a building is collected, and a press that went down on a pointer
    /// handed back to the pool and let go over the copy now standing in its place clicked nothing.
    /// </summary>
    private void UpdateIndicators()
    {
        var wanted = restrictions.AreIncidentsSelectable
            ? targets.GetIndicatorTargets().DistinctBy(target => target.Id).ToDictionary(target => target.Id)
            : [];
        foreach (var (id, gone) in activeIndicators.Where(shown => !wanted.ContainsKey(shown.Key)).ToList())
        {
            activeIndicators.Remove(id);
            laid.Remove(gone);
            indicatorViewPool.ReturnPooledObject(gone);
        }

        foreach (var target in wanted.Values)
        {
            if (!activeIndicators.TryGetValue(target.Id, out var pointer))
            {
                pointer = activeIndicators[target.Id] = indicatorViewPool.GetPooledObject();
                pointer.SteppedAside = HoldWhereItStood;
                laid.Add(pointer);
                pointer.SetData(
                    target,
                    indicatorBoundaryLayoutRect,
                    pressed => OnPointerPressed(pressed, target),
                    hud,
                    laid,
                    labels
                );
            }
            else if (pointer.IndicatorTarget != target)
                pointer.Retarget(target, pressed => OnPointerPressed(pressed, target));
            pointer.UpdateIndicator(UiData.CityCamera, target);
        }
    }

    private void OnIndicatorUpdated(IndicatorMessages.IndicatorUpdated update)
    {
        if (activeIndicators.TryGetValue(update.Id, out var pointer))
            pointer.UpdateIndicator(UiData.CityCamera, pointer.IndicatorTarget);
    }

    private void OnIndicatorRemoved(IndicatorMessages.IndicatorRemoved removal)
    {
        if (activeIndicators.Remove(removal.Id, out var pointer))
        {
            laid.Remove(pointer);
            indicatorViewPool.ReturnPooledObject(pointer);
        }
    }

    private void OnEnableIncidentSelection(InputRestrictionMessages.EnableIncidentSelection selection)
    {
        foreach (var pointer in activeIndicators.Values)
            pointer.Owner.SetActive(selection.Enabled);
    }
}
