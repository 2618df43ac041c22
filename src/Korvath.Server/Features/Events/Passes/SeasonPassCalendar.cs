using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events.Passes;

/// <summary>
/// The world's loop of seasons: four weeks of a season, a day's pause, the next season. A player takes part from the
/// moment that the season pass opens for him; a season that ends pays what its progress reached and nobody claimed.
/// </summary>
public static class SeasonPassCalendar
{
    private const string Key = SeasonPasses.EventType;

    private static TimeSpan Loop => SeasonPasses.Season + SeasonPasses.PauseLength;

    public static bool IsOpen(GameCall call) => UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.SeasonPass);

    public static SeasonPassRun? Running(GameCall call) =>
        call.State.Find<SeasonPassRun>(Key) is { } run && run.StartAt <= call.Now && call.Now < run.EndAt ? run : null;

    internal static PassInHand? Find(GameCall call, string definitionId) =>
        Running(call) is { } run && run.DefinitionId == definitionId ? InHand(run) : null;

    internal static PassInHand? FindByEvent(GameCall call, string eventType) =>
        eventType == SeasonPasses.EventType && Running(call) is { } run ? InHand(run) : null;

    private static PassInHand InHand(SeasonPassRun run) =>
        new(SeasonPasses.Pass(run.DefinitionId), run, PassInHand.SeedOf(run.DefinitionId, run.StartAt));

    /// <summary>The season of the loop that is on or last began at the moment.</summary>
    public static long SeasonAt(DateTime epoch, DateTime at) => (long)Math.Floor((at - epoch) / Loop);

    public static DateTime StartOf(DateTime epoch, long season) => epoch + season * Loop;

    public static string DefinitionOf(long season) => SeasonPasses.Seasons[(int)(season % SeasonPasses.Seasons.Count)];

    /// <summary>Ends the season that is over, and starts the one that is on, if the player has none.</summary>
    internal static void Turn(GameCall call)
    {
        if (call.State.Find<SeasonPassRun>(Key) is { } run && run.EndAt <= call.Now)
            End(call, run);
        if (!IsOpen(call))
            return;

        var epoch = call.CalendarEpoch;
        var season = SeasonAt(epoch, call.Now);
        var start = StartOf(epoch, season);
        if (season < 0 || call.Now >= start + SeasonPasses.Season || call.State.Find<SeasonPassRun>(Key) is not null)
            return;

        // A season that began before the pass opened for the player still runs for him to its end. Only one that
        // follows a season of his is news: the first comes with the pass itself.
        var history = call.State.Get<SeasonPassHistory>();
        call.State.Put(
            Key,
            new SeasonPassRun
            {
                Season = season,
                DefinitionId = DefinitionOf(season),
                StartAt = start,
                EndAt = start + SeasonPasses.Season,
                IsNew = history.LastSeason >= 0,
            }
        );
        history.LastSeason = season;
        call.SetAmount(SeasonPasses.Progress, 0);
        call.Restock(SeasonPasses.Progress);
        call.Notes<SeasonPassNews>().Changed = true;
    }

    /// <summary>Grants what the season reached and nobody claimed, and takes its progress away.</summary>
    private static void End(GameCall call, SeasonPassRun run)
    {
        PassCalls.End(call, InHand(run));
        call.State.Remove<SeasonPassRun>(Key);
        call.SetAmount(SeasonPasses.Progress, 0);
        call.Restock(SeasonPasses.Progress);
        call.Notes<SeasonPassNews>().Changed = true;
    }

    /// <summary>The next start or end of a season, for the calendar's agenda.</summary>
    public static DateTime? NextTurn(GameCall call)
    {
        if (!IsOpen(call))
            return null;
        if (call.State.Find<SeasonPassRun>(Key) is { } run)
            return run.EndAt;
        var epoch = call.CalendarEpoch;
        return StartOf(epoch, SeasonAt(epoch, call.Now) + 1);
    }

    /// <summary>The season that runs, or the pause with the season that follows it.</summary>
    internal static IEnumerable<IMessage> Messages(GameCall call)
    {
        if (!IsOpen(call))
            yield break;

        if (Running(call) is { } run)
        {
            yield return Pass(call, run);
            yield break;
        }

        var epoch = call.CalendarEpoch;
        var next = SeasonAt(epoch, call.Now) + 1;
        var nextStart = StartOf(epoch, next);
        yield return new SeasonPassEventDTO
        {
            Id = 0,
            Definition = new() { Id = SeasonPasses.Pause, Event = SeasonPasses.EventType },
            StartAt = (nextStart - SeasonPasses.PauseLength).AsTimestamp(),
            EndAt = nextStart.AsTimestamp(),
            State = new() { DefinitionId = SeasonPasses.Pause, Age = call.Player.CurrentAge },
        };
        yield return new SeasonPassScheduledEventDTO
        {
            DefinitionId = DefinitionOf(next),
            Event = SeasonPasses.EventType,
            SeasonStart = nextStart.AsTimestamp(),
        };
    }

    private static SeasonPassEventDTO Pass(GameCall call, SeasonPassRun run)
    {
        var pass = InHand(run).Told(call, run.StartAt, run.EndAt, EventDaysOf(call, run));
        pass.IsNew = run.IsNew;
        run.IsNew = false;
        return pass;
    }

    private static int EventDaysOf(GameCall call, SeasonPassRun run) =>
        Korvath.Rules.Events.EventDays.DayAt(run.StartAt, call.Now);
}

/// <summary>Whether this call started or ended a season, to be told in its report.</summary>
internal sealed class SeasonPassNews
{
    public bool Changed { get; set; }
}
