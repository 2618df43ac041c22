using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using static Korvath.Game.Ui.Kit.Pieces;
using static Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent.ParallaxLandscape;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

public sealed partial class MongolChestEventPanelPresenter
{
    private const float YurtSize = 150,
        GrandYurtSize = 210,
        FlagWidth = 40,
        FlagHeight = 56,
        LeaderSize = 132,
        RiderSize = 108,
        WarriorSize = 92;

    /// <summary>Where a chest stands above its waypoint, in the road's units.</summary>
    private static readonly Vector2 ChestLift = new(0, 250);

    private static readonly Clip FlagDown = new Clip("MongolsEventFlagDown", 0.01f, ClipWrap.Hold).Scale(
        "Flag",
        (0, new Vector3(1, 0, 1))
    );

    private static readonly Clip FlagUp = new Clip(MongolYurt.AnimClipName, 0.6f, ClipWrap.Hold).Scale(
        "Flag",
        (0, new Vector3(1, 0, 1)),
        (0.6f, Vector3.One, Engine.Tweens.Ease.OutBack)
    );

    private MongolParallaxView mongolParallaxView = null!;
    private MongolShaderFillProgressView mongolBar = null!;

    protected override Element ChestArea()
    {
        var far = Strip("Mountains", 0.35f, new Scenery("steppe_mountains", 1500, 460, 110));
        var road = Strip(
            "Steppe",
            1f,
            new Scenery("steppe_ground", 1500, 330),
            Road<MongolPath, MongolYurt>(out var first, "Road_A", Yurt(YurtSize), Yurt(GrandYurtSize, "GrandYurt")),
            Road<MongolPath, MongolYurt>(out var second, "Road_B", Yurt(YurtSize), Yurt(GrandYurtSize, "GrandYurt"))
        );
        var near = Strip("Grass", 1.4f, new Scenery("steppe_grass", 1000, 90));
        foreach (var path in (MongolPath[])[first, second])
            (path.YurtConvertedColor, path.YurtUnconvertedColor) = (Palette.LightInk, Palette.Disabled);

        var caravan = Area(
                Member("caravan_rider", RiderSize, hidden: true).Named("Rider"),
                Member("caravan_walker", WarriorSize, hidden: true).Named("Warrior"),
                Member("steppe_leader", LeaderSize).Named("Leader")
            )
            .With<MongolCaravanView>()
            .Ref(out MongolCaravanView caravanView, "Caravan");
        caravanView.CaravanLineOne = [caravan.Owner.Find("Rider")!.Rect()];
        caravanView.CaravanLineTwo = [caravan.Owner.Find("Warrior")!.Rect()];
        caravanView.CaravanLeader = [caravan.Owner.Find("Leader")!.Rect()];

        var chests = Chests(ChestLift)
            .Ref(out parallaxEventViewsPresenter)
            .With(out chestsFadeGroup)
            .Ref(out chestPanel);
        chestEventViewsPresenter = parallaxEventViewsPresenter;
        var window = Window(
                new Element("Sky").With<GradientFill>(sky =>
                    (sky.Top, sky.Bottom) = (Palette.Sky.Darker(0.08f), Palette.Sky)
                ),
                Area(far.A, far.B, road.A, road.B, near.A, near.B),
                caravan,
                chests
            )
            .With<MongolParallaxView>()
            .Ref(out mongolParallaxView);
        parallaxEventView = mongolParallaxView;
        mongolParallaxView.Paths = [first, second];
        mongolParallaxView.CaravanPosOffsetX = FirstSlide;
        mongolParallaxView.Caravan = caravanView;
        mongolParallaxView.ParallaxLayers = [.. Layers(far, road, near)];
        mongolParallaxView.MidParallaxLayers = [.. Layers(road)];
        parallaxEventViewsPresenter!.ParallaxView = mongolParallaxView;
        return window;
    }

    private static IEnumerable<ParallaxEventLayer> Layers(params (Element A, Element B)[] strips) =>
        strips.SelectMany(strip => new[] { strip.A, strip.B }).Select(tile => tile.Owner.Require<ParallaxEventLayer>());

    /// <summary>A yurt whose flag runs up when the caravan reaches it.</summary>
    private static Element Yurt(float size, string name = "Yurt")
    {
        var yurt = Stack(
                Icon("steppe_flag", IconSize.Tiny)
                    .Exactly(FlagWidth, FlagHeight)
                    .At(Align.Top, new Vector2(0, FlagHeight * 0.6f))
                    .Named("Flag"),
                new Element("Fireworks")
                    .With<UiParticles>(particles => Sparkle(particles.Emitter, Hue.Red))
                    .Exactly(Hairline, Hairline)
                    .At(Align.Top, Space.None)
            )
            .Add(Icon("steppe_yurt", IconSize.Tiny).Covering().Named("Tent"))
            .Exactly(size, size)
            .With<MongolYurt>()
            .With<Animator>(animator =>
                animator.Graph = new AnimatorGraph(FlagDown)
                    .OnTrigger(MongolYurt.PlayTrigger, FlagUp)
                    .OnTrigger(MongolYurt.ResetTrigger, FlagDown)
            );
        var waypoint = yurt.Owner.Require<MongolYurt>();
        waypoint.YurtAnimation = yurt.Owner.Require<Animator>();
        waypoint.RaiseFlag = FlagUp;
        waypoint.WaypointImage = yurt.Owner.Find("Tent")!.Require<Image>();
        waypoint.Particles = [yurt.Owner.Find("Fireworks")!.Require<UiParticles>()];
        return yurt.Named(name);
    }
}
