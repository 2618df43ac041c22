/*
 * Prepares and starts an expedition for the expansion in UiData. OnSetInitialData rebuilds the
 * whole view from the selected culture, the stock and the definition, and runs again on each
 * resource update between OnOpening and OnClosed, so it must stay repeatable. It also decides
 * which way forward is offered: send, buy what is missing with premium, or go to the world map.
 * The send button and the premium button both end in OnUnlock, which starts the expedition and
 * closes the popup.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.TradingCultures.Expeditions;

/// <summary>
/// Sends an expedition along the coast: what it takes against what is held, the goods of the posts that it will find,
/// how long it is away and how many expeditions are left. What the stock lacks may be bought with premium; with no
/// expedition left, the way leads to the world map.
/// </summary>
public sealed partial class TradingCultureExpansionPopupPresenter : AnimatedUiPresenter<TradingCultureExpansionUiData>
{
    /// <summary>
    /// Goes with SubType into the PremiumFeature that describes this purchase.
    /// </summary>
    private const string MainType = "trading_culture";
    private const string SubType = "expansion_resource_buy";

    [Inject]
    private readonly ITradingCultureExpansionService expansionService = null!;

    [Inject]
    private readonly ITradingCultureService cultures = null!;

    [Inject]
    private readonly ITradingCultureExpansionDataProvider expansions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations cultureDisplay = null!;

    /// <summary>
    /// Both pools are made on first use, after Layout has assigned their prototypes.
    /// </summary>
    private ComponentPool<PayItemView> PayItems => field ??= new(payItemView);
    private ComponentPool<ShippingResource> ShippingResources => field ??= new(shippingResourcePrefab);

    public string GetMainType() => MainType;

    public string GetSubType() => SubType;

    /// <summary>
    /// In seconds, as the time label reads it, with any fraction cut off by the cast; 0 when the
    /// definition has no expedition component.
    /// </summary>
    public long GetDuration() => (long)(UiData.Definition.ExpeditionComponent?.Duration ?? 0);

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        goToWorldMapButton.Clicked += () =>
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
        unlockButton.Clicked += OnUnlock;
    }

    /// <summary>
    /// Keeps held amounts and buttons current while the popup is open, for instance when goods come
    /// in and the expedition becomes affordable.
    /// </summary>
    protected override void OnOpening() =>
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => OnSetInitialData(), this);

    protected override void OnClosed() => hub.UnsubscribeAll(this);

    protected override void OnSetInitialData()
    {
        var culture = cultures.GetSelectedCulture();
        // No selected culture counts as no expeditions left, which leads to the world map.
        var left = culture?.AvailableExpansions ?? 0;
        remainingExpansionsLabel.Value = Loca.GetText("Base.ExpansionPopup.AvailableCount", [left]);
        var expansion = expansions.GetExpansion(UiData.Definition);
        var action = UiData.Definition.ExpeditionComponent?.Start;
        if (culture is not null)
            tradingCultureBanner.Sprite = cultureDisplay.GetConfig(culture.TradingCultureDefinition.DefinitionId).Icon;

        // Both pools are emptied first, since this method runs again on each resource update and
        // would otherwise add the same rows once more.
        PayItems.ReturnAllPooledObjects();
        ShippingResources.ReturnAllPooledObjects();
        // Without a start action the list is empty and no price rows are shown.
        var changes = action?.GetResourceChanges(resources, expansion) ?? [];
        foreach (var change in changes)
        {
            // Each row sets held against needed. Its own pay buttons are hidden because buying
            // goes through the one premium button, and a premium cost is not marked as partly
            // payable.
            var item = PayItems.Append();
            item.HidePayButtons();
            item.SetData(
                resources.GetResource(change.DefinitionId),
                changes.First(total => total.DefinitionId == change.DefinitionId),
                withInsufficientAmountColor: true,
                isPartialPayable: change.DefinitionId != ResourceAmounts.Premium
            );
        }
        var goods = 0;
        foreach (var post in UiData.Definition.TradingHubs)
        foreach (var run in post.GetProductionComponents())
        {
            // The goods are those that the post would make at level 1.
            var level1 = TradingCultureHubVO.GetFakeLevel1Hub(post);
            // Only the first product of a production counts, and a production without one is
            // passed over. Two productions of the same good give two icons.
            if (run.GetProducedResources(resources, level1).FirstOrDefault().Definition is not { } good)
                continue;
            ShippingResources.Append().SetData(icons.GetResourceIcon(good));
            goods++;
        }
        shippingResourcesContainer.SetActive(goods > 0);

        var performable = action is not null && actions.IsPerformable(action, null);
        // With 0 left, only the way to the world map is offered. With 2 left and the action
        // performable, sending is enabled and the premium button is off. With 2 left and the
        // action not performable, sending is disabled and the premium button appears if the
        // missing goods have a price.
        var noneLeft = left < 1;
        goToWorldMap.SetActive(noneLeft);
        unlockButton.Interactable = !noneLeft && performable;
        UpdatePremiumButton(changes, isActive: !performable && !noneLeft);
        timeLabel.SetTime(TimeSpan.FromSeconds(GetDuration()));
    }

    /// <summary>Offered while the expedition is held up only by what can be bought.</summary>
    private void UpdatePremiumButton(List<ResourceVO> changes, bool isActive)
    {
        // Null either because the button is not wanted or because no premium price comes back;
        // both hide it.
        var price = isActive
            ? resources.CalculateResourceBuy(resources.GetMissingResources(changes), ResourceAmounts.Premium)
            : null;
        premiumButton.Owner.SetActive(price is not null);
        if (price is not { } premium)
            return;
        // The expedition buys what is missing when it sets out, which is what the confirmation asks for.
        premiumButton.SetSkipCost(
            premium,
            new PremiumFeature(MainType, SubType, PriceNow, UiData.Definition.DefinitionId),
            UiData.Definition.DefinitionId
        );
        // Buying runs the same start as the send button; this popup makes no separate purchase
        // beforehand.
        premiumButton.OnSkipCallback = OnUnlock;
    }

    /// <summary>
    /// Handed over as a method, not a number, so each call works from the stock of that moment. It
    /// gives 0 when there is no start action, nothing is missing or no price comes back. Math.Abs
    /// makes the result positive whichever sign the amount has: -40 and 40 both give 40.
    /// </summary>
    private long PriceNow() =>
        UiData.Definition.ExpeditionComponent?.Start is { } start
        && resources.GetMissingResources(
            start.GetResourceChanges(resources, expansions.GetExpansion(UiData.Definition))
        )
            is { Count: > 0 } missing
            ? Math.Abs(resources.CalculateResourceBuy(missing, ResourceAmounts.Premium)?.Amount ?? 0)
            : 0;

    /// <summary>
    /// Looks the expansion up again at the press instead of keeping the one from the last refresh.
    /// </summary>
    private void OnUnlock()
    {
        expansionService.StartUnlocking(expansions.GetExpansion(UiData.Definition));
        Close();
    }
}
