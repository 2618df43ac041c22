using Korvath.Rules.Randomness;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Events;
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
        (RankingType.SeasonPassProgress, 0.2, 1.3),
    ];

    /// <summary>The progress of a season pass that a day of play brings one who does all its tasks.</summary>
    private const double SeasonProgressPerDay = 260;

    /// <summary>The age whose research opens the season pass: nobody has a season's progress before it.</summary>
    private const string SeasonPassAge = Ages.Bronze;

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
        var scores = call.IsBot(playerId) ? OfBot(call, playerId, at) : OfPerson(call, playerId, at);
        scores[RankingType.Total] = (long)
            Math.Round(RankingTable.TotalParts.Sum(part => part.Factor * scores.GetValueOrDefault(part.Type)));
        return scores;
    }

    private static Dictionary<RankingType, long> OfPerson(GameCall call, int playerId, DateTime at)
    {
        var counters = call.StateOf(playerId).Find<RankingCounters>() ?? new();
        var season = call.StateOf(playerId).Find<SeasonPassRun>(SeasonPasses.EventType);
        return new()
        {
            [RankingType.ResearchPoints] = counters.ResearchPointsSpent,
            [RankingType.Battles] = counters.BattlesWon,
            [RankingType.Negotiations] = counters.NegotiationsWon,
            [RankingType.WonderOrbsOpened] = counters.WonderOrbsOpened,
            [RankingType.TradingGoodsReceived] = counters.TradingGoodsReceived,
            // The season that runs now, as its progress stands: another's, or none, counts nothing.
            [RankingType.SeasonPassProgress] =
                season is not null
                && season.Season == SeasonPassCalendar.SeasonAt(call.CalendarEpoch, at)
                && season.StartAt <= at
                && at < season.EndAt
                    ? call.StateOf(playerId).Find<Stock>(SeasonPasses.Progress)?.Amount ?? 0
                    : 0,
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
                if (zeal.Type == RankingType.SeasonPassProgress)
                    return order < Ages.OrderOf(SeasonPassAge)
                        ? 0
                        : (long)Math.Round(DaysIntoTheSeason(call, at) * SeasonProgressPerDay * keenness);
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

    /// <summary>How far the season that runs now has come; none in the pause between seasons.</summary>
    private static double DaysIntoTheSeason(GameCall call, DateTime at)
    {
        var start = SeasonPassCalendar.StartOf(call.CalendarEpoch, SeasonPassCalendar.SeasonAt(call.CalendarEpoch, at));
        var into = at - start;
        return into < TimeSpan.Zero || into >= SeasonPasses.Season ? 0 : into.TotalDays;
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
