/*
 * Lays out the storm's card, centred over a scrim and clickable as a whole, and gives the clip
 * player its two animations. Both clips find the card by the name StormCardButton, which the
 * layout passes to its Ref, so the three must change together.
 */
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameStormEffectPresenter
{
    private static readonly Clip drawCardAnimation = new Clip("DrawStormCard", 0.35f).Scale(
        "StormCardButton",
        (0, Vector3.One * 0.2f),
        (0.35f, Vector3.One, Engine.Tweens.Ease.OutBack)
    );

    /// <summary>
    /// Starts at the scale where the draw clip ends, and ends where it starts, so neither the
    /// handover nor the loop jumps: 1, then 1.03 at 0.8 s, then 1 at 1.6 s.
    /// </summary>
    private static readonly Clip cardIdleAnimation = new Clip("StormCardIdle", 1.6f, ClipWrap.Loop).Scale(
        "StormCardButton",
        (0, Vector3.One),
        (0.8f, Vector3.One * 1.03f),
        (1.6f, Vector3.One)
    );

    public static Element Standard =>
        Widget<BoardGameStormEffectPresenter>(view =>
            Stack(
                    Scrim(),
                    BoardGameStormEffectCardView
                        .Standard.Ref(out view.cardView, "StormCardButton")
                        .Clickable(out view.cardButton)
                        .At(Align.Center, Space.None)
                )
                .Covering()
                .With<ClipPlayer>(player =>
                {
                    player.Add(drawCardAnimation, cardIdleAnimation);
                    view.stormAnimation = player;
                })
                .Named("StormCard")
        );
}
