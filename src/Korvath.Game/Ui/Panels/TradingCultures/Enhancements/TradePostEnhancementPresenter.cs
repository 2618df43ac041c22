/*
 * Shows the enhancement slots of one trade post and turns clicks into calls to the enhancement
 * service. Init comes first: it stores the post, makes the slot views once through InitializeSlots
 * and draws them through UpdateSlotStates. While the tab is enabled, messages about this post's
 * enhancements lead to UpdateSlotStates again, which reads the service anew each time, so the
 * views hold no state of their own to keep in step. Close gives the views back, and the next Init
 * makes them afresh.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;

namespace Korvath.Game.Ui.Panels.TradingCultures.Enhancements;

/// <summary>
/// The enhancements' tab of an open trade post: its island and one slot for each that its level opens, in which an
/// enhancement is started, finished early, called off or torn down, and whose standing enhancement tells what it does.
/// </summary>
public sealed partial class TradePostEnhancementPresenter : SubPresenter
{
    private const string ConstructionFinish = "construction_finish";
    /// <summary>
    /// Only the pool's starting size; a post with more slots gets further views by Append.
    /// </summary>
    private const int SlotsMadeUpFront = 3;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITradingCultureHubEnhancementService enhancements = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IInventoryService inventory = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly IBoostService boosts = null!;

    /// <summary>
    /// Null until the first Init, and each method that needs the post returns early on that. Close
    /// leaves it set.
    /// </summary>
    private TradingCultureHubVO? tradingCultureHubVO;
    private readonly List<EnhancementSlotView> activeSlots = [];
    /// <summary>
    /// Keeps a second Init for the same post from adding its slots again; only Close resets it.
    /// </summary>
    private bool slotsInitialized;

    /// <summary>
    /// Made on first use, because the prototype it needs is assigned only in Layout.
    /// </summary>
    private ComponentPool<EnhancementSlotView> SlotViews =>
        field ??= new(slotInstance, minimumItemAmount: SlotsMadeUpFront);

    public void Init(TradingCultureHubVO hubVO, Sprite? hubSprite)
    {
        // Another post may have another number of slots, so the old views go first. The same post
        // keeps its views and is only redrawn.
        if (tradingCultureHubVO is { } before && before.Id != hubVO.Id)
            Close();
        // Must be stored before the calls below, which all read it.
        tradingCultureHubVO = hubVO;
        SetIslandSprite(hubSprite);
        InitializeSlots();
        UpdateSlotStates();
    }

    public void Close()
    {
        // The views, the list and the flag go together: with the flag left true the next post
        // would get no slots at all, and with the list left full it would draw on returned views.
        SlotViews.ReturnAllPooledObjects();
        activeSlots.Clear();
        slotsInitialized = false;
    }

    public void CloseAllInfoPanels()
    {
        foreach (var slot in activeSlots)
            slot.CloseInfoPanel();
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<TradingCultureMessages.HubEnhancementUpdated>(
            message => OnEnhancementChanged(message.Enhancement),
            this
        );
        hub.Subscribe<TradingCultureMessages.HubEnhancementRemoved>(
            message => OnEnhancementChanged(message.Enhancement),
            this
        );
        // Messages are not heard while the tab is disabled, so this catches up on what changed
        // meanwhile. Before the first Init it does nothing.
        UpdateSlotStates();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        CloseAllInfoPanels();
    }

    private void OnEnhancementChanged(TradingCultureHubEnhancementVO enhancement)
    {
        // Messages come for all posts, and only the shown one matters. With no post yet the
        // comparison is with null and fails.
        if (enhancement.TradingCultureHubId == tradingCultureHubVO?.Id)
            UpdateSlotStates();
    }

    private void SetIslandSprite(Sprite? sprite)
    {
        // A null sprite hides the island and leaves the old picture and scale, which are then out
        // of sight.
        islandImage.Owner.SetActive(sprite is not null);
        if (sprite is null || tradingCultureHubVO is not { } shown)
            return;
        islandImage.Sprite = sprite;
        // Only part 1 of the culture with order 1 is mirrored, by an X scale of -1. The 1 in the
        // other case is needed too, as the same image may have been mirrored for the post before.
        var isMirrored = shown.Definition.ExpansionDefinition is { PartIndex: 1, TradingCulture.Order: 1 };
        islandImage.Owner.LocalScale = new Vector3(isMirrored ? -1 : 1, 1, 1);
    }

    /// <summary>The post's level fixes its number of slots, which stays until another post is shown.</summary>
    private void InitializeSlots()
    {
        if (tradingCultureHubVO is not { } shown || slotsInitialized)
            return;
        // The cast cuts off any fraction, so a factor of 2.9 opens 2 slots. A definition without
        // slots counts as 0.
        var count = shown.Definition.EnhancementSlots is { } slots
            ? (int)dynamicValues.ResolveDynamicFactor(shown, slots)
            : 0;
        // The message and the slots exclude each other: below 1 slot only the message shows, from
        // 1 on only the slots.
        upgradeMessageContainer.SetActive(count < 1);
        upgradeMessageText.Value = Loca.GetText("Base.TradingCultureHubEnhancementsPanel.UpgradeToUnlockEnhancements");
        slotContainer.SetActive(count > 0);
        for (var slot = 0; slot < count; slot++)
        {
            var view = SlotViews.Append();
            // A copy for each turn: the callback would otherwise share the loop's variable, and
            // with 3 slots each cancel button would report slot 3.
            var index = slot;
            view.Initialize(slot, OnAddEnhancementClicked, () => OnCancelClicked(index), OnSlotInfoToggled);
            activeSlots.Add(view);
        }
        slotsInitialized = true;
    }

    private void UpdateSlotStates()
    {
        if (tradingCultureHubVO is not { } shown)
            return;
        // Read once for the whole pass, and each view then looks for the entry with its own slot
        // number.
        var held = enhancements.GetEnhancementsForHub(shown.Id);
        foreach (var view in activeSlots)
        {
            var slot = view.SlotIndex;
            // The order of the cases counts. A construction due at 12:00 counts down at 11:59 and
            // falls to the next case at 12:00 sharp, as the comparison is strict; what is not
            // under construction reaches the last case.
            switch (held.Find(enhancement => enhancement.Slot == slot))
            {
                case null:
                    view.SetState(EnhancementSlotState.Empty);
                    break;
                case { IsUnderConstruction: true, Construction: { } construction } building
                    when construction.CompletionTime > time.UtcNow:
                    UpdateBuildingSlot(view, shown, building, construction.CompletionTime);
                    break;
                case { IsUnderConstruction: true } due:
                    // Catches a construction whose time ran out while no countdown was there to
                    // finish it. The slot is drawn as active right after, without waiting for a
                    // message.
                    enhancements.FinishConstruction(shown.Id, slot, time.UtcNow);
                    UpdateActiveSlot(view, shown, due);
                    break;
                case { } standing:
                    UpdateActiveSlot(view, shown, standing);
                    break;
            }
        }
    }

    private void UpdateActiveSlot(
        EnhancementSlotView view,
        TradingCultureHubVO shown,
        TradingCultureHubEnhancementVO standing
    )
    {
        var id = standing.DefinitionId;
        view.SetState(EnhancementSlotState.Active);
        view.SetIcon(icons.GetEnhancementIcon(id), id);
        // Only the first boost component is described; a definition without one passes null on to
        // Create.
        view.SetInfoData(
            Loca.GetTradingCultureHubEnhancementDescription(id),
            EnhancementBoostData.Create(
                id,
                standing.Definition.GetBoostComponents().FirstOrDefault(),
                shown,
                icons,
                boosts
            )
        );
    }

    private void UpdateBuildingSlot(
        EnhancementSlotView view,
        TradingCultureHubVO shown,
        TradingCultureHubEnhancementVO building,
        DateTime completion
    )
    {
        // Plain copies for the callbacks below, which run later and need the slot as it is now.
        var (id, slot) = (building.DefinitionId, view.SlotIndex);
        view.SetState(EnhancementSlotState.Constructing);
        view.SetIcon(icons.GetEnhancementIcon(id), id);
        // The countdown finishes the construction when it ends, and the time is read at that
        // moment, not here.
        view.SetCountdown(completion, () => enhancements.FinishConstruction(shown.Id, slot, time.UtcNow));

        // The button and the tracked feature share this calculator, so both prices rest on the
        // same rule.
        var calculator = hubs.GetSkipCostCalculator();
        view.SkipButtonPremium.SetData(
            completion,
            calculator,
            new PremiumFeature(
                id,
                ConstructionFinish,
                () => resources.CalculateSkipCostFromCompletionTime(completion, calculator),
                id
            ),
            (shown.Id, slot)
        );
        // Sent with the price that the player agreed to, the most that the server may charge.
        view.SkipButtonPremium.OnSkipCallback = () =>
            enhancements.SkipConstruction(
                shown.Id,
                slot,
                time.UtcNow,
                (int)view.SkipButtonPremium.AgreedPrice,
                useRewardItem: false
            );

        var skipItem = buildings.GetSkipConstructionUpgradeRewardItem();
        view.SkipButtonReward.SetData(skipItem);
        view.SkipButtonReward.OnSkipCallback = () =>
        {
            // One item is taken from the inventory before the skip is sent; the skip then carries
            // a price of 0 and names the reward item as its means.
            if (skipItem.Definition is InventoryItemDefinition item)
                inventory.ModifyEntry(item, -1);
            enhancements.SkipConstruction(shown.Id, slot, time.UtcNow, 0, useRewardItem: true);
        };
    }

    private void OnAddEnhancementClicked(int slot)
    {
        if (tradingCultureHubVO is not { } shown)
            return;
        // Checked before the popup opens, so the player is told at once that nothing can be built
        // while productions run.
        if (HasRunningProductions(shown))
        {
            RefuseWhileProducing();
            return;
        }
        ui.OpenUi(
            UiViews.PopupsCatalogue.EnhancementManagementPopup,
            UiLayers.Popups,
            new EnhancementManagementPopupUiData(shown, slot)
        );
    }

    /// <summary>A construction may always be called off; a standing enhancement stays while the post's ships are out.</summary>
    private void OnCancelClicked(int slot)
    {
        // A click on a slot that has emptied in the meantime finds no enhancement and ends here.
        if (
            tradingCultureHubVO is not { } shown
            || enhancements.GetEnhancementsForHub(shown.Id).Find(enhancement => enhancement.Slot == slot)
                is not { } held
        )
            return;
        // Shown post and slot are fixed at the click, but the time is read only when the player
        // confirms.
        if (held.IsUnderConstruction)
            Confirm(
                "Base.TradingCultureHubEnhancementsPanel.CancelConstructionConfirmationMessage",
                held.DefinitionId,
                () => enhancements.CancelConstruction(shown.Id, slot, time.UtcNow)
            );
        else if (HasRunningProductions(shown))
            RefuseWhileProducing();
        else
            Confirm(
                "Base.TradingCultureHubEnhancementsPanel.TearDownConfirmationMessage",
                held.DefinitionId,
                () => enhancements.TearDown(shown.Id, slot, time.UtcNow)
            );
    }

    /// <summary>
    /// Keeps at most one info panel open: each view reports its toggle here, and all but that one
    /// are closed.
    /// </summary>
    private void OnSlotInfoToggled(EnhancementSlotView opened)
    {
        foreach (var other in activeSlots.Where(slot => slot != opened))
            other.CloseInfoPanel();
    }

    /// <summary>
    /// Looks the post up by its id instead of trusting the stored one, whose productions may be out
    /// of date. An unknown post and an empty list both count as not producing.
    /// </summary>
    private bool HasRunningProductions(TradingCultureHubVO shown) =>
        hubs.GetHubByFrontendId(shown.Id) is { ActiveProductions: [_, ..] };

    private void RefuseWhileProducing() =>
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                "Base.TradingCultureHubEnhancementsPanel.CannotModifyWhileProducing",
                IsLocaId: true
            )
        );

    /// <summary>
    /// The enhancement's name is looked up first and then set into the message. The action is only
    /// handed on, so nothing is called off or torn down before the dialog runs it.
    /// </summary>
    private void Confirm(string messageKey, string enhancementId, Action confirmed) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.Generic.Confirm"),
                Loca.GetText(messageKey, [Loca.GetText($"Base.TradingHubEnhancements.{enhancementId}_Name")]),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.No"),
                confirmed
            )
        );
}
