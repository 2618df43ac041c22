namespace Korvath.Game.Features.DailyEconomyBoosts;

public interface IDailyEconomyBoostService
{
    /// <summary>Starts the next boost. It takes over from one that still runs, with the time that that had left.</summary>
    void RefreshDailyEconomyBoost(DailyEconomyBoostVO nextBoost);
    void ResetBoosts();
}

public sealed class DailyEconomyBoostService(DailyEconomyBoostModel model, IMessageHubService hub)
    : IDailyEconomyBoostService
{
    public void RefreshDailyEconomyBoost(DailyEconomyBoostVO nextBoost)
    {
        if (model.Boosts is not [.., var current] || current.EndedAt <= nextBoost.StartedAt)
            Add(nextBoost, carried: TimeSpan.Zero);
        else if (current.Definition.Level == nextBoost.Definition.Level)
            CoreLogger.Error(
                LoggerGame.Game_VideoReward,
                "Can't refresh daily economy boost! Reason: Boost is already at last level!"
            );
        else
        {
            Add(nextBoost, carried: current.EndedAt - nextBoost.StartedAt);
            current.EndedAt = nextBoost.StartedAt;
        }
        hub.Publish(new DailyEconomyBoostMessages.DailyEconomyBoostRefreshed());
    }

    public void ResetBoosts()
    {
        model.Boosts.Clear();
        hub.Publish(new DailyEconomyBoostMessages.DailyEconomyBoostRefreshed());
    }

    private void Add(DailyEconomyBoostVO boost, TimeSpan carried) =>
        model.Boosts.Add(
            new(boost.Definition)
            {
                StartedAt = boost.StartedAt,
                EndedAt = boost.StartedAt + boost.Definition.Duration + carried,
            }
        );
}
