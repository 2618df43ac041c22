using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>
/// A piece of interface that stands on a point of the world and faces the camera. It is as large on screen as it would
/// be in a panel, and only shrinks with the city when the camera is far away. The overlays of a city's entities make
/// room for each other: where neighbours would pile up, the less important one is lifted a little, or fades away. The
/// interface is drawn over the world, so an overlay fades away too while it would stand behind it, or while what it
/// stands on is off the screen: a piece of a bubble never peeks out between the HUD's pills and buttons. By a side of the
/// screen it slides in, so that it is never cut by the edge while what it stands on is still in sight. A finished site's
/// check is not lost that way while the site stands in sight: it moves clear of the interface instead.
/// </summary>
public abstract class OverlayView : CameraAlignedView
{
    private const float CanvasHeight = 1440;
    private const float MaxTilesPerUnit = 0.016f;

    /// <summary>How long a crowded-out overlay takes to fade away or back, in seconds.</summary>
    private const float FadeSeconds = 0.2f;

    /// <summary>How quickly a lift follows where it should be; see <see cref="Korvath.Modules.Cam.CameraHelper.GetDampenFactor"/>.</summary>
    private const float LiftDampening = 10;

    /// <summary>
    /// How quickly a lifted overlay comes back down once its neighbour no longer needs the room: slowly, so that the
    /// player sees it go rather than finding it gone from under the pointer.
    /// </summary>
    private const float SettleDampening = 50;

    /// <summary>
    /// While the pointer is this near to a lifted overlay, in pixels, it keeps its place: the player may be reaching for
    /// it.
    /// </summary>
    private const float ReachPixels = 48;

    /// <summary>Within this many pixels a lift has arrived.</summary>
    private const float LiftTolerance = 0.5f;

    /// <summary>
    /// The band along the screen's top that the HUD's counters cover, in units of the HUD's 2560×1440 canvas. An overlay
    /// that would stand in it comes down below it, so that what the player is to see or press is not hidden there.
    /// </summary>
    private const float TopHudBand = 120;

    private const float HudReferenceWidth = 2560;

    /// <summary>The room left between an overlay that moved clear of the interface and what it moved clear of, in pixels.</summary>
    private const float ClearingGap = 2;

    [Inject]
    private readonly Camera cityCamera = null!;

    private readonly List<Graphic> drawn = [];
    private SceneObject face = null!;
    private FadeGroup fade = null!;
    private OverlayCrowd? crowd;
    private (int Camera, int View, Vector2 Size, int Covers) alignedVersions;
    private float lift,
        wantedLift;
    private bool isCrowdedOut,
        isOutOfSight;

    /// <summary>How far it moved, right and up, in pixels, to stand clear of the interface over a site in sight.</summary>
    private Vector2 clearing;

    /// <summary>Whether it stands over a site in sight, clear of the interface, though its foot may be off the screen.</summary>
    private bool isKeptInSight;

    private readonly List<float> clearingRises = [],
        clearingSteps = [];

    /// <summary>What the sight test last looked at: it looks again only once something of it has changed.</summary>
    private Sight? sightTested;

    /// <summary>The layout's root, which may be animated freely.</summary>
    protected SceneObject Content { get; private set; } = null!;

    /// <summary>The point of the layout that lies on the view's position.</summary>
    protected virtual Vector2 Pivot => new(0.5f, 0);

    protected virtual OverlayOrder Order => OverlayOrder.Label;

    protected override SceneObject TransformToAlignWithCamera => face;

    /// <summary>
    /// What the overlay is about, such as a building. Overlays with one subject make room for others together and never
    /// for each other; one without a subject stands where it is.
    /// </summary>
    public object? Subject { get; set; }

    /// <summary>Whether it has faded away to make room for a more important neighbour.</summary>
    public bool IsCrowdedOut => isCrowdedOut;

    /// <summary>
    /// Whether it has faded away because it would stand behind the interface, in the HUD's top band, or because what it
    /// stands on is off the screen.
    /// </summary>
    public bool IsOutOfSight => isOutOfSight;

