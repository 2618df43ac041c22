/*
 * Lets a handler be written against its own task class while callers hold a plain `Task`. The
 * explicit interface methods cast to `T` and forward to the protected typed ones, where subclasses
 * supply text and help and may override the defaults for start, target and completability.
 */
namespace Korvath.Game.Features.Tasks;

/// <summary>Handlers are bound by being there. Each adds the <c>GetUpdateValue</c> that the listener feeds.</summary>
public abstract class BaseTaskHandler<T> : ITaskHandler
    where T : Task
{
    public Type HandledTaskType => typeof(T);

    /// <summary>
    /// The cast throws for a task of another class, so the handler must be chosen by
    /// `HandledTaskType`.
    /// </summary>
    string ITaskHandler.GetDescription(Task task) => GetDescription((T)task);

    Action? ITaskHandler.GetHelpAction(Task task) => GetHelpAction((T)task);

    long ITaskHandler.GetInitialValue(Task task) => GetInitialValue((T)task);

    long ITaskHandler.GetAmount(Task task) => GetAmount((T)task);

    bool ITaskHandler.IsCompletable(Task task) => IsCompletable((T)task);

    protected abstract string GetDescription(T task);

    protected abstract Action? GetHelpAction(T task);

    protected virtual long GetInitialValue(T task) => 0;

    protected virtual long GetAmount(T task) => task.Amount;

    protected virtual bool IsCompletable(T task) => true;
}
