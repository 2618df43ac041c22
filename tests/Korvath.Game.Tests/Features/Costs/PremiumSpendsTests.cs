using System.Reflection;
using System.Reflection.Emit;
using Google.Protobuf.Reflection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Purchases;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Tests.Code;

namespace Korvath.Game.Tests.Features.Costs;

/// <summary>
/// Every place of the game that can spend premium, found in its method bodies: the requests that can spend it, the
/// code that sends them, and the code that asks the player about a spend. Only <see cref="IPremiumPurchases"/> asks, and
/// each new sender or way of asking fails here until it is listed, so that a new purchase cannot go around the door.
/// </summary>
public sealed class PremiumSpendsTests
{
    /// <summary>
    /// Each request that can spend premium, with the types that send it. A sender sends it only from the purchase of a
    /// <see cref="PremiumPurchase"/> that is offered through the door (by a skip button, the not-enough-resources popup
    /// or the view's own offer), with the price that the door hands it as the most agreed; a row joins this list with
    /// that offer in place.
    /// </summary>
    private const string Senders = """
        AllianceCityIncidentBuySlot Features.AllianceCities.Incidents.AllianceCityIncidentService
        AllianceCityIncidentCollect Features.AllianceCities.Incidents.AllianceCityIncidentService
        AllianceCityIncidentSkip Features.AllianceCities.Processes.AllianceProcessService
        AllianceCityProductionBuySlot Features.AllianceCities.AllianceCityService
        AllianceCityProductionSkip Features.AllianceCities.Processes.AllianceProcessService
        AllianceCityQuarterUpgradeBuySlot Features.AllianceCities.AllianceCityService
        AllianceCityQuarterUpgradePay Features.AllianceCities.AllianceCityService
        AllianceCityQuarterUpgradeSkip Features.AllianceCities.Processes.AllianceProcessService
        AllianceCityTechnologyPay Features.AllianceCities.Technologies.AllianceTechnologyService
        BattleHealUnits Features.Battles.BattleService
        BazaarBuyOffer Features.Bazaar.BazaarService
        BazaarGenerateOffers Features.Bazaar.BazaarService
        BazaarUnlockPremiumSlot Features.Bazaar.BazaarService
        BoardGameEventUpgradeField Features.Events.BoardGame.BoardGameBoardService
        BoardGameEventUpgradeField Features.Inventory.InventoryOutOfSyncDetectionService
        BoardGameEventUpgradeField Features.Resources.ResourceOutOfSyncDetectionService
        BuildingSkipConstruction Features.Buildings.Construction.ConstructionService
        BuildingStartConstruction Features.Buildings.Construction.ConstructionService
        BuildingSkipUpgrade Features.Buildings.Upgrades.UpgradeService
        BuildingStartUpgrade Features.Buildings.Upgrades.UpgradeService
        CampaignScoutRegion Features.Campaign.CampaignService
        CampaignSkipScouting Features.Campaign.CampaignService
        CityPartialPayArea Features.Expansions.ExpansionService
        CitySkipUnlockArea Features.Expansions.ExpansionService
        CityUnlockArea Features.Expansions.ExpansionService
        EventBuyOffer Features.Events.InGameEventService
        HeritageVaultSkipConversion Features.HeritageVault.HeritageVaultService
        HeritageVaultSkipCooldown Features.HeritageVault.HeritageVaultService
        HeritageVaultUnlockSlot Features.HeritageVault.HeritageVaultService
        IncidentSkip Features.Incidents.IncidentService
        MergeEventSkipOrder Features.Events.Merge.MergeEventService
        NegotiationGameBuyTurn Features.Negotiations.NegotiationGameService
        NegotiationGameTurn Features.Negotiations.NegotiationGameService
        PlayerEncountersBuyArsenalOffer Features.PlayerEncounters.PlayerEncountersShopService
        PlayerEncountersBuyAttemptsWithPremium Features.PlayerEncounters.PlayerEncountersShopService
        PlayerEncountersReshuffleOpponents Features.PlayerEncounters.PlayerEncountersAttackService
        PortraitsBuyFrame Features.Players.Portraits.PlayerPortraitService
        PortraitsBuyPortrait Features.Players.Portraits.PlayerPortraitService
        ProductionQueue Features.Productions.Queues.ProductionService
        ProductionSkip Features.Productions.Queues.ProductionService
        ProductionSkipAll Features.Productions.Queues.ProductionService
        ProductionUnlockSlot Features.Productions.Queues.ProductionService
        QuestlinePartialPay Features.Questlines.QuestlineService
        QuestlinePartialPayUnit Features.Questlines.QuestlineService
        ResourcesBuy Features.Resources.ResourceService
        SeasonPassBuyProgress Features.SeasonPass.SeasonPassService
        TaskpoolPartialPay Features.Tasks.Pools.TaskPoolService
        TaskpoolPartialPayUnit Features.Tasks.Pools.TaskPoolService
        TechnologyInvestOnTechnology Features.Research.ResearchTreeService
        TechnologyUnlockTechnology Features.Research.ResearchTreeService
        TradingCultureFinishUnlockingExpansion Features.TradingCultures.Expansions.TradingCultureExpansionService
        TradingCultureHubEnhancementsSkipConstruction Features.TradingCultures.Enhancements.TradingCultureHubEnhancementService
        TradingCultureHubEnhancementsStartConstruction Features.TradingCultures.Enhancements.TradingCultureHubEnhancementService
        TradingCultureHubFinishUnlocking Features.TradingCultures.Hubs.TradingCultureHubService
        TradingCultureHubPartialPay Features.TradingCultures.Hubs.TradingCultureHubService
        TradingCultureHubSkipUnlock Features.TradingCultures.Hubs.TradingCultureHubService
        TradingCultureHubSkipUpgrade Features.TradingCultures.Hubs.TradingCultureHubService
        TradingCultureStartUnlockingExpansion Features.TradingCultures.Expansions.TradingCultureExpansionService
        TradingSkipCooldown Features.Trading.TradingService
        TradingUnlockPremiumSlot Features.Trading.TradingService
        TreasureHuntBuyAttemptsWithPremium Features.TreasureHunt.TreasureHuntService
        WonderLayoutBuyLayout Features.Wonders.WonderLayoutService
        WonderSkipUpgrade Features.Buildings.Upgrades.UpgradeService
        """;

