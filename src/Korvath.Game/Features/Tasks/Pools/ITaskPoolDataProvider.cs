namespace Korvath.Game.Features.Tasks.Pools;

public interface ITaskPoolDataProvider
{
    /// <summary>By entry id; the season's own tasks put the collectable ones first.</summary>
    List<PoolTaskVO> GetTasksForSelectorId(string selectorId);

    /// <summary>The tasks of type <typeparamref name="T"/> of the given selectors, or of all when none are given.</summary>
    List<T> GetAllTasks<T>(params IReadOnlyList<string> optionalSelectorIds)
        where T : Task;
    string? GetFeatureMainType(string taskEntryId);
    int CountTaskProgress();
    int CountCollectableTasks();
    int CountNewTasks();

    /// <summary>The next multiple of the selector's cooldown after <paramref name="startedAt"/>.</summary>
    DateTime GetUpdateTimeForSelector(DateTime startedAt, string selectorId);
}
