/*
 * Builds the steppe's landscape: two roads of yurts between mountains and grass, with the caravan
 * and the chests on them. ChestArea makes the roads and sets their colours, then the caravan with
 * one model for each line, and hands both to Landscape, which fills mongolParallaxView and the
 * base's own landscape fields. Yurt puts together a flag, a tent and fireworks and ties them to a
 * MongolYurt. Parts are found by name, so a name given here must match the one in the clips and
 * the Find calls.
 */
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

    /// <summary>
    /// MongolYurt.ConvertWaypoint samples this clip by name at its end to show a flag already
    /// raised, so the name must stay AnimClipName. The flag's height grows from 0 to 1 in 0.6
    /// seconds, and OutBack carries it a little past 1 before it settles.
    /// </summary>
    private static readonly Clip FlagUp = new Clip(MongolYurt.AnimClipName, 0.6f, ClipWrap.Hold).Scale(
        "Flag",
        (0, new Vector3(1, 0, 1)),
        (0.6f, Vector3.One, Engine.Tweens.Ease.OutBack)
    );

    /// <summary>
    /// Null until ChestArea has run, since Landscape hands it out.
    /// </summary>
    private MongolParallaxView mongolParallaxView = null!;
    private MongolShaderFillProgressView mongolBar = null!;

    protected override Element ChestArea()
    {
        var road = Roads<MongolPath, MongolYurt>(
            "Steppe",
            new Scenery("steppe_ground", 1500, 330),
            () => Yurt(YurtSize),
            () => Yurt(GrandYurtSize, "GrandYurt")
        );
        foreach (var path in new[] { road.Path, road.NextPath }.Cast<MongolPath>())
            (path.YurtConvertedColor, path.YurtUnconvertedColor) = (Palette.LightInk, Palette.Disabled);

        var caravan = Area(
                Member("caravan_rider", RiderSize, hidden: true).Named("Rider"),
                Member("caravan_walker", WarriorSize, hidden: true).Named("Warrior"),
                Member("steppe_leader", LeaderSize).Named("Leader")
            )
            .With<MongolCaravanView>()
            .Ref(out MongolCaravanView caravanView, "Caravan");
        // Each line needs this one hidden member, because MongolCaravanView.Grow clones the first
        // and leaves an empty line empty. With the offsets below, riders follow the leader at
        // 0.02, 0.037 and so on, walkers at 0.0285, 0.0455.
        caravanView.CaravanLineOne = [caravan.Owner.Find("Rider")!.Rect()];
        caravanView.CaravanLineTwo = [caravan.Owner.Find("Warrior")!.Rect()];
        caravanView.CaravanLeader = [caravan.Owner.Find("Leader")!.Rect()];
        // The steppe's road is some 3,500 points long: half a member's length apart, the riders and those on foot by
        // turns, the caravan of a whole step stays within sight behind its leader.
        (caravanView.PathOffsetFromLeader, caravanView.PathOffsetLineOne, caravanView.PathOffsetLineTwo) = (
            0.02f,
            0.017f,
            0.017f
        );

        // The order is far, road, near: Landscape takes the two paths and the middle layers from
        // the second strip, so the road must stay there.
        return Landscape(
            out mongolParallaxView,
            new Element("Sky").With<GradientFill>(sky =>
                (sky.Top, sky.Bottom) = (Palette.Sky.Darker(0.08f), Palette.Sky)
            ),
            (
                Strip("Mountains", 0.35f, new Scenery("steppe_mountains", 1500, 460, 110)),
                road,
                Strip("Grass", 1.4f, new Scenery("steppe_grass", 1000, 90))
            ),
            caravanView,
            ChestLift
        );
    }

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
        // The same clip that the Play trigger starts, so that a yurt reached before the opening,
        // which plays it and jumps to its end, stands just like one converted in view.
        waypoint.RaiseFlag = FlagUp;
        waypoint.WaypointImage = yurt.Owner.Find("Tent")!.Require<Image>();
        waypoint.Particles = [yurt.Owner.Find("Fireworks")!.Require<UiParticles>()];
        return yurt.Named(name);
    }
}
