using System.Collections.Concurrent;

namespace Korvath.Engine;

/// <summary>Brings continuations and work from other threads back to the beginning of the next frame.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly ManualResetEventSlim posted = new();
    private readonly EngineLog log;

    internal MainThreadContext(Runtime runtime)
    {
        log = runtime.Log;
        runtime.Schedule(FramePhase.Begin, Pump);
    }

    public bool HasWork => !queue.IsEmpty;

    /// <summary>May be called from any thread.</summary>
    public void Post(Action action) => Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback callback, object? state)
    {
        queue.Enqueue((callback, state));
        posted.Set();
    }

    /// <summary>Waits until work is posted or the time is up. May be called from the host between frames.</summary>
    /// <returns>Whether work is waiting.</returns>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (HasWork)
            return true;
        posted.Reset();
        return HasWork || posted.Wait(timeout);
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nothing may wait for the main thread. Post the work instead.");

    public override SynchronizationContext CreateCopy() => this;

    internal Scope Enter()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    private void Pump()
    {
        // Work posted by this work waits a frame, or a loop around Task.Yield would never let the frame end.
        for (var left = queue.Count; left > 0 && queue.TryDequeue(out var work); left--)
            log.Guard(static posted => posted.Callback(posted.State), work);
    }

    public readonly struct Scope(SynchronizationContext? outer) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(outer);
    }
}
