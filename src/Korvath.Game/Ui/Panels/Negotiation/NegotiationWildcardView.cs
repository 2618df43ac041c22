/*
 * Adapts the gift view to the wildcard by hiding the required amount and writing the available one
 * as a stack count.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>The wildcard, which any negotiator takes: it shows only how many are left.</summary>
public sealed class NegotiationWildcardView : NegotiationGiftView
{
    public override void UpdateGift(NegotiationGameGiftUiData uiData)
    {
        // The base goes first, so that the lines below have the last word on both labels.
        base.UpdateGift(uiData);
        requiredAmountLabel.Owner.SetActive(false);
        availableAmountLabel.Value = Loca.GetText("Base.Numbers.StackCount", [uiData.AvailableAmount]);
        availableAmountLabel.Color = UiTextColors.White;
    }

    /// <summary>
    /// Only the count is switched; the required amount stays hidden even when the texts are on.
    /// </summary>
    public override void SetInfoTextsActive(bool isActive) => availableAmountLabel.Owner.SetActive(isActive);

    /// <summary>
    /// The required amount is built though it stays hidden, because UpdateGift reaches for its
    /// label.
    /// </summary>
    protected override Element Layout() =>
        Card(
                Row(Icon(out icon, IconSize.Medium)),
                Value(out requiredAmountLabel).Hidden(),
                Row(Chip(Hue.Brown, Value(out availableAmountLabel)))
            )
            .Gap(Space.Tiny)
            .Width(Extent.Small)
            .Clickable(out button);
}
