using Korvath.Game.Features.Achievements;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Pools;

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

public sealed class TaskUpdateService(
    IQuestlineService questlines,
    ITaskPoolService pools,
    IPiggyBankService piggyBanks,
    IAchievementService achievements
) : ITaskUpdateService
{
    public void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task
    {
        questlines.UpdateProgress(updater);
        pools.UpdateProgress(updater);
        piggyBanks.UpdateProgress(updater);
        achievements.UpdateProgress(updater);
    }

    public void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        questlines.UpdateProgress(taskFilter, updater);
        pools.UpdateProgress(taskFilter, updater);
        achievements.UpdateProgress(taskFilter, updater);
    }
}