    /// <summary>
    /// The places that still open the premium confirmation themselves, around the door: each is to offer its purchase
    /// through it, and leaves this list. No new place joins it.
    /// </summary>
    private static readonly string[] StillAskingOfTheirOwn = [];

    /// <summary>
    /// Each type that builds a purchase, or hands a thing to a way of building one, with the thing that the purchase's
    /// key names beside what it is spent on: while the call of one is on its way the same purchase is not offered again,
    /// and that of another thing of the same kind is. A type joins this list with what its purchases buy.
    /// </summary>
    private const string Things = """
        Features.AllianceCities.AlliancePremiumSlotSales the slot of the workshop, quarter or camp
        Features.AllianceCities.Processes.AllianceProcessService the shift: its process and slot
        Features.Battles.Views.Healing.SquadHealOverlayView the squad that its owner names
        Features.Campaign.CampaignService the region scouted
        Features.City.CityBuildInteractionController the premium building placed
        Features.City.Overlays.Progress.SkipButtonAndProgressView the work that its owner names
        Features.TradingCultures.Enhancements.EnhancementListPresenter the post's slot
        Ui.Panels.AllianceCities.Crates.AllianceCrateSkip the crate of the upgrade or technology
        Ui.Panels.AllianceCities.Processes.AllianceCityProcessQueueView the player's shift: its process and slot
        Ui.Panels.Battle.BattleResultPanelPresenter the battle's wounded
        Ui.Panels.Bazaar.BazaarOffersPanelPresenter the offer's slot, the refresh due, the next slot
        Ui.Panels.BuildMenu.BuildOffers the building ordered
        Ui.Panels.BuildingInfo.ConstructionProgressPresenter the building
        Ui.Panels.BuildingUpgrade.BuildingUpgradePanelPresenter the building
        Ui.Panels.BuildingUpgrade.UpgradePremiumConfirmationHelper the building or post that its owner names
        Ui.Panels.Events.Pass.PassRewardTabPresenter the pass's checkpoint
        Ui.Panels.HeritageVault.Slots.HeritageVaultActiveEffectsSubPresenter the theme's slot
        Ui.Panels.MergeEvent.MergeItemOrderView the order that its owner names
        Ui.Panels.Negotiation.NegotiationGamePresenter the game's turn
        Ui.Panels.Overview.ArmyManagementWidget the trainer's squad
        Ui.Panels.Overview.BuildingUpgradeManagementView the building that its owner names
        Ui.Panels.Productions.ProductionQueueRunningProductionView the producer's order
        Ui.Panels.Productions.UnitProductionQueuePresenter the building's next slot
        Ui.Panels.Productions.UnitProductionView the producer's training
        Ui.Panels.Productions.WorkerProductionQueuePresenter the producer's orders, its next slot
        Ui.Panels.Productions.WorkerProductionsPresenter the producer's order
        Ui.Panels.RitualSite.CultureBuffProductionsQueuePresenter the building's next slot
        Ui.Panels.Trading.TradingCooldownView the trade slot
        Ui.Panels.Trading.TradingPlayerOffersPresenter the next stall
        Ui.Panels.TradingCultures.Enhancements.TradePostEnhancementPresenter the post's slot
        Ui.Panels.TradingCultures.Upgrade.HubConstructionProgressPresenter the post
        Ui.Panels.TradingCultures.Upgrade.TradingHubUpgradePanelPresenter the post
        Ui.Panels.Wonders.Detail.Upgrade.WondersReworkUpgradeProgressView the wonder
        Ui.Panels.Wonders.Requests.WondersReworkOverviewRequestsTabPresenter the crate of the owner's wonder and level
        Ui.Popups.AllianceCities.AllianceCityManagementView the shift that its owner names
        Ui.Popups.Attempts.AttemptShopPresenter the attempts, one or all
        Ui.Popups.Attempts.AttemptShopView the attempts, one or all
        Ui.Popups.Events.InGameEventShopItemView the event shop's package
        Ui.Popups.Expansions.ExpansionPopupPresenter the land
        Ui.Popups.Generic.GenericDecisionPopupPresenter the thing that its button names
        Ui.Popups.HeritageVault.HeritageVaultConversionTimerView the building converted
        Ui.Popups.HeritageVault.HeritageVaultCooldownPopupPresenter the theme's slot
        Ui.Popups.Payments.PartialPaymentPopupPresenter`1 the land, post or quest paid for
        Ui.Popups.PlayerEncounters.MatchmakingPopupPresenter the list until its next free reshuffle
        Ui.Popups.PlayerEncounters.PlayerEncounterShopPresenter the arsenal's offer
        Ui.Popups.Purchases.SubstitutionPopupPresenter the thing that its cost is for
        Ui.Popups.Purchases.UiShopService the message, which names nothing else
        Ui.Popups.Research.ResearchTreeTechnologyPopupPresenter the technology
        Ui.Popups.TradingCultures.Expeditions.TradingCultureExpansionPopupPresenter the expedition
        Ui.Popups.Wonders.Layouts.WonderLayoutView the layout that its owner names
        Ui.Popups.Wonders.Layouts.WondersLayoutSelectionPopupPresenter the layout for sale
        Ui.Popups.Wonders.WonderOrbExchangePopupPresenter the gears
        Ui.Popups.Wonders.WondersReworkUpgradeRequestPopoverPresenter the wonder's crate
        Ui.Popups.WorkerManagement.WorkerManagementView the work that its owner names
        Ui.PremiumConfirmation the thing that its caller names
        Ui.Widgets.Amounts.TradeOrSkipWidget the goods or squads, for what they are
        Ui.Widgets.People.PortraitCell the portrait or frame
        Ui.Widgets.Skipping.SkipButtonPresenter the thing that its owner names
        Ui.Widgets.Skipping.SkipCountdownView the region, expedition or post
        """;

