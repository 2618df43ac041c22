using System.Collections;
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.MergeEvent;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Flags;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The order slots: one order of each group, the items it asks for ticked where the board holds them, its rewards,
/// and its buttons; after an order is handed in or sent away, the cooldown until the next, with a premium skip.
/// Slots change only through the model's messages.
/// </summary>
public sealed partial class MergeItemOrderPresenter : SubPresenter
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IMergeEventService mergeEventService = null!;

    [Inject]
    private readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly ICostDataProvider costDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlagsDataProvider = null!;

    [Inject]
    private readonly ITrackingService trackingService = null!;

    [NotCloned]
    private readonly Dictionary<string, (string OrderId, MergeItemOrderView Slot)> views = [];

    private MergeEventVO? Running => inGameEventDataProvider.GetActiveEvent<MergeEventVO>();

    private InGameEventConfiguration Configuration => displayConfiguration.GetConfig(Running?.DefinitionId ?? "");

    public override void OnOpening()
    {
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderUpdated>(OnOrdersUpdated, this);
        messageHubService.Subscribe<MergeEventMessages.SkipOrderCooldown>(
            message => OnCooldownFinished(message.Order),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.CooldownFinished>(
            message => OnCooldownFinished(message.Order),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeItemSpawnAnimationFinished>(
            _ => CheckForCompletableOrders(appearing: true),
            this
        );
        messageHubService.Subscribe<MergeEventMessages.MergeItemsMerged>(_ => CheckForCompletableOrders(true), this);
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(
            _ => CheckForCompletableOrders(true),
            this
        );
        RecreateOrders();
    }

    public override void OnClosing()
    {
        views.Clear();
        messageHubService.UnsubscribeAll(this);
    }

    private void RecreateOrders()
    {
        if (Running is not { } running)
            return;

        views.Clear();
        var orders = mergeEventDataProvider.GetOrders(running) ?? [];
        for (var i = 0; i < itemOrderViews.Count && i < orders.Count; i++)
        {
            var (order, slot) = (orders[i], itemOrderViews[i]);
            CreateView(order, slot, freshRemoval: false);
            slot.Owner.SiblingIndex = i + 1;
            slot.Owner.SetActive(true);
            views[Key(order)] = (order.OrderId, slot);
            SendAffordabilityCheck();
            CheckForCompletableOrder(order, slot, appearing: true, afterCooldown: false);
        }
    }

    private void CreateView(MergeEventItemOrderVO order, MergeItemOrderView slot, bool freshRemoval)
    {
        if (Running is null)
            return;

        slot.SetData(
            order.OrderId,
            () => OnDelete(order.OrderId, slot),
            () => OnCompleteOrder(order.OrderId, slot),
            () => OnAutoMergeOrder(order.OrderId),
            OnRewardInfo,
            OnItemInfo
        );
        if (mergeEventDataProvider.IsOrderActive(order))
            slot.UpdateOrderView(
                order.GetRewards(rewardDataProvider),
                order.GetCosts(costDataProvider),
                Configuration,
                timerFinished: false
            );
        else
            CreateCooldownView(order, slot, freshRemoval);
    }

    private void CreateCooldownView(MergeEventItemOrderVO order, MergeItemOrderView slot, bool freshRemoval)
    {
        if (Running is not { } running)
            return;

        var perMinute = running.Definition.OrderSkipCostPerMinute;
        Func<TimeSpan, ResourceVO> calculator = remaining => LinearSkipCostCalculator.Calculate(remaining, perMinute);
        var feature = new PremiumFeature(
            running.Definition.WalletLogMainType,
            PremiumSpendAttemptMergeEventFeatures.SubType.CooldownFinish,
            () => resourcesDataProvider.CalculateSkipCostFromCompletionTime(order.AvailableAt, calculator)
        );
        slot.ShowCooldown(
            order.AvailableAt,
            calculator,
            feature,
            freshRemoval,
            () => mergeEventService.CooldownFinished(order),
            () => mergeEventService.SkipCooldown(Running, order.OrderId)
        );
    }

    private void OnCooldownFinished(MergeEventItemOrderVO order)
    {
        if (!views.TryGetValue(Key(order), out var entry))
            return;

        entry.Slot.UpdateOrderView(
            order.GetRewards(rewardDataProvider),
            order.GetCosts(costDataProvider),
            Configuration,
            timerFinished: true
        );
        SendAffordabilityCheck();
        CheckForCompletableOrder(order, entry.Slot, appearing: true, afterCooldown: true);
    }

    private void OnOrdersUpdated(MergeEventMessages.MergeEventOrderUpdated message)
    {
        foreach (var (_, groupOrder) in message.RemovedOrderIds)
        {
            var key = groupOrder.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!views.TryGetValue(key, out var entry) || !message.UpdatedOrders.TryGetValue(groupOrder, out var next))
                continue;

            CreateView(next, entry.Slot, freshRemoval: true);
            entry.Slot.ClearAffordability();
            views[key] = (next.OrderId, entry.Slot);
        }
        CheckForCompletableOrders(appearing: false);
    }

    private void CheckForCompletableOrders(bool appearing)
    {
        SendAffordabilityCheck();
        foreach (var (orderId, slot) in views.Values)
        {
            if (
                slot.IsDeleted
                || slot.IsOnCooldown
                || mergeEventDataProvider.GetOrder(Running, orderId) is not { } order
            )
                continue;
            CheckForAffordableOrder(order, slot, afterCooldown: false, appearing);
        }
    }

    private void CheckForCompletableOrder(
        MergeEventItemOrderVO order,
        MergeItemOrderView slot,
        bool appearing,
        bool afterCooldown
    )
    {
        if (!slot.IsDeleted && !slot.IsOnCooldown)
            CheckForAffordableOrder(order, slot, afterCooldown, appearing);
    }

    private void CheckForAffordableOrder(
        MergeEventItemOrderVO order,
        MergeItemOrderView slot,
        bool afterCooldown,
        bool appearing
    )
    {
        slot.SetAffordability(mergeEventDataProvider.CheckOrderRequirements(order), appearing, afterCooldown);
        slot.ShowAutoMerge(
            featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.MergeEventAutoMerge)
                && Running is { } running
                && mergeEventDataProvider.GetAutoMergePlan(order, running).Count > 0
        );
    }

    private void SendAffordabilityCheck()
    {
        if (Running is { } running)
            messageHubService.Publish(
                new MergeEventMessages.AffordabilityChecked(mergeEventDataProvider.CheckOrderAffordability(running))
            );
    }

    private void OnCompleteOrder(string orderId, MergeItemOrderView slot)
    {
        slot.IsDeleted = true;
        slot.ClearCollect();
        mergeEventService.CompleteOrder(Running, orderId);
    }

    private void OnDelete(string orderId, MergeItemOrderView slot)
    {
        slot.IsDeleted = true;
        slot.DisableCancel();
        mergeEventService.CancelOrder(Running, orderId);
    }

    private void OnAutoMergeOrder(string orderId)
    {
        if (Running is not { } running || mergeEventDataProvider.GetOrder(running, orderId) is not { } order)
            return;

        var plan = mergeEventDataProvider.GetAutoMergePlan(order, running);
        if (plan.Count == 0)
            return;

        trackingService.SendTrackingEvent(FeatureTrackingEventId.SuperMerge, TrackingPayload.Of(("order_id", orderId)));
        mergeEventService.AutoMergeOrder(running, plan);
    }

    private void OnRewardInfo(IReward reward) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));

    private void OnItemInfo(MergeEventItemDefinition definition) =>
        uiService.OpenUi(
            UiViews.Catalogue.MergeEventItemInfoPopup,
            UiLayers.Popups,
            new MergeEventItemInfoUiData(definition)
        );

    private static string Key(MergeEventItemOrderVO order) =>
        order.GroupOrder.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One order slot: what the order wants and pays, its buttons, and the cooldown after it.</summary>
