using System.Runtime.CompilerServices;

namespace Korvath.Engine;

/// <summary>Work that ends in a later frame, such as a load. A routine can yield it, and async code can await it.</summary>
public class Operation : IWait
{
    private readonly TaskCompletionSource completion = new();
    private readonly EngineLog log = Runtime.Current.Log;
    private Action<Operation>? listeners;

    /// <summary>Raised on success and on failure. A listener that is added afterwards is called at once.</summary>
    public event Action<Operation> Completed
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

    public bool IsDone { get; private set; }
    public Exception? Error { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    public TaskAwaiter GetAwaiter() => completion.Task.GetAwaiter();

    protected internal void Finish(Exception? error = null)
    {
        (IsDone, Error) = (true, error);
        log.Raise(listeners, this);
        listeners = null;
        if (error is null)
            completion.SetResult();
        else
            completion.SetException(error);
    }
}
