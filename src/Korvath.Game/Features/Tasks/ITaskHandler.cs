namespace Korvath.Game.Features.Tasks;

/// <summary>Knows one kind of task: its text, where it is done, where it starts and ends.</summary>
public interface ITaskHandler
{
    Type? HandledTaskType { get; }
    string GetDescription(Task task);

    /// <summary>Leads the player to where the task is done. Asking for it may already select or show something.</summary>
    Action? GetHelpAction(Task task);
    long GetInitialValue(Task task);
    long GetAmount(Task task);
    bool IsCompletable(Task task);
}