    [Fact]
    public void Every_request_that_can_spend_premium_is_listed_with_its_senders()
    {
        var found = Code.Of(typeof(IPremiumPurchases).Module).Senders(PremiumRequests());

        Assert.Equal(Rows(Senders), string.Join('\n', found.Select(row => $"{row.Request} {Name(row.Sender)}")));
    }

    [Fact]
    public void Only_the_door_asks_about_a_spend_and_nothing_in_the_game_tells_one_as_a_message()
    {
        var code = Code.Of(typeof(IPremiumPurchases).Module);
        var popup = typeof(PremiumPopupUiData).GetConstructors();
        var message = typeof(ShopUiMessages.ShowPremiumConfirmationMessage).GetConstructors();

        Assert.Equal(
            StillAskingOfTheirOwn.Append(Name(typeof(PremiumPurchases))).Order(StringComparer.Ordinal),
            code.Using(popup).Select(Name).Order(StringComparer.Ordinal)
        );
        // Nothing in the game tells a spend as a message any more; the shop's service still hands one to the door, at
        // the price that it names then.
        Assert.Empty(code.Using(message).Select(Name));
    }

    [Fact]
    public void Every_purchase_names_the_thing_that_it_buys()
    {
        var code = Code.Of(typeof(IPremiumPurchases).Module);
        var listed = Rows(Things).Split('\n').Select(row => row.Split(' ', 2)[0]);

        Assert.Equal(
            string.Join('\n', listed),
            string.Join('\n', code.Using(NamingTheThing()).Select(Name).Order(StringComparer.Ordinal))
        );
    }