    /// <summary>Whether anything of it can be seen: shown, and not yet wholly faded away.</summary>
    public bool IsSeen => IsShown && fade.Alpha > 0;

    /// <summary>Whether it is still on its way up or down to where its neighbours leave it room.</summary>
    public bool IsGliding => lift != wantedLift;

    /// <summary>How it ranks among neighbours that make room for each other: by its order, unless it says otherwise.</summary>
    internal OverlayOrder Importance => Rank;

    /// <summary>How it ranks when neighbours make room, which may change with what it shows.</summary>
    protected virtual OverlayOrder Rank => Order;

    /// <summary>
    /// Whether it goes on taking presses while it fades to make room for a neighbour, until it has wholly gone: the
    /// player still sees it there, and a press on it is aimed at it.
    /// </summary>
    protected virtual bool TakesPressesAsItFades => false;

    /// <summary>
    /// The site under an overlay that the player must not lose while the site stands in sight: a finished site's check,
    /// which nothing else shows. While some of the site is on the screen below the HUD's top band, the check moves over
    /// it, or up by its own height, to stand clear of the band and of what the interface draws over the world, rather
    /// than fading away there; a site whose top has left the screen keeps it. Null for an overlay that fades away behind
    /// the interface.
    /// </summary>
    protected virtual OverlaySite? Site => null;

    /// <summary>Whether it takes presses now: while it shows, and as it fades to make room where it may.</summary>
    protected bool TakesPresses => fade.BlocksRaycasts;

    /// <summary>Where its layout is on the screen, in pixels from the bottom left.</summary>
    public Rect ScreenBounds => Content.Rect().ScreenRect;

    /// <summary>Whether its layout is switched on; a view may keep it off while it has nothing to show.</summary>
    public bool IsShown => Content.IsActiveInHierarchy;

    /// <summary>
    /// Where it would stand without a lift, clear of the HUD's top band, at its size at rest: what its neighbours make
    /// room for.
    /// </summary>
    internal Rect UnliftedScreenBounds
    {
        get
        {
            var shown = ScreenBounds;
            shown.Y -= lift;
            if (Swell is var swell && (swell == 1 || !(swell > 0)))
                return shown;
            var foot = new Vector2(shown.X + shown.Width * Pivot.X, shown.Y + shown.Height * Pivot.Y);
            var size = shown.Size / swell;
            return new Rect(foot - size * Pivot, size);
        }
    }

    /// <summary>
    /// How much larger than at rest its layout is drawn for a moment, as a bubble that swells as it goes: its neighbours
    /// make room for it as it stands at rest, since one lifted clear of the swelling would stay up there while the
    /// pointer is near, and climb with each bubble that goes beneath it.
    /// </summary>
    protected virtual float Swell => 1;

    internal float Depth => Vector3.Dot(Owner.Position - cityCamera.Owner.Position, cityCamera.Owner.Forward);

    /// <summary>Lifts it by some pixels, or fades it away when there is no room for it.</summary>
    internal void MakeRoom(float? pixels)
    {
        isCrowdedOut = pixels is null;
        // Arranged again, a lifted overlay's place comes out a hair's breadth off the last one, and back the next time:
        // following that would move it, and draw the interface again, for nothing that shows.
        if (pixels is { } wanted && Math.Abs(wanted - wantedLift) > LiftTolerance)
            wantedLift = wanted;
    }

    private void FaceCamera()
    {
        var visibleHeight = VisibleHeight();
        AlignWithCamera();
        face.LocalScale = new Vector3(Math.Clamp(visibleHeight / CanvasHeight, 0.001f, MaxTilesPerUnit));
        // Neighbours make room for it where it stands once clear of the HUD, so it comes down before it is lifted.
        face.Position = Owner.Position;
        var (tuck, slide) = (TuckUnderTopHud(), SlideInFromTheSides());
        (clearing, isKeptInSight) = Site is { } site ? ClearOfTheInterface(site, tuck, slide) : (Vector2.Zero, false);
        var worldPerPixel = visibleHeight / cityCamera.PixelRect.Height;
        face.Position =
            Owner.Position
            + cityCamera.Owner.Up * ((lift - tuck + clearing.Y) * worldPerPixel)
            + cityCamera.Owner.Right * ((slide + clearing.X) * worldPerPixel);
        alignedVersions = Versions;
    }

