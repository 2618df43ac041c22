/*
 * Prices a squad's healing through the battle data provider and writes the result to an optional
 * view, while a subclass supplies the squad and the service calls through the abstract hooks. A
 * press on the item button runs OnHealRewardClicked, which lets the subclass use the item and then
 * publishes UnitHealedItem. Presenters subscribe to that message when enabled, so a card refreshes
 * its item button even when the item was used on another card. Without a view, the visibility
 * calls do nothing and the queries answer false.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Prices the healing of a damaged squad, fills the heal buttons over it, and hands a press to the battle service.
/// </summary>
public abstract class SquadHealOverlayPresenter : Component
{
    [Inject]
    protected IDateTimeProvider DateTimeProvider { get; private set; } = null!;

    [Inject]
    protected IBattleDataProvider BattleDataProvider { get; private set; } = null!;

    [Inject]
    protected IBattleService BattleService { get; private set; } = null!;

    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    public SquadHealOverlayView? SquadHealOverlayView { get; set; }

    public void SetContainerActive(bool active) => SquadHealOverlayView?.SetContainerActive(active);

    public bool IsContainerActive() => SquadHealOverlayView?.IsContainerActive() ?? false;

    public void TryActivateContainer() => OnTryActivateContainer();

    public bool ShowHealButtons(int currentAmount, int initSquadSize) =>
        SquadHealOverlayView?.IsAnyButtonSet() == true && currentAmount < initSquadSize;

    /// <returns>Whether the buttons were filled: a squad with nothing to heal, or of no real building, gets none.</returns>
    public bool UpdateHealButtons(
        Guid buildingId,
        UnitDefinition definition,
        int casualties,
        int squadSize,
        int initialAmount,
        int availableUnits
    )
    {
        // Full squads stop here: with an initial amount of 10, 10 available units return false and
        // 8 go on. On false the buttons keep whatever they showed before.
        if (availableUnits >= initialAmount || SquadHealOverlayView is not { } view || !view.IsAnyButtonSet())
            return false;
        // The healing cost is looked up by building, so the empty id cannot be priced.
        if (buildingId == Guid.Empty)
            return false;
        PrepareHealingCostAndPremiumFeature(
            buildingId,
            definition,
            casualties,
            squadSize,
            out var healingCost,
            out var premiumFeature
        );
        view.UpdateHealButtons(healingCost, premiumFeature, BattleDataProvider.GetHealSquadItem());
        return true;
    }

    public void PrepareHealingCostAndPremiumFeature(
        Guid buildingId,
        UnitDefinition definition,
        int casualties,
        int squadSize,
        out ResourceVO healingCost,
        out PremiumFeature premiumFeature
    )
    {
        // The cost comes first because the premium feature is worked out from it.
        healingCost = BattleDataProvider.GetHealingCostForSquad(buildingId, definition, casualties);
        premiumFeature = BattleDataProvider.GetPremiumFeatureForHealingSquad(
            definition.DefinitionId,
            squadSize,
            healingCost
        );
    }

    public void OnHealRewardClicked()
    {
        // The item is used before the entry is read, so the message carries what the provider
        // reports after the use.
        UseHealRewardItem();
        MessageHubService.Publish(new BattleMessages.UnitHealedItem(BattleDataProvider.GetHealSquadItem()));
    }

    public void UpdateHealButtonReward(InventoryEntryVO? squadHealingItem) =>
        SquadHealOverlayView?.UpdateHealButtonReward(squadHealingItem);

    protected abstract void OnTryActivateContainer();

    protected abstract void Enable();

    protected abstract void Destroy();

    protected abstract void UseHealRewardItem();

    protected override void OnEnabled()
    {
        Enable();
        MessageHubService.Subscribe<BattleMessages.UnitHealedItem>(
            message => UpdateHealButtonReward(message.InventoryEntry),
            this
        );
    }

    protected override void OnDestroyed()
    {
        Destroy();
        // This also drops what a subclass subscribed in Enable with itself as the subscriber, so
        // Destroy only has to clear the subclass's own state.
        MessageHubService.UnsubscribeAll(this);
    }
}
