/*
 * Draws one theme's slots as pooled cards and answers the taps on them. Refresh joins the slots of
 * the theme's definition with the state that the data provider holds for them, and Populate fills
 * each column from the result. Opening the tab, changing the theme while it is shown and a
 * ThemeUpdated message all lead to Refresh; the tap handlers redraw nothing themselves but call
 * the vault service, publish a message or open a popup or the popover. OnLoaded must run first,
 * since it makes the pools and binds the popover.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.HeritageVault;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Panels.HeritageVault.Slots;

/// <summary>
/// The vault's slots in two columns, productions and boosts, each in its state: locked by level, for sale, empty
/// or holding its effect. A tap fills or switches a slot, buys it, or offers to skip the lock of its last switch.
/// </summary>
public sealed partial class HeritageVaultActiveEffectsSubPresenter : SubPresenter
{
    private const string Premium = "premium";
    private const string VaultFeature = PremiumSpendAttemptHeritageVaultFeatures.MainType.HeritageVault;

    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IHeritageVaultService heritageVaultService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly HeritageVaultEffectDisplayResolver effectDisplayHelper = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly HeritageVaultCostResolver costResolver = null!;

    [Inject]
    private readonly HeritageVaultEffectPopoverPresenter effectPopoverPresenter = null!;

    /// <summary>
    /// Sorts by slot index, then by the level needed: index and level pairs (2, 5), (1, 8), (1, 3)
    /// come out as (1, 3), (1, 8), (2, 5).
    /// </summary>
    private static readonly Comparison<HeritageVaultSlotComponent> BySlot = (a, b) =>
        a.SlotIndex != b.SlotIndex ? a.SlotIndex.CompareTo(b.SlotIndex) : a.MinLevel.CompareTo(b.MinLevel);

    /// <summary>
    /// These four collections are cleared and refilled by each Refresh, so their contents hold only
    /// for the theme drawn last.
    /// </summary>
    private readonly List<HeritageVaultSlotComponent> productionSlotsBuffer = [];
    private readonly List<HeritageVaultSlotComponent> boostSlotsBuffer = [];
    private readonly Dictionary<int, HeritageVaultSlotVO> slotStateByIndex = [];
    private readonly Dictionary<string, HeritageEffectComponent> effectsByIdBuffer = [];
    private ComponentPool<HeritageVaultEffectsItemView> productionPool = null!;
    private ComponentPool<HeritageVaultEffectsItemView> boostPool = null!;
    private string? themeId;

    public UiRect PreviewFrame => previewFrame;
    public HeritageVaultEffectPopoverPresenter Popover => effectPopoverPresenter;

    public IEnumerable<HeritageVaultEffectsItemView> ProductionCards => productionPool.GetActiveObjects();
    public IEnumerable<HeritageVaultEffectsItemView> BoostCards => boostPool.GetActiveObjects();

    private bool IsShown => Owner.IsActiveInHierarchy;

    public void SetTheme(string? newThemeId)
    {
        themeId = newThemeId;
        if (IsShown)
            Refresh();
    }

    public void Open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// The popover is closed first, as it is anchored to a card of this tab.
    /// </summary>
    public void Close()
    {
        if (effectPopoverPresenter.IsOpen)
            effectPopoverPresenter.Close();
        Owner.SetActive(false);
    }

    public override void OnLoaded()
    {
        productionPool = new ComponentPool<HeritageVaultEffectsItemView>(effectsItemPrefab);
        // The prototype stands in the production column, so this pool is told to put its cards
        // into the boost container.
        boostPool = new ComponentPool<HeritageVaultEffectsItemView>(
            effectsItemPrefab.Owner.AsTemplate(),
            boostSlotsContainer
        );
        effectPopoverPresenter.Bind(effectPopover);
    }

    public override void OnOpened()
    {
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message =>
            {
                if (message.ThemeId == themeId)
                    Refresh();
            },
            this
        );
        // The tab may already be active when the panel opens; otherwise Open draws it later.
        if (IsShown)
            Refresh();
    }

    public override void OnClosed()
    {
        messageHubService.UnsubscribeAll(this);
        productionPool.ReturnAllPooledObjects();
        boostPool.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Rebuilds both columns from the definition and the held state. Without a theme id, or while
    /// the provider holds no such theme, there is nothing to build and it returns early.
    /// </summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(themeId))
            return;
        // The cards are about to go back to their pools, which would leave an open popover
        // anchored to a card that may come to show another slot.
        if (effectPopoverPresenter.IsOpen)
            effectPopoverPresenter.Close();
        if (dataProvider.GetTheme(themeId) is not { } theme)
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        productionSlotsBuffer.Clear();
        boostSlotsBuffer.Clear();
        foreach (var slot in definition.Slots)
        {
            // Only the first allowed group decides the column. A slot without groups gets the
            // enum's default value here and goes through the same tests.
            var first = slot.AllowedGroups.Count > 0 ? slot.AllowedGroups[0] : default;
            if (first == HeritageEffectGroupType.Production)
                productionSlotsBuffer.Add(slot);
            else
            {
                // An unexpected group is logged but its slot still gets a card, in the boost
                // column.
                if (first != HeritageEffectGroupType.Boost)
                    CoreLogger.Warning(
                        LoggerGame.Game_Ui,
                        $"Heritage Vault: unhandled effect group {first} — defaulting to boost column"
                    );
                boostSlotsBuffer.Add(slot);
            }
        }

        slotStateByIndex.Clear();
        // Keyed by slot index, so a repeated index keeps the later state.
        foreach (var slot in theme.Slots)
            slotStateByIndex[slot.SlotIndex] = slot;
        productionSlotsBuffer.Sort(BySlot);
        boostSlotsBuffer.Sort(BySlot);
        effectsByIdBuffer.Clear();
        // Effects without an id are left out because no slot could name them as active.
        foreach (var effect in definition.Effects.Where(effect => !string.IsNullOrEmpty(effect.Id)))
            effectsByIdBuffer[effect.Id] = effect;

        // Populate reads the state and effect maps, so both must be filled by now.
        Populate(productionPool, productionSlotsBuffer, definition, theme);
        Populate(boostPool, boostSlotsBuffer, definition, theme);
    }

    private void Populate(
        ComponentPool<HeritageVaultEffectsItemView> pool,
        List<HeritageVaultSlotComponent> slots,
        HeritageVaultDefinition definition,
        HeritageVaultThemeVO theme
    )
    {
        pool.ReturnAllPooledObjects();
        var rewardEntity = effectDisplayHelper.BuildFakeBuildingVO(definition, theme.HeritageLevel);
        foreach (var slot in slots)
        {
            // Null when the theme holds no state for the slot; ShowState then treats it as not
            // unlocked.
            var state = slotStateByIndex.GetValueOrDefault(slot.SlotIndex);
            var card = pool.GetPooledObject();
            // Handlers left from an earlier fill would still act on the slot that the card showed
            // then.
            card.ResetCallbacks();
            card.SetSlotIndex(slot.SlotIndex);
            card.SetPremium(slot.IsPremium);
            ShowState(card, slot, state, definition, theme);
            // A copy for each pass, so the row handler keeps the index of its own card.
            var index = slot.SlotIndex;
            card.OnAddEffectClicked += OnAddEffect;
            card.OnEffectRowClicked += (_, anchor) => OnAddEffect(index, anchor);
            card.OnUnlockClicked += OnUnlockSlot;
            card.OnRewardClicked += reward => OnRewardClicked(reward, rewardEntity);
            card.Owner.SetActive(true);
            card.Owner.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Picks the card's look by the first case that fits: unlocked, below the needed level, then
    /// for sale. Because unlocked is tested first, a slot that is already unlocked stays usable
    /// even if the theme's level is under MinLevel.
    /// </summary>
    private void ShowState(
        HeritageVaultEffectsItemView card,
        HeritageVaultSlotComponent slot,
        HeritageVaultSlotVO? state,
        HeritageVaultDefinition definition,
        HeritageVaultThemeVO theme
    )
    {
        if (state is { Unlocked: true })
        {
            // An active effect that the definition does not list is shown as an empty slot.
            if (
                string.IsNullOrEmpty(state.ActiveEffectId)
                || !effectsByIdBuffer.TryGetValue(state.ActiveEffectId, out var effect)
            )
            {
                card.ShowEmpty();
                return;
            }

            // ExpiresAt may be null, which makes the difference null and the later comparison
            // false. The card then shows no time, just as when the time has run out.
            var remaining = state.ExpiresAt - dateTimeProvider.UtcNow;
            card.SelectedEffectId = effect.Id;
            card.ShowActive(
                effectDisplayHelper.ResolveWithVO(
                    effect,
                    effectDisplayHelper.BuildFakeBuildingVO(definition, theme.HeritageLevel)
                ),
                remaining > TimeSpan.Zero ? Loca.GetTime(remaining.Value) : null
            );
            return;
        }

        if (theme.HeritageLevel < slot.MinLevel)
        {
            card.ShowLockedByLevel(Loca.GetText("Base.HeritageVault.UnlocksAtLevel", [slot.MinLevel]));
            return;
        }

        var cost = costResolver.ResolveCostDetailed(slot);
        var isPremiumCost = cost.ResourceId == Premium;
        // The third argument is true for a premium price even if it can't be paid. With a price of
        // 50 and 20 held, premium passes true and another resource false.
        card.ShowLocked(
            cost.Icon,
            cost.AmountText,
            cost.CanAfford || isPremiumCost,
            isPremiumCost,
            slot.PremiumDuration is { } duration ? Loca.GetTime(duration) : null
        );
    }

    /// <summary>
    /// Serves both the add button and the row of a filled slot. The slot's state is read afresh,
    /// and the effect popover opens only if the slot has a state, is unlocked and is not under a
    /// lock from its last switch.
    /// </summary>
    private void OnAddEffect(int slotIndex, UiRect anchor)
    {
        if (dataProvider.GetTheme(themeId)?.Slots.Find(slot => slot.SlotIndex == slotIndex) is not { } state)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Ui,
                "Heritage Vault: addEffect tapped with no slot state — likely optimistic write in flight; ignoring"
            );
            return;
        }

        if (!state.Unlocked)
        {
            Float("Base.HeritageVault.SlotLockedByLevelHint");
            return;
        }

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId!);
        var remaining = GetCooldownRemaining(definition, state);
        // While the lock runs, the tap leads to the offer to skip it instead of the choice of
        // effects.
        if (remaining > TimeSpan.Zero)
        {
            OpenCooldownPopup(definition, state, remaining);
            return;
        }

        // If the definition has no slot with this index, the popover gets null for the allowed
        // groups.
        var component = definition.Slots.Find(slot => slot.SlotIndex == slotIndex);
        effectPopoverPresenter.Show(themeId!, slotIndex, component?.AllowedGroups, anchor);
    }

    /// <summary>
    /// How long the active effect still bars a switch, never negative. An effect switched in at
    /// 10:00 with a lock of two hours gives 30 minutes at 11:30 and zero at 12:30. Zero also comes
    /// back for a slot without an effect or switch time, and for an effect that is unknown or has
    /// no lock.
    /// </summary>
    public TimeSpan GetCooldownRemaining(HeritageVaultDefinition definition, HeritageVaultSlotVO slot)
    {
        if (
            string.IsNullOrEmpty(slot.ActiveEffectId)
            || slot.EffectSwitchedAt is not { } switchedAt
            || definition.Effects.Find(effect => effect.Id == slot.ActiveEffectId)
                is not { LockDuration: { } lockDuration }
        )
            return TimeSpan.Zero;

        var remaining = switchedAt + lockDuration - dateTimeProvider.UtcNow;
        return remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
    }

    private void OpenCooldownPopup(HeritageVaultDefinition definition, HeritageVaultSlotVO state, TimeSpan remaining)
    {
        var (capturedTheme, slotIndex) = (themeId!, state.SlotIndex);
        // A fixed end lets the price be worked out from what is left at each call, so it falls
        // while the popup is open.
        var finishedAt = dateTimeProvider.UtcNow + remaining;
        // The effect is surely found: a remaining time above zero comes only from
        // GetCooldownRemaining, which looked it up in the same definition.
        var effect = definition.Effects.Find(candidate => candidate.Id == state.ActiveEffectId)!;
        var display = effectDisplayHelper.ResolveWithVO(
            effect,
            effectDisplayHelper.BuildFakeBuildingVO(definition, dataProvider.GetTheme(themeId)?.HeritageLevel ?? 0)
        );
        var premiumFeature = new PremiumFeature(
            VaultFeature,
            PremiumSpendAttemptHeritageVaultFeatures.SubType.SkipCooldown,
            () => CalculateSkipCost(finishedAt - dateTimeProvider.UtcNow).Amount,
            capturedTheme
        );
        uiService.OpenUi(
            UiViews.Catalogue.HeritageVaultCooldownPopup,
            UiLayers.PopupsForeground,
            new HeritageVaultCooldownPopupUiData(
                premiumFeature,
                (capturedTheme, slotIndex),
                agreed =>
                    heritageVaultService.SkipCooldown(themeId ?? capturedTheme, slotIndex, premiumFeature, agreed),
                finishedAt,
                effect.LockDuration ?? remaining,
                CalculateSkipCost,
                display.Icon,
                display.SubIcon
            )
        );
    }

    /// <summary>A linear price per started minute of what is left, at least 1 once a whole second is left.</summary>
    public ResourceVO CalculateSkipCost(TimeSpan remaining) =>
        new(
            new ResourceDefinition(ResourceAmounts.Premium),
            SkipCosts.Linear(remaining, gdProvider.Constants?.HeritageSkipCostPerMinute ?? 0)
        );

    /// <summary>
    /// Unlocks a slot by one of three ways: at once if it is not premium, through a premium
    /// purchase if its cost is in premium, or after a confirmation if it costs another resource.
    /// </summary>
    private void OnUnlockSlot(int slotIndex)
    {
        if (string.IsNullOrEmpty(themeId))
            return;
        // Checked before any cost is offered, so that nobody pays for a slot that no available
        // effect can fill.
        if (!dataProvider.HasAvailableEffectForSlot(themeId, slotIndex))
        {
            Float("Base.HeritageVault.NoAvailableEffectHint");
            return;
        }

        var slot = gdProvider
            .GetOrCreate<HeritageVaultDefinition>(themeId)
            .Slots.Find(candidate => candidate.SlotIndex == slotIndex);
        // The pattern also matches null, so below this point the slot exists and is premium.
        if (slot is not { IsPremium: true })
        {
            heritageVaultService.UnlockSlot(themeId, slotIndex);
            return;
        }

        // IsPremium does not settle the currency: a premium slot can cost another resource, so the
        // resolved cost decides which popup follows.
        var cost = costResolver.ResolveCostDetailed(slot);
        if (cost.ResourceId == Premium)
        {
            // A slot unlocked meanwhile, as on another device, is no longer for sale.
            var theme = themeId;
            // Resolves the price anew at each call, and gives null once the slot is held unlocked.
            // The feature's own amount turns that null into 0. It uses the local copy of the
            // theme, so a later SetTheme does not move the purchase to another theme.
            long? PriceNow() =>
                dataProvider.GetTheme(theme)?.Slots.Exists(held => held.SlotIndex == slotIndex && held.Unlocked) == true
                    ? null
                    : costResolver.ResolveCostDetailed(slot).RawAmount;
            premiumPurchases.OfferAtItsPrice(
                new PremiumFeature(
                    VaultFeature,
                    PremiumSpendAttemptHeritageVaultFeatures.SubType.UnlockSlot,
                    () => PriceNow() ?? 0,
                    theme
                ),
                (theme, slotIndex),
                PriceNow,
                cost.RawAmount,
                _ => heritageVaultService.UnlockSlot(theme, slotIndex)
            );
            return;
        }

        // The message states how long the unlock lasts, with zero for a slot without a duration.
        // Cancel has no action of its own.
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.HeritageVault.UnlockSlotConfirmTitle"),
                Message = Loca.GetText(
                    "Base.HeritageVault.UnlockSlotConfirmDescription",
                    [Loca.GetTime(slot.PremiumDuration ?? TimeSpan.Zero)]
                ),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.Cancel"), null, ButtonSkin.Secondary),
                    new ButtonData(
                        Loca.GetText("Base.Generic.Confirm"),
                        () => heritageVaultService.UnlockSlot(themeId!, slotIndex)
                    ),
                ],
            }
        );
    }

    /// <summary>
    /// The entity is the building that Populate made, so it carries the theme's level as of the
    /// last fill.
    /// </summary>
    private void OnRewardClicked(IReward reward, BuildingVO? entity) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, entity));

    private void Float(string key) =>
        messageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), false));
}
