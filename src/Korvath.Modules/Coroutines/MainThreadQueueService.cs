using System.Collections.Concurrent;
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

    private readonly ConcurrentQueue<Action> actions = new();
    private readonly ConcurrentQueue<DelayedQueueItem> delayed = new();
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
            queue.actions.Enqueue(action);
        else
            queue.delayed.Enqueue(new DelayedQueueItem(queue.Time.Elapsed + delaySec, action));
    }

    protected override void OnUpdate()
    {
        for (var left = actions.Count; left > 0 && actions.TryDequeue(out var action); left--)
            Run(action, "Error executing main thread callback:");

        for (var left = delayed.Count; left > 0 && delayed.TryDequeue(out var item); left--)
        {
            if (item.Time > Time.Elapsed)
                delayed.Enqueue(item);
            else
                Run(item.Action, "Error executing delayed action callback:");
        }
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
