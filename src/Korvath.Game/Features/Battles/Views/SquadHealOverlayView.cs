/*
 * Lays out two heal buttons in a row and passes their presses to callbacks handed in through
 * SetData. Layout fills both button fields; until it has run, IsAnyButtonSet is false and the
 * updates return without effect. Each update attaches a private handler to its button, and that
 * handler calls the presenter's callback and then hides the whole overlay.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The two buttons over a damaged squad: heal it for premium currency, or with a healing item.</summary>
public sealed class SquadHealOverlayView : OverlayView
{
    private SkipButtonPresenter? healButtonPremium;
    private SkipButtonRewardItemPresenter? healButtonReward;
    private Action? onHealPremium,
        onHealReward;

    public SkipButtonPresenter? HealButtonPremium => healButtonPremium;

    public SkipButtonRewardItemPresenter? HealButtonReward => healButtonReward;

    protected override OverlayOrder Order => OverlayOrder.Progress;

    /// <summary>
    /// Both callbacks are replaced together, and a null one leaves a press that only hides the
    /// overlay. The handlers read these fields at the press, so new callbacks count without another
    /// button update.
    /// </summary>
    public void SetData(Action? onHealPremium, Action? onHealReward) =>
        (this.onHealPremium, this.onHealReward) = (onHealPremium, onHealReward);

    public void UpdateHealButtons(ResourceVO healingCost, PremiumFeature premiumFeature, InventoryEntryVO? squadHealingItem)
    {
        UpdateHealButtonPremium(healingCost, premiumFeature);
        UpdateHealButtonReward(squadHealingItem);
    }

    public void UpdateHealButtonPremium(ResourceVO healingCost, PremiumFeature premiumFeature)
    {
        if (healButtonPremium is null)
            return;
        healButtonPremium.OnSkipCallback = OnHealClickedPremium;
        healButtonPremium.SetConfirmationPopupEnabled(false);
        healButtonPremium.SetSkipCost(healingCost, premiumFeature);
    }

    /// <summary>Shows how many healing items are left; without any the button is hidden.</summary>
    public void UpdateHealButtonReward(InventoryEntryVO? squadHealingItem)
    {
        if (healButtonReward is null)
            return;
        // A null entry and an amount of 0 both give false, while 3 gives true. A true result also
        // proves that the entry has a value, which the read of Value below needs.
        var has = squadHealingItem is { Amount: > 0 };
        // Only this button's own object is switched, so the premium button stays as it is.
        healButtonReward.Owner.SetActive(has);
        if (!has)
            return;
        healButtonReward.OnSkipCallback = OnHealClickedReward;
        healButtonReward.SetData(squadHealingItem.Value);
    }

    public bool IsAnyButtonSet() => healButtonPremium is not null || healButtonReward is not null;

    public void SetContainerActive(bool active) => Owner.SetActive(active);

    public bool IsContainerActive() => Owner.IsActive;

    protected override Element Layout() =>
        Row(
                SkipButtonPresenter.Standard().Ref(out healButtonPremium),
                SkipButtonRewardItemPresenter.Standard().Ref(out healButtonReward)
            )
            .Gap(Space.Small)
            .Hug();

    private void OnHealClickedPremium()
    {
        onHealPremium?.Invoke();
        // Hiding comes last, so it overrides any visibility that the callback has set.
        SetContainerActive(false);
    }

    private void OnHealClickedReward()
    {
        onHealReward?.Invoke();
        SetContainerActive(false);
    }
}
