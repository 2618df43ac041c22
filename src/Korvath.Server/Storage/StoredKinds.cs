/*
 * Ties each record class to the fixed string that stands for it in storage, so that class names
 * can change without touching saved rows. RecordSet asks NameOf for the string in a field
 * initializer, then uses it as part of the cache key and as the type column in its SELECT, INSERT
 * and DELETE statements. NameOf looks in the Names table first, then for a StoredKindAttribute on
 * the class, and checks that attribute's name against Taken, the set of names in the table. Both
 * collections are built once, when the class is first used, and are read-only from then on.
 */
using System.Collections.Frozen;
using System.Reflection;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Alliances;
using Korvath.Server.Calls;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Announcements;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Crm;
using Korvath.Server.Features.DailyBonus;
using Korvath.Server.Features.Encounters;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Events.Merge;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Friends;
using Korvath.Server.Features.Incidents;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Offerwall;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Referrals;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Shop;
using Korvath.Server.Features.Store;
using Korvath.Server.Features.Tasks.Pools;
using Korvath.Server.Features.Trading;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Features.VideoRewards;
using Korvath.Server.Features.Vouchers;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Worlds;

namespace Korvath.Server.Storage;

/// <summary>
/// The name under which each kind of record, and of event on a world's agenda, is kept. It is part of every saved game, so it stays as it is when the
/// class is renamed or moved; a kind without a name cannot be kept, and a name once given is given to no other.
/// </summary>
internal static class StoredKinds
{
    /// <summary>
    /// The strings are literals and not nameof, because nameof would follow a rename and RecordSet
    /// would then select on a type value that the saved rows do not carry. Nested classes drop
    /// their outer name: CityRecords.IdCounter is kept as "IdCounter". When you add a line, check
    /// by eye that its type and its name are both new. The indexer syntax lets a repeated type
    /// replace the earlier entry without an error, and two types under one name would select each
    /// other's rows.
    /// </summary>
    private static readonly FrozenDictionary<Type, string> Names = new Dictionary<Type, string>
    {
        [typeof(AchievementDTO)] = "AchievementDTO",
        [typeof(Agenda)] = "Agenda",
        [typeof(AllianceIds)] = "AllianceIds",
        [typeof(AllianceQuarterPlayerProductionDTO)] = "AllianceQuarterPlayerProductionDTO",
        [typeof(AllianceRecord)] = "AllianceRecord",
        [typeof(AllianceTown)] = "AllianceTown",
        [typeof(BattleCommanders)] = "BattleCommanders",
        [typeof(BoardGameRun)] = "BoardGameRun",
        [typeof(BoostsDTO)] = "BoostsDTO",
        [typeof(Bot)] = "Bot",
        [typeof(BotAnswer)] = "BotAnswer",
        [typeof(BotAnswers)] = "BotAnswers",
        [typeof(BotAnswersFriend)] = "BotAnswersFriend",
        [typeof(BotAsksForHelp)] = "BotAsksForHelp",
        [typeof(BotBefriends)] = "BotBefriends",
        [typeof(BotComesBack)] = "BotComesBack",
        [typeof(BotConsiders)] = "BotConsiders",
        [typeof(BotFillsCrate)] = "BotFillsCrate",
        [typeof(BotGreets)] = "BotGreets",
        [typeof(BotInvites)] = "BotInvites",
        [typeof(BotSaysHello)] = "BotSaysHello",
        [typeof(BotTakesLeave)] = "BotTakesLeave",
        [typeof(BotTalks)] = "BotTalks",
        [typeof(BotsCallOn)] = "BotsCallOn",
        [typeof(BuildingDTO)] = "BuildingDTO",
        [typeof(BuildingMaxLevelOverrideDTO)] = "BuildingMaxLevelOverrideDTO",
        [typeof(BuildingStoredDataDTO)] = "BuildingStoredDataDTO",
        [typeof(CallTime)] = "CallTime",
        [typeof(CampaignStateDTO)] = "CampaignStateDTO",
        [typeof(ChatPace)] = "ChatPace",
        [typeof(CityDTO)] = "CityDTO",
        [typeof(CityIncidentsDTO)] = "CityIncidentsDTO",
        [typeof(CommandersDTO)] = "CommandersDTO",
        [typeof(ConditionalBonusCapDTO)] = "ConditionalBonusCapDTO",
        [typeof(CrmCampaignLog)] = "CrmCampaignLog",
        [typeof(CrmTarget)] = "CrmTarget",
        [typeof(CustomizationCollectionDTO)] = "CustomizationCollectionDTO",
        [typeof(DailyBonusState)] = "DailyBonusState",
        [typeof(DailyBoostChain)] = "DailyBoostChain",
        [typeof(DefenceStats)] = "DefenceStats",
        [typeof(DynamicLimitsDTO)] = "DynamicLimitsDTO",
        [typeof(EncounterLadder)] = "EncounterLadder",
        [typeof(EncounterPlace)] = "EncounterPlace",
        [typeof(EncounterRaid)] = "EncounterRaid",
        [typeof(EncounterSeasonEnds)] = "EncounterSeasonEnds",
        [typeof(EncounterSeasonStarts)] = "EncounterSeasonStarts",
        [typeof(Enhancements.EnhancementIds)] = "EnhancementIds",
        [typeof(Enhancements.EnhancementPayment)] = "EnhancementPayment",
        [typeof(EventCalendarPlace)] = "EventCalendarPlace",
        [typeof(EventCalendarTurns)] = "EventCalendarTurns",
        [typeof(EventEndedDTO)] = "EventEndedDTO",
        [typeof(EventRun)] = "EventRun",
        [typeof(FeatureFlagsResponse)] = "FeatureFlagsResponse",
        [typeof(FriendReferralMilestoneProgressDTO)] = "FriendReferralMilestoneProgressDTO",
        [typeof(FriendRelation)] = "FriendRelation",
        [typeof(FriendlyWelcome)] = "FriendlyWelcome",
        [typeof(FulfilledQuest)] = "FulfilledQuest",
        [typeof(HelpRequestBoard)] = "HelpRequestBoard",
        [typeof(HeritageVaultThemeDTO)] = "HeritageVaultThemeDTO",
        [typeof(HiddenSeed)] = "HiddenSeed",
        [typeof(HuntCalendarShift)] = "HuntCalendarShift",
        [typeof(HuntPath)] = "HuntPath",
        [typeof(HuntPeopleWalk)] = "HuntPeopleWalk",
        [typeof(HuntPhaseTurns)] = "HuntPhaseTurns",
        [typeof(HuntRefill)] = "HuntRefill",
        [typeof(HuntResult)] = "HuntResult",
        [typeof(HuntRun)] = "HuntRun",
        [typeof(CityRecords.IdCounter)] = "IdCounter",
        [typeof(IncidentFeature.IncidentCounter)] = "IncidentCounter",
        [typeof(IncidentFeature.IncidentsLately)] = "IncidentsLately",
        [typeof(Language)] = "Language",
        [typeof(LastBattleLosses)] = "LastBattleLosses",
        [typeof(LimitationsDTO)] = "LimitationsDTO",
        [typeof(MarketTakesOffer)] = "MarketTakesOffer",
        [typeof(MergeBoardRun)] = "MergeBoardRun",
        [typeof(NegotiationGameDTO)] = "NegotiationGameDTO",
        [typeof(NegotiationSecret)] = "NegotiationSecret",
        [typeof(NegotiationSolutionWanted)] = "NegotiationSolutionWanted",
        [typeof(NegotiationsBegun)] = "NegotiationsBegun",
        [typeof(NewsDesk)] = "NewsDesk",
        [typeof(OfferwallCheatSale)] = "OfferwallCheatSale",
        [typeof(OfferwallCompletions)] = "OfferwallCompletions",
        [typeof(OrderNumbers)] = "OrderNumbers",
        [typeof(OrderPayment)] = "OrderPayment",
        [typeof(PaymentSession)] = "PaymentSession",
        [typeof(PendingReferrals)] = "PendingReferrals",
        [typeof(PiggyBankRun)] = "PiggyBankRun",
        [typeof(PitiesDTO)] = "PitiesDTO",
        [typeof(PlayerBazaarDTO)] = "PlayerBazaarDTO",
        [typeof(PlayerDTO)] = "PlayerDTO",
        [typeof(PlayerEncountersBattleDTO)] = "PlayerEncountersBattleDTO",
        [typeof(PlayerEncountersDefenseDTO)] = "PlayerEncountersDefenseDTO",
        [typeof(PlayerEncountersMatchmakingResultsDTO)] = "PlayerEncountersMatchmakingResultsDTO",
        [typeof(PlayerEncountersSeasonEndedDTO)] = "PlayerEncountersSeasonEndedDTO",
        [typeof(PlayerStatusIndicatorDTO)] = "PlayerStatusIndicatorDTO",
        [typeof(PoolDraws)] = "PoolDraws",
        [typeof(PoolTaskDTO)] = "PoolTaskDTO",
        [typeof(PrepareGrantWorkerRequest)] = "PrepareGrantWorkerRequest",
        [typeof(QuestlineDTO)] = "QuestlineDTO",
        [typeof(QuickYield)] = "QuickYield",
        [typeof(RandomSeedCounterDTO)] = "RandomSeedCounterDTO",
        [typeof(RankedPersons)] = "RankedPersons",
        [typeof(RankingBoard)] = "RankingBoard",
        [typeof(RankingCounters)] = "RankingCounters",
        [typeof(ReferralBonusesOfDay)] = "ReferralBonusesOfDay",
        [typeof(ReferralNews)] = "ReferralNews",
        [typeof(ReworkedWondersDTO)] = "ReworkedWondersDTO",
        [typeof(RosterIndex)] = "RosterIndex",
        [typeof(RunningBattleDTO)] = "RunningBattleDTO",
        [typeof(ScheduledRefill)] = "ScheduledRefill",
        [typeof(SeasonPassEventEndedDTO)] = "SeasonPassEventEndedDTO",
        [typeof(SeasonPassHistory)] = "SeasonPassHistory",
        [typeof(SeasonPassRun)] = "SeasonPassRun",
        [typeof(Seen)] = "Seen",
        [typeof(ShopDayTurns)] = "ShopDayTurns",
        [typeof(ShopLedger)] = "ShopLedger",
        [typeof(ShopPurchasedDTO)] = "ShopPurchasedDTO",
        [typeof(ShopSecret)] = "ShopSecret",
        [typeof(Stock)] = "Stock",
        [typeof(StoreReview)] = "StoreReview",
        [typeof(StoreTally)] = "StoreTally",
        [typeof(TechnologyDTO)] = "TechnologyDTO",
        [typeof(TownDue)] = "TownDue",
        [typeof(TownGuideOffered)] = "TownGuideOffered",
        [typeof(TownIds)] = "TownIds",
        [typeof(TownPeopleDecide)] = "TownPeopleDecide",
        [typeof(TradeListing)] = "TradeListing",
        [typeof(TradeOfferSlotsDTO)] = "TradeOfferSlotsDTO",
        [typeof(TradePartnership)] = "TradePartnership",
        [typeof(TradeTutorialOffer)] = "TradeTutorialOffer",
        [typeof(TraderTakesOffer)] = "TraderTakesOffer",
        [typeof(TraderWindows)] = "TraderWindows",
        [typeof(TradingCultureDTO)] = "TradingCultureDTO",
        [typeof(TradingCultureExpansionDTO)] = "TradingCultureExpansionDTO",
        [typeof(TradingCultureHubDTO)] = "TradingCultureHubDTO",
        [typeof(UnitSquadDTO)] = "UnitSquadDTO",
        [typeof(UnlockedFeatureDTO)] = "UnlockedFeatureDTO",
        [typeof(PortraitFeature.UnlockedPortraits)] = "UnlockedPortraits",
        [typeof(UnlockedTradingCultureHubEnhancementDTO)] = "UnlockedTradingCultureHubEnhancementDTO",
        [typeof(UnlockedWonderCollectionDTO)] = "UnlockedWonderCollectionDTO",
        [typeof(UntoldSeasonEnd)] = "UntoldSeasonEnd",
        [typeof(UpgradeComponentDTO)] = "UpgradeComponentDTO",
        [typeof(Hubs.UpgradeIds)] = "UpgradeIds",
        [typeof(VideoDismissal)] = "VideoDismissal",
        [typeof(VideoOfferCounter)] = "VideoOfferCounter",
        [typeof(VideoPlacementRecord)] = "VideoPlacementRecord",
        [typeof(VoucherRedemption)] = "VoucherRedemption",
        [typeof(WaveStart)] = "WaveStart",
        [typeof(WebShopOrder)] = "WebShopOrder",
        [typeof(WonderLayoutsDTO)] = "WonderLayoutsDTO",
        [typeof(WonderPromotionsDTO)] = "WonderPromotionsDTO",
        [typeof(WonderPromotionsDataDTO)] = "WonderPromotionsDataDTO",
        [typeof(WonderSlotStatDTO)] = "WonderSlotStatDTO",
        [typeof(WondersTurn)] = "WondersTurn",
        [typeof(WorldCalendar)] = "WorldCalendar",
        [typeof(WorldSeed)] = "WorldSeed",
    }.ToFrozenDictionary();

