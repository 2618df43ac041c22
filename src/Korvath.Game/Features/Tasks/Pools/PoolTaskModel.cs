namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>The player's drawn entries by entry id. The list of all is made again only after a change.</summary>
public sealed class PoolTaskModel
{
    private readonly Dictionary<string, PoolTaskVO> tasks = [];
    private List<PoolTaskVO> cached = [];
    private bool isDirty = true;

    public void AddOrUpdate(PoolTaskVO task)
    {
        tasks[task.TaskPoolEntryId] = task;
        isDirty = true;
    }

    public void Delete(string entryId)
    {
        tasks.Remove(entryId);
        isDirty = true;
    }

    public bool ContainsTask(PoolTaskVO task) => tasks.ContainsKey(task.TaskPoolEntryId);

    public PoolTaskVO? GetByTaskPoolEntryId(string id) => tasks.GetValueOrDefault(id);

    /// <summary>The same list until the next change; callers read it and leave it as it is.</summary>
    public List<PoolTaskVO> GetTasks()
    {
        if (isDirty)
            (cached, isDirty) = ([.. tasks.Values], false);
        return cached;
    }
}
