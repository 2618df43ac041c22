using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.LootFeedback;

/// <summary>Decides what loot flies where and when, and keeps the counters informed. It draws nothing.</summary>
public interface ILootFeedbackService
{
    /// <summary>Flies each item to its counter, one kind after the other.</summary>
    void ShowLootFeedback(
        IReadOnlyList<LootItemVO> lootItems,
        LootFeedbackPosition? spawnPosition,
        float delayInSeconds = 0,
        bool showCollectedAmountAtSpawn = false
    );

    void ShowLootFeedbackWithoutRegistration(
        IReadOnlyList<LootItemVO> lootItems,
        LootFeedbackPosition? spawnPosition,
        LootFeedbackPosition targetPosition,
        Action? onReachedTargetAction,
        float delayInSeconds = 0,
        bool showCollectedAmountAtSpawn = false,
        bool useNativeIconSize = false,
        Sprite? overrideSprite = null
    );

    /// <summary>Flies one resource from several places, and announces the total once. No entry may be empty.</summary>
    void ShowLootFeedbacks(IReadOnlyList<RewardMessages.ShowLootFeedback> feedbacks);

    /// <summary>Shows a gain at the counter itself, which rises afterwards.</summary>
    void ShowLocalPositiveLootFeedback(
        ResourceVO resource,
        LootFeedbackRegistration registration,
        float delayInSeconds
    );

    /// <summary>Shows a loss at the counter itself, which drops at once.</summary>
    void ShowLocalNegativeLootFeedback(
        ResourceVO resource,
        LootFeedbackRegistration registration,
        float delayInSeconds
    );

    /// <summary>While true, counters keep the gains that they hear of for a reward screen that is still to come.</summary>
    bool IsHoldingBackGains { get; }

    /// <summary>Counters keep their amounts while the rewards about to be granted wait for their screen.</summary>
    void HoldBackGains();

    /// <summary>Flies what the counters held back to them, from where the reward screen stood.</summary>
    void ReleaseHeldGains(LootFeedbackPosition? from);

    void AddLootFeedbackRegistration(LootFeedbackRegistration registration);
    LootFeedbackRegistration? GetLootFeedbackRegistration(string registrationId);
    LootFeedbackRegistration? GetLootFeedbackRegistrationByResourceId(string resourceId);
    void RemoveLootFeedbackRegistration(string id);
}
