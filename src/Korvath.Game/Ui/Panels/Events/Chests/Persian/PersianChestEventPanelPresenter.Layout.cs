using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Geometry;
using static Korvath.Game.Ui.Kit.Pieces;
using BezierPoint = Korvath.Modules.Geometry.UiBezierCurve.BezierPoint;

namespace Korvath.Game.Ui.Panels.Events.Chests;

public sealed partial class PersianChestEventPanelPresenter
{
    /// <summary>The map, on the canvas: about twice as wide as the view onto it, so that it scrolls.</summary>
    private const float MapWidth = 2600,
        MapHeight = 760;

    private const float DotSize = 28;

    /// <summary>The least height of the view onto the map: the road, and the small chests below it.</summary>
    private const float MapViewHeight = 620;
    private const float HintBob = 12,
        HintBobSeconds = 0.45f,
        IntroSeconds = 0.4f;
    private const int HintBobs = 3;

    /// <summary>The road from the farms to the fair, in shares of the map.</summary>
    private static readonly BezierPoint[] Road =
    [
        new(new(0.04f, 0.6f), new(0.08f, -0.15f)),
        new(new(0.3f, 0.52f), new(0.08f, 0.04f)),
        new(new(0.52f, 0.8f), new(0.09f, 0.06f)),
        new(new(0.76f, 0.56f), new(0.07f, -0.04f)),
        new(new(0.95f, 0.7f), new(0.04f, 0.08f)),
    ];

    private UiBezierCurve path = null!;
    private UiRect mapRoot = null!;
    private UiRect finalPointOfInterest = null!;
    private UiRect progressDotsParent = null!;
    private UiRect dotTemplate = null!;
    private UiRect chestsParent = null!;
    private UiRect openedChestTemplate = null!;
    private UiRect closedChestTemplate = null!;
    private UiRect travelHint = null!;
    private FadeGroup mapFadeGroup = null!;
    private UiRect mapViewport = null!;

    public PersianChestEventPanelPresenter()
    {
        FillBar = PersianShaderFillProgressVIew.Standard;
        // The map's pivot is its centre, where the road's own points are measured from: these shares put the
        // caravan a little left of the view's middle when looking along the road, and in it when looking at the fair.
        MapOffsetPercentage = new(-0.3f, 0);
        MapOffsetCenteredPercentage = new(-0.46f, 0);
    }

    protected override Element ChestArea() =>
        Stack(
                Area(
                        Layers(
                                Icon("harvest_map", IconSize.Tiny).With<Image>(map => map.PreserveAspect = false),
                                RouteTrack(Road),
                                Route(out path, Road),
                                Area(
                                        Glyph(Glyphs.Dot, size: IconSize.Tiny)
                                            .Exactly(DotSize, DotSize)
                                            .Ref(out dotTemplate, "ProgressDot")
                                    )
                                    .Ref(out progressDotsParent),
                                Area(
                                        Icon("chest_gaping", IconSize.Small)
                                            .At(Align.Center)
                                            .Ref(out openedChestTemplate, "OpenedChest"),
                                        Icon("chest_shut", IconSize.Small)
                                            .At(Align.Center)
                                            .Ref(out closedChestTemplate, "ClosedChest")
                                    )
                                    .Ref(out chestsParent),
                                Area(
                                    Icon("harvest_fair_goal", IconSize.Large)
                                        .At(Align.Center)
                                        .Ref(out finalPointOfInterest, "Fair")
                                )
                            )
                            .Exactly(MapWidth, MapHeight)
                            .At(Align.Center)
                            .Ref(out mapRoot),
                        Glyph(Glyphs.Right, Tone.Accent, IconSize.Small)
                            .At(Align.Right, Space.Large)
                            .Ref(out travelHint, "TravelHint")
                    )
                    .Covering()
                    .With<ClipMask>()
                    .Ref(out mapViewport, "Map")
                    .With(out mapFadeGroup),
                ChestEventViewsPresenter
                    .Compact.Ref(out chestEventViewsPresenter)
                    .With(out chestsFadeGroup)
                    .Ref(out chestPanel)
                    .At(Align.Bottom, Space.Small)
            )
            .With<LayoutElement>(size => size.MinHeight = MapViewHeight);

    /// <summary>A nudge along the road, towards the fair.</summary>
    private void PlayTravelHint()
    {
        travelHint.Owner.KillTweens(complete: true);
        travelHint
            .Owner.TweenLocalX(travelHint.Owner.LocalPosition.X + HintBob, HintBobSeconds)
            .Eased(Ease.InOutSine)
            .Looped(HintBobs * 2, LoopMode.PingPong);
    }

    /// <summary>The map comes into view.</summary>
    private void StartIntro()
    {
        mapFadeGroup.Alpha = 0;
        Tween.KillAll(mapFadeGroup);
        Tween.To(() => mapFadeGroup.Alpha, alpha => mapFadeGroup.Alpha = alpha, 1, IntroSeconds).BoundTo(mapFadeGroup);
    }
}
