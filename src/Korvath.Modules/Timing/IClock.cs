namespace Korvath.Modules.Timing;

/// <summary>One-shot calls on game time. One due call runs per frame: the earliest, ties in scheduling order.</summary>
public interface IClock
{
    /// <summary>Whether calls are due that have not run yet, as for some frames after the clock has jumped.</summary>
    bool IsCatchingUp { get; }

    /// <summary>Whether a call that has not run yet is due within the given time from now.</summary>
    bool HasCallDueWithin(TimeSpan span);

    DelayedCall DelaySingleCall(Action? callback, DateTime timeToExecute);

    DelayedCall DelaySingleCall(Action? callback, TimeSpan delay);

    DelayedCall<T> DelaySingleCall<T>(Action<T>? callback, DateTime timeToExecute, T arg1);

    DelayedCall<T1, T2> DelaySingleCall<T1, T2>(Action<T1, T2>? callback, DateTime timeToExecute, T1 arg1, T2 arg2);

    DelayedCall<T1, T2, T3> DelaySingleCall<T1, T2, T3>(
        Action<T1, T2, T3>? callback,
        DateTime timeToExecute,
        T1 arg1,
        T2 arg2,
        T3 arg3
    );

    DelayedCall<T1, T2, T3, T4> DelaySingleCall<T1, T2, T3, T4>(
        Action<T1, T2, T3, T4>? callback,
        DateTime timeToExecute,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4
    );

    /// <summary>Cancels the call if it is still waiting.</summary>
    void RemoveDelayedCall(BaseDelayedCall? delayedCall);

    /// <summary>
    /// Runs at once, in due order, every call that is due and has not run yet, as the next frames would one by one: for
    /// a prediction that must see all that has happened by now, as the server will. A call that these schedule waits
    /// for a tick. Asked for by a call that is running, it does nothing: no call starts before another has ended.
    /// </summary>
    void CatchUp();
}
