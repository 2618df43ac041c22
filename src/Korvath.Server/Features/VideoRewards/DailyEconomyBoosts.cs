using Korvath.Rules.Productions;
using Korvath.Server.World.Design.VideoRewards;

namespace Korvath.Server.Features.VideoRewards;

/// <summary>
/// The day's economy boosts, one for each video of the boost's placement: each takes over from the one before with the
/// time that that had left, and the farms' productions earn its share while it runs.
/// </summary>
public sealed class DailyEconomyBoosts : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // The boosts of a start-up add to what the game holds, so the whole state that a cheat sends clears them first.
        server.StartUp.Add(
            call =>
            {
                if (ChainOf(call).IsClearedByCheat)
                {
                    call.Send(new DailyEconomyBoostsCleanedPushDTO());
                    ChainOf(call).IsClearedByCheat = false;
                }
                call.Send(new DailyEconomyBoostsResponse { Boosts = { ChainOf(call).Boosts.Select(PushOf) } });
            },
            Phase.Late
        );
        server.Reward<DailyEconomyBoostRewardDTO>((call, _, _) => StartNext(call));
    }

    /// <summary>Starts the day's next level.</summary>
    private static void StartNext(GameCall call)
    {
        var chain = ChainOf(call);
        var levels = VideoPlacements.BoostLevels.OrderBy(level => level.Level).ToList();
        Refusal.Unless(chain.Boosts.Count < levels.Count, "Every boost of the day has been started.");
        var next = levels[chain.Boosts.Count];
        chain.Day = CountedDay.Latest(chain.Day, WorldDay.StartOf(call.Now));
        var current = chain.Boosts.LastOrDefault();
        var chained = DailyBoosts.Chain(
            current is null ? null : (ComponentOf(current).Level, current.EndedAt),
            next.Level,
            call.Now,
            next.Duration.ToTimeSpan()
        );
        Refusal.Unless(chained is not null, "That boost runs already.");
        if (chained.Value.PreviousEndsAt is { } cut)
            current!.EndedAt = cut;
        var link = new DailyBoostLink
        {
            ComponentId = next.Id,
            StartedAt = call.Now,
            EndedAt = chained.Value.EndedAt,
        };
        chain.Boosts.Add(link);
        call.Send(PushOf(link));
    }

    public static void TurnTheDay(GameCall call, DateTime today)
    {
        var chain = ChainOf(call);
        // By the date, as the videos' counts: a chain kept from midnight lasts until the world's next turn. A call dated
        // before the turn, after one that turned the day, leaves the day that has begun, and its boosts, as they are.
        if (CountedDay.HasTurned(chain.Day.Date, today.Date) && chain.Boosts.Count > 0)
            Clear(call);
        chain.Day = CountedDay.Latest(chain.Day, today);
    }

    public static void Clear(GameCall call, bool byCheat = false)
    {
        ChainOf(call).Boosts.Clear();
        ChainOf(call).IsClearedByCheat |= byCheat;
        call.Send(new DailyEconomyBoostsCleanedPushDTO());
    }

    /// <summary>
    /// What the day's boosts add to one resource of a building's production, where every boost of the day covers the
    /// building; nothing where any does not.
    /// </summary>
    public static long ExtraOf(
        GameCall call,
        BuildingDefinitionDTO building,
        long amount,
        bool isAutoProduction,
        DateTime startedAt,
        TimeSpan duration
    )
    {
        var boosts = call.State.Find<DailyBoostChain>()?.Boosts ?? [];
        if (boosts.Count == 0 || !boosts.TrueForAll(boost => Covers(ComponentOf(boost), building)))
            return 0;
        return DailyBoosts
            .Extras(
                boosts.Select(boost => new DailyBoostSpan(
                    Utc(boost.StartedAt),
                    Utc(boost.EndedAt),
                    ComponentOf(boost).Modifier
                )),
                amount,
                isAutoProduction,
                startedAt,
                duration,
                call.Now
            )
            .Sum();
    }

    private static bool Covers(DailyEconomyBoostComponentDTO boost, BuildingDefinitionDTO building) =>
        boost.BuildingTypes.Contains(building.Type) && boost.Cities.Any(building.Cities.Contains);

    private static DailyBoostChain ChainOf(GameCall call) => call.State.Get<DailyBoostChain>();

    private static DailyEconomyBoostComponentDTO ComponentOf(DailyBoostLink link) =>
        VideoPlacements.BoostLevels.FirstOrDefault(level => level.Id == link.ComponentId)
        ?? throw new Refusal($"There is no economy boost '{link.ComponentId}'.");

    private static DailyEconomyBoostPushDTO PushOf(DailyBoostLink link) =>
        new()
        {
            ComponentDefinitionId = link.ComponentId,
            StartedAt = Utc(link.StartedAt).AsTimestamp(),
            EndedAt = Utc(link.EndedAt).AsTimestamp(),
        };

    private static DateTime Utc(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Utc);
}
