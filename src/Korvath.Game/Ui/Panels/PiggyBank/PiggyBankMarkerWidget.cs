using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PiggyBank;

/// <summary>An amount of the deposit on the bank's bar: a threshold with its bonus, or the deposit itself.</summary>
public sealed class PiggyBankMarkerWidget : UiBehaviour
{
    private Text resourceAmountText = null!,
        bonusAmount = null!;
    private Image resourceIcon = null!,
        background = null!;
    private SceneObject checkmark = null!;

    public static Element Standard =>
        Widget<PiggyBankMarkerWidget>(view =>
            Column(
                    Stack(
                            new Element("Background").Covering().With<Image>().Ref(out view.background),
                            Row(Icon(out view.resourceIcon, IconSize.Tiny), Value(out view.resourceAmountText))
                                .Pad(Space.Small)
                        )
                        // Inside the corner: the thresholds stand side by side, and a badge over the edge lay on the next one.
                        .Add(Chip(Hue.Green, Glyph(Glyphs.Check)).At(Align.Right, Space.Tiny).Ref(out view.checkmark)),
                    Caption(out view.bonusAmount).Literal()
                )
                .Gap(Space.Tiny)
        );

    public void SetData(Sprite? icon, long resourceAmount, Color backgroundColor)
    {
        resourceIcon.Sprite = icon;
        resourceAmountText.Value = NumberLocalization.ToSimpleValue(resourceAmount);
        background.Color = backgroundColor;
        bonusAmount.Owner.SetActive(false);
        checkmark.SetActive(false);
    }

    public void SetData(Sprite? icon, long resourceAmount, Color backgroundColor, long bonus, bool showCheckmark)
    {
        SetData(icon, resourceAmount, backgroundColor);
        // A bare share says nothing of what it is a share of: the gems that the box gives beyond a gem pack's price.
        bonusAmount.Value = Loca.GetText(
            "Base.PiggyBankPopup.ThresholdBonus",
            [NumberLocalization.ToPercentage(bonus)]
        );
        bonusAmount.Owner.SetActive(true);
        checkmark.SetActive(showCheckmark);
    }
}
