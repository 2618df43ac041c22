using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Wonders;

/// <summary>Met by a completed quest; its rewards are shown at once, beside the quest's own.</summary>
public sealed class QuestCompleteCondition : ICondition
{
    public bool ShowRewardsImmediately => true;
    public string NameKey => "Base.BoostTypes.CompleteQuest";
    public string OccasionKey => "Base.WondersReworkUpgradePanel.Complete Quest";

    /// <summary>A collected task of a task pool meets it as well.</summary>
    public bool Validate(IMessage? message) =>
        message is QuestlineMessages.QuestCompleted or Tasks.Pools.TaskPoolMessages.PoolTaskCollected;
}
