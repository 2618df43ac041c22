using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Questlines;

/// <summary>One quest of a questline.</summary>
public sealed class QuestComponent
{
    public required string Id { get; init; }
    public string QuestGiver { get; init; } = "";

    /// <summary>Runs 1, 2, 3 within a questline.</summary>
    public int Order { get; init; }

    /// <summary>Whether one task is enough.</summary>
    public bool OrCondition { get; init; }
    public List<Task> Tasks { get; init; } = [];
    public ActionComponent Finish { get; init; } = new();

    /// <summary>An optional quest does not count towards an event's progress.</summary>
    public bool IsOptional { get; init; }

    public IEnumerable<Task> GetFallbackTasks() => Tasks.Select(task => task.FallbackTask).OfType<Task>();

    public IEnumerable<Task> GetAllTasks() => Tasks.Concat(GetFallbackTasks());
}
