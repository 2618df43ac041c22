namespace Korvath.Engine.Assets;

/// <summary>Runs the loads asked for in one frame at the start of the next, in order.</summary>
internal sealed class LoadQueue
{
    private readonly Queue<Action> loads = [];

    public LoadQueue(Runtime runtime) => runtime.Schedule(FramePhase.Begin, RunDue);

    /// <summary>What <paramref name="load"/> returns completes the operation, and what it throws fails it.</summary>
    public LoadOperation<T> Start<T>(Func<LoadOperation<T>, T> load)
    {
        var operation = new LoadOperation<T>();
        loads.Enqueue(() =>
        {
            try
            {
                if (!operation.IsDone)
                    operation.Complete(load(operation));
            }
            catch (Exception error)
            {
                operation.Complete(default, error);
            }
        });
        return operation;
    }

    private void RunDue()
    {
        for (var due = loads.Count; due > 0; due--)
            loads.Dequeue()();
    }
}
