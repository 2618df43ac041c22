/*
 * Applies game events to the player's achievements and performs the unlock action of each one that
 * becomes complete. An event comes as a filter, which picks tasks, and an updater, which returns
 * the gain for a task. A first pass without changes drops events that concern nothing; the second
 * stores the gains, marks completion and performs the reward, which may call back in here.
 */
using Korvath.Game.Features.Tasks;
using Korvath.Modules.Timing;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Achievements;

public sealed class AchievementService(AchievementModel model, IActionService actions, IDateTimeProvider dateTime)
    : IAchievementService
{
    public AchievementVO? GetAchievementById(string achievementId) =>
        model.Achievements.GetValueOrDefault(achievementId);

    public void UpdateAchievement(AchievementVO achievement) =>
        model.Achievements[achievement.DefinitionId] = achievement;

    /// <summary>
    /// Matches the exact type, so tasks of a class derived from T are passed over.
    /// </summary>
    public void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task => UpdateProgress(task => task.GetType() == typeof(T), updater);

    /// <summary>
    /// The filter may accept only tasks that are T, since they are cast to it without a check.
    /// </summary>
    public void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        if (!IsAnyConcerned(taskFilter, updater))
            return;

        // A reward performed below may change the achievements, so they are gone through as they were.
        foreach (var achievement in model.Achievements.Values.ToList())
        {
            // Completed is read again here because a reward earlier in the loop may have finished
            // this achievement meanwhile.
            if (achievement.Completed || !UpdateAchievementProgress(achievement, taskFilter, updater))
                continue;
            if (!achievement.Definition.Tasks.TrueForAll(task => achievement.IsTaskCompleted(task.Id, task.Amount)))
                continue;

            // Marked first: the rewards come back here as progress.
            achievement.Completed = true;
            achievement.CompletedAt = dateTime.UtcNow;
            actions.Perform("achievement", achievement.Definition.Unlock, achievement);
        }
    }

    /// <summary>Whether any open achievement gains by the event: most resource changes concern none.</summary>
    private bool IsAnyConcerned<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        // Stops at the first gain and stores nothing, so the updater is called again for the same
        // task later and must not have side effects.
        foreach (var achievement in model.Achievements.Values)
        {
            if (achievement.Completed)
                continue;
            foreach (var task in achievement.Definition.Tasks)
                if (taskFilter(task) && updater((T)task, achievement.TaskProgress.GetValueOrDefault(task.Id)) >= 1)
                    return true;
        }
        return false;
    }

    private bool UpdateAchievementProgress<T>(
        AchievementVO achievement,
        Predicate<Task> taskFilter,
        TaskProgressUpdater<T> updater
    )
        where T : Task
    {
        var hasRisen = false;
        foreach (var task in achievement.Definition.Tasks)
        {
            if (!taskFilter(task))
                continue;
            var progress = achievement.TaskProgress.GetValueOrDefault(task.Id);
            var gain = updater((T)task, progress);
            if (gain < 1)
                continue;

            // The updater returns a gain, not a new total, and the sum is capped: 8 of 10 with a
            // gain of 5 is stored as 10.
            achievement.TaskProgress[task.Id] = Math.Min(progress + gain, task.Amount);
            achievement.UpdatedAt = dateTime.UtcNow;
            hasRisen = true;
        }

        return hasRisen;
    }
}
