/*
 * One player's state for one achievement: progress per task id, completion and timestamps. A task
 * without an entry counts as zero.
 */
namespace Korvath.Game.Features.Achievements;

public sealed class AchievementVO(AchievementDefinition definition)
    : ValueObjectWithDefinition<AchievementDefinition>(definition)
{
    public Dictionary<string, long> TaskProgress { get; init; } = [];
    public bool Completed { get; set; }
    public DateTime? CompletedAt { get; set; }
    public DateTime? CreatedAt { get; init; }
    public DateTime? UpdatedAt { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float GetTaskProgressPercentage(string taskId, long requiredAmount) =>
        requiredAmount <= 0 ? 0 : Math.Min(1, (float)TaskProgress.GetValueOrDefault(taskId) / requiredAmount);

    /// <summary>
    /// An amount of zero or less yields 0 above, so such a task is never completed; 10 of 10 yields
    /// 1 and is.
    /// </summary>
    public bool IsTaskCompleted(string taskId, long requiredAmount) =>
        GetTaskProgressPercentage(taskId, requiredAmount) >= 1;
}
