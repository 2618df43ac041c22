using System.Reflection;
using System.Reflection.Emit;
using Google.Protobuf.Reflection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Purchases;
using Korvath.Generated.Network;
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
