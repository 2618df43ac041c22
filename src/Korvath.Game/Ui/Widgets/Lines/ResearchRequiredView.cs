/*
 * Fills one row with a technology's icon and name and gives the arrow button the caller's action.
 * SetData can be called again for another technology, because SetClickAction replaces the earlier
 * listener instead of adding to it. With a null action the arrow stays visible but a click does
 * nothing.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Lines;

/// <summary>Names the technology that something waits for, and leads to it.</summary>
public sealed class ResearchRequiredView : UiBehaviour
{
    private Image researchIcon = null!;
    private Text researchNameText = null!;
    private DefaultButton researchButton = null!;

    public void SetData(Sprite? icon, string name, Action? onHelpClicked)
    {
        (researchIcon.Sprite, researchNameText.Value) = (icon, name);
        researchButton.SetClickAction(onHelpClicked);
    }

    protected override Element Layout() =>
        Strip(
            Icon(out researchIcon, IconSize.Medium),
            Column(Caption("Base.ResearchRequired.Caption").Aligned(Align.Left), Label(out researchNameText).Bold())
                .Gap(Space.None)
                .Grow(),
            IconButton(out researchButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
        );
}
