/*
 * Passes one progress updater on to the systems that hold tasks, so that an event's source need
 * not know them. The calls run in the order written, and an exception in one keeps the later ones
 * from running.
 */
using Korvath.Game.Features.Achievements;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Pools;

namespace Korvath.Game.Features.Tasks;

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
        // The filtered form reaches questlines, pools and achievements; piggy banks take part only
        // in the unfiltered one.
        questlines.UpdateProgress(taskFilter, updater);
        pools.UpdateProgress(taskFilter, updater);
        achievements.UpdateProgress(taskFilter, updater);
    }
}
