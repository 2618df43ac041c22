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

    // Asked and kept on the main thread only.
    private readonly List<Func<bool>> owedAnswers = [];
    private int running;
    private bool isMessageExpected;

    public static BackgroundWork Current => Runtime.Current.System<BackgroundWork>();

    public bool IsPending => Volatile.Read(ref running) > 0 || isMessageExpected || IsAnswerOwed;

    private bool IsAnswerOwed
    {
        get
        {
            owedAnswers.RemoveAll(isOwed => !isOwed());
            return owedAnswers.Count > 0;
        }
    }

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

    /// <summary>
    /// Says that a peer owes an answer for as long as the condition holds, as a server owes the receipt of a frame
    /// that asked for one. However long the peer takes, no frame passes while it is owed, up to the longest work.
    /// Called, and the condition asked, on the main thread.
    /// </summary>
    public void AwaitAnswer(Func<bool> isOwed)
    {
        // Only a host on a manual clock settles; in a window the list must not grow with every frame sent.
        owedAnswers.RemoveAll(owed => !owed());
        if (!owedAnswers.Contains(isOwed))
            owedAnswers.Add(isOwed);
    }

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

    /// <summary>
    /// Blocks until running work has ended, then until an owed answer has come, and briefly for an expected message.
    /// Free when nothing is pending.
    /// </summary>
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

            if (runtime.MainThread.HasWork)
                return;

            // A peer that has not answered after so long is taken for gone: the game's own timeouts then tell.
            if (IsAnswerOwed)
            {
                if (!Monitor.Wait(gate, LongestWork))
                {
                    owedAnswers.Clear();
                    runtime.Log.Warning($"A peer has owed an answer for {LongestWork}; the game goes on without it.");
                }
            }
            else if (isMessageExpected && !Monitor.Wait(gate, MessageGrace))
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
