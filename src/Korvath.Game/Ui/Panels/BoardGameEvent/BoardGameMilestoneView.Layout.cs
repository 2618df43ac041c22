using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameMilestoneView
{
    /// <summary>A nudge when a requirement has moved on.</summary>
    private static readonly Clip progressAnimation = new Clip("MilestoneProgress", 0.35f).Scale(
        "",
        (0, Vector3.One),
        (0.15f, Vector3.One * 1.04f, Engine.Tweens.Ease.OutQuad),
        (0.35f, Vector3.One)
    );

    /// <summary>The card swells once, when the milestone can first be collected.</summary>
    private static readonly Clip collectableAnimation = new Clip("MilestoneCollectable", 0.6f).Scale(
        "CollectButton",
        (0, Vector3.One),
        (0.25f, Vector3.One * 1.15f, Engine.Tweens.Ease.OutBack),
        (0.6f, Vector3.One)
    );

    public static Element Standard =>
        Widget<BoardGameMilestoneView>(view =>
            Card(
                    Row(
                        RewardView.Standard.Ref(out view.rewardView),
                        Column(
                                Prototype(
                                    out view.boardGameMilestoneRequirementView,
                                    BoardGameMilestoneRequirementView.Standard
                                )
                            )
                            .Gap(Space.Tiny)
                            .Grow()
                            .Ref(out view.requirementContainer, "Requirements"),
                        Column(
                                IconButton(out view.infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)),
                                Button(out view.collectButton, ButtonSkin.Primary, "Base.BoardGameEvent.Collect")
                            )
                            .Gap(Space.Tiny)
                    ),
                    new Element("ProgressParticles")
                        .With<UiParticles>(particles => Glitter(particles.Emitter))
                        .Exactly(8, 8)
                        .At(Align.Center)
                        .Ref(out view.progressParticles)
                )
                .With<ClipPlayer>(player =>
                {
                    player.Add(progressAnimation, collectableAnimation);
                    view.notificationAnimation = player;
                })
        );

    private static void Glitter(ParticleEmitter emitter)
    {
        (emitter.PlayOnEnable, emitter.Loop, emitter.Duration) = (false, false, 0.5f);
        emitter.Bursts = [new(12)];
        (emitter.Lifetime, emitter.Speed, emitter.Size) = (new(0.3f, 0.6f), new(60, 160), new(6, 12));
        emitter.Colors = [Palette.Trim, Palette.Card];
    }
}