    /// <summary>
    /// Holds the table's names for the collision check in NameOf, which would otherwise have to
    /// walk the values at each call. It must stay below Names: static fields are initialised in the
    /// order in which they are written, so above it Names would still be null and the class would
    /// fail to initialise. The comparison is ordinal, so "Bot" is in the set and "bot" is not.
    /// </summary>
    private static readonly FrozenSet<string> Taken = Names.Values.ToFrozenSet();

    /// <summary>The kinds of the game's own records, by their stored names.</summary>
    public static IReadOnlyDictionary<Type, string> All => Names;

    /// <summary>
    /// The kind's stored name. A kind outside the game's own, such as a test's, may name itself with
    /// <see cref="StoredKindAttribute"/>, but not with a name of the game's.
    /// </summary>
    public static string NameOf(Type kind)
    {
        // The table comes first, so a StoredKindAttribute on a class that is listed there has no
        // effect. The look-up is by the exact type: a subclass of a listed class does not find its
        // parent's name and goes on to the attribute check below.
        if (Names.TryGetValue(kind, out var name))
            return name;
        // The attribute is declared with Inherited = false, so a subclass does not take over its
        // base class's name here and has to carry its own. A class with neither a table entry nor
        // an attribute ends in this exception. As RecordSet calls NameOf while it initialises its
        // fields, the failure comes before its constructor body touches the cache or the database,
        // and a forgotten entry shows up at the first use of the type.
        if (kind.GetCustomAttribute<StoredKindAttribute>() is not { } own)
            throw new InvalidOperationException(
                $"{kind.FullName} has no stored name: name it in {nameof(StoredKinds)} before it is kept."
            );
        // A type that gets this far is not in the table, so a hit means that it claims a name
        // belonging to another class. Rows are told apart by account, world, type and key; with a
        // shared type name, one class would decode the other's bodies, and saving could overwrite
        // or delete them. For example, a test class marked with the name "Agenda" is turned away
        // here, while one marked "TestAgenda" passes.
        if (Taken.Contains(own.Name))
            throw new InvalidOperationException(
                $"{kind.FullName} is stored as \"{own.Name}\", which a kind of the game's is."
            );
        // The name is handed back just as the attribute gives it. It has been compared with the
        // table's names only, not with those of other classes that name themselves, so whoever
        // declares such classes has to keep their names distinct from each other.
        return own.Name;
    }
}

/// <summary>The name under which a kind that is not one of the game's own is stored.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class StoredKindAttribute(string name) : Attribute
{
    /// <summary>
    /// NameOf reads this through reflection, and the value is fixed by the constructor argument at
    /// the place where the attribute is applied. The usage above limits it to classes, which
    /// matches the class constraint on RecordSet, and a class can carry it once, since
    /// AllowMultiple is false by default. For data that is to outlive a run, the argument is as
    /// permanent as a string in the table.
    /// </summary>
    public string Name { get; } = name;
}