public sealed class MergeItemOrderView : UiBehaviour
{
    public const string Appear = "Appear";
    public const string Done = "Done";
    public const string DoneIdle = "DoneIdle";
    public const string DoneAppear = "DoneAppear";
    public const string Delete = "Delete";
    public const string TimerRunsOut = "TimerRunsOut";
    public const string Reset = "Reset";
    public const string Deleted = "Deleted";

    private const string Content = "Content";

    private static readonly Clip[] Clips =
    [
        new Clip(Appear, 0.3f).Scale(Content, (0, Vector3.One * 0.9f), (0.3f, Vector3.One, Engine.Tweens.Ease.OutBack)),
        new Clip(TimerRunsOut, 0.3f).Scale(
            Content,
            (0, Vector3.One * 0.9f),
            (0.3f, Vector3.One, Engine.Tweens.Ease.OutBack)
        ),
        new Clip(DoneAppear, 0.4f).Scale(Content, (0, Vector3.One), (0.2f, Vector3.One * 1.05f), (0.4f, Vector3.One)),
        new Clip(DoneIdle, 0.2f).Scale(Content, (0, Vector3.One)),
        new Clip(Delete, 0.3f).Scale(Content, (0, Vector3.One), (0.3f, Vector3.One * 0.95f)),
        new Clip(Deleted, 0.01f).Scale(Content, (0, Vector3.One)),
        new Clip(Reset, 0.01f).Scale(Content, (0, Vector3.One)),
        new Clip(Done, 0.01f).Scale(Content, (0, Vector3.One)),
    ];

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    private ClipPlayer animator = null!;
    private DefaultButton collectButton = null!;
    private DefaultButton autoCompleteButton = null!;
    private DefaultButton deleteOrderButton = null!;
    private MergeItemView mergeItemViewInstance = null!;
    private MergeItemOrderRewardView rewardViewInstance = null!;
    private CountdownText cooldownCountdownText = null!;
    private SkipButtonPresenter skipCooldownButton = null!;
    private SceneObject orderContent = null!;
    private SceneObject cooldownContent = null!;
    private SceneObject doneMark = null!;
    private Text groupName = null!;
    private Image emblem = null!;

