using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Battles.Views.Healing;

/// <summary>The two buttons that heal a wounded squad: one for premium, one with a squad-heal item. A press hides them.</summary>
public sealed class SquadHealOverlayView : UiBehaviour
{
    private const string Caption = "Base.BattleResultPanel.HealSingleUnitButton";

    private SkipButtonPresenter healButtonPremium = null!;
    private SkipButtonRewardItemPresenter healButtonReward = null!;
    private Action? onHealPremium,
        onHealReward;

    public void SetData(Action onHealPremium, Action onHealReward) =>
        (this.onHealPremium, this.onHealReward) = (onHealPremium, onHealReward);

    /// <param name="squad">The id of the squad healed, which names its heal while the call is on its way.</param>
    public void UpdateHealButtons(
        ResourceVO healingCost,
        PremiumFeature premiumFeature,
        object squad,
        InventoryEntryVO squadHealingItem
    )
    {
        UpdateHealButtonPremium(healingCost, premiumFeature, squad);
        UpdateHealButtonReward(squadHealingItem);
    }

    public void UpdateHealButtonPremium(ResourceVO healingCost, PremiumFeature premiumFeature, object squad)
    {
        healButtonPremium.SetSkipCost(healingCost, premiumFeature, squad);
        healButtonPremium.SetInteractable(true);
    }

    /// <summary>Hidden while the player holds none of the item.</summary>
    public void UpdateHealButtonReward(InventoryEntryVO squadHealingItem) => healButtonReward.SetData(squadHealingItem);

    /// <summary>Both buttons belong to every overlay of this game.</summary>
    public bool IsAnyButtonSet() => healButtonPremium is not null || healButtonReward is not null;

    public void SetContainerActive(bool active) => Owner.SetActive(active);

    public bool IsContainerActive() => Owner.IsActive;

    /// <summary>The two buttons one above the other, or side by side where the room is low.</summary>
    public static Element Standard(bool sideways) => Widget<SquadHealOverlayView>(view => view.Buttons(sideways));

    private Element Buttons(bool sideways)
    {
        Element[] buttons =
        [
            SkipButtonPresenter.Standard(Caption).Ref(out healButtonPremium),
            SkipButtonRewardItemPresenter.Standard(Caption).Ref(out healButtonReward),
        ];
        return (sideways ? Row(buttons) : Column(buttons)).Gap(Space.Tiny);
    }

    protected override void OnCreated()
    {
        healButtonPremium.OnSkipCallback = OnHealClickedPremium;
        healButtonReward.OnSkipCallback = OnHealClickedReward;
    }

    private void OnHealClickedPremium()
    {
        onHealPremium?.Invoke();
        SetContainerActive(false);
    }

    private void OnHealClickedReward()
    {
        onHealReward?.Invoke();
        SetContainerActive(false);
    }
}
