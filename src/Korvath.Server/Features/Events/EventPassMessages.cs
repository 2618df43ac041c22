using Korvath.Rules.Events;
using Korvath.Rules.Randomness;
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

    /// <summary>Each run of the pass is a season of its own, told apart by its id.</summary>
    public static long PassIdOf(EventRun run) =>
        PseudoRandom.MergeSeeds((long)PseudoRandom.GetSeedFromString(run.EventId), run.StartAt.Ticks).Seed
        & long.MaxValue;

    public static SeasonPassEventDTO Pass(GameCall call, IPassEvent theme, EventRun run) =>
        new()
        {
            Id = PassIdOf(run),
            Definition = theme.Pass(),
            StartAt = run.StartAt.AsTimestamp(),
            EndAt = run.EndAt.AsTimestamp(),
            EventDay = ChestEventMessages.ToldDayOf(call, run),
            State = new()
            {
                DefinitionId = theme.PassId,
                Age = call.Player.CurrentAge,
                Progress = call.Amount(theme.Progress),
                RegularCheckpoint = run.PassClaimed,
                PremiumCheckpoint = run.PassPremiumClaimed,
                PremiumLane = run.PassPremiumLane,
            },
        };

    /// <summary>What the pass had reached and nobody claimed is granted with its end.</summary>
    public static void EndPass(GameCall call, IPassEvent theme, EventRun run) =>
        PassCalls.End(call, new(theme.Pass(), run, PassIdOf(run)));
}
