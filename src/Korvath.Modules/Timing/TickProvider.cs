/*
 * Calls subscribers on each tick, or once at least 0.2 or 1 second has gathered, and passes them
 * the gathered seconds. Each rate has a Pass with its own callback list and elapsed time;
 * Subscribe and Unsubscribe choose the pass by type, and Tick advances the three in a fixed order.
 * Callbacks may subscribe or unsubscribe while a pass runs, and one that throws is logged without
 * stopping the rest.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Timing;

[LoggerTag]
public enum LoggerTickProvider
{
    TickProvider_Debug,
}

public sealed class TickProvider(GameTime time) : ITickProvider, ITickable, IDisposable
{
    private const float DelayOncePer200Ms = 0.2f;
    private const float DelayOncePerSecond = 1f;
    private const string ExceptionType = "type";

    /// <summary>
    /// With a period of 0, a delta of zero or more is enough to run this pass.
    /// </summary>
    private readonly Pass actionsOncePerFrame = new(TriggerType.OncePerFrame, period: 0f);
    private readonly Pass actionsOncePer200Ms = new(TriggerType.OncePer200Ms, DelayOncePer200Ms);
    private readonly Pass actionsOncePerSecond = new(TriggerType.OncePerSecond, DelayOncePerSecond);

    public void Subscribe(Action<float> callback, TriggerType type) => PassOf(type).Add(callback);

    public void Unsubscribe(Action<float> callback, TriggerType type) => PassOf(type).Remove(callback);

    public void Tick() => Tick(time.Delta);

    public void Tick(float deltaTime)
    {
        actionsOncePerFrame.Advance(deltaTime);
        actionsOncePer200Ms.Advance(deltaTime);
        actionsOncePerSecond.Advance(deltaTime);
    }

    public void Dispose()
    {
        actionsOncePerFrame.Clear();
        actionsOncePer200Ms.Clear();
        actionsOncePerSecond.Clear();
    }

    private Pass PassOf(TriggerType type) =>
        type switch
        {
            TriggerType.OncePerFrame => actionsOncePerFrame,
            TriggerType.OncePer200Ms => actionsOncePer200Ms,
            TriggerType.OncePerSecond => actionsOncePerSecond,
            _ => throw new ArgumentOutOfRangeException(ExceptionType, type, null),
        };

    private sealed class Pass(TriggerType type, float period)
    {
        private readonly List<Action<float>> callbacks = new(32);
        private float expiredTime;

        // The callbacks below this index have not had their turn in the running pass.
        private int waiting;

        public void Add(Action<float> callback)
        {
            if (!callbacks.Contains(callback))
                callbacks.Add(callback);
        }

        public void Remove(Action<float> callback)
        {
            var index = callbacks.IndexOf(callback);
            if (index < 0)
                return;

            callbacks.RemoveAt(index);
            // Removal shifts later entries down by one. Of A, B, C, if C removes A during its
            // turn, waiting drops from 2 to 1 and B, now at index 0, still gets its turn.
            if (index < waiting)
                waiting--;
        }

        public void Clear()
        {
            callbacks.Clear();
            // Ends a pass that is running; otherwise its next step would index into the emptied
            // list.
            waiting = 0;
        }

        public void Advance(float deltaTime)
        {
            expiredTime += deltaTime;
            if (expiredTime < period)
                return;

            // Counts down from the end, so a callback added meanwhile lands above the index and
            // first runs in the next pass.
            for (waiting = callbacks.Count; waiting > 0; )
                Call(callbacks[--waiting]);
            // Reset only now, because Call reads expiredTime. The excess is not carried over: 0.25
            // seconds against a period of 0.2 gives one call with 0.25, then counting restarts at
            // 0.
            expiredTime = 0f;
        }

        private void Call(Action<float> callback)
        {
            try
            {
                callback(expiredTime);
            }
            catch (Exception exception)
            {
                CoreLogger.ErrorFormat(
                    LoggerTickProvider.TickProvider_Debug,
                    null,
                    "Failed to execute {0}::{1} at {2}.\nException is: {3}",
                    callback.Target,
                    callback.Method.Name,
                    type,
                    exception
                );
            }
        }
    }
}
