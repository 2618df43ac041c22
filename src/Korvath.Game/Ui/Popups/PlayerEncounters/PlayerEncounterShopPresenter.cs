/*
 * Lists the arsenal offers of a league under three role tabs and sells them. Opening picks the
 * shop definition and sets up the tabs; UpdateShopViews then refills the pooled tiles whenever a
 * tab is chosen, purchases are counted or the attempt resource changes. A purchase enters through
 * OnBuy, which calls the shop service directly when nothing is missing. Otherwise
 * AskToPayMissingResources publishes a question, whose callback books the premium and the costs
 * before it calls the shop.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>
/// The arsenal of the player's league: its offers by role, each bought at once, with premium making up for any
/// resource of the price that the player lacks.
/// </summary>
public sealed class PlayerEncounterShopPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IPlayerEncountersShopService shop = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly ICostService costService = null!;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    [Inject]
    private readonly IPlayerEncountersDataProvider encounters = null!;

    private PlayerEncountersShopItem shopItem = null!;
    private FilterPlayerEncountersShopButton allTab = null!,
        attackerTab = null!,
        defenderTab = null!;
    private DefaultButton closeButton = null!;
    private Text comingSoonText = null!;
    private ComponentPool<PlayerEncountersShopItem> shopItemPool = null!;
    /// <summary>
    /// Chosen at each opening; null when there is no league to take it from, which UpdateShopViews
    /// treats as a shop without offers.
    /// </summary>
    private ArsenalShopDefinition? shopDefinition;

    /// <summary>
    /// Builds a new list at each read, the All tab first: the opening and UpdateSelectedTab both
    /// rely on that place for their default.
    /// </summary>
    private List<FilterPlayerEncountersShopButton> ShopButtons => [allTab, attackerTab, defenderTab];

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.PlayerEncountersShop.Title", out closeButton),
            FilterRow(Widget(out allTab), Widget(out attackerTab), Widget(out defenderTab)),
            Stack(
                    Scroll(Tiles(Prototype(out shopItem, PlayerEncountersShopItem.Standard))),
                    Body(out comingSoonText).Hidden()
                )
                .Grow()
        );

    protected override void OnLoaded()
    {
        shopItemPool = new ComponentPool<PlayerEncountersShopItem>(shopItem);
        allTab.SetRole(PlayerEncounterRole.All);
        attackerTab.SetRole(PlayerEncounterRole.Attacker);
        defenderTab.SetRole(PlayerEncounterRole.Defender);
    }

    protected override void OnOpening()
    {
        closeButton.Clicked += Close;
        comingSoonText.Value = Loca.GetText("Base.PlayerEncountersShop.ComingSoon");
        // Without a current league the one of the lowest order stands in: of orders 3, 1 and 2,
        // that of 1. With no leagues defined the result is null.
        var league =
            leagues.GetCurrentLeague()
            ?? definitions.GetAll<LeagueDefinition>().OrderBy(candidate => candidate.Order).FirstOrDefault();
        shopDefinition = league?.ArsenalShopDefinition;
        var tabs = ShopButtons;
        // Each callback keeps the tab of its own round. The first tab starts active, and the call
        // after the loop fills the tiles to match it.
        foreach (var tab in tabs)
            tab.InitButton(() => UpdateShopViews(tab), tabs, isActive: tab == tabs[0]);
        UpdateShopViews(tabs[0]);
        // Fills the tiles again, because each was given its number of purchases left when it was
        // set up.
        hub.Subscribe<PlayerEncountersMessages.ArsenalPurchasesCounted>(_ => UpdateSelectedTab(), this);
        // The offer of attempts may be bought only while they have room for it.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            message =>
            {
                // Other resources need no refill here, since OnBuy works out what is missing at
                // the click.
                if (message.Resource.DefinitionId == PlayerEncountersDataProvider.AttemptResource)
                    UpdateSelectedTab();
            },
            this
        );
    }

    /// <summary>
    /// Keeps the player on his tab through a refill, and falls back to the All tab when none is
    /// selected.
    /// </summary>
    private void UpdateSelectedTab() =>
        UpdateShopViews(ShopButtons.FirstOrDefault(tab => tab.IsSelected()) ?? ShopButtons[0]);

    protected override void OnClosing()
    {
        closeButton.Clicked -= Close;
        // Also drops the two lambdas above, which have no name to be removed by; they were
        // subscribed under this same owner.
        hub.UnsubscribeAll(this);
        shopItemPool.ReturnAllPooledObjects();
    }

    /// <summary>The offers that the tab lets through, by their order; equal orders keep the shop's own.</summary>
    public void UpdateShopViews(FilterPlayerEncountersShopButton tab)
    {
        shopItemPool.ReturnAllPooledObjects();
        // Made into a list once, so that the loop and the count below share one run of the filter.
        var offers = (shopDefinition?.ShopComponents ?? []).Where(tab.Filter).OrderBy(offer => offer.Order).ToList();
        foreach (var offer in offers)
            shopItemPool
                .Append()
                .Init(
                    offer,
                    leagues.GetPurchasesLeft(offer),
                    encounters.GetTooSmallAttemptRoom(offer),
                    OnBuy,
                    OnRewardInfo,
                    rewards,
                    costs
                );
        // Goes by the chosen tab, not the whole shop: a role without offers shows the text even if
        // another role has some.
        comingSoonText.Owner.SetActive(offers.Count == 0);
    }

    public void OnRewardInfo(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));

    public void OnBuy(ArsenalShopComponent component)
    {
        // The costs are worked out at the click, so they reflect what the player has now. An empty
        // map tells the shop that premium replaces no cost; in the other branch a function is
        // handed on instead, so that the costs can be worked out again later.
        var given = component.Buy.GetCosts(costs);
        if (costs.GetMissingCosts(given, component).Count == 0)
            shop.Buy(component, new Dictionary<string, long>());
        else
            AskToPayMissingResources(
                component,
                () => component.Buy.GetCosts(costs),
                "PlayerEncounters",
                "arsenal_shop_buy",
                shop.Buy
            );
    }

    /// <summary>Asks for premium in place of what is missing; only a purchase of it goes on to the offer.</summary>
    public void AskToPayMissingResources(
        ArsenalShopComponent component,
        Func<IEnumerable<ICostVO>> required,
        string featureMainType,
        string featureSubType,
        Action<ArsenalShopComponent, IReadOnlyDictionary<string, long>> purchaseCallback
    ) =>
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(featureMainType, featureSubType, () => 0, component.DefinitionId),
                component.DefinitionId,
                ShortCost.Of(costs, required, component),
                false,
                shortfall =>
                {
                    // The price is negated because the change is added to what the player holds: a
                    // price of 30 becomes a change of -30.
                    resourceService.ModifyResource(
                        new ResourceVO(definitions.GetOrCreate<ResourceDefinition>("premium"), -shortfall.Price)
                    );
                    // Pays the costs that the shortfall lists, each booked against this offer and
                    // its definition id.
                    foreach (var cost in shortfall.Costs)
                        costService.PayCost(cost, component, component.DefinitionId);
                    // Comes last, after the premium and the costs are booked. From OnBuy this is
                    // the shop's own Buy, which here receives the premium spent for each cost
                    // instead of an empty map.
                    purchaseCallback(component, shortfall.PremiumByCost);
                },
                null
            )
        );
}