    [NotCloned]
    private ComponentPool<MergeItemView>? mergeItemViewPool;

    [NotCloned]
    private ComponentPool<MergeItemOrderRewardView>? rewardViewPool;

    [NotCloned]
    private readonly Dictionary<string, MergeItemView> costMapping = [];

    private Action? onDelete;
    private Action? onComplete;
    private Action? onAutoComplete;
    private Action<IReward>? onRewardInfoClicked;
    private Action<MergeEventItemDefinition>? onItemClicked;
    private bool isMarkedAsCollectable;

    public bool IsDeleted { get; set; }
    public bool IsOnCooldown { get; private set; }

    /// <summary>The trigger fired last, for journeys and tests to read.</summary>
    public string LastTrigger { get; private set; } = "";

    public static Element Standard =>
        Widget<MergeItemOrderView>(view =>
        {
            var element = Card(
                    Row(
                        Icon(out view.emblem, IconSize.Small).Hidden(),
                        Heading(out view.groupName).Grow(),
                        Button(out view.autoCompleteButton, ButtonSkin.Secondary, "Base.Event.MergeAutoMerge").Hidden(),
                        Glyph(Glyphs.Check, Tone.Good).Ref(out view.doneMark).Hidden()
                    ),
                    Row(
                            Row(MergeItemView.Wanted.Ref(out view.mergeItemViewInstance))
                                .Gap(Space.Tiny)
                                .Named("WantedItems"),
                            Row(MergeItemOrderRewardView.Standard.Ref(out view.rewardViewInstance))
                                .Gap(Space.Small)
                                .Named("Rewards"),
                            Spacer(),
                            IconButton(out view.collectButton, ButtonSkin.Primary, Glyph(Glyphs.Check)),
                            IconButton(out view.deleteOrderButton, ButtonSkin.Alert, Glyph(Glyphs.Close))
                        )
                        .Gap(Space.Small)
                        .Ref(out view.orderContent),
                    Row(
                            CountdownText.WithClock.Ref(out view.cooldownCountdownText).Grow(),
                            SkipButtonPresenter.Standard().Ref(out view.skipCooldownButton)
                        )
                        .Gap(Space.Small)
                        .Ref(out view.cooldownContent)
                        .Hidden()
                )
                .Named(Content)
                .With(out view.animator);
            view.animator.Add(Clips);
            return element;
        });

