using Korvath.Rules.Events;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.DailyBonus;

namespace Korvath.Server.Features.DailyBonus;

/// <summary>
/// The daily bonus: one reward a day, collected once the bonus's reset time has passed since the last collection,
/// and the calendar starts over after its last day. Its state goes to the client at start-up and after each collect.
/// </summary>
public sealed class DailyBonusFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.DailyBonusCollect, Collect);
        server.On(RequestMapping.DailyBonusPurchaseProgress, RefuseProgress);
        server.StartUp.Add(Open, Phase.First);
        server.StartUp.Add(call => call.Send(PushOf(call)), Phase.Late);
    }

    /// <summary>Every player has the village's bonus from the start, and the feature that shows it.</summary>
    private static void Open(GameCall call)
    {
        if (call.State.Find<DailyBonusState>(Key) is null)
            call.State.Put(Key, new DailyBonusState());
        if (!UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.DailyBonus))
            call.State.Put(
                UnlockableFeatureConstant.DailyBonus.ToString(),
                new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.DailyBonus, IsUnlocked = true }
            );
    }

    private static DailyBonusPush Collect(GameCall call, DailyBonusCollectRequest request)
    {
        Refusal.Unless(request.DailyBonusEntityId == DailyBonusCalendar.EntityId, "There is no such daily bonus.");
        var state = call.State.Find<DailyBonusState>(Key) ?? throw new Refusal("There is no such daily bonus.");
        Refusal.Unless(
            DailyBonusDays.IsReady(state.LastCollect, ResetTime, call.Now),
            "Today's reward of the daily bonus has been collected."
        );

        var rewards = DailyBonusCalendar.Rewards;
        call.Grant(rewards[state.Collected % rewards.Count], new(Origin.Plain));
        state.Collected++;
        state.LastCollect = call.Now;
        if (state.Collected >= rewards.Count)
            (state.Collected, state.Completed) = (0, state.Completed + 1);
        return PushOf(call);
    }

    /// <summary>The game never offers it: the calendar moves a day at a time.</summary>
    private static DailyBonusPush RefuseProgress(GameCall call, DailyBonusPurchaseProgressRequest request) =>
        throw new Refusal("Progress in the daily bonus is not for sale.");

    private static DailyBonusPush PushOf(GameCall call)
    {
        var state = call.State.Find<DailyBonusState>(Key) ?? new DailyBonusState();
        return new()
        {
            Bonuses =
            {
                new DailyBonusDTO
                {
                    EntityId = DailyBonusCalendar.EntityId,
                    Definition = DailyBonusCalendar.Definition,
                    Collected = state.Collected,
                    Completed = state.Completed,
                    LastCollect = Timestamp.FromDateTime(DateTime.SpecifyKind(state.LastCollect, DateTimeKind.Utc)),
                },
            },
        };
    }

    private static TimeSpan ResetTime => TimeSpan.FromSeconds(DailyBonusCalendar.ResetTimeInSeconds);

    private const string Key = DailyBonusCalendar.DefinitionId;
}

/// <summary>A player's place in a daily bonus. Its name is part of the saved game.</summary>
public sealed class DailyBonusState
{
    public int Collected { get; set; }
    public int Completed { get; set; }

    /// <summary>The smallest date-time when never collected.</summary>
    public DateTime LastCollect { get; set; } = DateTime.MinValue;
}
