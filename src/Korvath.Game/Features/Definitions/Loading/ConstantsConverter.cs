/*
 * Turns the constants message into one ConstantsDefinition, section by section. Each section has
 * its own Convert overload, and Required guards the nested records that must be present.
 * References to other definitions go through GetOrCreate, so they do not depend on those records
 * being loaded. The loader calls this before it updates the store, so an exception here leaves the
 * previous constants in place.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvath.Game.Features.Definitions.Loading;

public sealed class ConstantsConverter(IGameDefinitionDataProvider definitions)
{
    /// <exception cref="InvalidDataException">A nested record is missing. Only the season pass's may be.</exception>
    public ConstantsDefinition ConvertConstantsDefinition(ConstantsDefinitionDTO dto) =>
        new(dto.Id)
        {
            ScoutingSkipCostBase = dto.ScoutingSkipCostBase,
            ScoutingSkipCostExponent = dto.ScoutingSkipCostExponent,
            ExpansionSkipCostBase = dto.ExpansionSkipCostBase,
            ExpansionSkipCostExponent = dto.ExpansionSkipCostExponent,
            ConstructionSkipCostBase = dto.ConstructionSkipCostBase,
            ConstructionSkipCostExponent = dto.ConstructionSkipCostExponent,
            UpgradeSkipCostBase = dto.UpgradeSkipCostBase,
            UpgradeSkipCostExponent = dto.UpgradeSkipCostExponent,
            HeritageConversionSkipCostPerMinute = dto.HeritageConversionSkipCostPerMinute,
            HeritageSkipCostPerMinute = dto.HeritageSkipCostPerMinute,
            TutorialCollectionMinAmount = dto.TutorialCollectionMinAmount,
            MaxBattleDurationInSeconds = dto.MaxBattleDurationInSeconds,
            MaxCommanderDeckSize = dto.MaxCommanderDeckSize,
            EventMultiPurchaseAmount = dto.EventMultiPurchaseAmount,
            HeritageConversionDuration = dto.HeritageConversionDuration.AsTimeSpan(),
            TutorialCollectionBuildingDefinition = definitions.GetOrCreate<BuildingDefinition>(
                dto.TutorialCollectionBuildingId
            ),
            NegotiationTurnCost = dto.NegotiationGameTurnCost,
            BuildingGroupSorting = [.. dto.BuildingGroupSorting],
            IncidentConstants = Convert(Required(dto.Incident)),
            TradingConstants = Convert(Required(dto.Trading)),
            PlayerNameConstants = Convert(Required(dto.PlayerName)),
            TreasureHuntConstants = Convert(Required(dto.TreasureHunt)),
            CrmConstants = Convert(Required(dto.Crm)),
            WondersConstants = Convert(Required(dto.Wonders)),
            SeasonPassConstants = new(dto.SeasonPass?.Events.Select(GetSeasonPassConstantsDefinitions).ToList()),
            PlayerEncountersConstantsDefinition = Convert(Required(dto.PlayerEncounters)),
            FriendsConstantsDefinition = new(Required(dto.Friends).FriendsCap),
        };

    /// <summary>
    /// The message carries plain seconds, so 90 becomes 1 minute 30 seconds. The variance is passed
    /// on as a bare number.
    /// </summary>
    private static IncidentConstantsDefinition Convert(IncidentConstantsDefinitionDTO dto) =>
        new(
            TimeSpan.FromSeconds(dto.IncidentSpawnInterval),
            TimeSpan.FromSeconds(dto.IncidentSpawnDelay),
            dto.IncidentSpawnDelayVariance,
            TimeSpan.FromSeconds(dto.IncidentSkipSpawnDelayAfterOfflineSeconds),
            dto.MaxConcurrentIncidents,
            dto.IncidentCap
        );

    /// <summary>
    /// Only the cooldown becomes a TimeSpan: the auto-accept delay stays a number of hours.
    /// </summary>
    private static TradingConstantsDefinition Convert(TradingConstantsDefinitionDTO dto) =>
        new(
            dto.TradeOfferFetchAmount,
            dto.TradeOfferAutoAcceptByNpcAfterHours,
            dto.TradeOfferMaxTradeableAmount,
            TimeSpan.FromSeconds(dto.TradeSlotCooldownSeconds),
            dto.TradeSlotSkipCostPerMinute
        );

    private static PlayerNameConstantsDefinition Convert(PlayerNameConstantsDTO dto) =>
        new(dto.MinLength, dto.MaxLength, dto.Pattern);

    /// <summary>
    /// Not static like most of its siblings, because it looks up a definition in the store.
    /// </summary>
    private TreasureHuntConstantsDefinition Convert(TreasureHuntConstantsDefinitionDTO dto) =>
        new(
            dto.PremiumCostPerAttempt,
            dto.ResourceCostGrowthFactor,
            definitions.GetOrCreate<DynamicActionChangeDefinition>(dto.ResourceCostBaseDynamicChangeId),
            dto.BaseDonationAmount,
            dto.MinSolvedEncountersForCheckpointChests
        );

    /// <summary>
    /// An absent duration becomes zero here instead of failing.
    /// </summary>
    private static CrmConstantsDefinition Convert(CrmConstantsDefinitionDTO dto) =>
        new(
            dto.PollInterval.AsTimeSpan(),
            dto.MaxContentFetchDelay.AsTimeSpan(),
            dto.MaxInstantContentFetchDelay.AsTimeSpan()
        );

    /// <summary>
    /// Unlike the other durations, the promotion runtime is required: its absence throws rather
    /// than giving a runtime of zero.
    /// </summary>
    private static WondersConstantsDefinition Convert(WondersConstantsDefinitionDTO dto) =>
        new(
            dto.GearsToWonderOrbExchangeRate,
            dto.OrbMultiPurchaseAmount,
            dto.MaximumWonderLevel,
            dto.MaximumContributionRequestsPerLevel,
            [.. dto.CrateResearchPointAmounts],
            Required(dto.PromotionRuntime).ToTimeSpan(),
            GetPromotionDropChances(dto.PromotionDropChances),
            dto.FreeLayouts
        );

    /// <summary>
    /// The keys are rarity names, in any case, or a rarity's number. A number that no rarity has, or a list of
    /// names, is none.
    /// </summary>
    /// <exception cref="InvalidDataException">A key names no rarity, or two name the same.</exception>
    private static Dictionary<Rarity, TValue> GetPromotionDropChances<TValue>(IDictionary<string, TValue> chances)
    {
        Dictionary<Rarity, TValue> byRarity = [];
        foreach (var (key, chance) in chances)
        {
            var rarity =
                ParseRarity(key)
                ?? throw new InvalidDataException($"The promotion drop chance '{key}' names no rarity.");
            // Different keys can mean one rarity, such as a name in two spellings of case, or a
            // name and its number. TryAdd turns that into an error where an indexer would let the
            // last one win.
            if (!byRarity.TryAdd(rarity, chance))
                throw new InvalidDataException($"Two promotion drop chances name the rarity {rarity}.");
        }
        return byRarity;
    }

    /// <summary>
    /// Returns null when nothing matches and leaves the error to the caller. Numbers are tried
    /// first.
    /// </summary>
    private static Rarity? ParseRarity(string key)
    {
        // NumberStyles.None accepts digits only, so a sign or surrounding space makes this fail
        // and the key is then compared as a name. IsDefined is needed because casting an undefined
        // number to an enum does not throw.
        if (
            int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined((Rarity)number)
        )
            return (Rarity)number;
        // The cast to a nullable makes FirstOrDefault give null when no name matches; without it
        // the result would be the enum's zero value, which looks like a match. Comparing whole
        // names also rejects comma-separated lists, which Enum.Parse would combine.
        return Enum.GetValues<Rarity>()
            .Cast<Rarity?>()
            .FirstOrDefault(rarity => string.Equals(rarity.ToString(), key, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Runs once per event. When the season pass record is absent, the null-conditional chain skips
    /// it and a null list is passed on.
    /// </summary>
    private static SeasonPassEventsConstantsDefinition GetSeasonPassConstantsDefinitions(
        SeasonPassEventsConstantsDefinitionDTO dto
    ) => new(dto.EventName, dto.ExtendDuration.AsTimeSpan(), dto.PauseDuration.AsTimeSpan());

    private static PlayerEncountersConstantsDefinition Convert(PlayerEncountersConstantsDefinitionDTO dto) =>
        new(dto.SeasonDuration.AsTimeSpan(), dto.SeasonBreak.AsTimeSpan());

    /// <summary>
    /// The compiler fills the path with the text of the argument, so Required(dto.Incident)
    /// receives "dto.Incident" and the message names "Incident". Pass a plain member access to keep
    /// the error readable.
    /// </summary>
    private static T Required<T>(T? record, [CallerArgumentExpression(nameof(record))] string path = "")
        where T : class => record ?? throw new InvalidDataException($"The game constants lack {path.Split('.')[^1]}.");
}