    /// <summary>
    /// Where an overlay over a site moves, right and up in pixels from where the band and the sides left it, to stand
    /// wholly on the screen, under the band and clear of the interface: the least move that keeps its foot over the site
    /// as the screen shows it, or lifts it by no more than its own height. Whether the site is in sight and it found
    /// such a place; it stays where it was otherwise.
    /// </summary>
    private (Vector2 Move, bool InSight) ClearOfTheInterface(OverlaySite site, float tuck, float slide)
    {
        var screen = cityCamera.PixelRect;
        var top = screen.YMax - TopHudBandPixels(screen);
        var foot = cityCamera.WorldToScreenPoint(Owner.Position);
        var ground = Owner.Position - Vector3.UnitY * site.Height;
        var (left, right, low) = (foot.X, foot.X, foot.Y);
        for (var corner = 0; corner < 4; corner++)
        {
            var seen = cityCamera.WorldToScreenPoint(
                ground
                    + new Vector3(
                        (corner & 1) == 0 ? -site.Extents.X : site.Extents.X,
                        0,
                        (corner & 2) == 0 ? -site.Extents.Y : site.Extents.Y
                    )
            );
            if (seen.Z <= 0)
                return (Vector2.Zero, false);
            (left, right, low) = (Math.Min(left, seen.X), Math.Max(right, seen.X), Math.Min(low, seen.Y));
        }
        if (foot.Z <= 0 || right < screen.XMin || left > screen.XMax || low >= top || foot.Y <= screen.YMin)
            return (Vector2.Zero, false);

        var bounds = ScreenBounds;
        (bounds.X, bounds.Y) = (bounds.X + slide, bounds.Y - tuck);
        var covers = crowd?.Covers ?? [];
        if (StandsClear(bounds, screen, top, covers))
            return (Vector2.Zero, true);

        // How far its foot may go and stay over the site, or rise as a lifted neighbour's does.
        var (centre, up) = (bounds.X + bounds.Width / 2, bounds.Height);
        var (fewestSteps, mostSteps, fewestRises) = (left - centre, right - centre, low - bounds.Y);
        var reach = new Rect(left - bounds.Width / 2, low, right - left + bounds.Width, bounds.YMax + up - low);
        clearingRises.Clear();
        clearingSteps.Clear();
        clearingRises.Add(0);
        clearingRises.Add(top - bounds.YMax);
        clearingSteps.Add(0);
        clearingSteps.Add(screen.XMin + 1 - bounds.X);
        clearingSteps.Add(screen.XMax - 1 - bounds.XMax);
        for (var index = 0; index < covers.Count; index++)
        {
            var cover = covers[index];
            if (!cover.Overlaps(reach))
                continue;
            clearingRises.Add(cover.Y - ClearingGap - bounds.YMax);
            clearingRises.Add(cover.YMax + ClearingGap - bounds.Y);
            clearingSteps.Add(cover.X - ClearingGap - bounds.XMax);
            clearingSteps.Add(cover.XMax + ClearingGap - bounds.X);
        }

        Vector2? best = null;
        var cost = float.MaxValue;
        foreach (var rise in clearingRises)
        {
            if (rise < fewestRises || rise > up)
                continue;
            foreach (var step in clearingSteps)
            {
                if (step < Math.Min(fewestSteps, 0) || step > Math.Max(mostSteps, 0))
                    continue;
                if (Math.Abs(step) + Math.Abs(rise) >= cost)
                    continue;
                if (StandsClear(bounds with { X = bounds.X + step, Y = bounds.Y + rise }, screen, top, covers))
                    (best, cost) = (new Vector2(step, rise), Math.Abs(step) + Math.Abs(rise));
            }
        }
        return best is { } move ? (move, true) : (Vector2.Zero, false);
    }

