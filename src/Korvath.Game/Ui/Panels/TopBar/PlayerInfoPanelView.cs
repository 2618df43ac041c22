/*
 * Keeps the top bar's counters in step with the player's resources, workers and ships. OnCreated
 * enters the fixed counters in shownViews and callers add or remove others; UpdateResource looks
 * there first and sends goods, materials and alliance resources without an entry to one shared
 * counter. Worker and ship updates find their counters through CountersOf instead. Whether the
 * goods counter is visible depends on SetActive's last wish, the good it shows and the current
 * context, so ShowGoodsCounter must run after a change of any of these.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Counters;

namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>The counters of the top bar, and its context area.</summary>
public sealed partial class PlayerInfoPanelView : UiBehaviour
{
    private const float ContextHighlightOffset = 24;
    private const float ContextHighlightDuration = 0.5f;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly IOfferwallDataProvider offerwall = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly Features.AllianceCities.IAllianceCityDataProvider allianceCity = null!;

    /// <summary>
    /// The counters that belong to a single resource, by its definition id. A resource with an
    /// entry here does not reach the shared goods counter.
    /// </summary>
    private readonly Dictionary<string, PlayerInfoResourceView> shownViews = [];

    /// <summary>The good on the shared counter now, if any.</summary>
    private string? shownGood;

    private const string GoodsType = "good";

    /// <summary>
    /// UpdateResource uses this test too, so a type added here also starts to appear on the shared
    /// goods counter.
    /// </summary>
    public static bool IsShownInGoodsPopup(string resourceType) =>
        resourceType is GoodsType or "material" or "alliance_resource" or "alliance_research_point";

    /// <summary>
    /// Hides a group but leaves its place in the row, where SetActive switches its object off. A
    /// faded group also stops blocking touches, or it would catch them unseen.
    /// </summary>
    public void SetAlpha(bool showSoftCurrency, bool showGoods, bool showPremium)
    {
        Fade(softCurrencyCanvasGroup, showSoftCurrency);
        Fade(goodsCanvasGroup, showGoods);
        Fade(premiumCanvasGroup, showPremium);

        static void Fade(FadeGroup group, bool isShown) =>
            (group.Alpha, group.BlocksRaycasts) = (isShown ? 1 : 0, isShown);
    }

    /// <summary>
    /// The wish for the goods is stored first, since the context may overrule it now and
    /// ShowGoodsCounter needs it again once the context changes.
    /// </summary>
    public void SetActive(bool enableSoftCurrency, bool enableGoods, bool enablePremium)
    {
        softCurrencyCanvasGroup.Owner.SetActive(enableSoftCurrency);
        goodsEnabled = enableGoods;
        ShowGoodsCounter();
        premiumCanvasGroup.Owner.SetActive(enablePremium);
    }

    private bool goodsEnabled = true;

    /// <summary>The goods counter steps aside while the context area already counts the good it shows.</summary>
    private void ShowGoodsCounter() =>
        goodsCanvasGroup.Owner.SetActive(goodsEnabled && !(shownGood is { } good && IsCountedByContext(good)));

    /// <summary>
    /// Replaces an earlier counter for the same resource. Just the icon is set here; the amount
    /// comes with the next update.
    /// </summary>
    public void SetPlayerInfoResourceView(ResourceDefinition definition, PlayerInfoResourceView counter)
    {
        counter.SetIcon(icons.GetResourceIcon(definition));
        shownViews[definition.DefinitionId] = counter;
    }

    public void RemovePlayerInfoResourceView(string id) => shownViews.Remove(id);

    public void UpdateResource(ResourceVO resource, long maxCapacity, bool animate)
    {
        // Stands apart from the choice below, since a resource may be counted by the context and
        // by a counter of its own at once. The icon is already there from SetUpContext.
        if (resource.DefinitionId == ContextId)
            resourceView.SetAmount(resource.Amount, maxCapacity);

        if (shownViews.TryGetValue(resource.DefinitionId, out var counter))
        {
            Show(counter, resource, maxCapacity, isCapBoosted: false, animate);
        }
        else if (IsShownInGoodsPopup(resource.Definition.ResourceType))
            UpdateGoodsCounter(resource, maxCapacity, animate);
    }

    /// <summary>
    /// The shared counter shows the good that changed last. A plain refresh, as at a start or when the bar opens
    /// again, keeps the good it showed before, also across a restart; before any, the goods owned take it in turn,
    /// and goods never owned leave it alone.
    /// </summary>
    private void UpdateGoodsCounter(ResourceVO resource, long maxCapacity, bool animate)
    {
        // The player's id is part of the key, so two accounts on one device remember their goods
        // apart.
        var key = $"TopBar.ShownGood.{players.GetPlayerId()}";
        var remembered = Preferences.Current.GetString(key);
        var id = resource.DefinitionId;
        // Say A is saved and nothing is shown yet. A refresh of B with 5 owned gets through and
        // shows B; A then gets through as the saved good; C is turned away after that, since the
        // shown good is now the saved one. An animated update gets through whatever the good.
        if (!animate && id != remembered && (resource.Amount <= 0 || shownGood == remembered))
            return;

        // Set without animation even when the update asks for it, as the number shown before may
        // belong to another good.
        Show(goodsView, resource, maxCapacity, isCapBoosted: false, animate: false);
        goodsNameText.Value = Loca.GetResourceName(id);
        shownGood = id;
        ShowGoodsCounter();
        // In the example above B is shown but not saved, or the refresh would displace A. With
        // nothing saved yet, the first good owned is saved at once.
        if (animate || remembered.Length == 0)
            Preferences.Current.SetString(key, id);
    }

    /// <summary>
    /// Works on the counters in shownViews alone and skips a resource without one. The countdown is
    /// added just for a counter of the regenerating kind.
    /// </summary>
    public void UpdateRegeneratingResource(ResourceVO resource, long maxCapacity, bool isCapBoosted, bool animate)
    {
        if (!shownViews.TryGetValue(resource.DefinitionId, out var counter))
            return;

        Show(counter, resource, maxCapacity, isCapBoosted, animate);
        (counter as PlayerInfoRegeneratingResourceView)?.ShowCountdown(resources, resource.DefinitionId);
    }

    public void StartHighlightResourceView(string id)
    {
        if (!shownViews.TryGetValue(id, out var counter))
            return;

        // Ends a highlight that still runs, so that the new push starts from the counter's resting
        // place and not from a shifted one.
        Tween.CompleteAll(counter.Owner);
        counter.Owner.PunchPosition(new Vector3(ContextHighlightOffset, 0, 0), ContextHighlightDuration);
    }

    /// <summary>
    /// A null list shows as 0 of 0. The city's two counters both get the numbers, so they agree
    /// whichever button is in view.
    /// </summary>
    public void UpdateWorkers(WorkerType workerType, string? definitionId, WorkerList? workers)
    {
        foreach (var counter in CountersOf(workerType))
            counter.UpdateWorkers(
                workers?.GetAvailableAmount(workerType) ?? 0,
                workers?.GetTotalAmount(workerType) ?? 0,
                icons.GetWorkerIcon(workerType, definitionId)
            );
    }

    public void UpdateRequiredWorkers(WorkerType workerType, int requiredWorkers)
    {
        foreach (var counter in CountersOf(workerType))
            counter.UpdateRequiredWorkers(requiredWorkers);
    }

    /// <summary>
    /// Relies on the fields that Standard fills. Until UpdateGoodsCounter has a good to show, the
    /// shared counter stands at 0 with a storage icon and the name of the goods type.
    /// </summary>
    protected override void OnCreated()
    {
        shownViews["premium"] = premiumView;
        shownViews[ResearchPoints] = researchPointView;
        shownViews["treasure_hunt_attempt"] = treasureHuntAttemptView;
        shownViews["wonder_orb"] = wonderOrbView;
        goodsView.SetIcon(icons.GetIconById("storage"));
        goodsView.SetAmount(0);
        goodsNameText.Value = Loca.GetResourceTypeName(GoodsType);
        goodsButton.Clicked += OnGoodsButtonClicked;
        shopButton.Clicked += () => shop.OpenShop(ShopEntryPoint.DefaultShopButton, null);
        WireContextButtons();
    }

    /// <summary>
    /// The badge tells of a running sale, and only to a player who may use the offerwall. It follows the sales'
    /// timers, the wall's closing and the feature's unlocking, since each changes what it may show.
    /// </summary>
    private void SubscribeOfferwallBadge()
    {
        // Looks once before it subscribes, since a sale may have begun or ended while the bar was
        // off and heard no messages.
        RefreshOfferwallBadge();
        hub.Subscribe<OfferwallMessages.OfferwallClosed>(_ => RefreshOfferwallBadge(), this);
        hub.Subscribe<OfferwallMessages.OfferwallSaleCreated>(_ => RefreshOfferwallBadge(), this);
        hub.Subscribe<OfferwallMessages.OfferwallSaleTimerFinished>(_ => RefreshOfferwallBadge(), this);
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(_ => RefreshOfferwallBadge(), this);
    }

    private void RefreshOfferwallBadge() =>
        offerwallBadge.SetOfferwallSale(
            offerwall.IsOfferwallBadgeDisplayable() ? offerwall.GetActiveOfferwallSale() : null
        );

    /// <summary>
    /// Sets the icon along with the amount, as the shared counters pass from one resource to
    /// another and would otherwise keep the old icon.
    /// </summary>
    private void Show(
        PlayerInfoResourceView counter,
        ResourceVO resource,
        long maxCapacity,
        bool isCapBoosted,
        bool animate
    )
    {
        counter.SetIcon(icons.GetResourceIcon(resource.Definition));
        if (animate)
            counter.SetAmountAndAnimateUpdate(resource.Amount, maxCapacity, isCapBoosted);
        else
            counter.SetAmount(resource.Amount, maxCapacity, isCapBoosted);
    }

    /// <summary>The trading ships, in the vessels' counter: those free to sail, of the berths of the shipyards.</summary>
    public void UpdateShips(int free, int berths)
    {
        foreach (var counter in CountersOf(WorkerType.TradingVessel))
            counter.UpdateWorkers(free, berths, icons.GetWorkerIcon(WorkerType.TradingVessel, null));
    }

    /// <summary>
    /// Seafarers and ships borrow the two halves of the multi-worker button, so a half shows
    /// whichever of its types was updated last. An unlisted type gets an empty array, and its
    /// updates do nothing.
    /// </summary>
    private PlayerInfoWorkerView[] CountersOf(WorkerType workerType) =>
        workerType switch
        {
            WorkerType.City => [cityWorkerViewFull, cityWorkerViewHalf],
            WorkerType.PriestMaya or WorkerType.SailorVikings => [partnerCityWorkerView],
            WorkerType.Trading => [tradingWorkerView],
            WorkerType.Seafarer => [cityWorkerViewHalf],
            WorkerType.TradingVessel => [partnerCityWorkerView],
            _ => [],
        };

    /// <summary>The alliance town's materials are offered to those with access, and shown first in that town.</summary>
    private void OnGoodsButtonClicked() =>
        OpenPopup(
            UiViews.Catalogue.GoodsPopup,
            new GoodsPopupUiData(
                SelectedTab: currentContext == TopHudContext.AllianceCity
                    ? GoodsPopupTab.AllianceCity
                    : GoodsPopupTab.Goods,
                ShowWonderMaterialsTab: features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders),
                ShowAllianceCityMaterialsTab: allianceCity.HasAllianceCityAccess()
            )
        );

    private void OpenPopup(AssetReferenceUiDefinition popup, IUiData data) =>
        uiService.OpenUi(popup, UiLayers.Popups, data);
}
