using Korvath.Rules.Productions;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostService(DailyEconomyBoostModel model, IMessageHubService hub)
    : IDailyEconomyBoostService
{
    public void RefreshDailyEconomyBoost(DailyEconomyBoostVO nextBoost)
    {
        // The whole state that the server sends after a cheat tells the day's boosts again: a boost that the list holds
        // already is that one, and taken again it would cut the boost after it short, or be refused as a second boost
        // of the running level.
        if (model.Boosts.Any(held => IsTheSame(held, nextBoost)))
        {
            hub.Publish(new DailyEconomyBoostMessages.DailyEconomyBoostRefreshed());
            return;
        }

        var current = model.Boosts.LastOrDefault();
        var chained = DailyBoosts.Chain(
            current is null ? null : (current.Definition.Level, current.EndedAt),
            nextBoost.Definition.Level,
            nextBoost.StartedAt,
            nextBoost.Definition.Duration
        );
        if (chained is not { } chain)
            CoreLogger.Error(
                LoggerGame.Game_VideoReward,
                "Can't refresh daily economy boost! Reason: Boost is already at last level!"
            );
        else
        {
            if (chain.PreviousEndsAt is { } cut)
                current!.EndedAt = cut;
            model.Boosts.Add(new(nextBoost.Definition) { StartedAt = nextBoost.StartedAt, EndedAt = chain.EndedAt });
        }
        hub.Publish(new DailyEconomyBoostMessages.DailyEconomyBoostRefreshed());
    }

    private static bool IsTheSame(DailyEconomyBoostVO held, DailyEconomyBoostVO told) =>
        held.Definition.DefinitionId == told.Definition.DefinitionId && held.StartedAt == told.StartedAt;

    public void ResetBoosts()
    {
        model.Boosts.Clear();
        hub.Publish(new DailyEconomyBoostMessages.DailyEconomyBoostRefreshed());
    }
}
