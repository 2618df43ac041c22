namespace Korvath.Game.Features.Tasks;

/// <summary>One goal of a quest or an achievement. Its owner keeps the progress. An empty id places no restriction.</summary>
public abstract class Task
{
    public string Id { get; set; } = "";

    /// <summary>The target as designed. <see cref="ITaskDataProvider.GetAmount"/> has the one that counts.</summary>
    public long Amount { get; set; }
    public TaskFallbackDefinition? TaskFallbackDefinition { get; set; }

    /// <summary>Stands in when this task can no longer be completed.</summary>
    public Task? FallbackTask => TaskFallbackDefinition?.Task;

    public int PluralCount => (int)Amount;

    /// <summary>One of <see cref="TaskTypeIconConstants"/>.</summary>
    public abstract string IconName { get; }
}