    /// <summary>Whether bounds stand wholly on the screen, under the HUD's top band and clear of the interface.</summary>
    private static bool StandsClear(Rect bounds, Rect screen, float top, IReadOnlyList<Rect> covers)
    {
        // A hair's breadth inside, as the sight test has it.
        var inside = bounds.Inflate(-1);
        if (inside.XMin < screen.XMin || inside.XMax > screen.XMax || inside.YMin < screen.YMin || inside.YMax > top)
            return false;
        // By index: enumerated through the interface, the covers would box an enumerator at each of the tries that a
        // frame of panning makes for a check behind the interface.
        for (var index = 0; index < covers.Count; index++)
        {
            if (covers[index].Overlaps(inside))
                return false;
        }
        return true;
    }

    /// <summary>
    /// How many pixels it moves to the right, or to the left when negative, to stand wholly on the screen: while its
    /// foot is on the screen, all of its overlap with the side edge; beyond that, as much as with its foot at the edge,
    /// so that it leaves the screen with what it stands on.
    /// </summary>
    private float SlideInFromTheSides()
    {
        var (screen, bounds) = (cityCamera.PixelRect, ScreenBounds);
        // Only one by the edge can reach past it, an icon on the end of a bar as much as the layout's box.
        if (bounds.XMin > screen.XMin + bounds.Width && bounds.XMax < screen.XMax - bounds.Width)
            return 0;

        bounds = DrawnScreenBounds(bounds);
        var foot = cityCamera.WorldToScreenPoint(Owner.Position).X;
        if (bounds.XMin < screen.XMin)
            return Math.Clamp(screen.XMin - bounds.XMin, 0, Math.Max(foot - bounds.XMin, 0));
        if (bounds.XMax > screen.XMax)
            return -Math.Clamp(bounds.XMax - screen.XMax, 0, Math.Max(bounds.XMax - foot, 0));
        return 0;
    }

    /// <summary>Where what it draws stands on the screen, which may reach out of its layout's box.</summary>
    private Rect DrawnScreenBounds(Rect layout)
    {
        foreach (var graphic in Content.GetAllInChildren(results: drawn))
        {
            if (graphic.IsActiveAndEnabled)
                layout = layout.Union(graphic.Owner.Rect().ScreenRect);
        }
        drawn.Clear();
        return layout;
    }

    /// <summary>
    /// How many pixels it comes down to stand clear of the HUD's top band: while its foot is on the screen, all of its
    /// overlap with the band; beyond that, as much as it came down with its foot at the edge, so that it slides away
    /// under the band as what it stands on leaves the screen.
    /// </summary>
    private float TuckUnderTopHud()
    {
        var screen = cityCamera.PixelRect;
        var band = TopHudBandPixels(screen);
        var bounds = ScreenBounds;
        return Math.Clamp(bounds.YMax - (screen.YMax - band), 0, band + bounds.Height);
    }

    private float TopHudBandPixels(Rect screen) =>
        TopHudBand * Math.Min(screen.Width / HudReferenceWidth, screen.Height / CanvasHeight);

    /// <summary>
    /// Whether it would stand behind the interface or in the top band that the HUD's counters take, or what it stands
    /// on has left the screen.
    /// </summary>
    private bool StandsOutOfSight()
    {
        var screen = cityCamera.PixelRect;
        var foot = cityCamera.WorldToScreenPoint(Owner.Position);
        if (!isKeptInSight && (foot.Z <= 0 || !screen.Contains(new Vector2(foot.X, foot.Y))))
            return true;

        // A hair's breadth inside, so that one standing right under the band or beside a pill stays.
        var bounds = ScreenBounds.Inflate(-1);
        return bounds.YMax > screen.YMax - TopHudBandPixels(screen) || crowd?.IsCovered(bounds) == true;
    }

    /// <summary>Whether the pointer is within reach of it, as a hand that is about to click it would be.</summary>
    private bool IsWithinReach() => ScreenBounds.Inflate(ReachPixels).Contains(InputState.Current.MousePosition);

    /// <summary>The height of the world that the screen shows at the overlay's distance.</summary>
    private float VisibleHeight() =>
        cityCamera.Orthographic
            ? 2 * cityCamera.OrthographicSize
            : 2 * Depth * MathF.Tan(float.DegreesToRadians(cityCamera.FieldOfView) / 2);

    protected abstract Element Layout();

