using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The buckets beside the board, one for each of the event's, with the first item it makes and its price, and the
/// joker's. Each registers its button as the spawn source from which its items fly in.
/// </summary>
public class MergeItemBucketPresenter : UiBehaviour
{
    [Inject]
    protected readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    [Inject]
    protected readonly IMergeEventService mergeEventService = null!;

    [Inject]
    protected readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    protected readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private MergeItemBucketView itemBucketViewInstance = null!;
    protected MergeItemBucketView jokerBucketView = null!;
    private SceneObject bucketViewContainer = null!;

    [NotCloned]
    private ComponentPool<MergeItemBucketView>? itemBucketViewPool;

    private int costMultiplier = 1;

    public static Element Standard =>
        Widget<ResourceMergeItemBucketPresenter>(view =>
            Card(
                Column(MergeItemBucketView.Standard.Ref(out view.itemBucketViewInstance))
                    .Gap(Space.Small)
                    .Ref(out view.bucketViewContainer),
                MergeItemBucketView.Standard.Named("JokerBucket").Ref(out view.jokerBucketView)
            )
        );

    protected MergeEventVO? Running => inGameEventDataProvider.GetActiveEvent<MergeEventVO>();

    private ComponentPool<MergeItemBucketView> Pool =>
        itemBucketViewPool ??= new ComponentPool<MergeItemBucketView>(itemBucketViewInstance);

    protected override void OnCreated()
    {
        itemBucketViewInstance.Owner.SetActive(false);
        messageHubService.Subscribe<MergeEventMessages.MergeEventOrderCompleted>(_ => UpdateJokerButton(), this);
        messageHubService.Subscribe<MergeEventMessages.ShowJokerRewards>(_ => UpdateJokerButton(), this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateJokerButton(), this);
    }

    protected override void OnEnabled()
    {
        if (Running is not { } running)
            return;

        var configuration = displayConfiguration.GetConfig(running.DefinitionId);
        Pool.ReturnAllPooledObjects();
        foreach (var bucket in running.Definition.Buckets)
        {
            if (!mergeEventDataProvider.TryGetFirstMergeItemDefinitionForBucket(bucket, out var first))
                continue;

            var view = Pool.GetPooledObject();
            view.Owner.Name = $"Bucket_{bucket.Id}";
            view.SetData(
                bucket,
                first,
                mergeEventDataProvider.GetAssetIdForBucket(bucket),
                GetFormattedCost(mergeEventDataProvider.GetCostForBucket(bucket), costMultiplier),
                configuration,
                OnItemBucketBuy,
                OnBucketInfo
            );
            view.SetMultiPurchaseText(costMultiplier);
            view.Owner.SetAsLastSibling();
            view.Owner.SetActive(true);
            mergeEventService.RegisterMergeItemSpawnSource(bucket.Id, view.Rect.ScreenRect);
        }
        SetupJokerBucket(running.Definition);
        mergeEventService.RegisterMergeItemSpawnSource(mergeEventDataProvider.JokerId, jokerBucketView.Rect.ScreenRect);
    }

    protected override void OnDisabled()
    {
        Pool.ReturnAllPooledObjects();
        if (Running is { } running)
            foreach (var bucket in running.Definition.Buckets)
                mergeEventService.UnregisterMergeItemSpawnSource(bucket.Id);
        mergeEventService.UnregisterMergeItemSpawnSource(mergeEventDataProvider.JokerId);
    }

    protected override void OnDestroyed() => messageHubService.UnsubscribeAll(this);

    /// <summary>The rectangles move with the layout, which settles after the panel has opened.</summary>
    protected override void OnUpdate()
    {
        if (Running is not { } running)
            return;

        foreach (var view in Pool.GetActiveObjects())
            if (view.Bucket is { } bucket)
            {
                mergeEventService.UnregisterMergeItemSpawnSource(bucket.Id);
                mergeEventService.RegisterMergeItemSpawnSource(bucket.Id, view.Rect.ScreenRect);
            }
        mergeEventService.UnregisterMergeItemSpawnSource(mergeEventDataProvider.JokerId);
        mergeEventService.RegisterMergeItemSpawnSource(mergeEventDataProvider.JokerId, jokerBucketView.Rect.ScreenRect);
        _ = running;
    }

    public void OnMultiPurchaseToggled(bool on)
    {
        costMultiplier = on ? gameDefinitionDataProvider.Constants.EventMultiPurchaseAmount : 1;
        foreach (var view in Pool.GetActiveObjects())
        {
            if (view.Bucket is not { } bucket)
                continue;
            view.UpdateCosts(GetFormattedCost(mergeEventDataProvider.GetCostForBucket(bucket), costMultiplier));
            view.SetMultiPurchaseText(costMultiplier);
        }
    }

