using Korvath.Game.Features.Tasks.Kinds.Encounter;

namespace Korvath.Game.Features.Tasks;

public interface ITaskService
{
    /// <summary>The starting progress of the tasks, by the id of each actual task.</summary>
    Dictionary<string, long> Initialize(IEnumerable<Task> tasks);

    /// <summary>Keeps the progress between zero and the target. Returns the unclamped change, or zero for a gain on a full task.</summary>
    long UpdateProgress<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>
    /// Whether the event changes the task's progress at all, as <see cref="UpdateProgress{T}"/> would reckon it. An
    /// event that concerns none of an owner's tasks need not ask more of the owner, such as whether its reward can be
    /// had, which costs far more than the question of each task.
    /// </summary>
    bool IsConcerned<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>Offers the battle of a <see cref="QuestBattleTask"/> or starts the negotiation of a <see cref="NegotiationTask"/>; other tasks are ignored.</summary>
    /// <param name="origin">What the task belongs to, such as a questline.</param>
    void StartTaskEncounter(Task task, ITaskOrigin? origin);
}
