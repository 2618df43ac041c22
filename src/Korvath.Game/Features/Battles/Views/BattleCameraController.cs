using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Lends the free camera to a battle: what the player may do with it as far as the tutorial allows, the flight from
/// the enemy's lines to the player's when a battle is set up, and the view of the fight when combat starts.
/// </summary>
public sealed class BattleCameraController : Component
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    private Tween? initTransitionTween;

    /// <summary>What the set-up must show, kept to frame it again when the window changes its shape.</summary>
    private (SetUpGround Ground, Vector3 Middle, Func<Rect> Free)? setUpFraming;

    public required CameraController CameraController { get; init; }

    /// <summary>In seconds.</summary>
    public float BattleInitTransitionDelay { get; init; } = 1;

    /// <summary>In seconds.</summary>
    public float BattleInitTransitionDuration { get; init; } = 1.75f;
    public Ease BattleInitTransitionEase { get; init; } = Ease.InOutCubic;

    /// <summary>
    /// How far along its range the camera is zoomed during the flight, at the most: it stays further back where the
    /// set-up area would not show whole.
    /// </summary>
    public float BattleInitTransitionZoomPercentage { get; init; } = 0.6f;

    /// <summary>How far the zoom draws back at each try of a framing.</summary>
    private const float FramingZoomStep = 0.01f;

    /// <summary>The tries that bring the framed area's middle onto the free part's middle, in perspective.</summary>
    private const int FramingCentringSteps = 3;

    /// <summary>
    /// The furthest the camera draws back on its own once the fighting has begun, where a soldier still reads: a fight
    /// wider than that shows its middle, and the player may draw back himself.
    /// </summary>
    public float CombatZoomFloor { get; init; } = 0.5f;

    /// <summary>In seconds: how often the camera looks again at where the fighting is.</summary>
    private const float FollowInterval = 0.5f;

    /// <summary>
    /// How far, in world units, the fighting's middle moves, and how far along the zoom range its framing changes,
    /// before the camera follows: the fight's small shifts as soldiers fall or turn leave it at rest.
    /// </summary>
    private const float FollowSlack = 1.5f,
        FollowZoomSlack = 0.05f;

    /// <summary>What the camera follows while the fight runs: the points where soldiers fight, and the free screen.</summary>
    private (
        Func<IReadOnlyList<Vector3>> Fighting,
        IReadOnlyList<Func<IReadOnlyList<Vector3>>> Around,
        Func<Rect> Free
    )? following;

    /// <summary>Where the camera was last sent to follow the fighting, and at which zoom.</summary>
    private (Vector3 Middle, float Zoom)? followed;

    private float sinceFollowed;

    /// <summary>Where the camera looks when combat begins on a field without squads: the middle of the battlefield.</summary>
    public Vector3 FieldCenter { get; set; }

    public Camera Camera => CameraController.Camera;

    public bool AllowPanningAndZooming
    {
        set
        {
            CameraController.ControllerConfig.EnableDragInput = value && restrictions.IsPanningEnabled;
            CameraController.ControllerConfig.EnableZoomInput = value && restrictions.IsZoomingEnabled;
        }
    }

    public bool AllowEdgePanning
    {
        set => CameraController.ControllerConfig.EnableEdgePanning = value;
    }

    /// <summary>
    /// While set, as an ability is aimed at a point of the field, the camera goes on its own nowhere, so that the field
    /// stays put under the aim; the player still moves it himself.
    /// </summary>
    public bool HoldStill
    {
        get;
        set
        {
            field = value;
            if (value && following is not null)
                CameraController.FocusConfig.IsActive = false;
            followed = null;
        }
    }

    /// <summary>
    /// Looks at the enemy first, then flies over to the player's side of the field, where it comes to rest with the
    /// whole set-up area and the enemy's squads inside <paramref name="freeViewport"/>, the part of the screen that
    /// the set-up's panels leave. Until combat begins, a window that changes its shape frames them again.
    /// </summary>
    /// <param name="ground">The ground points that must show.</param>
    public void DoBattleInitTransition(
        Vector3 gridCenterPosition,
        Vector3 enemyCenterPosition,
        SetUpGround ground,
        Func<Rect> freeViewport,
        Action? onTransitionEnd
    )
    {
        initTransitionTween?.Kill();
        StopFollowingTheFight();
        setUpFraming = (ground, gridCenterPosition, freeViewport);
        var (zoom, focusCenter) = Frame(ground, gridCenterPosition, freeViewport());
        var focus = CameraController.FocusConfig;
        (focus.FocusTransform, focus.FocusCenter) = (null, focusCenter);
        Focus(enemyCenterPosition);
        CameraController.CurrentZoomPercentage = zoom;
        initTransitionTween = Tween
            .To(() => enemyCenterPosition, Focus, gridCenterPosition, BattleInitTransitionDuration)
            .Delayed(BattleInitTransitionDelay)
            .Eased(BattleInitTransitionEase)
            .OnComplete(() =>
            {
                initTransitionTween = null;
                onTransitionEnd?.Invoke();
            })
            .BoundTo(Owner);

        void Focus(Vector3 point) => (focus.Offset, focus.IsActive, focus.IsMoving) = (point, true, true);
    }

    /// <summary>
    /// Frames the set-up area and the enemy's squads together; where even the furthest zoom cannot show them all, as in
    /// a tall, narrow window, the set-up area alone, on which the player must reach every cell.
    /// </summary>
    private (float Zoom, Vector2 FocusCenter) Frame(SetUpGround ground, Vector3 middle, Rect free)
    {
        var whole = Frame([.. ground.SetUpArea, .. ground.Enemies], middle, free);
        if (whole.Fits || ground.Enemies.Count == 0)
            return (whole.Zoom, whole.FocusCenter);

        var (zoom, focusCenter, _) = Frame(ground.SetUpArea, middle, free);
        return (zoom, focusCenter);
    }

    /// <summary>
    /// The nearest zoom, no nearer than the flight's, at which the area shows whole within the free part of the
    /// viewport, and the viewport point where <paramref name="middle"/> then rests so that the area sits in its middle.
    /// The furthest zoom is the answer, not fitting, where none fits.
    /// </summary>
    /// <param name="furthest">The furthest zoom that is answered, fitting or not.</param>
    private (float Zoom, Vector2 FocusCenter, bool Fits) Frame(
        IReadOnlyList<Vector3> area,
        Vector3 middle,
        Rect free,
        float furthest = 0
    )
    {
        var focusCenter = free.Center;
        if (area.Count == 0)
            return (BattleInitTransitionZoomPercentage, focusCenter, true);
        for (var zoom = BattleInitTransitionZoomPercentage; ; zoom = MathF.Max(zoom - FramingZoomStep, furthest))
        {
            var shown = default(Rect);
            for (var step = 0; step < FramingCentringSteps; step++)
            {
                shown = CameraController.ViewportBoundsAt(zoom, middle, focusCenter, area);
                focusCenter += free.Center - shown.Center;
            }
            var fits = shown.Width <= free.Width && shown.Height <= free.Height;
            if (zoom <= furthest || fits)
                return (zoom, focusCenter, fits);
        }
    }

    /// <summary>
    /// Looks at the fight as combat begins: the middle of its squads comes to rest in the middle of
    /// <paramref name="freeViewport"/>, the part of the screen that the combat's panels leave, and the camera comes
    /// back to the flight's zoom, where a soldier reads, or as near to it as shows every squad whole. The set-up's
    /// framing draws back as far as the whole set-up area needs, which the fight no longer does.
    /// Once soldiers fight, the camera follows where they fight (<paramref name="fighting"/>), no further back than
    /// <see cref="CombatZoomFloor"/>, until the player pans or zooms it himself or the fight ends.
    /// </summary>
    /// <param name="squads">The points that must show: the squads' footprints and their markers above them.</param>
    /// <param name="fighting">The points where soldiers fight now, at their feet and heads; none before they meet.</param>
    /// <param name="around">
    /// Soldiers round the fight, at their feet and heads, the widest circle first, such as every soldier still standing
    /// and then the player's with whoever shoots: the frame holds the widest that shows whole with the fight, on their
    /// way to it or shooting into it, as long as a soldier still reads.
    /// </param>
    public void DoBattleTransition(
        IReadOnlyList<Vector3> squads,
        Func<Rect> freeViewport,
        Func<IReadOnlyList<Vector3>>? fighting = null,
        IReadOnlyList<Func<IReadOnlyList<Vector3>>>? around = null
    )
    {
        setUpFraming = null;
        var middle = squads.Count == 0 ? FieldCenter : MiddleOnTheGround(squads);
        var (zoom, focusCenter, _) = Frame(squads, middle, freeViewport());
        Follow(middle, focusCenter, zoom);
        following = fighting is null ? null : (fighting, around ?? [], freeViewport);
        followed = null;
        sinceFollowed = 0;
    }

    /// <summary>The player has the camera, or the fight is over: the camera follows the fighting no more.</summary>
    public void StopFollowingTheFight()
    {
        following = null;
        followed = null;
    }

    protected override void OnUpdate()
    {
        if (following is not { } fight)
            return;
        if (CameraController.IsMovedByHand)
        {
            // What is left of the camera's own move would carry it on against the player's hand.
            CameraController.FocusConfig.IsActive = false;
            StopFollowingTheFight();
            return;
        }
        // A press may be aiming at the field, or picking a squad: what lies under it stays there.
        sinceFollowed += Time.Delta;
        if (HoldStill || FingerTracker.Current.Fingers.Count > 0 || sinceFollowed < FollowInterval)
            return;

        sinceFollowed = 0;
        var points = fight.Fighting();
        if (points.Count == 0)
            return;
        var (middle, zoom, focusCenter) = FrameTheFight(points, fight.Around, fight.Free());
        if (
            followed is { } last
            && Vector3.Distance(last.Middle, middle) < FollowSlack
            && MathF.Abs(last.Zoom - zoom) < FollowZoomSlack
        )
            return;

        followed = (middle, zoom);
        Follow(middle, focusCenter, zoom);
    }

    /// <summary>
    /// Where the soldiers fight, with the widest circle of soldiers round them that the zoom floor leaves room for:
    /// squads that walk up or shoot are not left at the window's edge while a soldier still reads.
    /// </summary>
    private (Vector3 Middle, float Zoom, Vector2 FocusCenter) FrameTheFight(
        IReadOnlyList<Vector3> fighting,
        IReadOnlyList<Func<IReadOnlyList<Vector3>>> around,
        Rect free
    )
    {
        foreach (var circle in around)
        {
            IReadOnlyList<Vector3> whole = [.. fighting, .. circle()];
            var wholeMiddle = MiddleOnTheGround(whole);
            var (wholeZoom, wholeCenter, fits) = Frame(whole, wholeMiddle, free, CombatZoomFloor);
            if (fits)
                return (wholeMiddle, wholeZoom, wholeCenter);
        }
        var middle = MiddleOnTheGround(fighting);
        var (zoom, focusCenter, _) = Frame(fighting, middle, free, CombatZoomFloor);
        return (middle, zoom, focusCenter);
    }

    /// <summary>Moves and zooms the camera on its way to rest with <paramref name="middle"/> at the viewport point.</summary>
    private void Follow(Vector3 middle, Vector2 focusCenter, float zoom)
    {
        var focus = CameraController.FocusConfig;
        (focus.FocusTransform, focus.Offset, focus.FocusCenter, focus.ZoomTargetValue) = (
            null,
            middle,
            focusCenter,
            zoom
        );
        (focus.IsActive, focus.IsMoving, focus.IsZooming) = (true, true, true);
    }

    private static Vector3 MiddleOnTheGround(IReadOnlyList<Vector3> points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return ((min + max) / 2) with { Y = 0 };
    }

    protected override void OnAttached()
    {
        // One viewing direction at every zoom level.
        CameraController.CameraZoomConfig.CameraForwardMax = CameraController.CameraZoomConfig.CameraForwardMin;
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<InputRestrictionMessages.EnablePanning>(
            _ => CameraController.ControllerConfig.EnableDragInput = restrictions.IsPanningEnabled,
            this
        );
        hub.Subscribe<InputRestrictionMessages.EnableZooming>(
            _ => CameraController.ControllerConfig.EnableZoomInput = restrictions.IsZoomingEnabled,
            this
        );
        hub.Subscribe<InputRestrictionMessages.EnableEdgePanning>(
            _ => AllowEdgePanning = restrictions.IsEdgePanningEnabled,
            this
        );
        hub.Subscribe<BattleMessages.BattleEnded>(_ => StopFollowingTheFight(), this);
        AllowPanningAndZooming = true;
        Runtime.Screen.Resized += FrameSetUpAgain;
    }

    protected override void OnDisabled()
    {
        Runtime.Screen.Resized -= FrameSetUpAgain;
        initTransitionTween?.Kill();
        initTransitionTween = null;
        setUpFraming = null;
        StopFollowingTheFight();
        hub.UnsubscribeAll(this);
    }

    /// <summary>During the flight only its end changes; after it, the camera moves and zooms to the new framing.</summary>
    private void FrameSetUpAgain()
    {
        if (setUpFraming is not { } framing)
            return;

        var (ground, middle, free) = framing;
        var (zoom, focusCenter) = Frame(ground, middle, free());
        var focus = CameraController.FocusConfig;
        focus.FocusCenter = focusCenter;
        if (initTransitionTween is not null)
        {
            CameraController.CurrentZoomPercentage = zoom;
            return;
        }

        (focus.FocusTransform, focus.Offset, focus.ZoomTargetValue) = (null, middle, zoom);
        (focus.IsActive, focus.IsMoving, focus.IsZooming) = (true, true, true);
    }
}

/// <summary>What the camera shows while a battle is set up: corners on the ground.</summary>
/// <param name="SetUpArea">The corners of the set-up area's grids.</param>
/// <param name="Enemies">The corners of the enemy squads' footprints.</param>
public sealed record SetUpGround(IReadOnlyList<Vector3> SetUpArea, IReadOnlyList<Vector3> Enemies);
