/*
 * Shows a medium icon with an optional tiny one over its bottom right corner. The tiny one starts
 * hidden, and setting it, even to a null sprite, shows it until HideSubIcon is called.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

public sealed class IconWithSubIconView : UiBehaviour
{
    private Image icon = null!,
        subIcon = null!;

    public void SetIcon(Sprite? sprite) => icon.Sprite = sprite;

    public void SetSubIcon(Sprite? sprite)
    {
        subIcon.Sprite = sprite;
        subIcon.Owner.SetActive(true);
    }

    public void HideSubIcon() => subIcon.Owner.SetActive(false);

    protected override Element Layout() =>
        Stack(Icon(out icon, IconSize.Medium)).Add(Icon(out subIcon, IconSize.Tiny).At(Align.BottomRight).Hidden());
}
