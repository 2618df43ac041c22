namespace Korvath.Game.Features.Tasks.Pools;

public interface ITaskPoolDataProvider
{
    /// <summary>By entry id; the season's own tasks put the collectable ones first.</summary>
    List<PoolTaskVO> GetTasksForSelectorId(string selectorId);

    /// <summary>
    /// The tasks of type <typeparamref name="T"/>, or of a type derived from it, of the given selectors, or of every
    /// selector when the list is absent.
    /// </summary>
    List<T> GetAllTasks<T>(IReadOnlyList<string>? optionalSelectorIds = null)
        where T : Task;
    string? GetFeatureMainType(string taskEntryId);
    int CountTaskProgress();
    int CountCollectableTasks();
    int CountNewTasks();

    /// <summary>The next multiple of the selector's cooldown after <paramref name="startedAt"/>.</summary>
    DateTime GetUpdateTimeForSelector(DateTime startedAt, string selectorId);
}