    /// <summary>
    /// A reply reports the purse as the server left it after its own call, and the game keeps on top of it what it
    /// changed after that call was queued: a method that sent such a request and paid after it had its price counted
    /// twice, and the counter showed the gems of an incident's skip spent twice until the queue ran empty.
    /// </summary>
    [Fact]
    public void Every_method_that_sends_a_request_that_can_spend_premium_pays_before_it_sends()
    {
        var requests = PremiumRequests();
        var paying = typeof(IResourceService)
            .GetMethods()
            .Where(method => method.Name is nameof(IResourceService.ModifyResource))
            .Concat(
                typeof(ICostService)
                    .GetMethods()
                    .Where(method => method.Name.StartsWith("Pay", StringComparison.Ordinal))
            )
            .ToHashSet<MemberInfo>();
        var late = new List<string>();
        foreach (var method in MethodBodies.MethodsOf(typeof(IPremiumPurchases).Module))
        {
            var instructions = MethodBodies.InstructionsOf(method).ToList();
            if (!instructions.Exists(instruction => instruction.Member is FieldInfo field && requests.Contains(field)))
                continue;
            var sent = instructions.FindIndex(instruction =>
                instruction.Member is MethodInfo { Name: "Request" } call
                && call.DeclaringType == typeof(INetworkGateway)
            );
            if (
                sent >= 0
                && instructions
                    .Skip(sent)
                    .Any(instruction => instruction.Member is MethodInfo call && paying.Contains(call))
            )
                late.Add($"{Name(method.DeclaringType!)}.{method.Name}");
        }

        Assert.Empty(late);
    }