    public virtual void SetupJokerBucket(MergeEventDefinition definition)
    {
        jokerBucketView.Owner.SetAsLastSibling();
        var price = GetFormattedCost(mergeEventDataProvider.GetCostForBucket(definition.Joker), 1);
        var cost = mergeEventDataProvider.GetCostForBucket(Running?.Definition.Joker);
        jokerBucketView.SetJokerData(
            price,
            () => OnJokerBuyButtonClicked(cost),
            resourcesDataProvider.HasNeededResource(cost),
            OnJokerInfo
        );
    }

    public virtual void UpdateJokerButton()
    {
        var cost = mergeEventDataProvider.GetCostForBucket(Running?.Definition.Joker);
        jokerBucketView.UpdateJokerBuyButton(resourcesDataProvider.HasNeededResource(cost));
    }

    /// <summary>The cost's inline icon, then the multiplied amount, with no space between.</summary>
    public static string GetFormattedCost(ResourceVO cost, int multiplier) =>
        IconFactory.GetInlineIcon(IconFactory.GetResourceIconName(cost.DefinitionId, cost.Definition.ResourceType))
        + Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(multiplier * cost.Amount);

    protected void OnJokerBuyButtonClicked(ResourceVO cost)
    {
        if (!resourcesDataProvider.HasNeededResource(cost))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Generic.NotEnoughSpecificResource", [Loca.GetResourceName(cost.DefinitionId)]),
                    IsLocaId: false
                )
            );
            return;
        }
        if (Running is not { } running || !AreSpawnConditionsFulfilled(running.Definition.Joker, null, 1, false))
            return;

        mergeEventService.UseJoker(running);
    }

    private void OnItemBucketBuy(MergeEventBucketComponent bucket)
    {
        if (Running is not { } running || !AreSpawnConditionsFulfilled(bucket.Spawn, bucket, costMultiplier, true))
            return;

        bucket.Spawn.RewardsMultiplier = costMultiplier;
        mergeEventService.SpawnItems(running, bucket, costMultiplier);
        bucket.Spawn.RewardsMultiplier = 1;
    }

    private bool AreSpawnConditionsFulfilled(ActionComponent action, object? entity, int multiplier, bool checkCurrency)
    {
        var items = multiplier * action.GetRewards(rewardDataProvider, entity).Count;
        if (!mergeEventDataProvider.HasFreePositions(items))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Event.ItemGridFull"),
                    IsLocaId: false
                )
            );
            return false;
        }
        if (checkCurrency && !resourceRelatedEventDataProvider.HasEnoughEventCurrency(action, entity, multiplier))
        {
            uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
            return false;
        }
        return true;
    }

    private void OnBucketInfo(MergeEventBucketComponent bucket) =>
        ShowInfo(bucket.Spawn.GetRewards(rewardDataProvider, Running).FirstOrDefault());

    protected void OnJokerInfo() =>
        ShowInfo(Running?.Definition.Joker.GetRewards(rewardDataProvider, Running).FirstOrDefault());

    private void ShowInfo(IReward? reward)
    {
        if (reward is not null)
            messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));
    }
}

/// <summary>The buckets, with a joker that shows how many jokers the player can pay for.</summary>
public sealed class ResourceMergeItemBucketPresenter : MergeItemBucketPresenter
{
    public override void SetupJokerBucket(MergeEventDefinition definition)
    {
        jokerBucketView.Owner.SetAsLastSibling();
        var cost = mergeEventDataProvider.GetCostForBucket(definition.Joker);
        var available = resourcesDataProvider.GetResource(cost.DefinitionId).Amount;
        jokerBucketView.SetResourceJokerData(available, cost, () => OnJokerBuyButtonClicked(cost), OnJokerInfo);
    }

    public override void UpdateJokerButton()
    {
        if (Running is { } running)
            SetupJokerBucket(running.Definition);
    }
}

/// <summary>The look of the buckets of one item group: their picture, and the glow that they wear.</summary>
[ClonedWithOwner]
public sealed record MergeItemBucketViewConfig(int Group, Sprite? BucketSprite, SceneObject? BucketVfx);

/// <summary>One bucket's button: the item it makes, its price, and the pack count while several are bought at once.</summary>
public sealed class MergeItemBucketView : UiBehaviour
{
    private const int Groups = 3;

    private MergeItemBucketViewConfig[] bucketViewConfigs = [];

    private MergeItemView bucketItem = null!;
    private Image bucketImage = null!;
    private Image jokerBucket = null!;
    private Text bucketName = null!;
    private DefaultButton buyButton = null!;
    private Text buttonText = null!;
    private Text jokerResourceAmountText = null!;
    private SceneObject multiPackIndicator = null!;
    private Text textMultiplier = null!;
    private DefaultButton infoButton = null!;

    public MergeEventBucketComponent? Bucket { get; private set; }

