using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Modules.Audio;
using Korvath.Modules.Cam;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.City;

/// <summary>Tells the free camera what the city wants to look at, and what the player may do with it.</summary>
public sealed partial class CityCameraController : Component
{
    private const float ZoomOutFactor = 0.95f;

    /// <summary>Pixels that a finger on the city travels before the player has taken the camera over.</summary>
    private const float PanningDistance = 20;

    /// <summary>Seconds that a flight may take before what waits for its arrival is given up.</summary>
    private const float ArrivalPatience = 3;

    private static readonly Vector2 ViewportCenter = new(0.5f);

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel selectedCityChannel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    /// <summary>
    /// Where the camera stood, and at what zoom, before it was flown to an incident, until it is back or the player
    /// pans. The city keeps it while the player is away, as it keeps the camera's pose, so that seeing to the incident
    /// on coming back still brings him home.
    /// </summary>
    public CameraPose? WayBack
    {
        get => trip?.Home;
        set => trip = value is { } home ? new IncidentTrip(home) : null;
    }

    /// <summary>
    /// Whether the city's own screen shows, with nothing over it but its sheets and popups: what the camera was flown to
    /// is before the player's eyes there.
    /// </summary>
    public bool IsCityInSight { get; set; }

    /// <summary>The flight out to an incident that the way back leads home from, and what the player did on it.</summary>
    private IncidentTrip? trip;

    /// <summary>Where the camera is flying back to from an incident, until it is there or something else moves it.</summary>
    private CameraPose? homeward;

    /// <summary>What the player's press on a pointer leads to once the camera has brought its target in, and until when.</summary>
    private (Action Act, float SecondsLeft)? arrival;

    public required CameraController CameraController { get; init; }
    public float ZoomOutDuration { get; init; } = 0.3f;

    /// <summary>How far the listener rises when the camera is zoomed out.</summary>
    public float YOffsetByCameraZoom { get; init; } = 10;

    public bool AllowPanningAndZooming
    {
        set => AllowPanning = AllowZooming = value;
    }
    public bool AllowPanning
    {
        set => CameraController.ControllerConfig.EnableDragInput = value;
    }
    public bool AllowZooming
    {
        set => CameraController.ControllerConfig.EnableZoomInput = value;
    }
    public bool AllowEdgePanning
    {
        set => CameraController.ControllerConfig.EnableEdgePanning = value;
    }
    public bool AllowCentering => CameraController.AllowCentering;
    public Camera Camera => CameraController.Camera;
    public Vector3 CameraPosition => CameraController.CameraPosition;
    public float CameraZoom => CameraController.CameraZoom;

    /// <summary>While it is off, the camera ignores the city's requests to look at something.</summary>
    public void SetDefaultMode(bool modeEnabled) => CameraController.SetDefaultMode(modeEnabled);

    /// <summary>Hands the camera back to the player, as far as the tutorial allows.</summary>
    public void ApplyInputRestrictions() =>
        (AllowPanning, AllowZooming, AllowEdgePanning) = (
            restrictions.IsPanningEnabled,
            restrictions.IsZoomingEnabled,
            false
        );

    /// <summary>The point of the ground that is seen at a pixel, also where there is no land.</summary>
    public Vector3 GroundAt(Vector2 screenPosition) =>
        InteractionHelper.GetRaycastHitAtScreenPosition(screenPosition, Camera, out var hit)
            ? hit.Point
            : CameraController.GetPlanePositionByScreenPos(screenPosition, Vector3.Zero);

    /// <summary>Whether a point of the world shows in the middle half of the screen, clear of the bars at its edges.</summary>
    public bool ShowsWellInside(Vector3 point) =>
        Camera.WorldToViewportPoint(point).XY() is { X: > 0.25f and < 0.75f, Y: > 0.25f and < 0.75f };

    public void CenterCameraToPosition(Vector3 position) => CameraController.CenterCameraToPosition(position);

    public void CenterCameraToPosition(Vector3 offset, CameraZoomLevel zoomLevel) =>
        CenterCameraToPosition(offset, ZoomOf(zoomLevel));

    public void CenterCameraToPosition(Vector3 offset, float zoomTarget) =>
        CameraController.CenterCameraToPosition(offset, zoomTarget);

