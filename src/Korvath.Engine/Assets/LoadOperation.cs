namespace Korvath.Engine.Assets;

public enum LoadStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>One load. It completes at the start of a later frame, and holds what it loaded until it is released.</summary>
public abstract class LoadOperation : Operation
{
    private Action? releaseResult;

    public LoadStatus Status =>
        !IsDone ? LoadStatus.None
        : Error is null ? LoadStatus.Succeeded
        : LoadStatus.Failed;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Gives the result back. A load still under way is abandoned: it ends, and is reported to nobody.</summary>
    public void Release()
    {
        if (!IsValid)
            return;

        IsValid = false;
        releaseResult?.Invoke();
        releaseResult = null;
        if (!IsDone)
            Finish(new OperationCanceledException("The load was released before it had finished."));
    }

    internal void OnRelease(Action release)
    {
        if (IsValid)
            releaseResult += release;
        else
            release();
    }
}

public sealed class LoadOperation<T> : LoadOperation
{
    private Action<LoadOperation<T>>? listeners;

    internal LoadOperation()
    {
        OnRelease(() => (Result, listeners) = (default, null));
        base.Completed += _ =>
        {
            Runtime.Current.Log.Raise(listeners, this);
            listeners = null;
        };
    }

    /// <inheritdoc cref="Operation.Completed"/>
    public new event Action<LoadOperation<T>> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                listeners += value;
        }
        remove => listeners -= value;
    }

    public T? Result { get; private set; }

    /// <summary>An operation that loads nothing and is not valid.</summary>
    public static LoadOperation<T> Empty()
    {
        var operation = new LoadOperation<T>();
        operation.Release();
        return operation;
    }

    internal void Complete(T? result, Exception? error = null)
    {
        if (IsDone)
            return;

        Result = result;
        Finish(error);
    }
}