    protected override void OnAttached()
    {
        face = new SceneObject("Face", Owner);
        face.Add(new Canvas { RenderMode = RenderMode.WorldSpace, SortingOrder = (int)Order });
        Content = Layout().Fitted().Owner;
        Content.SetParent(face);
        var rect = Content.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        (rect.Pivot, rect.AnchoredPosition) = (Pivot, Vector2.Zero);
    }

    protected override void OnCreated()
    {
        face.Require<Canvas>().Camera = cityCamera;
        fade = face.GetOrAdd<FadeGroup>();
    }

    protected override void OnEnabled()
    {
        crowd = cityCamera.Owner.GetOrAdd<OverlayCrowd>();
        crowd.Add(this);
        FaceCamera();
    }

    protected override void OnDisabled()
    {
        crowd?.Remove(this);
        crowd = null;
        (lift, wantedLift, isCrowdedOut, isOutOfSight, fade.Alpha, fade.BlocksRaycasts) = (0, 0, false, false, 1, true);
        (clearing, isKeptInSight) = (Vector2.Zero, false);
        sightTested = null;
    }

    protected override void OnLateUpdate()
    {
        var next = lift;
        var isSettling = wantedLift < lift;
        if (Math.Abs(wantedLift - lift) <= LiftTolerance)
            next = wantedLift;
        else if (!isSettling || !IsWithinReach())
            next = Maths.Lerp(
                lift,
                wantedLift,
                CameraHelper.GetDampenFactor(isSettling ? SettleDampening : LiftDampening)
            );
        var isLifting = next != lift;
        lift = next;
        if (alignedVersions != Versions || isLifting)
            FaceCamera();
        if (SightNow() is var sight && sight != sightTested)
            (isOutOfSight, sightTested) = (StandsOutOfSight(), sight);
        Fade();
    }

    /// <summary>
    /// All that <see cref="StandsOutOfSight"/> reads: the camera's place and lens, where the layout stands in the world
    /// (its own version follows every object above it), its size, and the covers of the interface.
    /// </summary>
    private readonly record struct Sight(
        int Camera,
        int Content,
        Rect Layout,
        Rect Screen,
        bool Orthographic,
        float OrthographicSize,
        float FieldOfView,
        OverlayCrowd? Crowd,
        int Covers
    );

    private Sight SightNow() =>
        new(
            cityCamera.Owner.TransformVersion,
            Content.TransformVersion,
            Content.Rect().Rect,
            cityCamera.PixelRect,
            cityCamera.Orthographic,
            cityCamera.OrthographicSize,
            cityCamera.FieldOfView,
            crowd,
            crowd?.CoversVersion ?? 0
        );

    private void Fade()
    {
        var hidden = isCrowdedOut || isOutOfSight;
        var step = Time.Delta / FadeSeconds;
        fade.Alpha = Math.Clamp(fade.Alpha + (hidden ? -step : step), 0, 1);
        fade.BlocksRaycasts = !hidden || (TakesPressesAsItFades && !isOutOfSight && fade.Alpha > 0);
    }

    // A layout that grows or shrinks, as when a skip button or a check comes in, is placed again too, and one that keeps
    // clear of the interface is placed again when the interface changes.
    private (int, int, Vector2, int) Versions =>
        (
            cityCamera.Owner.TransformVersion,
            Owner.TransformVersion,
            Content.Rect().Rect.Size,
            Site is null ? 0 : crowd?.CoversVersion ?? 0
        );
}

/// <summary>What an overlay stands over, seen from its foot.</summary>
/// <param name="Height">How far it reaches down from the overlay's foot to the ground, in world units.</param>
/// <param name="Extents">Half its footprint along the world's X and Z, around the point of the ground under the foot.</param>
public readonly record struct OverlaySite(float Height, Vector2 Extents);

/// <summary>Where overlays overlap, the later one is in front; where they make room, the later one keeps its place.</summary>
public enum OverlayOrder
{
    Marker,
    Label,
    Blimp,
    Progress,

    /// <summary>A finished site's check, which ranks over a neighbour's timer: the site waits for it.</summary>
    Finish,
}