    /// <summary>
    /// Flies back to a view that the player left, at the zoom it had: the far and the near level bound only the flights
    /// to something to look at, and would draw a player who zoomed out beyond them in on the way back.
    /// </summary>
    public void ComeBackTo(Vector3 position, float zoom)
    {
        StopZooming();
        CameraController.ReturnTo(position, zoom);
    }

    /// <summary>Looks at the city hall or, without one, at the middle of the land.</summary>
    public void CenterSelectedCity(bool force)
    {
        if (!AllowCentering && !force)
            return;

        if (buildings.FindBuildingBySelector(cities.SelectedCityId, BuildingSelector.CityHall) is { } hall)
        {
            CenterCameraToPosition(hall.CenterPosition3, CameraZoomLevel.Far);
            return;
        }

        var areas = cities.GetSelectedCity()?.GridAreas ?? [];
        var sum = areas.Aggregate(Vector2.Zero, (total, area) => total + area.Rect.Center);
        CenterCameraToPosition((sum / Math.Max(areas.Count, 1)).OnGround());
    }

    /// <summary>
    /// Flies back to where a flight to an incident set out from, unless the player has panned since: when the
    /// incident's sheet closes, when its reward is collected, and when the player turns from it to a panel.
    /// </summary>
    public void ComeBackFromIncident()
    {
        if (WayBack is { } start && AllowCentering)
        {
            ComeBackTo(start.Position, start.Zoom);
            homeward = start;
        }
        WayBack = null;
    }

    /// <summary>
    /// A panel comes over the city: a player who had the incident that he was flown to before him is brought home at
    /// once, and finds the village there when the panel closes; one who turned to it on the way is brought home as it
    /// closes onto the city's own screen, and the pointer to the incident leads to it again.
    /// </summary>
    public void TurnAwayFromIncident()
    {
        if (trip?.TurnToAPanel(CameraController.FocusConfig.IsActive) == true)
            ComeBackFromIncident();
    }

    /// <summary>The panel that covered the city has closed.</summary>
    public void LeaveThePanel() => trip?.CloseThePanel();

    /// <summary>
    /// Does something once the camera rests where it has just been sent, as the player would himself on seeing it
    /// there; a touch on anything meanwhile, a popup or a screen other than the city's own, or a flight that takes too
    /// long gives it up, and so does the next such wish.
    /// </summary>
    public void WhenArrived(Action act) => arrival = (act, ArrivalPatience);

    /// <summary>Skips the rest of the way to what the camera is heading for, and of its zoom.</summary>
    public void ArriveAtOnce() => CameraController.ArriveAtFocus();

    /// <summary>Carries the camera's focus along a straight line.</summary>
    public void Translate(
        Vector3 from,
        Vector3 to,
        float delay,
        float duration,
        Ease easing,
        Action? onTransitionEnd = null
    )
    {
        var focus = CameraController.FocusConfig;
        focus.FocusTransform = null;
        Follow(from);
        Tween
            .To(() => from, Follow, to, duration)
            .Delayed(delay)
            .Eased(easing)
            .OnComplete(onTransitionEnd)
            .BoundTo(Owner);

        void Follow(Vector3 point) => (focus.Offset, focus.IsActive, focus.IsMoving) = (point, true, true);
    }

    protected override void OnEnabled()
    {
        selectedCityChannel.Subscribe<IncidentMessages.IncidentOpened>(OnIncidentOpened);
        selectedCityChannel.Subscribe<IndicatorMessages.IndicatorClicked>(OnIndicatorClicked);
        selectedCityChannel.Subscribe<IncidentMessages.FocusIncident>(_ => RememberTheWayBack());
        selectedCityChannel.Subscribe<IncidentMessages.IncidentSolveFinished>(_ => ComeBackFromIncident());
        selectedCityChannel.Subscribe<BuildingMessages.BuildingFocusChanged>(OnBuildingFocusChanged);
        selectedCityChannel.Subscribe<CameraMovementMessages.PositionFocusChanged>(OnPositionFocusChanged);
        hub.Subscribe<InputRestrictionMessages.EnablePanning>(_ => AllowPanning = restrictions.IsPanningEnabled, this);
        hub.Subscribe<InputRestrictionMessages.EnableZooming>(_ => AllowZooming = restrictions.IsZoomingEnabled, this);
        ApplyInputRestrictions();
        originalZoomConfig = CameraController.CameraZoomConfig;
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        selectedCityChannel.UnsubscribeAll(this);
    }

