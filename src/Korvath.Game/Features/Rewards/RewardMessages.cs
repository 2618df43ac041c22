using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Units;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Rewards;

/// <summary>The game asks the screen to show rewards, and the reward panel tells how far it has got.</summary>
public static class RewardMessages
{
    public sealed record ShowLootFeedback(
        IReadOnlyList<LootItemVO> LootItems,
        LootFeedbackPosition? SpawnPosition,
        float DelayInSeconds = 0,
        bool ShowCollectedAmountAtSpawn = false
    ) : IMessage
    {
        public ShowLootFeedback(
            ResourceVO resource,
            LootFeedbackPosition? spawnPosition,
            float delayInSeconds = 0,
            bool showCollectedAmountAtSpawn = false
        )
            : this([new LootItemVO(resource)], spawnPosition, delayInSeconds, showCollectedAmountAtSpawn) { }
    }

    /// <summary>One resource from several places. Its counter announces the total.</summary>
    public sealed record ShowLootFeedbacks(IReadOnlyList<ShowLootFeedback> LootFeedbacks) : IMessage;

    public sealed record ShowProductionFeedback(IProducingEntity Entity, ProductionCollectionResult CollectionResult)
        : IMessage;

    /// <summary>The rewards of a questline's active quest, flown from a place on the screen.</summary>
    public sealed record ShowQuestlineReward(QuestlineVO Questline, LootFeedbackPosition? LootFeedbackPosition)
        : IMessage;

    /// <summary>The reward of a collected pool entry, flown from a place on the screen.</summary>
    public sealed record ShowPoolTaskReward(
        Tasks.Pools.PoolTaskComponent PoolTaskComponent,
        LootFeedbackPosition? LootFeedbackPosition
    ) : IMessage;

    public sealed record ShowItemRewardInfo(
        IReward Reward,
        object? Entity,
        int MultiPurchaseAmount = 1,
        bool MergeResourceRewards = false
    ) : IMessage;

    /// <param name="ComesUnasked">
    /// Whether the panel comes of itself, not at the player's asking, as a campaign's gift or a reward that the server
    /// reports does: it then lets through a press that was on its way as it came.
    /// </param>
    public sealed record ShowReceivedRewards(
        List<IReward> Rewards,
        RewardChestAnimation RewardChestAnimation = RewardChestAnimation.None,
        Action? OnCloseCallback = null,
        bool SkipToOverview = false,
        string? Source = null,
        string? Header = null,
        AudioContainer? RewardSound = null,
        bool ComesUnasked = false
    ) : IMessage;

    public sealed record ShowLootFeedbackForUnitsInsideBarracks(
        List<UnitVO> CollectedUnitProductions,
        Vector3 SpawnPosition,
        Vector3 TargetPosition
    ) : IMessage;

    public sealed record RewardShown(bool IsInventionReward, AudioContainer? RewardAudio) : IMessage;

    public sealed record RewardChestAssetLoaded : IMessage;

    public sealed record RewardsPopupClosed : IMessage;

    /// <summary>Escape while rewards are shown: they go on as at a click.</summary>
    public sealed record GoOn : IMessage;
}

public enum RewardChestAnimation
{
    None,
    DefaultChest,
    EventChestSmall,
    EventChestMedium,
    EventChestBig,
    WonderInventionOrb,
    Wonder,
    PiggyBank,
}
