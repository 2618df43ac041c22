namespace Korvath.Engine;

/// <summary>
/// Work that takes real time: worker threads and the network. Its results arrive at the beginning of a frame. A host on
/// a manual clock calls <see cref="Settle"/> between frames, so that game time does not run away from it.
/// </summary>
public sealed class BackgroundWork(Runtime runtime)
{
    private static readonly TimeSpan LongestWork = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan MessageGrace = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private int running;
    private bool isMessageExpected;

    public static BackgroundWork Current => Runtime.Current.System<BackgroundWork>();

    public bool IsPending => Volatile.Read(ref running) > 0 || isMessageExpected;

    /// <summary>Runs the work on a worker thread. The task completes on the main thread.</summary>
    public Task Run(Action work) =>
        Run(() =>
        {
            work();
            return Task.FromResult(true);
        });

    /// <inheritdoc cref="Run(Action)"/>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        var result = new TaskCompletionSource<T>();
        Interlocked.Increment(ref running);
        Task.Run(work)
            .ContinueWith(
                done =>
                {
                    runtime.MainThread.Post(() => Complete(result, done));
                    lock (gate)
                    {
                        Interlocked.Decrement(ref running);
                        Monitor.PulseAll(gate);
                    }
                },
                TaskScheduler.Default
            );
        return result.Task;
    }

    /// <summary>Says that a peer should be about to send something, though it may never do so.</summary>
    public void ExpectMessage() => isMessageExpected = true;

    /// <summary>Hands a peer's message to the main thread. May be called from any thread.</summary>
    public void Deliver(Action message)
    {
        runtime.MainThread.Post(() =>
        {
            isMessageExpected = false;
            message();
        });
        lock (gate)
            Monitor.PulseAll(gate);
    }

    /// <summary>Blocks until running work has ended, and briefly for an expected message. Free when nothing is pending.</summary>
    public void Settle()
    {
        if (!IsPending)
            return;

        lock (gate)
        {
            while (running > 0)
            {
                if (!Monitor.Wait(gate, LongestWork))
                    throw new TimeoutException($"Background work is still running after {LongestWork}.");
            }

            if (isMessageExpected && !runtime.MainThread.HasWork && !Monitor.Wait(gate, MessageGrace))
                isMessageExpected = false;
        }
    }

    // Unlike SetFromTask, this keeps the exception of a cancelled task, whose inner exception tells why.
    private static void Complete<T>(TaskCompletionSource<T> result, Task<T> done)
    {
        try
        {
            result.SetResult(done.GetAwaiter().GetResult());
        }
        catch (Exception exception)
        {
            result.TrySetException(exception);
        }
    }
}
