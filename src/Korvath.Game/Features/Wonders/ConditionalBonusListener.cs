using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Wonders;

/// <summary>
/// Pays the conditional bonuses of the standing wonders when their occasion comes, up to their caps of the day. The
/// server pays the same and sends its counts back.
/// </summary>
public sealed class ConditionalBonusListener(
    IMessageHubService hub,
    IWondersReworkDataProvider wonders,
    IActionService actions
) : IInitializable, IDisposable
{
    private const string Feature = "conditional_bonus";

    public void Initialize()
    {
        hub.Subscribe<BattleMessages.BattleEnded>(HandleBoost, this);
        hub.Subscribe<NegotiationGameMessages.GameUpdated>(HandleBoost, this);
        hub.Subscribe<QuestlineMessages.QuestCompleted>(HandleBoost, this);
        // A collected task of a task pool counts as a completed quest.
        hub.Subscribe<Tasks.Pools.TaskPoolMessages.PoolTaskCollected>(HandleBoost, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void HandleBoost(IMessage message)
    {
        if (message is BattleMessages.BattleEnded { WasLastWave: false })
            return;

        foreach (var wonder in wonders.GetActiveWonders())
        {
            // Every bonus that is due is chosen before any of them pays.
            var due = wonder
                .Definition.GetConditionalBonusComponents()
                .FindAll(bonus =>
                    bonus.Condition is { } condition && condition.Validate(message) && !wonders.IsBonusCapReached(bonus)
                );
            foreach (var bonus in due)
                Pay(wonder, bonus);
        }
    }

    private void Pay(WonderReworkVO wonder, ConditionalBonusComponent bonus)
    {
        var cap = wonders.IncreaseBonusRewardedAmount(bonus);
        var result = actions.Perform(Feature, bonus.Fulfill, new ConditionalBonusSeedProvider(cap, wonder));
        if (bonus.Condition!.ShowRewardsImmediately)
            hub.Publish(
                new RewardMessages.ShowReceivedRewards(
                    result.ReceivedRewardsExcludingContainers,
                    RewardChestAnimation.Wonder,
                    Source: wonder.DefinitionId
                )
            );
    }
}
