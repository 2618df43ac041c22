/*
 * Supplies the two clips and the layout that the base chest view asks for, with an orb standing
 * where the chest would. Both clips find their targets by the names given in the layout: the chest
 * stack, its halo, and the whole and the broken orb. A name changed in one place must be changed
 * in the other.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The orb that an invention spent glows up in place of a chest, then breaks open for what it found.</summary>
public sealed class WonderOrbRewardChestView : RewardChestView
{
    private static readonly Clip Glow = new Clip("Ready", 1f)
        .Scale(ChestName, (0f, 0.4f), (0.3f, 1.05f, Ease.OutBack), (0.55f, 0.97f), (0.8f, 1.06f), (1f, 1f))
        .Position(ChestName, (0f, new Vector3(0, -80, 0)), (0.3f, Vector3.Zero, Ease.OutQuad))
        .Rotation("Halo", (0f, Vector3.Zero), (1f, Vector3.UnitZ * 30));

    /// <summary>
    /// Takes up where Glow ends, at scale 1 and with the halo turned by 30, so that the orb does
    /// not jump between the two.
    /// </summary>
    private static readonly Clip Break = new Clip("Open", 0.6f)
        .Active("Whole", (0f, false))
        .Active("Broken", (0f, true))
        .Scale(ChestName, (0f, 1f), (0.2f, 1.25f, Ease.OutBack), (0.6f, 0f, Ease.InQuad))
        .Rotation("Halo", (0f, Vector3.UnitZ * 30), (0.6f, Vector3.UnitZ * 60));

    protected override Clip ReadyAnimationClip => Glow;
    protected override Clip OpenAnimationClip => Break;

    protected override Element Layout() =>
        Stack(
            Stack(
                    Icon("sunburst").Exactly(Size, Size).Named("Halo"),
                    Icon("orb_whole").Exactly(Size * 0.8f, Size * 0.8f).Named("Whole"),
                    Icon("orb_burst").Exactly(Size * 0.8f, Size * 0.8f).Named("Broken").Hidden()
                )
                .Ref(out chest, ChestName)
                .Hug()
        );
}
