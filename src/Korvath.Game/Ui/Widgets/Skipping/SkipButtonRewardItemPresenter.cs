/*
 * Offers a skip paid with an inventory item, and ties its visibility to the amount last given to
 * SetData. That amount is kept, so both fades check it again through ShowIfOwned before they reach
 * the base class. Call SetData before fading in, as the amount starts at zero.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Skipping;

/// <summary>Skips with an item of the inventory. It shows how many the player has, and hides when there are none.</summary>
public sealed class SkipButtonRewardItemPresenter : FadingButton
{
    private long amountSkipItems;

    public static Element Standard(string? key = null) =>
        Widget<SkipButtonRewardItemPresenter>(view => view.Face(ButtonSkin.Secondary, key));

    public void SetData(InventoryEntryVO skipItem)
    {
        // An entry without a definition counts as zero, whatever its Amount says.
        amountSkipItems = skipItem.Definition is null ? 0 : skipItem.Amount;
        if (ShowIfOwned() && skipItem.Definition is InventoryItemDefinition item)
            ShowAmount(IconFactory.GetInventoryItemInlineIconName(item), amountSkipItems, plainBesideIcon: true);
    }

    public override void FadeIn(float length, Action? onFadeComplete = null)
    {
        if (ShowIfOwned())
            base.FadeIn(length, onFadeComplete);
    }

    public override void FadeOut(float length, float delay = 0)
    {
        if (ShowIfOwned())
            base.FadeOut(length, delay);
    }

    protected override void OnClicked() => OnSkipCallback?.Invoke();

    /// <summary>
    /// Sets the visibility and returns the same answer, so callers stop when nothing is owned.
    /// </summary>
    private bool ShowIfOwned()
    {
        Owner.SetActive(amountSkipItems > 0);
        return amountSkipItems > 0;
    }
}
