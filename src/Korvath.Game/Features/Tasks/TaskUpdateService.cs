using Korvath.Game.Features.Achievements;
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Tasks;

/// <summary>Hands one event's effect to everything that holds task progress.</summary>
public interface ITaskUpdateService
{
    /// <summary>Reaches the tasks whose class is exactly <typeparamref name="T"/>.</summary>
    void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>The filter must admit only tasks of class <typeparamref name="T"/>.</summary>
    void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task;
}

// TODO(events): between questlines and achievements come the task pools and, in the unfiltered form, the piggy banks.
public sealed class TaskUpdateService(IQuestlineService questlines, IAchievementService achievements)
    : ITaskUpdateService
{
    public void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task
    {
        questlines.UpdateProgress(updater);
        achievements.UpdateProgress(updater);
    }

    public void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        questlines.UpdateProgress(taskFilter, updater);
        achievements.UpdateProgress(taskFilter, updater);
    }
}
