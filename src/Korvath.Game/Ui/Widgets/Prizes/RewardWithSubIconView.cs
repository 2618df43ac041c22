/*
 * Adds a small icon over the top right corner of a reward cell; SetSubIcon alone changes it, so
 * clearing the reward leaves it standing.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Prizes;

public sealed class RewardWithSubIconView : RewardView
{
    private Image subIcon = null!;

    public static new Element Standard =>
        Widget<RewardWithSubIconView>(view => view.Cell().Add(Icon(out view.subIcon).At(Align.TopRight, Space.Tiny)));

    public void SetSubIcon(Sprite? sprite) => subIcon.Sprite = sprite;
}