    /// <summary>The ways of building a purchase, each of which takes the thing bought beside what it is spent on.</summary>
    private static IEnumerable<MemberInfo> NamingTheThing() =>
        [
            .. typeof(PremiumPurchase).GetConstructors(),
            typeof(SkipButtonPresenter).GetMethod(nameof(SkipButtonPresenter.SetData))!,
            typeof(SkipButtonPresenter).GetMethod(nameof(SkipButtonPresenter.SetSkipCost))!,
            typeof(PremiumConfirmation).GetMethod(nameof(PremiumConfirmation.OfferAtItsPrice))!,
            .. typeof(ShopUiMessages.ShowNotEnoughResourcesMessage).GetConstructors(),
            .. typeof(PremiumButtonData).GetConstructors(),
        ];

    /// <summary>The requests that name a figure of premium at any depth, the skips, and those priced by the design.</summary>
    private static HashSet<FieldInfo> PremiumRequests() =>
        typeof(RequestMapping)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(call =>
                call.Name.Contains("Premium", StringComparison.Ordinal)
                || call.Name.Contains("Skip", StringComparison.Ordinal)
                || (
                    call.FieldType is { IsGenericType: true } builder
                    && builder.GetGenericArguments()[0].GetProperty("Descriptor")?.GetValue(null)
                        is MessageDescriptor request
                    && NamesPremium(request, [])
                )
            )
            .ToHashSet();

    private static bool NamesPremium(MessageDescriptor message, HashSet<string> seen) =>
        seen.Add(message.FullName)
        && message
            .Fields.InFieldNumberOrder()
            .Any(field =>
                field.Name.EndsWith("premium", StringComparison.OrdinalIgnoreCase)
                || (field.FieldType == FieldType.Message && NamesPremium(field.MessageType, seen))
            );

    private static string Rows(string table) =>
        string.Join(
            '\n',
            table
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Order(StringComparer.Ordinal)
        );

    private static string Name(Type type) => type.FullName!.Replace("Korvath.Game.", "").Replace('+', '.');

    /// <summary>What the game's types name in their bodies, each lambda and state machine taken as its outer type's.</summary>
    private sealed class Code
    {
        private readonly Dictionary<Type, HashSet<MemberInfo>> named = [];
        private readonly List<Type> types;

        private Code(Module module)
        {
            types = [.. module.GetTypes().Select(Outer).Distinct()];
            foreach (var type in module.GetTypes())
            foreach (
                var method in type.GetMethods(MethodBodies.Declared)
                    .Cast<MethodBase>()
                    .Concat(type.GetConstructors(MethodBodies.Declared))
            )
            {
                if (!named.TryGetValue(Outer(type), out var members))
                    named[Outer(type)] = members = [];
                members.UnionWith(
                    MethodBodies.InstructionsOf(method).Select(instruction => instruction.Member).OfType<MemberInfo>()
                );
            }
        }

        public static Code Of(Module module) => new(module);

        /// <summary>Each request with the types that send it, ordered as the table is.</summary>
        public List<(string Request, Type Sender)> Senders(HashSet<FieldInfo> requests) =>
            [
                .. named
                    .SelectMany(type =>
                        type.Value.OfType<FieldInfo>().Where(requests.Contains).Select(call => (call.Name, type.Key))
                    )
                    .Distinct()
                    .OrderBy(row => $"{row.Name} {Name(row.Key)}", StringComparer.Ordinal),
            ];

        /// <summary>The types that name any of the members, ordered by name.</summary>
        public IEnumerable<Type> Using(IEnumerable<MemberInfo> members)
        {
            var wanted = members.ToHashSet();
            return named
                .Where(type => type.Value.Overlaps(wanted))
                .Select(type => type.Key)
                .OrderBy(Name, StringComparer.Ordinal);
        }

        private static Type Outer(Type type)
        {
            while (type.DeclaringType is { } outer)
                type = outer;
            return type;
        }
    }
}
