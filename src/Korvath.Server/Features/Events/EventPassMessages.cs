using Korvath.Rules.Events;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The records in which the client learns of an event's pass and of its login reward of the day.</summary>
internal static class EventPassMessages
{
    /// <summary>Today's login reward, and whether it has been claimed.</summary>
    public static EventDailyLoginDTO DailyLogin(IPassEvent theme, EventRun run, int day) =>
        new()
        {
            DailyEndAt = EventDays.EndOfDay(run.StartAt, day).AsTimestamp(),
            DailyClaimed = run.LoginClaimedDay >= day,
            Reward = theme.LoginReward(day).Packed(),
        };

    /// <summary>The event's pass, a season of its own at each run of the event.</summary>
    public static PassInHand InHand(IPassEvent theme, EventRun run) =>
        new(theme.Pass(), run, PassInHand.SeedOf(run.EventId, run.StartAt));

    public static SeasonPassEventDTO Pass(GameCall call, IPassEvent theme, EventRun run) =>
        InHand(theme, run).Told(call, run.StartAt, run.EndAt, ChestEventMessages.ToldDayOf(call, run));

    /// <summary>What the pass had reached and nobody claimed is granted with its end.</summary>
    public static void EndPass(GameCall call, IPassEvent theme, EventRun run) =>
        PassCalls.End(call, InHand(theme, run));
}
