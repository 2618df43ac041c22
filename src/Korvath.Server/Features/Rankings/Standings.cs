using Korvath.Rules.Randomness;
using Korvath.Server.Features.Roster;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Rankings;

/// <summary>
/// What each player has to show in the rankings: a person what he has done, one of the world's own people what his
/// age and his days of play would have brought him, at a pace drawn from the world's seed and his id.
/// </summary>
internal static class Standings
{
    private const int Steps = 1000;

    /// <summary>The fewest and the most days in which one of them gets halfway through his age.</summary>
    private const double MinDaysToHalfway = 2,
        MaxDaysToHalfway = 60;

    /// <summary>How much of what an age holds each ranking's work gets done, from the least keen to the keenest.</summary>
    private static readonly (RankingType Type, double Least, double Most)[] Zeal =
    [
        (RankingType.ResearchPoints, 1, 1),
        (RankingType.Battles, 0.2, 1.2),
        (RankingType.Negotiations, 0.1, 1.2),
        (RankingType.WonderOrbsOpened, 0.1, 1.5),
        (RankingType.TradingGoodsReceived, 0.1, 1.5),
    ];

    /// <summary>The battles and talks that an age holds for one who plays it through, as its campaign does.</summary>
    private static readonly Dictionary<RankingType, int> PerAge = new()
    {
        [RankingType.Battles] = 12,
        [RankingType.Negotiations] = 8,
        [RankingType.WonderOrbsOpened] = 40,
        [RankingType.TradingGoodsReceived] = 600,
    };

    /// <summary>The first age whose research opens the wonders' collections: no orb is opened before it.</summary>
    private const string WondersAge = Ages.Bronze;

    /// <summary>The age whose research opens trading: nothing is traded before it.</summary>
    private const string TradingAge = Ages.Minoan;

    /// <summary>A player's score in each of the rankings that persons earn, and the total that weighs them.</summary>
    public static Dictionary<RankingType, long> Of(GameCall call, int playerId, DateTime at)
    {
        var scores = call.IsBot(playerId) ? OfBot(call, playerId, at) : OfPerson(call, playerId);
        scores[RankingType.Total] = (long)
            Math.Round(RankingTable.TotalParts.Sum(part => part.Factor * scores.GetValueOrDefault(part.Type)));
        return scores;
    }

    private static Dictionary<RankingType, long> OfPerson(GameCall call, int playerId)
    {
        var counters = call.StateOf(playerId).Find<RankingCounters>() ?? new();
        return new()
        {
            [RankingType.ResearchPoints] = counters.ResearchPointsSpent,
            [RankingType.Battles] = counters.BattlesWon,
            [RankingType.Negotiations] = counters.NegotiationsWon,
            [RankingType.WonderOrbsOpened] = counters.WonderOrbsOpened,
            [RankingType.TradingGoodsReceived] = counters.TradingGoodsReceived,
        };
    }

    /// <summary>
    /// He has done all that the ages behind him hold, and a share of his own age's that grows with his days of play,
    /// at a pace of his own; battles and talks as keenly as his temper goes.
    /// </summary>
    private static Dictionary<RankingType, long> OfBot(GameCall call, int botId, DateTime at)
    {
        var player = call.StateOf(botId).Get<PlayerDTO>();
        var since = player.RegistrationDate?.ToDateTime() ?? at;
        var days = Math.Max(0, (at - since).TotalDays);
        var order = Ages.OrderOf(player.CurrentAge);
        var agesBehind = Math.Max(0, order - Ages.OrderOf(Ages.Stone));
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        var daysToHalfway = Draw(seed, botId, 0, MinDaysToHalfway, MaxDaysToHalfway);
        var share = 1 - Math.Pow(0.5, days / daysToHalfway);
        return Zeal.ToDictionary(
            zeal => zeal.Type,
            zeal =>
            {
                var keenness = Draw(seed, botId, (long)zeal.Type + 1, zeal.Least, zeal.Most);
                var (behind, ofTheAge) = zeal.Type switch
                {
                    RankingType.ResearchPoints => (
                        ResearchOf(call, age => age < order),
                        ResearchOf(call, age => age == order)
                    ),
                    RankingType.WonderOrbsOpened => order < Ages.OrderOf(WondersAge)
                        ? (0, 0)
                        : ((order - Ages.OrderOf(WondersAge)) * PerAge[zeal.Type], PerAge[zeal.Type]),
                    RankingType.TradingGoodsReceived => order < Ages.OrderOf(TradingAge)
                        ? (0, 0)
                        : ((order - Ages.OrderOf(TradingAge)) * PerAge[zeal.Type], PerAge[zeal.Type]),
                    _ => (agesBehind * PerAge[zeal.Type], PerAge[zeal.Type]),
                };
                return (long)Math.Round((behind + share * ofTheAge) * keenness);
            }
        );
    }

    private static double Draw(long seed, int botId, long what, double least, double most) =>
        least
        + (most - least)
            * PseudoRandom.GetLongInRange(PseudoRandom.MergeSeeds(seed, botId, what).Seed, 0, Steps + 1)
            / (double)Steps;

    /// <summary>The research points that every technology of the ages picked by their order asks for.</summary>
    private static long ResearchOf(GameCall call, Func<int, bool> ages) =>
        call
            .Design.All<TechnologyDefinitionDTO>()
            .Where(technology => ages(Ages.OrderOf(technology.Age)))
            .Sum(PointsOf);

    /// <summary>What a technology asks for in research points.</summary>
    public static long PointsOf(TechnologyDefinitionDTO technology) =>
        -(
            technology
                .Components.Find<ResearchComponentDTO>()
                ?.Start?.ResourceChanges.FirstOrDefault(resource => resource.DefinitionId == Currencies.ResearchPoints)
                ?.Amount
            ?? 0
        );
}
