namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>An entry that a selector drew for the player, with its own progress per task.</summary>
public sealed class PoolTaskVO(TaskPoolSelectorDefinition selector)
    : ValueObjectWithDefinition<TaskPoolSelectorDefinition>(selector),
        ITaskOrigin
{
    public int PlayerId { get; init; }
    public Dictionary<string, long> Progress { get; init; } = [];
    public TaskPoolSelectorDefinition TaskPoolSelectorDefinition { get; init; } = selector;

    /// <summary>The id of the drawn entry in the selector's pool, and the entry's key in the model.</summary>
    public string TaskPoolEntryId { get; init; } = "";

    public PoolTaskComponent? GetSelectedTaskComponent() =>
        TaskPoolSelectorDefinition.GetSelectedTasks(TaskPoolEntryId);

    /// <summary>Only a progress exactly at the task's amount: the task system keeps it from passing it.</summary>
    public bool IsTaskCollectable(Task task, ITaskDataProvider taskDataProvider) =>
        Progress.TryGetValue(task.Id, out var progress) && progress == taskDataProvider.GetAmount(task);

    /// <summary>Any task of an or-condition; otherwise the first task decides alone.</summary>
    public bool IsTaskCollectable(ITaskDataProvider taskDataProvider) =>
        GetSelectedTaskComponent() switch
        {
            null => false,
            { OrCondition: true } component => component.Tasks.Exists(task =>
                IsTaskCollectable(task, taskDataProvider)
            ),
            { Tasks: [var first, ..] } => IsTaskCollectable(first, taskDataProvider),
            _ => false,
        };
}
