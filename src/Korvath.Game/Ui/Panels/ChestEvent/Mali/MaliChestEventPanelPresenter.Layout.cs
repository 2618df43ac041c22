/*
 * Builds the desert scene for the panel: the caravan, the sky with its clouds, and the strips of
 * land with the oases on the road. ChestArea first makes the elements, then fills the fields of
 * the caravan and cloud components from them, and at last hands everything to Landscape, which
 * gives back maliParallaxView. Walker and Oasis are the makers of a single camel and a single
 * waypoint. The trigger names and child names used here must match those the components look up.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using static Korvath.Game.Ui.Kit.Pieces;
using static Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent.ParallaxLandscape;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

public sealed partial class MaliChestEventPanelPresenter
{
    private const float OasisSize = 170,
        GrandOasisSize = 230,
        LeaderSize = 132,
        CamelSize = 112,
        CloudWidth = 260,
        CloudHeight = 110;

    /// <summary>Camels of the caravan behind its leader.</summary>
    private const int Camels = 3;

    private static readonly Vector2 ChestLift = new(0, 260);

    /// <summary>Where the clouds start, across the sky; they drift from there.</summary>
    private static readonly Vector2[] CloudStarts = [new(-500, 250), new(150, 300), new(650, 230)];

    /// <summary>
    /// Puts a camel back to full scale when it stops, since a walk may be cut off in the middle of
    /// a dip.
    /// </summary>
    private static readonly Clip Idle = new Clip("Idle", 0.01f, ClipWrap.Hold).Scale("", (0, Vector3.One));

    /// <summary>A camel's sway as it walks: it dips and rises twice a second.</summary>
    private static readonly Clip Walk = new Clip("Walk", 0.5f, ClipWrap.Loop).Scale(
        "",
        (0, Vector3.One),
        (0.25f, new Vector3(1.03f, 0.95f, 1)),
        (0.5f, Vector3.One)
    );

    /// <summary>
    /// Set when ChestArea calls Landscape, and null until then; the bar reaches it through a lambda
    /// for that reason.
    /// </summary>
    private MaliParallaxView maliParallaxView = null!;
    private MaliShaderFillProgressView maliBar = null!;

    protected override Element ChestArea()
    {
        // The coins are a child of the leader, so the burst comes from wherever the leader stands.
        var coins = new Element("Coins")
            .With<UiParticles>(particles => Sparkle(particles.Emitter, Hue.Gold))
            .Exactly(Hairline, Hairline)
            .At(Align.Top, Space.None);
        var leader = Walker("oasis_leader", LeaderSize).Named("Leader").Add(coins);
        // Made into an array because the camels are read twice, for the area and for their rects.
        // A lazy query would build a second set of camels, and the caravan would move ones that
        // are not in the scene.
        var camels = Enumerable
            .Range(0, Camels)
            .Select(i => Walker("caravan_camel", CamelSize).Named($"Camel_{i}"))
            .ToArray();
        // Later siblings are drawn on top, so the order is Camel_2, Camel_1, Camel_0, Leader, and
        // each camel overlaps the one behind it. CaravanLineOne keeps the forward order, starting
        // at Camel_0.
        Area([.. camels.Reverse(), leader]).With<MaliCaravanView>().Ref(out MaliCaravanView caravanView, "Caravan");
        caravanView.CaravanLeader = [leader.Rect];
        caravanView.CaravanLineOne = [.. camels.Select(camel => camel.Rect)];
        // Nose to tail on a road of some 3,500 points, so that the camels keep within sight behind the leader.
        (caravanView.PathOffsetFromLeader, caravanView.PathOffsetLineOne) = (0.03f, 0.03f);
        caravanView.Coins = coins.Owner.Require<UiParticles>();

        var sky = Area(
                Clouds(out var clouds),
                new Element("Blue")
                    .With<GradientFill>(fill =>
                        (fill.Top, fill.Bottom) = (Palette.Sky.Darker(0.06f), Palette.Trim.Lighter(0.5f))
                    )
                    .Covering()
            )
            .With<MaliCloudController>()
            .Ref(out MaliCloudController cloudController, "Sky");
        // The clouds are added before the blue, which covers the whole area, so they are moved to
        // the end to be drawn over it. The controller then takes the container's children as its
        // clouds, so nothing else may be put in there.
        clouds.Owner.SetAsLastSibling();
        (cloudController.CloudContainer, cloudController.Clouds) = (
            clouds,
            [.. clouds.Owner.Children.Select(cloud => cloud.Rect())]
        );

        // The oases are passed as functions rather than elements, so that a new one can be made
        // for each waypoint; the grand one differs in size and name.
        return Landscape(
            out maliParallaxView,
            sky,
            (
                Strip("Dunes", 0.35f, new Scenery("oasis_dunes", 1500, 440, 120)),
                Roads<MaliPath, MaliOasis>(
                    "Sand",
                    new Scenery("oasis_sand", 1500, 330),
                    () => Oasis(OasisSize),
                    () => Oasis(GrandOasisSize, "GrandOasis")
                ),
                Strip("Stones", 1.4f, new Scenery("oasis_stones", 1000, 80))
            ),
            caravanView,
            ChestLift
        );
    }

    /// <summary>
    /// The graph starts at rest and changes on the two trigger names from MaliCaravanView, the same
    /// constants the caravan fires.
    /// </summary>
    private static Element Walker(string sprite, float size) =>
        Member(sprite, size)
            .With<Animator>(animator =>
                animator.Graph = new AnimatorGraph(Idle)
                    .OnTrigger(MaliCaravanView.WalkTrigger, Walk)
                    .OnTrigger(MaliCaravanView.IdleTrigger, Idle)
            );

    /// <summary>
    /// The container is handed out because the cloud controller needs its width. With a container
    /// 1500 wide, a cloud 260 wide passes the edge at 130 + 750 = 880 from the centre and comes
    /// back at -880. Aspect is not preserved, so the picture fills the full 260 by 110.
    /// </summary>
    private static Element Clouds(out UiRect container) =>
        Area([
                .. CloudStarts.Select(
                    (start, i) =>
                        Icon("oasis_cloud", IconSize.Tiny)
                            .With<Image>(cloud => cloud.PreserveAspect = false)
                            .Exactly(CloudWidth, CloudHeight)
                            .At(Align.Center, start)
                            .Named($"Cloud_{i}")
                ),
            ])
            .Covering()
            .Ref(out container, "Clouds");

    /// <summary>An oasis under a veil of dust, which settles once the caravan has reached it.</summary>
    private static Element Oasis(float size, string name = "Oasis")
    {
        // Dust starts at 1, fully covered, which is the value MaliOasis returns to on a reset and
        // fades to 0 from.
        var oasis = Icon("oasis_pool", IconSize.Tiny)
            .Exactly(size, size)
            .Weathered(Weathering.Dust, 1)
            .With<MaliOasis>()
            .Add(
                new Element("Fireworks")
                    .With<UiParticles>(particles => Sparkle(particles.Emitter, Hue.Teal))
                    .Exactly(Hairline, Hairline)
                    .At(Align.Top, Space.None)
            );
        // These fields are filled after Add, because the search for Fireworks needs the child in
        // place under that exact name.
        var waypoint = oasis.Owner.Require<MaliOasis>();
        waypoint.WaypointImage = oasis.Owner.Require<Image>();
        waypoint.Particles = [oasis.Owner.Find("Fireworks")!.Require<UiParticles>()];
        return oasis.Named(name);
    }
}