    protected override void OnUpdate()
    {
        var fingers = FingerTracker.Current.Fingers;
        var isUnderAPopup = openUi.OpenPopups.Count > 0;
        var frame = new CityCameraFrame(
            IsCityInSight,
            IsFlying: CameraController.FocusConfig.IsActive,
            isUnderAPopup,
            IsPanning: fingers.Any(finger =>
                !finger.StartedOverGui && finger.SwipeScreenDelta.Length() > PanningDistance
            ),
            IsPressingTheInterface: fingers.Any(finger => finger is { Down: true, StartedOverGui: true }),
            Time.Delta
        );
        switch (trip?.Watch(frame))
        {
            case IncidentTripTurn.ComeBack:
                ComeBackFromIncident();
                break;
            case IncidentTripTurn.Forget:
                WayBack = null;
                break;
        }
        if (!CameraController.FocusConfig.IsActive)
            homeward = null;

        if (arrival is not { } pending)
            return;
        if (
            !AllowCentering
            || !IsCityInSight
            || pending.SecondsLeft < 0
            || fingers.Any(finger => finger.Down)
            || isUnderAPopup
        )
            arrival = null;
        else if (!CameraController.FocusConfig.IsActive)
        {
            arrival = null;
            pending.Act();
        }
        else
            arrival = pending with { SecondsLeft = pending.SecondsLeft - Time.Delta };
    }

    protected override void OnLateUpdate() =>
        audio.GetListenerNode().Position =
            CameraController.GetPlanePositionByViewportPos(ViewportCenter, Vector3.Zero)
            + Vectors.Up * (1 - CameraZoom) * YOffsetByCameraZoom;

    private void OnIncidentOpened(IncidentMessages.IncidentOpened message)
    {
        if (!AllowCentering || !message.IncidentSpot.IsAlive())
            return;

        RememberTheWayBack();
        var shift = new Vector3(message.FocusOffset * Runtime.Screen.Size, 0);
        CenterCameraToPosition(
            Camera.ScreenToWorldPoint(Camera.WorldToScreenPoint(message.IncidentSpot.Position) - shift)
        );
    }

    private void OnIndicatorClicked(IndicatorMessages.IndicatorClicked message)
    {
        // While an effect holds input back for its moment, as a solved incident's collection does, the camera stays.
        if (!AllowCentering || restrictions.IsInputSuspended || !message.Location.IsAlive())
            return;

        RememberTheWayBack();
        CenterCameraToPosition(message.Location.Position);
    }

    /// <summary>
    /// An incident that a pointer, a quest's "Show me" or the workers' list flies to, or that its sheet brings in from
    /// the screen's edge, may stand far out in the woods: the player is brought back once it has been seen to. A flight
    /// begun on the way back from another incident brings him to where that one was taking him, not to where it had got.
    /// </summary>
    private void RememberTheWayBack()
    {
        if (!AllowCentering)
            return;

        if (trip is null)
            WayBack = homeward ?? new CameraPose(CameraPosition with { Y = 0 }, CameraZoom);
        else
            trip.SetOutAgain();
        homeward = null;
    }

    private void OnBuildingFocusChanged(BuildingMessages.BuildingFocusChanged message)
    {
        if (!AllowCentering)
            return;

        if (message.MoveToBuildingPosition)
            CenterCameraToPosition(message.Building.CenterPosition3, message.ZoomLevel);
        else
            Zoom(
                Math.Clamp(CameraZoom * ZoomOutFactor, ZoomOf(CameraZoomLevel.Far), ZoomOf(CameraZoomLevel.Near)),
                ZoomOutDuration
            );
    }

    private void OnPositionFocusChanged(CameraMovementMessages.PositionFocusChanged message)
    {
        if (AllowCentering)
            CenterCameraToPosition(message.Position, CameraZoomLevel.FocusTarget);
    }
}

/// <summary>A place of the city's camera, and its zoom.</summary>
public readonly record struct CameraPose(Vector3 Position, float Zoom);
