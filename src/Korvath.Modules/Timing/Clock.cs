/*
 * Runs callbacks once their due time has come. The delayed calls wait in one list sorted by that
 * time, so the due ones are at the front. Tick runs at most one due call, while CatchUp runs those
 * due at that moment in one go. Both take a call out of the list before running it through
 * Execute, which marks that a call is in progress.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Timing;

public sealed class Clock(IDateTimeProvider dateTimeProvider) : IClock, ITickable, IDisposable
{
    /// <summary>
    /// Earliest first, equal times in the order they were added. AddDelayedCall keeps this order,
    /// and the checks of the front entry rely on it.
    /// </summary>
    private readonly List<BaseDelayedCall> delayedCalls = [];
    private bool isExecuting;

    public bool IsCatchingUp => HasCallDueWithin(TimeSpan.Zero);

    /// <summary>
    /// The first call is the earliest, so it alone decides; an empty list gives false.
    /// </summary>
    public bool HasCallDueWithin(TimeSpan span) =>
        delayedCalls is [var first, ..] && first.TimeToExecute <= dateTimeProvider.UtcNow + span;

    public DelayedCall DelaySingleCall(Action? callback, DateTime timeToExecute) =>
        AddDelayedCall(new DelayedCall(callback, timeToExecute));

    public DelayedCall DelaySingleCall(Action? callback, TimeSpan delay) =>
        DelaySingleCall(callback, dateTimeProvider.UtcNow + delay);

    public DelayedCall<T> DelaySingleCall<T>(Action<T>? callback, DateTime timeToExecute, T arg1) =>
        AddDelayedCall(new DelayedCall<T>(callback, timeToExecute, arg1));

    public DelayedCall<T1, T2> DelaySingleCall<T1, T2>(
        Action<T1, T2>? callback,
        DateTime timeToExecute,
        T1 arg1,
        T2 arg2
    ) => AddDelayedCall(new DelayedCall<T1, T2>(callback, timeToExecute, arg1, arg2));

    public DelayedCall<T1, T2, T3> DelaySingleCall<T1, T2, T3>(
        Action<T1, T2, T3>? callback,
        DateTime timeToExecute,
        T1 arg1,
        T2 arg2,
        T3 arg3
    ) => AddDelayedCall(new DelayedCall<T1, T2, T3>(callback, timeToExecute, arg1, arg2, arg3));

    public DelayedCall<T1, T2, T3, T4> DelaySingleCall<T1, T2, T3, T4>(
        Action<T1, T2, T3, T4>? callback,
        DateTime timeToExecute,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4
    ) => AddDelayedCall(new DelayedCall<T1, T2, T3, T4>(callback, timeToExecute, arg1, arg2, arg3, arg4));

    public void RemoveDelayedCall(BaseDelayedCall? delayedCall)
    {
        if (delayedCall is not null)
            delayedCalls.Remove(delayedCall);
    }

    public void Tick()
    {
        if (delayedCalls is not [var call, ..] || call.TimeToExecute > dateTimeProvider.UtcNow)
            return;

        // Removed before it runs, so a call that throws is gone and does not come up again on the
        // next tick.
        delayedCalls.RemoveAt(0);
        try
        {
            Execute(call);
        }
        catch (Exception exception)
        {
            CoreLogger.Error($"Cancel Clock delayed call, because of an error {exception.Message}", exception);
            // Unlike in CatchUp, the error goes on to the caller.
            throw;
        }
    }

    public void CatchUp()
    {
        // Asked for by a call that is running, as a collect that a job's end sets off: the others would run in the
        // middle of it, and one that it has still to see to could be seen to twice. They keep their turns after it.
        if (isExecuting)
            return;

        var now = dateTimeProvider.UtcNow;
        // The copy lets callbacks add and remove calls during the loop. A call added meanwhile
        // waits for a later pass, even if already due.
        foreach (var call in delayedCalls.TakeWhile(call => call.TimeToExecute <= now).ToList())
        {
            // An earlier one may have cancelled it.
            if (!delayedCalls.Remove(call))
                continue;
            try
            {
                Execute(call);
            }
            catch (Exception exception)
            {
                // The caller goes on with its prediction: the call is dropped, as a tick drops it.
                CoreLogger.Error($"Cancel Clock delayed call, because of an error {exception.Message}", exception);
            }
        }
    }

    public void Dispose() => delayedCalls.Clear();

    private void Execute(BaseDelayedCall call)
    {
        isExecuting = true;
        try
        {
            call.ExecuteCallback();
        }
        finally
        {
            // Cleared even after an exception, or CatchUp would keep returning at once until
            // another call had finished.
            isExecuting = false;
        }
    }

    private T AddDelayedCall<T>(T call)
        where T : BaseDelayedCall
    {
        // Example: with due times 1, 2, 2, 5, a new 2 finds index 2 and goes in at 3, after its
        // equals. If no call is earlier or equal, the result is -1 and the new one goes to the
        // front.
        var lastNotLater = delayedCalls.FindLastIndex(other => other.TimeToExecute <= call.TimeToExecute);
        delayedCalls.Insert(lastNotLater + 1, call);
        return call;
    }
}
