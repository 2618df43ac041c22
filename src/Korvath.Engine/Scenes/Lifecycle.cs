/*
 * Runs component callbacks and deferred destruction at set phases of the frame. The constructor
 * registers the passes: pending starts ahead of updates and again ahead of late updates, with the
 * doomed queues emptied at the end of the frame. Add only queues a component that has not started;
 * it enters the update lists through a call with hasStarted true.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Engine;

/// <summary>Starts, updates and destroys. A component that overrides no update is in no list and costs nothing.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all instances, so the reflection in Callbacks.Of is not repeated for a type
    /// already seen.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Callbacks> callbacksByType = new();

    private readonly Queue<Component> starting = new();
    private readonly Queue<Component> doomedComponents = new();
    private readonly Queue<SceneObject> doomedObjects = new();
    private readonly UpdateList updates;
    private readonly UpdateList lateUpdates;

    public Lifecycle(Runtime runtime)
    {
        updates = new UpdateList(runtime.Log, c => ref c.UpdateSlot, c => c.Update());
        lateUpdates = new UpdateList(runtime.Log, c => ref c.LateUpdateSlot, c => c.LateUpdate());

        runtime.Schedule(FramePhase.Update, StartPending);
        runtime.Schedule(FramePhase.Update, updates.Run);
        // Picks up components queued during Update, so that they need not wait for the next frame.
        runtime.Schedule(FramePhase.LateUpdate, StartPending);
        runtime.Schedule(FramePhase.LateUpdate, lateUpdates.Run);
        runtime.Schedule(FramePhase.EndOfFrame, DestroyPending, order: int.MaxValue);
    }

    public void Add(Component component, bool hasStarted)
    {
        var callbacks = callbacksByType.GetOrAdd(component.GetType(), Callbacks.Of);
        // A type that overrides none of the three is not queued either, so StartPending does not
        // call its Start.
        if (callbacks == default)
            return;

        if (!hasStarted)
        {
            starting.Enqueue(component);
            return;
        }
        if (callbacks.Update)
            updates.Add(component);
        if (callbacks.LateUpdate)
            lateUpdates.Add(component);
    }

    public void Remove(Component component)
    {
        updates.Remove(component);
        lateUpdates.Remove(component);
    }

    public void DestroyLater(Component component) => doomedComponents.Enqueue(component);

    public void DestroyLater(SceneObject sceneObject) => doomedObjects.Enqueue(sceneObject);

    private void StartPending()
    {
        while (starting.TryDequeue(out var component))
            component.Start();
    }

    private void DestroyPending()
    {
        // Waiting components go before objects, and the counts are read again each turn, so
        // whatever a teardown dooms goes in this same pass.
        while (doomedComponents.Count + doomedObjects.Count > 0)
        {
            if (doomedComponents.TryDequeue(out var component))
                component.RemoveNow();
            else
                doomedObjects.Dequeue().DestroyNow();
        }
    }

    private readonly record struct Callbacks(bool Start, bool Update, bool LateUpdate)
    {
        public static Callbacks Of(Type type) =>
            new(Overrides(type, "OnStart"), Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"));

        /// <summary>
        /// GetMethod finds the most derived override, so a declaring type of Component means there
        /// is none.
        /// </summary>
        private static bool Overrides(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);
    }
}
