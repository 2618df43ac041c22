/*
 * Builds the definitions for player encounters: shared ones for the event, its boost and its two
 * resources, then a league, a battlefield and a shop for each league name. A league points to its
 * field and shop by ids that are derived from its name, so the three must use the same helpers.
 * Starting an attack costs an attempt; winning one and finishing a season pay arsenal orders,
 * which the shops take as their price. A league's place in the list, counted from 1, scales its
 * defenders, pay and prices.
 */
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Encounters;

/// <summary>
/// Player encounters: four leagues, each with its battlefield and its arsenal shop, the attack attempts that refill
/// and the arsenal orders that each won attack brings.
/// </summary>
public sealed class EncounterTable : IDesignTable
{
    public const string DefinitionId = "PlayerEncounters";
    public const string Attempts = "attack_attempt";
    public const string ArsenalOrders = "arsenal_order";

    /// <summary>Attempts refill one at a time, up to this many.</summary>
    public const int AttemptStore = 5;

    /// <summary>
    /// The time for one attempt, not for the whole store: from none to five takes 5 × 20 = 100
    /// minutes.
    /// </summary>
    public static readonly TimeSpan AttemptRefill = TimeSpan.FromMinutes(20);
    public static readonly TimeSpan ReshuffleTimer = TimeSpan.FromMinutes(15);
    public const long ReshufflePrice = 20;
    /// <summary>
    /// The same in each age, whereas the premium worth of a coin falls as wealth grows.
    /// </summary>
    public const long PremiumPerAttempt = 15;

    /// <summary>Arsenal orders that a won attack brings.</summary>
    public const int OrdersPerWin = 3;

    /// <summary>A season lasts an evening's climb, with a short break before the next.</summary>
    public static readonly TimeSpan SeasonLength = TimeSpan.FromHours(4);
    public static readonly TimeSpan SeasonBreak = TimeSpan.FromMinutes(30);

    /// <summary>The share of a league that rises at a season's end, and the share that falls.</summary>
    public const double UpperCutoff = 0.2;
    /// <summary>
    /// Together with the upper share this must not pass 1, or the two groups would overlap. At 0.2
    /// each, three fifths of a middle league stay where they are.
    /// </summary>
    public const double LowerCutoff = 0.2;

    /// <summary>The commanders who name the seasons in turn.</summary>
    public static IReadOnlyList<string> SeasonCommanders { get; } =
    [Commanders.FirstLeader, "Commander_Osric", "Commander_Brann"];

    /// <summary>The leagues from the lowest up.</summary>
    public static IReadOnlyList<string> Leagues { get; } =
    ["League_Reed", "League_Clay", "League_Cedar", "League_Lion"];

    /// <summary>
    /// Cuts the first seven characters without checking them, so "League_Reed" gives
    /// "EncounterField_Reed". A name without the prefix would lose part of itself, and one shorter
    /// than seven characters throws.
    /// </summary>
    public static string FieldOf(string league) => $"EncounterField_{league["League_".Length..]}";

    public static string ShopOf(string league) => $"ArsenalShop_{league["League_".Length..]}";

    /// <summary>The cells of the defender's grid, on the field's far side.</summary>
    public static readonly SpawnGridDTO DefenderGrid = new()
    {
        X = 14,
        Y = 1,
        Width = 9,
        Height = 12,
    };

    /// <summary>A boost that lets defenders stand two cells further forward, towards the attackers.</summary>
    public const string Ramparts = "Boost_Encounter_Ramparts";

    /// <summary>
    /// X and width change together: the defender's columns 14 to 22 become 12 to 22, so the front
    /// moves while the back edge stays. Column 11, where the obstacles stand, remains outside the
    /// grid.
    /// </summary>
    public static BoostDefinitionDTO RampartsBoost { get; } =
        new()
        {
            Id = Ramparts,
            BoostType = new PlayerEncounterGridSizeBoostDTO
            {
                Id = $"{Ramparts}_Type",
                Role = PlayerEncounterRole.Defender,
                X = -2,
                Width = 2,
            }.Packed(),
            Modifier = new PlayerAgeDynamicChangeDTO
            {
                Values = { Ages.All.Select(age => When(age, new BoostDefinitionModifierDTO { Modifier = 1 })) },
            }.Packed(),
        };

    /// <summary>
    /// Covers columns 0 to 8 and rows 1 to 12. The defender's grid starts at column 14, which
    /// leaves columns 9 to 13 between the sides for the obstacles.
    /// </summary>
    public static readonly SpawnGridDTO AttackerGrid = new()
    {
        X = 0,
        Y = 1,
        Width = 9,
        Height = 12,
    };

    /// <summary>
    /// Runs lazily, as the caller enumerates. Each enumeration builds new messages, except for the
    /// boost, which is one shared instance.
    /// </summary>
    public IEnumerable<IMessage> Define()
    {
        yield return RampartsBoost;
        yield return new PlayerEncountersDefinitionDTO
        {
            Id = DefinitionId,
            ReshuffleTimer = ReshuffleTimer.AsDuration(),
            ReshuffleCosts = new() { DefinitionId = Currencies.Premium, Amount = ReshufflePrice },
            EventName = DefinitionId,
        };
        yield return new ResourceDefinitionDTO
        {
            Id = Attempts,
            ResourceType = Attempts,
            Order = 40,
            Traits =
            {
                new GameRegeneratingTraitDTO
                {
                    Max = AttemptStore,
                    AmountPerUnit = 1,
                    Duration = AttemptRefill.AsDuration(),
                    IsReset = true,
                }.Packed(),
                ForPremium(_ => PremiumPerAttempt),
            },
        };
        // Has no refill trait, unlike attempts: here orders come from won attacks and season ends.
        yield return new ResourceDefinitionDTO
        {
            Id = ArsenalOrders,
            ResourceType = ArsenalOrders,
            Order = 41,
        };
        for (var order = 1; order <= Leagues.Count; order++)
        {
            // Moving a name within the list changes its rank, and with it the league's defenders,
            // pay and prices.
            var league = Leagues[order - 1];
            yield return League(league, order);
            yield return Field(league, order);
            yield return Shop(league, order);
        }
    }

