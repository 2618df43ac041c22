using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Battles.Views.Healing;

/// <summary>
/// Prices the healing of one wounded squad, fills the heal buttons with it and with the player's squad-heal items,
/// and hands a press to the battle service. Every overlay shows the count of items left after any of them used one.
/// </summary>
public abstract class SquadHealOverlayPresenter : UiBehaviour
{
    [Inject]
    protected IDateTimeProvider DateTimeProvider { get; private set; } = null!;

    [Inject]
    protected IBattleDataProvider BattleDataProvider { get; private set; } = null!;

    [Inject]
    protected IBattleService BattleService { get; private set; } = null!;

    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    private SquadHealOverlayView squadHealOverlayView = null!;

    public SquadHealOverlayView View => squadHealOverlayView;

    public void SetContainerActive(bool active) => squadHealOverlayView.SetContainerActive(active);

    public bool IsContainerActive() => squadHealOverlayView.IsContainerActive();

    public void TryActivateContainer() => OnTryActivateContainer();

    public bool ShowHealButtons(int currentAmount, int initSquadSize) =>
        squadHealOverlayView.IsAnyButtonSet() && currentAmount < initSquadSize;

    /// <returns>Whether there is anything to heal, and so buttons to show.</returns>
    public bool UpdateHealButtons(
        Guid buildingId,
        UnitDefinition definition,
        int casualties,
        int squadSize,
        int initialAmount,
        int availableUnits
    )
    {
        if (availableUnits >= initialAmount || !squadHealOverlayView.IsAnyButtonSet())
            return false;
        // A squad of no building cannot be trained again, and so not healed.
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
        // A building trains one squad of each kind of soldier.
        squadHealOverlayView.UpdateHealButtons(
            healingCost,
            premiumFeature,
            (buildingId, definition.DefinitionId),
            BattleDataProvider.GetHealSquadItem()
        );
        return true;
    }

    /// <param name="squadSize">The squad's soldiers now, which tells a heal from a revive.</param>
    public void PrepareHealingCostAndPremiumFeature(
        Guid buildingId,
        UnitDefinition definition,
        int casualties,
        int squadSize,
        out ResourceVO healingCost,
        out PremiumFeature premiumFeature
    )
    {
        healingCost = BattleDataProvider.GetHealingCostForSquad(buildingId, definition, casualties);
        premiumFeature = BattleDataProvider.GetPremiumFeatureForHealingSquad(
            definition.DefinitionId,
            squadSize,
            healingCost
        );
    }

    public void OnHealRewardClicked()
    {
        UseHealRewardItem();
        MessageHubService.Publish(new BattleMessages.UnitHealedItem(BattleDataProvider.GetHealSquadItem()));
    }

    public void UpdateHealButtonReward(InventoryEntryVO squadHealingItem) =>
        squadHealOverlayView.UpdateHealButtonReward(squadHealingItem);

    protected abstract void OnTryActivateContainer();

    /// <summary>Subscribes to the heals of this kind of squad.</summary>
    protected abstract void Enable();

    /// <summary>Forgets the squad.</summary>
    protected abstract void Destroy();

    protected abstract void UseHealRewardItem();

    protected void HandTheViewItsCallbacks() => squadHealOverlayView.SetData(OnHealClickedPremium, OnHealRewardClicked);

    protected abstract void OnHealClickedPremium();

    /// <summary>Lays the buttons side by side, for an owner with little height.</summary>
    protected virtual bool Sideways => false;

    protected override Element Layout() => SquadHealOverlayView.Standard(Sideways).Ref(out squadHealOverlayView);

    // Disabling keeps the subscriptions, so that a hidden overlay still follows the heals; a second one is ignored.
    protected override void OnEnabled()
    {
        Enable();
        MessageHubService.Subscribe<BattleMessages.UnitHealedItem>(OnUnitHealedItem, this);
    }

    protected override void OnDestroyed()
    {
        Destroy();
        MessageHubService.UnsubscribeAll(this);
    }

    private void OnUnitHealedItem(BattleMessages.UnitHealedItem message) =>
        UpdateHealButtonReward(message.InventoryEntry);
}