    /// <summary>Dresses the card in its event's look: the card's face, and the event's emblem before the giver's name.</summary>
    public void Dress(Surface card, Sprite? mark)
    {
        card.ApplyTo(Owner.Require<Image>());
        emblem.Sprite = mark;
        emblem.Owner.SetActive(mark is not null);
    }

    private ComponentPool<MergeItemView> ItemPool => mergeItemViewPool ??= new(mergeItemViewInstance);
    private ComponentPool<MergeItemOrderRewardView> RewardPool => rewardViewPool ??= new(rewardViewInstance);

    protected override void OnCreated()
    {
        mergeItemViewInstance.Owner.SetActive(false);
        rewardViewInstance.Owner.SetActive(false);
    }

    public void SetData(
        string orderId,
        Action onDelete,
        Action onComplete,
        Action onAutoComplete,
        Action<IReward> onRewardInfoClicked,
        Action<MergeEventItemDefinition> onItemClicked
    )
    {
        (this.onDelete, this.onComplete, this.onAutoComplete) = (onDelete, onComplete, onAutoComplete);
        (this.onRewardInfoClicked, this.onItemClicked) = (onRewardInfoClicked, onItemClicked);
        Owner.Name = orderId;
        IsDeleted = false;
        autoCompleteButton.Owner.SetActive(false);
    }

    public void UpdateOrderView(
        List<IReward> rewards,
        List<ICostVO> costs,
        InGameEventConfiguration configuration,
        bool timerFinished
    )
    {
        AddListeners();
        (IsDeleted, IsOnCooldown) = (false, false);
        orderContent.SetActive(true);
        cooldownContent.SetActive(false);
        groupName.Value = Loca.GetMergeEventItemName(GroupOf(Owner.Name));
        ClearContent();
        foreach (var reward in rewards)
        {
            var view = RewardPool.GetPooledObject();
            view.SetReward(reward, configuration);
            view.OnRewardClicked = clicked => onRewardInfoClicked?.Invoke(clicked);
            view.Owner.SetAsFirstSibling();
        }
        foreach (var cost in costs)
        {
            var view = ItemPool.GetPooledObject();
            var merge = cost as MergeItemCostVO;
            view.SetData(merge, configuration);
            view.Owner.Name = $"Wanted_{cost.CostId}";
            if (merge is not null)
                view.SetupItemInformationButton(() => onItemClicked?.Invoke(merge.MergeEventItemDefinition));
            costMapping[cost.CostId] = view;
            view.Owner.SetAsLastSibling();
        }
        Fire(timerFinished ? TimerRunsOut : Appear);
    }

    public void ShowCooldown(
        DateTime availableAt,
        Func<TimeSpan, ResourceVO> skipCost,
        PremiumFeature feature,
        bool freshRemoval,
        Action onCountdownFinished,
        Action onSkip
    )
    {
        coroutineService.StartCoroutine(ResetAfter(freshRemoval ? 1 : 0));
        RemoveListeners();
        autoCompleteButton.Owner.SetActive(false);
        IsOnCooldown = true;
        skipCooldownButton.SetInteractable(true);
        cooldownCountdownText.SetLocaKey("Base.Event.NewOrderAvailableInText");
        cooldownCountdownText.SetEndTimeAndStartCountdown(availableAt, onCountdownFinished);
        skipCooldownButton.SetData(availableAt, skipCost, feature);
        skipCooldownButton.OnSkipCallback = () =>
        {
            skipCooldownButton.OnSkipCallback = null;
            skipCooldownButton.SetInteractable(false);
            onSkip();
        };
        cooldownContent.SetActive(true);
        Fire(freshRemoval ? Delete : Deleted);
    }

    /// <summary>A checkmark on each wanted item that the board holds; completable when every one has its mark.</summary>
    public void SetAffordability(MergeItemCostAffordabilityResult result, bool appearing, bool afterCooldown)
    {
        var collectable = costMapping.Count > 0;
        foreach (var (costId, view) in costMapping)
        {
            var affordable = result.IsAffordable(costId);
            view.SetCheckmarkActive(affordable);
            collectable &= affordable;
        }
        SetCollectable(collectable, appearing, afterCooldown);
    }