    /// <summary>
    /// The highest league has nowhere to rise to and the lowest nowhere to fall to, so those
    /// cutoffs are 0. The thresholds climb to 1 so that the last bracket takes in every remaining
    /// rank.
    /// </summary>
    private static LeagueDefinitionDTO League(string id, int order) =>
        new()
        {
            Id = id,
            Order = order,
            ArsenalShopDefinitionId = ShopOf(id),
            BattlefieldDefinitionId = FieldOf(id),
            UpperCutoff = order < Leagues.Count ? UpperCutoff : 0,
            LowerCutoff = order > 1 ? LowerCutoff : 0,
            EndOfSeasonThresholds =
            {
                Bracket(0.05, order, 4),
                Bracket(0.2, order, 3),
                Bracket(0.5, order, 2),
                Bracket(1, order, 1),
            },
        };

    /// <summary>
    /// Pay grows with both bracket and league: the last bracket of the lowest league gives 5
    /// premium and 2 orders, the best bracket of the highest 5 × 4 × 4 = 80 and 32.
    /// </summary>
    private static LeagueEndOfSeasonDTO Bracket(double threshold, int league, int step) =>
        new()
        {
            Threshold = threshold,
            Action = Action(Gives(Currencies.Premium, 5 * step * league), Gives(ArsenalOrders, 2 * step * league)),
        };

    /// <summary>
    /// The remainder shifts the obstacles by a row between neighbouring leagues: rocks stand in row
    /// 4 for odd orders and row 3 for even ones. Default squads have 2 units in the lowest league
    /// and 5 in the highest. Their positions are field cells, not offsets, and must stay within the
    /// defender's grid.
    /// </summary>
    private static PlayerEncountersBattlefieldDefinitionDTO Field(string league, int order) =>
        new()
        {
            Id = FieldOf(league),
            SceneId = "Meadow",
            Width = Battlefields.Width,
            Height = Battlefields.Length,
            SpawnGrids = new() { Attacker = { AttackerGrid }, Defender = { DefenderGrid } },
            // An attack takes an attempt, and a won one brings arsenal orders.
            Start = Action(Price(Attempts, 1)),
            Win = Action(Gives(ArsenalOrders, OrdersPerWin)),
            Obstacles =
            {
                Battlefields.Obstacle(Battlefields.Rocks, 11, 3 + order % 2),
                Battlefields.Obstacle(Battlefields.Trees, 11, 8 + order % 2),
            },
            DefaultDefenseByAge =
            {
                Ages
                    .All.Where(age => age != Ages.Dawn)
                    .Select(age => new PlayerEncountersDefaultBattleUnitsDTO
                    {
                        AgeDefinitionId = age,
                        DefaultDefense =
                        {
                            Squad(Units.Infantry, age, 15, 3, 1 + order),
                            Squad(Units.Infantry, age, 15, 9, 1 + order),
                            Squad(Units.Ranged, age, 19, 6, 1 + order),
                        },
                    }),
            },
        };

    private static EnemyUnitDTO Squad(UnitKind kind, string age, int x, int y, int size) =>
        new()
        {
            UnitDefinitionId = kind.EnemyIdIn(age),
            X = x,
            Y = y,
            SquadSize = size,
        };

    /// <summary>
    /// Coins, food and premium grow with the price, so an order buys 500 coins in any league.
    /// Research points and attempts don't: 5 points cost 5 orders in the lowest league and 20 in
    /// the highest. Buying out the lowest shop takes 73 orders, or 25 wins at 3 each.
    /// </summary>
    private static ArsenalShopDefinitionDTO Shop(string league, int order) =>
        new()
        {
            Id = ShopOf(league),
            Components =
            {
                Offer(league, 1, 5, 3 * order, Gives(Currencies.Coins, 1500 * order)),
                Offer(league, 2, 5, 3 * order, Gives(Currencies.Food, 1500 * order)),
                Offer(league, 3, 3, 5 * order, Gives(Currencies.ResearchPoints, 5)),
                Offer(league, 4, 2, 8 * order, Gives(Attempts, 2)),
                Offer(league, 5, 1, 12 * order, Gives(Currencies.Premium, 20 * order)),
            },
        };

    /// <summary>
    /// Here the order is the offer's place in its shop, not the league's rank. It also ends the id,
    /// as in "ArsenalShop_Reed_1", so it must be unique within a shop.
    /// </summary>
    private static Any Offer(string league, int order, int limit, long price, IMessage reward) =>
        new ArsenalShopOfferComponentDTO
        {
            Id = $"{ShopOf(league)}_{order}",
            Order = order,
            BuyLimit = limit,
            Role = PlayerEncounterRole.Attacker,
            // The price is a cost, so that premium may make up for orders that the player lacks.
            Buy = new()
            {
                Costs = { new ResourceDTO { DefinitionId = ArsenalOrders, Amount = price }.Packed() },
                Rewards = { reward.Packed() },
            },
        }.Packed();
}
