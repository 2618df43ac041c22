/*
 * Supplies the game-wide settings that belong to no single table, gathered in one definition
 * message. Define builds that message from fixed numbers and from values read out of other design
 * tables, such as the building lines, the wonders, the season passes and the encounters. A value
 * taken from a table follows that table when it changes, so it is edited there and not here.
 * Lengths of time written as TimeSpan become protobuf durations through AsDuration, while other
 * settings are plain numbers whose unit is part of the field's name.
 */
using Korvath.Server.World.Design.Wonders;
using static System.TimeSpan;

namespace Korvath.Server.World.Design;

/// <summary>
/// Construction, upgrades, expansions and scouting share one skip price curve, so a change to
/// either coefficient moves all four. The exponent below 1 makes a long skip cheaper per minute: an
/// hour comes to 2 × 60^0.8, about 53, where sixty separate minutes would come to 120.
/// </summary>
public sealed class Constants : IDesignTable
{
    /// <summary>A skip costs base × minutes^exponent premium: 2 for a minute, 8 for five, 31 for half an hour.</summary>
    private const double SkipBase = 2,
        SkipExponent = 0.8;

    /// <summary>
    /// Builds a new message on each call, reading the other tables at that moment. The sequence
    /// holds exactly one definition.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            new ConstantsDefinitionDTO
            {
                // The nested braces below add to collections that the message already owns, and do
                // not replace them. Distinct keeps a building group where it first appears, so
                // lines in groups A, B, A give the sorting A, B, and moving a line in
                // BuildingTable can change that order. The promotion chances are keyed by the text
                // of their table keys, so two keys with the same text would make ToDictionary
                // throw.
                Id = "Constants",
                ConstructionSkipCostBase = SkipBase,
                ConstructionSkipCostExponent = SkipExponent,
                UpgradeSkipCostBase = SkipBase,
                UpgradeSkipCostExponent = SkipExponent,
                ExpansionSkipCostBase = SkipBase,
                ExpansionSkipCostExponent = SkipExponent,
                ScoutingSkipCostBase = SkipBase,
                ScoutingSkipCostExponent = SkipExponent,
                HeritageConversionDuration = FromMinutes(10).AsDuration(),
                HeritageConversionSkipCostPerMinute = 1,
                HeritageSkipCostPerMinute = 1,
                BuildingGroupSorting = { BuildingTable.Lines.Select(line => line.Group).Distinct() },
                TutorialCollectionBuildingId = Capital.SmallHome.In(Ages.Stone).Id,
                TutorialCollectionMinAmount = 50,
                MaxBattleDurationInSeconds = 180,
                MaxCommanderDeckSize = 3,
                NegotiationGameTurnCost = 10,
                EventMultiPurchaseAmount = 10,
                PlayerName = new()
                {
                    MinLength = 3,
                    MaxLength = 20,
                    // Letters with their marks, as the vowel signs of Devanagari and Thai are written.
                    Pattern = @"^[\p{L}\p{M}\p{N} ._'-]+$",
                },
                Incident = new()
                {
                    IncidentSpawnInterval = 300,
                    IncidentSpawnDelay = 45,
                    IncidentSpawnDelayVariance = 15,
                    IncidentSkipSpawnDelayAfterOfflineSeconds = 600,
                    MaxConcurrentIncidents = 2,
                    IncidentCap = 6,
                },
                Trading = new()
                {
                    TradeOfferFetchAmount = 30,
                    TradeOfferAutoAcceptByNpcAfterHours = 1,
                    TradeOfferMaxTradeableAmount = 1000,
                    TradeSlotCooldownSeconds = 300,
                    TradeSlotSkipCostPerMinute = 1,
                },
                TreasureHunt = new()
                {
                    PremiumCostPerAttempt = 20,
                    ResourceCostGrowthFactor = 1.25f,
                    BaseDonationAmount = 5,
                    MinSolvedEncountersForCheckpointChests = 3,
                    ResourceCostBaseDynamicChangeId = Hunts.TreasureHuntTable.PriceId,
                },
                Crm = new()
                {
                    PollInterval = FromHours(1).AsDuration(),
                    MaxContentFetchDelay = FromSeconds(30).AsDuration(),
                    MaxInstantContentFetchDelay = FromSeconds(5).AsDuration(),
                },
                Wonders = new()
                {
                    GearsToWonderOrbExchangeRate = 100,
                    OrbMultiPurchaseAmount = 10,
                    MaximumWonderLevel = WonderTable.MaximumWonderLevel,
                    MaximumContributionRequestsPerLevel = 3,
                    CrateResearchPointAmounts = { WonderTable.ResearchPackages },
                    PromotionRuntime = FromDays(7).AsDuration(),
                    PromotionDropChances =
                    {
                        WonderTable.PromotionDropChances.ToDictionary(
                            chance => chance.Key.ToString(),
                            chance => chance.Value
                        ),
                    },
                    FreeLayouts = 2,
                },
                SeasonPass = new()
                {
                    Events =
                    {
                        new SeasonPassEventsConstantsDefinitionDTO
                        {
                            // Name and pause both come from SeasonPasses, which keeps this entry
                            // in step with the passes themselves. A pass of another event type
                            // would need an entry of its own.
                            EventName = Events.SeasonPasses.EventType,
                            PauseDuration = Events.SeasonPasses.PauseLength.AsDuration(),
                        },
                    },
                },
                PlayerEncounters = new()
                {
                    SeasonDuration = Encounters.EncounterTable.SeasonLength.AsDuration(),
                    SeasonBreak = Encounters.EncounterTable.SeasonBreak.AsDuration(),
                },
                Friends = new() { FriendsCap = 50 },
            },
        ];
}
