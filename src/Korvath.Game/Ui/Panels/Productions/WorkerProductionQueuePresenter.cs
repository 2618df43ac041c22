/*
 * Runs the production queue of one building or trading hub: it draws the slots, previews a dragged
 * order, and sends cancels, skips and slot purchases to the services. Open binds the widgets once,
 * takes the entity, subscribes to its messages and draws; Close undoes the subscriptions and
 * returns the slot views. Messages and drags end in Refresh, which redraws slots, finish-all
 * button and purchase button from the entity held in selectedEntity. Slot 0 is a fixed widget for
 * the running order, while later slots come from a pool and are kept by index in inactiveSlots.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Game.Features.Productions.Queues;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Game.Ui.Widgets.Wonders;
using Korvath.Modules.Pools;
using Korvath.Modules.Scenes;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// The queue of a building whose productions need workers: the running one large, the waiting ones after it, and
/// the choices above, to be dragged into the free slots.
/// </summary>
public sealed class WorkerProductionQueuePresenter : UiBehaviour
{
    /// <summary>
    /// SlotView joins this with an index to name and register pooled slots. Slot 0 has its full
    /// name written out in Layout, so the two must change together.
    /// </summary>
    public const string ProductionSlotTutorialPrefix = "ProductionSlot";
    private const float OpeningSeconds = 0.2f;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IWorkerProductionService workerProductions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IBoostResourceDataProvider boostedResources = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    /// <summary>
    /// Pooled views by slot index, from 1 upward; slot 0 is runningProductionView and never enters
    /// here.
    /// </summary>
    private readonly Dictionary<int, ProductionQueueWaitingProductionView> inactiveSlots = [];
    /// <summary>
    /// Remembers skips between presses, so that FindSkippable can tell a new press from the second
    /// half of a double one.
    /// </summary>
    private readonly DoubleSkipGuard doubleSkips = new();
    private WorkerProductionsPresenter workerProductionsPresenter = null!;
    private WorkerProductionInfoPopoverView popover = null!;
    private SceneObject productionSlotsList = null!;
    private ProductionQueueRunningProductionView runningProductionView = null!;
    private SceneObject purchaseSlotContainer = null!;
    private DefaultButton purchaseSlotButton = null!;
    private Text purchaseSlotCosts = null!;
    private SkipButtonPresenter skipAllButton = null!;
    private ProductionQueueWaitingProductionView emptyProductionSlotInstance = null!;
    private ComponentPool<ProductionQueueWaitingProductionView>? waitingOrEmptyProductionViewPool;
    private bool isBound;

    /// <summary>
    /// The component that the player is dragging, shown as a preview in the first free slot; null
    /// when there is no drag.
    /// </summary>
    private ProductionComponent? productionBeingDragged;
    /// <summary>
    /// Set when a drag ends, so that the head is drawn as running even before its IsStarted is
    /// true. It goes back to false when the queue is drawn empty with nothing dragged.
    /// </summary>
    private bool isProductionStarted;
    /// <summary>
    /// The newest instance of the entity shown. Messages replace it, and it outlives Close, so that
    /// OnEnabled can draw again.
    /// </summary>
    private IProducingEntity? selectedEntity;
    /// <summary>
    /// Makes PushUpdate swallow one pushed state after a cancel or a premium skip; messages that go
    /// straight to EntityUpdate still redraw.
    /// </summary>
    private bool ignoreNextUpdate;

    public SceneObject LootFeedbackSpawnPoint => runningProductionView.Owner;

    /// <summary>
    /// Built on first use, because the prototype that it copies exists only after Layout has run.
    /// </summary>
    private ComponentPool<ProductionQueueWaitingProductionView> Pool =>
        waitingOrEmptyProductionViewPool ??= new(emptyProductionSlotInstance, minimumItemAmount: 3);

    /// <summary>
    /// Falls back to the selected building as long as Open has not supplied an entity.
    /// </summary>
    private IProducingEntity? Entity => selectedEntity ?? selection.SelectedBuilding;

    public void Open(IProducingEntity entity, ProductionTime requestedProductionTime, bool animate)
    {
        Bind();
        Owner.SetActive(true);
        // Comes after the activation, since that can run OnEnabled and draw the entity of the
        // previous opening; those views go back before the new one is drawn.
        Reset();
        // A harvest under the pointer when the last panel closed never saw the pointer leave: it is not this one's.
        productionBeingDragged = null;
        // Must be set before the messages are subscribed and Refresh runs, as both work on Entity.
        selectedEntity = entity;
        Subscribe();
        workerProductionsPresenter.Open(entity, requestedProductionTime);
        Refresh();
        if (animate)
            Owner.DOPopInScale(OpeningSeconds);
    }

    public void Close()
    {
        // Unsubscribes first, so that no message redraws slots while the views are being handed
        // back.
        channel.UnsubscribeAll(this);
        hub.UnsubscribeAll(this);
        workerProductionsPresenter.Close();
        Reset();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Stack(
            Column(
                    Row(
                            Widget(out workerProductionsPresenter).Grow(),
                            Widget<WonderBoostIndicator>(out _)
                                .With<WonderBoostIndicator>(indicator =>
                                    (indicator.BoostComponent, indicator.BoostType) = (
                                        nameof(BuildingBoostComponent),
                                        nameof(BoostProductionTimeComponent)
                                    )
                                )
                        )
                        .Gap(Space.Medium),
                    Divider(),
                    Row(
                            Widget(out runningProductionView, "ProductionSlot0").ForTutorial("ProductionSlot0"),
                            Prototype(out emptyProductionSlotInstance),
                            Column(
                                    Button(
                                        out purchaseSlotButton,
                                        ButtonSkin.Premium,
                                        Glyph(Glyphs.Plus),
                                        Value(out purchaseSlotCosts)
                                    )
                                )
                                .Ref(out purchaseSlotContainer)
                        )
                        .Gap(Space.Medium)
                        .Ref(out productionSlotsList),
                    Row(SkipButtonPresenter.Standard("Base.BuildingProductionPanel.FinishAll").Ref(out skipAllButton))
                )
                .Gap(Space.Medium),
            Widget(out popover).Hidden()
        );

    protected override void OnEnabled()
    {
        // Catches up on what changed while the presenter was switched off; before the first Open
        // there is nothing to draw.
        if (selectedEntity is not null)
            Refresh();
    }

    /// <summary>
    /// Connects the widgets to this presenter one time only. Repeating it on each Open would add
    /// BuySlot to the purchase button again, and one press would then make several offers.
    /// </summary>
    private void Bind()
    {
        if (isBound)
            return;

        isBound = true;
        workerProductionsPresenter.ProductionCostsInfoPopover = popover;
        workerProductionsPresenter.SetHint("Base.BuildingProductionPanel.DragHint");
        workerProductionsPresenter.ProductionDragEndedDelegate = StartQueuedProductions;
        workerProductionsPresenter.UpdateDraggedProductionDelegate = UpdateDraggedProduction;
        runningProductionView.OnCancelCallback = Cancel;
        // The agreed price is read at the press and not at binding, as it changes with the skip
        // being confirmed.
        runningProductionView.OnSkipCallbackPremium = slot => SkipPremium(slot, runningProductionView.AgreedPrice);
        runningProductionView.OnSkipCallbackReward = SkipReward;
        purchaseSlotButton.Clicked += BuySlot;
        skipAllButton.OnSkipCallback = () =>
        {
            if (Entity is { } entity)
                workerProductions.SkipAllProductions(entity, dateTime.UtcNow, skipAllButton.AgreedPrice);
        };
    }

    /// <summary>
    /// Building messages arrive on the channel and trading hub messages on the hub. All are
    /// registered under this presenter, which is what lets Close drop them together. Pushed whole
    /// states go through PushUpdate, the other events directly to EntityUpdate.
    /// </summary>
    private void Subscribe()
    {
        channel.Subscribe<BuildingMessages.BuildingUpdated>(message => PushUpdate(message.Building), this);
        ProductionChanges.Subscribe(channel, hub, this, building => EntityUpdate(building));
        channel.Subscribe<BuildingProductionMessages.ProductionQueueCompleted>(
            message => EntityUpdate(message.Building),
            this
        );
        hub.Subscribe<TradingCultureMessages.ProductionFinished>(message => EntityUpdate(message.Hub), this);
        hub.Subscribe<TradingCultureMessages.ProductionQueued>(message => EntityUpdate(message.Hub), this);
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message => PushUpdate(message.TradingCultureHubVO),
            this
        );
        hub.Subscribe<TradingCultureMessages.ProductionRemoved>(message => EntityUpdate(message.Entity), this);
        hub.Subscribe<TradingCultureMessages.ProductionSlotBought>(message => EntityUpdate(message.Entity), this);
    }

    /// <summary>
    /// Accepts news only about the entity on show, compared by id because a message may bring
    /// another instance. That instance then replaces the held one, so later presses act on the
    /// newer state.
    /// </summary>
    private void EntityUpdate(IProducingEntity? entity)
    {
        if (entity is null || entity.Id != Entity?.Id)
            return;

        selectedEntity = entity;
        Refresh();
    }

    /// <summary>
    /// Skips a single update if an action of this presenter asked for it, then passes the following
    /// ones on as usual.
    /// </summary>
    private void PushUpdate(IProducingEntity? entity)
    {
        if (ignoreNextUpdate)
        {
            ignoreNextUpdate = false;
            return;
        }
        EntityUpdate(entity);
    }

    /// <summary>
    /// A null component ends the preview. With shouldUpdate false the change is only stored and
    /// shows at the next Refresh.
    /// </summary>
    private void UpdateDraggedProduction(ProductionComponent? component, bool shouldUpdate)
    {
        productionBeingDragged = component;
        if (shouldUpdate)
            Refresh();
    }

    private void StartQueuedProductions()
    {
        isProductionStarted = true;
        Refresh();
    }

    /// <summary>
    /// Draws everything from the current entity. An entity without worker productions only has its
    /// slot list hidden. UpdateSlotRow comes last because DrawSlots adds and moves siblings, and
    /// the purchase button has to end up behind them.
    /// </summary>
    private void Refresh()
    {
        if (Entity is not { } entity)
            return;

        var hasWorkerProductions = productions.HasWorkerProductions(entity.Id);
        productionSlotsList.SetActive(hasWorkerProductions);
        if (!hasWorkerProductions)
            return;

        // The first component decides for the whole entity: if it yields a reward, only reward
        // orders are listed and they are drawn with reward icons, otherwise only the others.
        var isRewardEntity =
            entity.GetProductionComponents() is [var first, ..] && first.GetProducedRewards(rewards, entity).Count > 0;
        DrawSlots(entity, isRewardEntity);
        UpdateSkipAll(entity, isRewardEntity);
        UpdateSlotRow(entity);
    }

    /// <summary>The running or first queued production in slot 0, the waiting ones after it, then free slots.</summary>
    private void DrawSlots(IProducingEntity entity, bool isRewardEntity)
    {
        var shown = Shown(entity, isRewardEntity);
        if (shown.Count == 0)
            DrawEmptyHead(entity, isRewardEntity);
        foreach (var production in shown)
            DrawQueued(entity, production, isRewardEntity);

        // Counts on the shown orders filling the slots from 0 without a gap. With 4 slots and 2
        // orders it draws 2 and 3, and a dragged card previews in 2. With no order it starts at 1,
        // as DrawEmptyHead has already drawn slot 0 and any preview in it.
        for (var index = Math.Max(shown.Count, 1); index < entity.NumberOfProductionSlots; index++)
        {
            var view = SlotView(index);
            if (index == shown.Count && productionBeingDragged is { } dragged)
            {
                if (isRewardEntity)
                    view.SetProductionPreview(dragged, index, RewardIcon(dragged, entity));
                else
                    view.SetProductionPreview(dragged, index, BoostedProduct(entity, dragged), entity);
            }
            else
                view.SetEmpty(index);
            // The row begins with the running view and the prototype, so slot 1 belongs at sibling
            // 2, slot 2 at sibling 3 and so on.
            view.Owner.SiblingIndex = index + 1;
        }

        // Slots can also go: the server's state, as a refused purchase of one brings it, has fewer than were shown.
        var drawn = Math.Max(
            entity.NumberOfProductionSlots,
            shown.Count == 0 ? 1 : shown.Max(production => production.SlotIndex) + 1
        );
        // The list is copied first, because DropSlotView removes entries from the dictionary that
        // is being searched.
        foreach (var index in inactiveSlots.Keys.Where(index => index >= drawn).ToList())
            DropSlotView(index);
    }

    /// <summary>
    /// Fills slot 0 when no order is shown. Without a drag it is empty and hints at the first
    /// worker component, if there is one; with a drag it previews the dragged one.
    /// </summary>
    private void DrawEmptyHead(IProducingEntity entity, bool isRewardEntity)
    {
        switch (productionBeingDragged)
        {
            case null:
                runningProductionView.SetEmpty(
                    entity,
                    productions
                        .GetProductionComponents(entity.Id)
                        .Find(component => component.ProductionType == ProductionType.Worker)
                );
                isProductionStarted = false;
                break;
            // Must stand before the general case, which would also match a culture production and
            // work out a boosted resource for it.
            case { IsCultureProduction: true } culture when !isRewardEntity:
                runningProductionView.SetPreview(entity, culture);
                break;
            case var dragged when isRewardEntity:
                runningProductionView.SetPreview(entity, dragged, RewardIcon(dragged, entity));
                break;
            case var dragged:
                runningProductionView.SetPreview(entity, dragged, BoostedProduct(entity, dragged));
                break;
        }
    }

    /// <summary>
    /// Draws one order: waiting ones in a pooled slot, the one in slot 0 in the large view, either
    /// as queued or as running. The skip and cancel settings at the end are reached only by a
    /// running order.
    /// </summary>
    private void DrawQueued(IProducingEntity entity, ProductionVO production, bool isRewardEntity)
    {
        if (production.SlotIndex > 0)
        {
            var view = SlotView(production.SlotIndex);
            if (isRewardEntity)
                view.SetProductionWaiting(production, RewardIcon(production.Definition, entity));
            else
                view.SetProductionWaiting(production, BoostedProduct(entity, production.Definition), entity);
            view.Owner.SiblingIndex = production.SlotIndex + 1;
            view.OnCancelCallback = Cancel;
            return;
        }

        var isRunning = isProductionStarted || production.IsStarted;
        if (isRewardEntity)
        {
            var icon = RewardIcon(production.Definition, entity);
            if (!isRunning)
            {
                runningProductionView.SetQueue(entity, production, icon);
                return;
            }
            var reward = production.Definition.GetProducedRewards(rewards, entity).FirstOrDefault();
            runningProductionView.SetDataForRewardProduction(
                entity,
                production,
                icon,
                reward is null ? 0 : rewards.GetAmount(reward, entity)
            );
        }
        else if (!isRunning)
        {
            runningProductionView.SetQueue(entity, production, BoostedProduct(entity, production.Definition));
            return;
        }
        else
        {
            // Prefers the projected amount of the resource that the definition lists first. If the
            // projection lacks it, Find gives an empty ResourceVO whose Definition is null, and
            // the definition's own amount is used.
            var produced = production.Definition.GetProducedResources(resources, entity).FirstOrDefault();
            var projected = productions
                .ProjectedResourcesFromProduction(entity.Id, production)
                .Find(resource => resource.DefinitionId == produced.DefinitionId);
            runningProductionView.SetData(entity, production, projected.Definition is null ? produced : projected);
        }

        // One flag of the state chart governs both buttons, so skip and cancel are blocked or
        // offered together.
        var hideSkip = chart.IsDisplayOfWorkerProductionSkipAndCancelButtonBlocked;
        runningProductionView.SetRunning(
            entity.DefinitionId,
            productions.GetCompletionTime(production, entity),
            hideSkip,
            productions.GetSkipProductionRewardItem(entity)
        );
        runningProductionView.SetCancelButtonActive(!hideSkip);
    }

    private void UpdateSkipAll(IProducingEntity entity, bool isRewardEntity)
    {
        // A reward entity gets an empty list and so never this button. For others it takes two
        // orders: with one, the skip on the running order does the same job.
        var shown = isRewardEntity ? [] : Shown(entity, isRewardEntity: false);
        skipAllButton.Owner.SetActive(shown.Count > 1);
        if (shown.Count <= 1)
            return;

        // Priced over every order that the finish takes, the reward orders too, so that it shows what it charges.
        var (finishedAt, perMinute) = workerProductions.FinishOfAll(entity, dateTime.UtcNow);
        // Shared by the button and the tracked feature, so both price the remaining time by the
        // same rate per minute.
        ResourceVO Calculator(TimeSpan remaining) => LinearSkipCostCalculator.Calculate(remaining, perMinute);
        skipAllButton.SetData(
            finishedAt,
            Calculator,
            new PremiumFeature(
                MainTypeOf(entity),
                PremiumSpendAttemptCityFeatures.SubType.ProductionFinish,
                () => resources.CalculateSkipCostFromCompletionTime(finishedAt, Calculator),
                entity.DefinitionId
            ),
            entity.Id
        );
    }

    private void UpdateSlotRow(IProducingEntity entity)
    {
        // Null when no further slot is on offer, which hides the purchase button.
        var next = entity.NextProductionSlot;
        purchaseSlotContainer.SetActive(next is not null);
        purchaseSlotContainer.SetAsLastSibling();
        // The sign is dropped, so a change of -50 reads as 50. Without any resource change the
        // text keeps its former value.
        if (next is { ResourceChanges: [var price, ..] })
            purchaseSlotCosts.Value = string.Format(
                UiConstants.InlineIconWithAmountFormat,
                "premium",
                Math.Abs((float)price.Amount).ToString(CultureInfo.InvariantCulture)
            );
    }

    /// <summary>
    /// The orders that this queue draws: of the worker type, not complete, and of the reward kind
    /// exactly when the entity is one. Completed orders are left out, so they take no slot in the
    /// row.
    /// </summary>
    private List<ProductionVO> Shown(IProducingEntity entity, bool isRewardEntity) =>
        [
            .. entity
                .GetActiveProductions()
                .Where(production =>
                    production.Definition.ProductionType == ProductionType.Worker
                    && !production.IsComplete
                    && (production is RewardProductionVO) == isRewardEntity
                ),
        ];

    /// <summary>
    /// Returns the view already serving this index, or takes one from the pool, names it after the
    /// slot and registers it for the tutorial. A reused view keeps its name, so it is registered
    /// once.
    /// </summary>
    private ProductionQueueWaitingProductionView SlotView(int index)
    {
        if (inactiveSlots.TryGetValue(index, out var view))
            return view;

        view = Pool.GetPooledObject();
        view.Owner.Name = ProductionSlotTutorialPrefix + index.ToString(CultureInfo.InvariantCulture);
        tutorialItems.AddUiElement(view.Owner.Name, view.Owner);
        inactiveSlots[index] = view;
        return view;
    }

    private void DropSlotView(int index)
    {
        var view = inactiveSlots[index];
        inactiveSlots.Remove(index);
        // Removed under the same name that SlotView registered, before the pool can give the view
        // to another slot.
        tutorialItems.RemoveUiElement(view.Owner.Name);
        Pool.ReturnPooledObject(view);
    }

    /// <summary>
    /// The amount that an order would yield now: the happiness effect at this moment goes into the
    /// total, then the production boosts are applied. If the boosts return nothing, the total
    /// stands.
    /// </summary>
    private ResourceVO BoostedProduct(IProducingEntity entity, ProductionComponent component)
    {
        var happiness = entity.GetActiveHappinessEffectValue(dateTime.UtcNow, formulas);
        var total = boostedResources.CalculateTotalBoostedResource(entity, component, happiness, productions);
        return boosts.ApplyProductionResourcesBoost(entity, [total]) is [var boosted, ..] ? boosted : total;
    }

    private Engine.Drawing.Sprite? RewardIcon(ProductionComponent component, IProducingEntity entity) =>
        icons.GetIconByPath(rewards.GetRewardIconPath(component.GetProducedRewards(rewards, entity), entity));

    private void Cancel(int slotIndex)
    {
        if (Entity is not { } entity)
            return;

        // Set before the call, so that the flag is already up if the update arrives while the
        // cancel is still being carried out.
        ignoreNextUpdate = true;
        workerProductions.CancelProduction(entity, slotIndex, dateTime.UtcNow);
    }

    /// <param name="agreed">The price that the skip's button showed the player, the most that the server may charge.</param>
    private void SkipPremium(int slotIndex, long agreed)
    {
        // Checked before the flag is raised; a press that sends nothing would otherwise make
        // PushUpdate swallow an unrelated update later.
        if (FindSkippable(slotIndex) is not { } entity)
            return;

        ignoreNextUpdate = true;
        workerProductions.SkipProductionWithPremium(entity, slotIndex, dateTime.UtcNow, cancelQueued: false, agreed);
    }

    /// <summary>
    /// Pays with a reward item instead of premium. It leaves ignoreNextUpdate alone, so the next
    /// pushed state is drawn.
    /// </summary>
    private void SkipReward(int slotIndex)
    {
        if (FindSkippable(slotIndex) is not { } entity)
            return;

        workerProductions.UseSkipProductionRewardItem(
            entity,
            slotIndex,
            dateTime.UtcNow,
            cancelQueued: false,
            isWorkerProduction: true
        );
    }

    // A press that finds nothing to finish says why in the log.
    private IProducingEntity? FindSkippable(int slotIndex)
    {
        // Returns the entity only when a skip should go out. A missing entity, a finished order
        // and the rest of a double press all give null. The guard is told the id of the unfinished
        // order now in the slot, or null if there is none, so it can notice that a different order
        // has moved up.
        if (Entity is not { } entity)
            CoreLogger.Info(
                LoggerGame.Game_Production,
                "A press to finish an order did nothing: no building is shown."
            );
        else if (productions.IsProductionFinished(entity.Id, slotIndex))
            CoreLogger.Info(
                LoggerGame.Game_Production,
                $"A press to finish the order in slot {slotIndex} of {entity.DefinitionId} did nothing: it is finished."
            );
        // A harvest finished while the panel stands open is collected, and the next order moves up under the pointer.
        else if (
            !doubleSkips.IsTheRestOfADoubleSkip(
                slotIndex,
                entity
                    .GetActiveProductions()
                    .Find(production => production.SlotIndex == slotIndex && !production.IsComplete)
                    ?.Id,
                "order"
            )
        )
            return entity;
        return null;
    }

    private void BuySlot()
    {
        // Does nothing when no slot is on offer or the offer carries no price.
        if (Entity is not { NextProductionSlot.ResourceChanges: [var price, ..] } entity)
            return;

        // A slot bought meanwhile on another device makes the next one the offer, at its own price.
        long? PriceNow() => entity.NextProductionSlot?.ResourceChanges is [var next, ..] ? next.Amount : null;
        // Reads the price again whenever it is asked, and reports 0 once the entity has no slot
        // left to offer.
        var feature = new PremiumFeature(
            entity.CityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.ProductionSlotUnlock,
            () => PriceNow() ?? 0,
            entity.DefinitionId
        );
        // Gets both the price at the press and the function for the current one, so that the two
        // can be compared. The slot is unlocked only through the callback.
        premiumPurchases.OfferAtItsPrice(
            feature,
            entity.Id,
            PriceNow,
            price.Amount,
            _ => workerProductions.UnlockSlot(entity.Id)
        );
    }

    /// <summary>
    /// The tracking category: the main type of a building, or the selected city for an entity that
    /// is not a building, such as a trading hub.
    /// </summary>
    private string MainTypeOf(IProducingEntity entity) =>
        entity is BuildingVO building
            ? BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cities.SelectedCityDefinitionId)
            : cities.SelectedCityDefinitionId;

    private void Reset()
    {
        // The tutorial entries have to go before the dictionary is cleared, as their names are
        // reached through its views.
        foreach (var slot in inactiveSlots.Values)
            tutorialItems.RemoveUiElement(slot.Owner.Name);
        inactiveSlots.Clear();
        // Uses the field and not Pool, which would build a pool just to empty it.
        waitingOrEmptyProductionViewPool?.ReturnAllPooledObjects();
    }
}
