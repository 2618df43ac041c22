/*
 * Defines the die's clips and builds its elements. Two players share the work: diceAnimation turns
 * the rolling picture with one clip per face, while diceUiAnimation, on the whole column, scales
 * the stage and the number. The clips find their targets by name, so "DieStage" and
 * "DiceNumberText" must match in the clips and in the tree.
 */
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameDicePresenter
{
    private static readonly Clip diceUiExtendClip = new Clip("DiceExtend", 0.2f).Scale(
        "DieStage",
        (0, Vector3.One * 0.4f),
        (0.2f, Vector3.One, Engine.Tweens.Ease.OutBack)
    );

    /// <summary>
    /// Ends at 0.4, the scale at which the extend clip begins, so the next roll unfolds without a
    /// jump.
    /// </summary>
    private static readonly Clip diceUiCollapseClip = new Clip("DiceCollapse", 0.15f).Scale(
        "DieStage",
        (0, Vector3.One),
        (0.15f, Vector3.One * 0.4f)
    );

    private static readonly Clip diceUiShowNumberClip = new Clip("DiceShowNumber", 0.45f).Scale(
        "DiceNumberText",
        (0, Vector3.One),
        (0.2f, Vector3.One * 1.4f, Engine.Tweens.Ease.OutQuad),
        (0.45f, Vector3.One)
    );

    /// <summary>The die tumbles, a little longer for a higher face, so that no two rolls look alike.</summary>
    private static Clip Tumble(int face) =>
        new Clip($"DiceRoll_{face}", 0.5f + 0.05f * face).Rotation(
            "",
            (0, Vector3.Zero),
            (0.5f + 0.05f * face, new Vector3(0, 0, 360 * 2 + 60 * face), Engine.Tweens.Ease.OutQuad)
        );

    public static Element Standard =>
        Widget<BoardGameDicePresenter>(view =>
        {
            // Index 0 holds face 1. The faces lie hidden on top of each other, and Roll reveals
            // the one that was rolled.
            var faces = new Element[6];
            var images = new Image[6];
            for (var face = 1; face <= 6; face++)
                faces[face - 1] = Icon($"icon_die_{face}", IconSize.Large)
                    .Ref(out images[face - 1], $"DieFace_{face}")
                    .Hidden();
            var element = Column(
                    Stack(
                            Stack(Icon("icon_die_rolling", IconSize.Large))
                                .With<ClipPlayer>(player => view.diceAnimation = player)
                                .Named("RollingDie"),
                            Stack(faces)
                        )
                        .Exactly((float)IconSize.Large, (float)IconSize.Large)
                        .Named("DieStage"),
                    Value(out view.diceNumberText).Named("DiceNumberText"),
                    ResourceView.Small.Ref(out view.resourceView)
                )
                .Gap(Space.Tiny)
                .With<ClipPlayer>(player => view.diceUiAnimation = player);
            // The place counts from 0, the face from 1. Place 0 gets Tumble(1), 0.55 s and a
            // rotation of 780; place 5 gets Tumble(6), 0.8 s and 1080, three full turns.
            view.diceAnimations = [.. images.Select((image, place) => new DiceAnimation(image, Tumble(place + 1)))];
            return element;
        });
}
