using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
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
    private ArsenalShopDefinition? shopDefinition;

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
        var league =
            leagues.GetCurrentLeague()
            ?? definitions.GetAll<LeagueDefinition>().OrderBy(candidate => candidate.Order).FirstOrDefault();
        shopDefinition = league?.ArsenalShopDefinition;
        var tabs = ShopButtons;
        foreach (var tab in tabs)
            tab.InitButton(() => UpdateShopViews(tab), tabs, isActive: tab == tabs[0]);
        UpdateShopViews(tabs[0]);
        hub.Subscribe<PlayerEncountersMessages.ArsenalPurchasesCounted>(_ => UpdateSelectedTab(), this);
        // The offer of attempts may be bought only while they have room for it.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            message =>
            {
                if (message.Resource.DefinitionId == PlayerEncountersDataProvider.AttemptResource)
                    UpdateSelectedTab();
            },
            this
        );
    }

    private void UpdateSelectedTab() =>
        UpdateShopViews(ShopButtons.FirstOrDefault(tab => tab.IsSelected()) ?? ShopButtons[0]);

    protected override void OnClosing()
    {
        closeButton.Clicked -= Close;
        hub.UnsubscribeAll(this);
        shopItemPool.ReturnAllPooledObjects();
    }

    /// <summary>The offers that the tab lets through, by their order; equal orders keep the shop's own.</summary>
    public void UpdateShopViews(FilterPlayerEncountersShopButton tab)
    {
        shopItemPool.ReturnAllPooledObjects();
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
        comingSoonText.Owner.SetActive(offers.Count == 0);
    }

    public void OnRewardInfo(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));

    public void OnBuy(ArsenalShopComponent component)
    {
        var given = component.Buy.GetCosts(costs);
        var missing = costs.GetMissingCosts(given, component);
        if (missing.Count == 0)
            shop.Buy(component, new Dictionary<string, long>());
        else
            AskToPayMissingResources(component, missing, "PlayerEncounters", "arsenal_shop_buy", shop.Buy);
    }

    /// <summary>Asks for premium in place of what is missing; only a purchase of it goes on to the offer.</summary>
    public void AskToPayMissingResources(
        ArsenalShopComponent component,
        List<ICostVO> missingCosts,
        string featureMainType,
        string featureSubType,
        Action<ArsenalShopComponent, IReadOnlyDictionary<string, long>> purchaseCallback
    )
    {
        var requiredPremium = costs.CalculateInvestedPremium(missingCosts);
        var total = requiredPremium.Values.Sum();
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(featureMainType, featureSubType, () => total, component.DefinitionId),
                [.. missingCosts.OfType<ResourceVO>()],
                null,
                false,
                () =>
                {
                    resourceService.ModifyResource(
                        new ResourceVO(definitions.GetOrCreate<ResourceDefinition>("premium"), -total)
                    );
                    foreach (var cost in missingCosts)
                        costService.PayCost(cost, component, component.DefinitionId);
                    purchaseCallback(component, requiredPremium);
                },
                null
            )
        );
    }
}

/// <summary>A tab of the arsenal: the offers of one role, or all.</summary>
public sealed class FilterPlayerEncountersShopButton : FilterBaseTemplateButton<ArsenalShopComponent>
{
    public PlayerEncounterRole Role { get; private set; } = PlayerEncounterRole.All;

    protected override string LabelKey => $"Base.PlayerEncountersShop.Role_{Role}";

    public void SetRole(PlayerEncounterRole role)
    {
        Role = role;
        Owner.Name = $"ShopTab_{role}";
        SetLabelKey(LabelKey);
    }

    public override bool Filter(ArsenalShopComponent entity) => Role == PlayerEncounterRole.All || entity.Role == Role;

    public override bool OnDeactivateButton(IEnumerable<ArsenalShopComponent> filterDefinitions) => false;
}

/// <summary>One offer: what it brings and its price; the card and its button both buy.</summary>
public sealed class PlayerEncountersShopItem : UiBehaviour
{
    private RewardView rewardView = null!;
    private DefaultButton actionButton = null!,
        cardButton = null!;
    private Text costText = null!,
        purchasesLeftText = null!;
    private Action? buy;

    /// <summary>Whether the season's limit, and the room that the attempts have, leave the offer to be bought.</summary>
    public bool IsBuyable { get; private set; }

    public string PurchasesLeft => purchasesLeftText.Owner.IsActive ? purchasesLeftText.Value : "";

    public static Element Standard =>
        Widget<PlayerEncountersShopItem>(view =>
            Card(
                    RewardView.Standard.Ref(out view.rewardView),
                    Caption(out view.purchasesLeftText),
                    Button(out view.actionButton, ButtonSkin.Primary, Value(out view.costText))
                )
                .Clickable(out view.cardButton)
        );

    protected override void OnCreated()
    {
        base.OnCreated();
        actionButton.Clicked += () => buy?.Invoke();
        cardButton.Clicked += () => buy?.Invoke();
    }

    /// <param name="purchasesLeft">How often the offer may still be bought this season; none without a limit.</param>
    /// <param name="attemptRoom">
    /// The room that the attempts have under their maximum, where it is too small for those that the offer brings.
    /// </param>
    public void Init(
        ArsenalShopComponent shopComponent,
        int? purchasesLeft,
        long? attemptRoom,
        Action<ArsenalShopComponent> onBuy,
        Action<IReward> onRewardClicked,
        IRewardDataProvider rewardDataProvider,
        ICostDataProvider costDataProvider
    )
    {
        IsBuyable = purchasesLeft is not 0 && attemptRoom is null;
        purchasesLeftText.Owner.SetActive(purchasesLeft is not null || attemptRoom is not null);
        if (purchasesLeft is 0)
            purchasesLeftText.Value = Loca.GetText("Base.PlayerEncountersShop.SoldOut");
        else if (attemptRoom is { } room)
            purchasesLeftText.Value =
                room == 0
                    ? Loca.GetText("Base.TreasureHuntAttemptShopPopup.MaxReached")
                    : Loca.GetText("Base.PlayerEncountersShop.AttemptRoom", [room], (int)room);
        else if (purchasesLeft is { } left)
            purchasesLeftText.Value = Loca.GetText("Base.PlayerEncountersShop.PurchasesLeft", [left]);
        actionButton.SetInteractable(IsBuyable);
        cardButton.SetInteractable(IsBuyable, desaturateOnDisable: false);
        if (shopComponent.Buy.GetRewards(rewardDataProvider).FirstOrDefault() is { } reward)
            rewardView.SetReward(reward);
        rewardView.OnRewardClicked = onRewardClicked;
        costText.Value = GetFormattedCosts(shopComponent.Buy.GetCosts(costDataProvider).OfType<ResourceVO>());
        buy = IsBuyable ? () => onBuy(shopComponent) : null;
    }

    /// <summary>Each cost as its icon and its amount in plain digits, joined by commas.</summary>
    public static string GetFormattedCosts(IEnumerable<ResourceVO> costs) =>
        string.Join(", ", costs.Select(GetFormattedCost));

    public static string GetFormattedCost(ResourceVO cost) =>
        IconFactory.GetInlineIcon(cost.DefinitionId) + Math.Abs(cost.Amount).ToString(CultureInfo.InvariantCulture);
}
