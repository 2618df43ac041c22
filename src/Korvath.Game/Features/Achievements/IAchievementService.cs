/*
 * Gives access to the player's achievements: look one up, replace one whole, or report an event as
 * progress.
 */
using Korvath.Game.Features.Tasks;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Achievements;

public interface IAchievementService
{
    /// <summary>
    /// Null when no achievement is stored under the id.
    /// </summary>
    AchievementVO? GetAchievementById(string achievementId);
    void UpdateAchievement(AchievementVO achievement);

    /// <summary>An achievement's progress never falls.</summary>
    void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task;
    void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task;
}
