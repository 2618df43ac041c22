/*
 * Shows a single offer as a card, with the rewarded good above a buy button that carries the
 * price. Layout creates the elements and Initialize fills them with values its caller has worked
 * out, so the view itself does not judge whether the offer can be paid.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Bazaar;

/// <summary>One of the bazaar's offers: the good it gives and what it asks. Its camels are not shown.</summary>
public sealed class BazaarOfferItemView : UiBehaviour
{
    private DefaultButton buyButton = null!;
    private Text resourceRewardName = null!,
        resourceRewardAmount = null!,
        resourceCostAmount = null!;
    private Image resourceRewardIcon = null!,
        resourceCostIcon = null!;

    public DefaultButton BuyButton => buyButton;

    /// <summary>
    /// The panel takes these views from a pool, so each element is set again here, with nothing
    /// left over from the offer shown before.
    /// </summary>
    public void Initialize(
        IconFactory icons,
        ResourceDefinition? rewardedResource,
        long rewardedAmount,
        ResourceVO cost,
        Action buyAction
    )
    {
        resourceRewardName.Value = Loca.GetResourceName(rewardedResource?.DefinitionId, 0);
        resourceRewardIcon.Sprite = rewardedResource is null ? null : icons.GetResourceIcon(rewardedResource);
        resourceRewardAmount.Value = NumberLocalization.ToSimpleValue(rewardedAmount);
        // A cost without a definition clears the icon.
        resourceCostIcon.Sprite = cost.Definition is { } paid ? icons.GetResourceIcon(paid) : null;
        // The sign of the cost is dropped for display: an amount of -250 reads as 250.
        resourceCostAmount.Value = NumberLocalization.ToSimpleValue((float)Math.Abs(cost.Amount));
        buyButton.SetClickAction(buyAction);
    }

    protected override Element Layout() =>
        Card(
            Icon(out resourceRewardIcon, IconSize.Large),
            Heading(out resourceRewardName),
            Value(out resourceRewardAmount),
            Button(
                out buyButton,
                ButtonSkin.Primary,
                Icon(out resourceCostIcon, IconSize.Small),
                Value(out resourceCostAmount)
            )
        );
}