    public void ClearAffordability()
    {
        foreach (var view in costMapping.Values)
            view.SetCheckmarkActive(false);
        SetCollectable(false, appearing: false, afterCooldown: false);
    }

    public void ShowAutoMerge(bool show) => autoCompleteButton.Owner.SetActive(show);

    public void ClearCollect() => collectButton.ClearClickListeners();

    public void DisableCancel()
    {
        skipCooldownButton.SetInteractable(false);
        deleteOrderButton.ClearClickListeners();
        deleteOrderButton.SetInteractable(false);
    }

    private void SetCollectable(bool collectable, bool appearing, bool afterCooldown)
    {
        collectButton.SetInteractable(collectable);
        doneMark.SetActive(collectable);
        if (!collectable)
        {
            isMarkedAsCollectable = false;
            if (!afterCooldown)
                Fire(Reset);
            return;
        }
        if (isMarkedAsCollectable)
            return;

        Fire(appearing || afterCooldown ? DoneAppear : DoneIdle);
        isMarkedAsCollectable = true;
    }

    protected override void OnDisabled()
    {
        RemoveListeners();
        Fire(Reset);
        (onDelete, onComplete, onAutoComplete, onRewardInfoClicked, onItemClicked) = (null, null, null, null, null);
        (IsDeleted, IsOnCooldown, isMarkedAsCollectable) = (false, false, false);
        ClearContent();
    }

    private IEnumerator ResetAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!this.IsAlive() || !IsOnCooldown)
            yield break;

        ClearContent();
        orderContent.SetActive(false);
        skipCooldownButton.SetInteractable(true);
        LastTrigger = "";
    }

    private void ClearContent()
    {
        ItemPool.ReturnAllPooledObjects();
        RewardPool.ReturnAllPooledObjects();
        costMapping.Clear();
    }

    private void AddListeners()
    {
        RemoveListeners();
        collectButton.Clicked += () => onComplete?.Invoke();
        deleteOrderButton.Clicked += () => onDelete?.Invoke();
        autoCompleteButton.Clicked += () => onAutoComplete?.Invoke();
        deleteOrderButton.SetInteractable(true);
    }

    private void RemoveListeners()
    {
        collectButton.ClearClickListeners();
        deleteOrderButton.ClearClickListeners();
        autoCompleteButton.ClearClickListeners();
    }

    private void Fire(string trigger)
    {
        LastTrigger = trigger;
        animator.Play(trigger);
    }

    /// <summary>An order's id is its group's followed by its place in the group's turn.</summary>
    private static string GroupOf(string orderId) =>
        orderId.LastIndexOf('_') is var cut and > 0 ? orderId[..cut] : orderId;
}

/// <summary>One reward of an order; a chest shows its own picture from the event's atlas.</summary>
public sealed class MergeItemOrderRewardView : RewardView
{
    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    private InGameEventConfiguration? eventConfig;

    [NotCloned]
    private Modules.AssetManagement.AsyncLoadHandle<Engine.Drawing.SpriteAtlas>? iconSpriteAtlasHandle;

    /// <summary>Narrower than a usual reward cell, so that an order's line fits beside the board.</summary>
    public static new Element Standard =>
        Widget<MergeItemOrderRewardView>(view => view.Cell(IconSize.Medium, Extent.Tiny));

    public void SetReward(IReward reward, InGameEventConfiguration configuration)
    {
        eventConfig = configuration;
        SetReward(reward);
        if (ShownReward is MysteryChestReward { AssetId.Length: > 0 } chest && eventConfig is { } config)
        {
            Release();
            iconSpriteAtlasHandle = iconFactory.LoadAndAssignIconToImage(
                chest.AssetId,
                config.IconsSpriteAtlas,
                iconRewardImage
            );
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Release();
    }

    private void Release()
    {
        if (iconSpriteAtlasHandle is { } handle)
            Modules.AssetManagement.AssetLoader.ReleaseHandles([handle]);
        iconSpriteAtlasHandle = null;
    }
}
