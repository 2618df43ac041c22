using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Questlines;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// While a wonder stands, its conditional bonuses pay when their occasion comes, up to a number of times a UTC day.
/// The day's count seeds the bonus's draws, as it does on the client.
/// </summary>
public sealed class ConditionalBonuses : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Observe<BattleFinished>((call, battle) => Pay<BattleWonConditionDTO>(call, battle.Won));
        server.Observe<NegotiationWon>((call, _) => Pay<NegotiationCompleteConditionDTO>(call, true));
        server.Observe<QuestCompleted>((call, _) => Pay<QuestCompleteConditionDTO>(call, true));
        server.Observe<Tasks.Pools.PoolTaskCollected>((call, _) => Pay<QuestCompleteConditionDTO>(call, true));
        server.TimePassed.Add(ResetAtDayTurn);
        server.StartUp.Add(call =>
        {
            foreach (var cap in call.State.All<ConditionalBonusCapDTO>())
                call.Send(cap);
        });
        server.Report.Add(call =>
        {
            foreach (var cap in call.State.Changed<ConditionalBonusCapDTO>())
                call.Send(cap);
        });
    }

    private static void Pay<TCondition>(GameCall call, bool isMet)
        where TCondition : IMessage, new()
    {
        if (!isMet)
            return;

        foreach (var (wonder, definition) in call.ActiveWonders.ToList())
        {
            // Every bonus that is due is chosen before any of them pays.
            var due = definition
                .Components.Each<ConditionalBonusComponentDTO>()
                .Where(bonus => bonus.Condition?.Is(new TCondition().Descriptor) is true)
                .Where(bonus => CapOf(call, bonus).RewardedToday < bonus.Cap)
                .ToList();
            foreach (var bonus in due)
            {
                var cap = CapOf(call, bonus);
                cap.RewardedToday++;
                cap.LastRewardAt = CountedDay
                    .Latest(cap.LastRewardAt?.ToDateTime() ?? DateTime.MinValue, call.Now)
                    .AsTimestamp();
                WondersTurn.ScheduleNext(call);
                call.Perform(
                    bonus.Fulfilled,
                    call.OriginOf(wonder) with
                    {
                        Seed = (long)cap.RewardedToday,
                        ReportAs = "conditional_bonus",
                        Source = wonder.Definition,
                    }
                );
            }
        }
    }

    private static ConditionalBonusCapDTO CapOf(GameCall call, ConditionalBonusComponentDTO bonus)
    {
        var cap = call.State.Get<ConditionalBonusCapDTO>(bonus.Id);
        cap.ConditionalBonusComponentId = bonus.Id;
        return cap;
    }

    /// <summary>
    /// A count from an earlier day of the world starts again from 0. Its last reward is the latest that it paid, though a
    /// call dated before the turn of the day came after it, so that the day is not turned twice.
    /// </summary>
    private static void ResetAtDayTurn(GameCall call)
    {
        foreach (var cap in call.State.All<ConditionalBonusCapDTO>())
        {
            if (
                cap.RewardedToday > 0
                && CountedDay.HasTurned(WorldDay.DateOf(cap.LastRewardAt.ToDateTime()), WorldDay.DateOf(call.Now))
            )
                cap.RewardedToday = 0;
        }
    }
}
