using System.Runtime.CompilerServices;

namespace Korvath.Modules.Coroutines;

[LoggerTag]
public enum LoggerMainThreadQueue
{
    MainThreadQueue_Service,
}

/// <summary>Takes work from any thread and runs it on the main thread in a later frame.</summary>
public sealed class MainThreadQueueService : Component
{
    private static readonly RuntimeLocal<StrongBox<MainThreadQueueService?>> Local = new(() => new());

    // Each list has its own lock, held only to copy or take entries: no work runs under a lock, so work may queue more.
    private readonly List<Action> actions = new(4);
    private readonly List<DelayedQueueItem> delayed = new(4);
    private readonly List<Action> actionsCopy = new(4);
    private readonly List<DelayedQueueItem> delayedCopy = new(4);
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public static MainThreadQueueService? Instance => Local.Value.Value;

    public static void Initialize()
    {
        if (Instance is not null)
            return;

        var owner = new SceneObject("MainThreadQueue");
        owner.MakePersistent();
        Local.Value.Value = owner.Add<MainThreadQueueService>();
    }

    public static bool IsOnEngineMainThread() => Instance?.mainThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Work that is queued while there is no queue is dropped.</summary>
    public static void QueueOnMainThread(Action action, float delaySec = 0f)
    {
        if (Instance is not { } queue)
            return;

        if (delaySec == 0f)
        {
            lock (queue.actions)
                queue.actions.Add(action);
        }
        else
        {
            var item = new DelayedQueueItem(queue.Time.Elapsed + delaySec, action);
            lock (queue.delayed)
                queue.delayed.Add(item);
        }
    }

    /// <summary>
    /// The work queued until now, then the delayed work that has come due, each in the order of its queuing. What the
    /// work queues meanwhile waits for the next frame; delayed work that is not due keeps its place.
    /// </summary>
    protected override void OnUpdate()
    {
        lock (actions)
        {
            actionsCopy.AddRange(actions);
            actions.Clear();
        }
        foreach (var action in actionsCopy)
            Run(action, "Error executing main thread callback:");
        actionsCopy.Clear();

        lock (delayed)
            delayedCopy.AddRange(delayed);
        foreach (var item in delayedCopy)
        {
            if (item.Time > Time.Elapsed)
                continue;
            lock (delayed)
                delayed.Remove(item);
            Run(item.Action, "Error executing delayed action callback:");
        }
        delayedCopy.Clear();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Local.Value.Value = null;
    }

    private static void Run(Action action, string warning)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            CoreLogger.Warning(LoggerMainThreadQueue.MainThreadQueue_Service, warning);
            CoreLogger.Exception(LoggerMainThreadQueue.MainThreadQueue_Service, exception);
        }
    }

    private readonly record struct DelayedQueueItem(double Time, Action Action);
}
