using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Encounter;

namespace Korvath.Game.Features.Tasks;

/// <summary>The signed change that an event makes to a task; zero when the event does not concern it.</summary>
public delegate long TaskProgressUpdater<in T>(T task, long progress)
    where T : Task;

public interface ITaskService
{
    /// <summary>The starting progress of the tasks, by the id of each actual task.</summary>
    Dictionary<string, long> Initialize(IEnumerable<Task> tasks);

    /// <summary>Keeps the progress between zero and the target. Returns the unclamped change, or zero for a gain on a full task.</summary>
    long UpdateProgress<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>Starts the battle of a <see cref="QuestBattleTask"/> or the negotiation of a <see cref="NegotiationTask"/>; other tasks are ignored.</summary>
    /// <param name="origin">What the task belongs to, such as a questline.</param>
    void StartTaskEncounter(Task task, object? origin);
}

public sealed class TaskService(
    ITaskDataProvider taskData,
    Lazy<INegotiationGameService> negotiations,
    Lazy<IBattleService> battles
) : ITaskService
{
    public void StartTaskEncounter(Task task, object? origin)
    {
        if (task is NegotiationTask && origin is QuestlineVO)
            negotiations.Value.StartGame(new QuestlineNegotiationLocationVO(task.Id));
        if (task is not QuestBattleTask battle)
            return;

        var source = new QuestlinesBattleSourceVO(battle);
        if (battle.BattlefieldWavesDefinition is { } waves)
            battles.Value.PrepareBattle(waves, source);
        else if (battle.BattlefieldDefinition is { } battlefield)
            battles.Value.PrepareBattle(battlefield, source);
    }

    public Dictionary<string, long> Initialize(IEnumerable<Task> tasks) =>
        tasks.Select(taskData.GetActualTask).ToDictionary(task => task.Id, taskData.GetInitialValue);

    public long UpdateProgress<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task
    {
        var progress = progression.GetValueOrDefault(task.Id);
        var delta = updater(task, progress);
        if (delta == 0)
            return 0;

        var amount = taskData.GetAmount(task);
        progression[task.Id] = Math.Max(Math.Min(progress + delta, amount), 0);
        return progress >= amount && delta > 0 ? 0 : delta;
    }
}
