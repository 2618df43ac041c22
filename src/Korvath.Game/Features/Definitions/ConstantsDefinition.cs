/*
 * Carries tuning values as plain data, with no logic of its own. The single numbers and the nested
 * records are set when the object is made and cannot be assigned afterwards. Members marked
 * required have to be given by an object initializer; the others fall back to their type's
 * default, such as 0, when left out.
 */
namespace Korvath.Game.Features.Definitions;

/// <summary>The global numbers of the game design. Skip prices are base × remaining minutes ^ exponent, in premium.</summary>
public sealed class ConstantsDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>
    /// With base 2, exponent 0.5 and 16 minutes left the price is 2 × 4 = 8; exponent 0 would make
    /// it the base whatever the time.
    /// </summary>
    public double ScoutingSkipCostBase { get; init; }
    public double ScoutingSkipCostExponent { get; init; }
    public double ExpansionSkipCostBase { get; init; }
    public double ExpansionSkipCostExponent { get; init; }
    public double ConstructionSkipCostBase { get; init; }
    public double ConstructionSkipCostExponent { get; init; }
    public double UpgradeSkipCostBase { get; init; }
    public double UpgradeSkipCostExponent { get; init; }
    /// <summary>
    /// A rate for each minute, with no base and exponent pair as above.
    /// </summary>
    public double HeritageConversionSkipCostPerMinute { get; init; }
    public TimeSpan HeritageConversionDuration { get; init; }
    public double HeritageSkipCostPerMinute { get; init; }

    /// <summary>The building that yields at least <see cref="TutorialCollectionMinAmount"/> during the tutorial.</summary>
    public required BuildingDefinition TutorialCollectionBuildingDefinition { get; init; }
    public long TutorialCollectionMinAmount { get; init; }
    /// <summary>
    /// A plain count of seconds, while the durations of type TimeSpan carry their own unit.
    /// </summary>
    public int MaxBattleDurationInSeconds { get; init; }
    public int NegotiationTurnCost { get; init; }
    public int MaxCommanderDeckSize { get; init; }
    public int EventMultiPurchaseAmount { get; init; }

    /// <summary>The order of building groups in the build menu.</summary>
    public required List<string> BuildingGroupSorting { get; init; }
    public required IncidentConstantsDefinition IncidentConstants { get; init; }
    public required TradingConstantsDefinition TradingConstants { get; init; }
    public required PlayerNameConstantsDefinition PlayerNameConstants { get; init; }
    public required TreasureHuntConstantsDefinition TreasureHuntConstants { get; init; }
    public required CrmConstantsDefinition CrmConstants { get; init; }
    public required WondersConstantsDefinition WondersConstants { get; init; }
    public required SeasonPassConstantsDefinition SeasonPassConstants { get; init; }
    public required PlayerEncountersConstantsDefinition PlayerEncountersConstantsDefinition { get; init; }
    public required FriendsConstantsDefinition FriendsConstantsDefinition { get; init; }
}

/// <summary>
/// IncidentSkipSpawnDelayAfterOfflineSeconds is a TimeSpan in spite of its name, so read it as a
/// duration and not a number; IncidentSpawnDelayVariance is a bare int.
/// </summary>
public sealed record IncidentConstantsDefinition(
    TimeSpan IncidentSpawnInterval,
    TimeSpan IncidentSpawnDelay,
    int IncidentSpawnDelayVariance,
    TimeSpan IncidentSkipSpawnDelayAfterOfflineSeconds,
    int MaxConcurrentIncidents,
    int IncidentCap
);

/// <summary>
/// The cooldown is a TimeSpan, but the wait for the automatic accept is an int of hours: 24 there
/// means a day.
/// </summary>
public sealed record TradingConstantsDefinition(
    int TradeOfferFetchAmount,
    int TradeOfferAutoAcceptByNpcAfterHours,
    int TradeOfferMaxTradeableAmount,
    TimeSpan TradeSlotCooldownSeconds,
    int TradeSlotSkipCostPerMinute
);

/// <param name="PlayerNamePattern">A regular expression that a new name must match.</param>
public sealed record PlayerNameConstantsDefinition(
    int PlayerNameMinLength,
    int PlayerNameMaxLength,
    string PlayerNamePattern
);

/// <summary>
/// The base cost is a reference to a dynamic change definition, and the growth factor beside it a
/// float.
/// </summary>
public sealed record TreasureHuntConstantsDefinition(
    int PremiumCostPerAttempt,
    float ResourceCostGrowthFactor,
    DynamicActionChangeDefinition ResourceCostBaseDynamicChangeDefinition,
    int BaseDonationAmount,
    int MinSolvedEncountersForCheckpointChests
);

public sealed record CrmConstantsDefinition(
    TimeSpan PollInterval,
    TimeSpan MaxContentFetchDelay,
    TimeSpan MaxInstantContentFetchDelay
);

/// <summary>
/// Record equality compares the list and the dictionary by reference, so two sets with the same
/// contents can still count as different. Indexing PromotionDropChances with a rarity that is
/// missing throws.
/// </summary>
public sealed record WondersConstantsDefinition(
    int GearsToWonderOrbExchangeRate,
    int OrbMultiPurchaseAmount,
    int MaximumWonderLevel,
    int MaximumContributionRequestsPerLevel,
    List<int> CrateResearchPointAmounts,
    TimeSpan PromotionRuntime,
    Dictionary<Rarity, double> PromotionDropChances,
    int FreeLayouts
);

/// <param name="Events">Null when the game design has no season pass.</param>
public sealed record SeasonPassConstantsDefinition(List<SeasonPassEventsConstantsDefinition>? Events);

public sealed record SeasonPassEventsConstantsDefinition(
    string EventName,
    TimeSpan ExtendedDuration,
    TimeSpan PauseDuration
);

public sealed record PlayerEncountersConstantsDefinition(TimeSpan SeasonDuration, TimeSpan SeasonBreak);

public sealed record FriendsConstantsDefinition(int FriendsCap);