    public static Element Standard =>
        Widget<MergeItemBucketView>(view =>
        {
            var glows = new SceneObject[Groups];
            var element = Strip(
                    Stack(
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[0]).Hidden(),
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[1]).Hidden(),
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[2]).Hidden(),
                            Icon(out view.bucketImage, IconSize.Medium),
                            Icon(out view.jokerBucket, IconSize.Medium).Hidden(),
                            MergeItemView.Corner.Ref(out view.bucketItem).At(Align.BottomRight, Space.None),
                            Value(out view.jokerResourceAmountText).Light().At(Align.BottomRight, Space.None).Hidden()
                        )
                        .Exactly(100, 90),
                    Label(out view.bucketName).Grow(),
                    Stack(
                        Button(out view.buyButton, ButtonSkin.Primary, Value(out view.buttonText)),
                        Chip(Hue.Gold, Value(out view.textMultiplier))
                            .Ref(out view.multiPackIndicator)
                            .At(Align.TopRight, Space.None)
                            .Hidden()
                    )
                )
                .Gap(Space.Small)
                .Clickable(out view.infoButton)
                .Exactly(width: 500);
            var sprites = Runtime.Current.System<SpriteLibrary>();
            view.bucketViewConfigs =
            [
                .. Enumerable
                    .Range(1, Groups)
                    .Select(group => new MergeItemBucketViewConfig(
                        group,
                        sprites.Find($"icon_merge_bucket_{group}"),
                        glows[group - 1]
                    )),
            ];
            return element;
        });

    public void SetData(
        MergeEventBucketComponent bucket,
        MergeEventItemDefinition first,
        string assetId,
        string priceText,
        InGameEventConfiguration configuration,
        Action<MergeEventBucketComponent> onClick,
        Action<MergeEventBucketComponent> onInfo
    )
    {
        Bucket = bucket;
        bucketItem.SetData(first, configuration);
        bucketName.Value = Loca.GetMergeEventItemName(bucket.Id);
        HideVfx();
        if (bucketViewConfigs.FirstOrDefault(config => config.Group == first.Group.MergeItemGroupOrder) is { } look)
        {
            bucketImage.Sprite = look.BucketSprite;
            look.BucketVfx?.SetActive(true);
        }
        else
            bucketImage.Sprite = null;
        // A bucket that names a picture of its own shows it, from the event's atlas, in place of its first item.
        if (!string.IsNullOrEmpty(assetId))
            bucketImage.Sprite = Runtime.System<SpriteLibrary>().Find(assetId);
        bucketImage.Owner.SetActive(true);
        jokerBucket.Owner.SetActive(false);
        bucketItem.Owner.SetActive(true);
        buyButton.ClearClickListeners();
        buyButton.Clicked += () => onClick(bucket);
        buyButton.SetInteractable(true);
        UpdateCosts(priceText);
        infoButton.ClearClickListeners();
        infoButton.Clicked += () => onInfo(bucket);
    }

    public void SetJokerData(string priceText, Action onClick, bool hasEnoughJokers, Action onInfo)
    {
        ShowJoker(onClick, onInfo);
        UpdateCosts(priceText);
        buyButton.SetInteractable(hasEnoughJokers);
    }

    public void SetResourceJokerData(long available, ResourceVO cost, Action onClick, Action onInfo)
    {
        ShowJoker(onClick, onInfo);
        buttonText.Value = MergeItemBucketPresenter.GetFormattedCost(cost, 1);
        jokerResourceAmountText.Value = Korvath.Modules.Localization.NumberLocalization.ToStackCount(
            cost.Amount == 0 ? 0 : available / cost.Amount
        );
        jokerResourceAmountText.Owner.SetActive(true);
    }

    public void UpdateJokerBuyButton(bool interactable) => buyButton.SetInteractable(interactable);

    public void UpdateCosts(string priceText) => buttonText.Value = priceText;

    public void SetMultiPurchaseText(int amount)
    {
        multiPackIndicator.SetActive(amount > 1);
        textMultiplier.Value = Korvath.Modules.Localization.NumberLocalization.ToStackCount(amount);
    }

    protected override void OnDisabled()
    {
        HideVfx();
        infoButton.ClearClickListeners();
        buyButton.ClearClickListeners();
        Bucket = null;
    }

    private void HideVfx()
    {
        foreach (var config in bucketViewConfigs)
            config.BucketVfx?.SetActive(false);
    }

    private void ShowJoker(Action onClick, Action onInfo)
    {
        Bucket = null;
        HideVfx();
        bucketName.Value = Loca.GetText("Base.Event.MergeJoker");
        bucketImage.Owner.SetActive(false);
        jokerBucket.Owner.SetActive(true);
        jokerBucket.Sprite = Runtime.System<SpriteLibrary>().Find("icon_stall_charms");
        bucketItem.Owner.SetActive(false);
        buyButton.ClearClickListeners();
        buyButton.Clicked += onClick;
        infoButton.ClearClickListeners();
        infoButton.Clicked += onInfo;
    }
}
