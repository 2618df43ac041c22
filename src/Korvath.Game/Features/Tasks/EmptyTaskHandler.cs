namespace Korvath.Game.Features.Tasks;

/// <summary>Serves the kinds that have no handler of their own.</summary>
public sealed class EmptyTaskHandler : ITaskHandler
{
    public Type? HandledTaskType => null;

    public string GetDescription(Task task) => "";

    public Action? GetHelpAction(Task task) => null;

    public long GetInitialValue(Task task) => 0;

    public long GetAmount(Task task) => task.Amount;

    public bool IsCompletable(Task task) => true;
}
