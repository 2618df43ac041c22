/*
 * Binds a callback to its due time and to the arguments given at scheduling, so that calls with
 * different signatures can be kept and run as one base type. A null callback is allowed and makes
 * the call do nothing.
 */
namespace Korvath.Modules.Timing;

/// <summary>A call that waits on the <see cref="IClock"/>, and the handle to cancel it with.</summary>
public abstract class BaseDelayedCall(DateTime timeToExecute)
{
    public DateTime TimeToExecute => timeToExecute;

    /// <summary>
    /// Runs the callback without looking at TimeToExecute, so the caller decides when it is due and
    /// how often it runs.
    /// </summary>
    internal abstract void ExecuteCallback();
}

public sealed class DelayedCall(Action? callback, DateTime timeToExecute) : BaseDelayedCall(timeToExecute)
{
    internal override void ExecuteCallback() => callback?.Invoke();
}

public sealed class DelayedCall<T>(Action<T>? callback, DateTime timeToExecute, T arg1) : BaseDelayedCall(timeToExecute)
{
    /// <summary>
    /// Passes the argument held since construction; if it is a reference, the callback sees changes
    /// made to the object while the call waited.
    /// </summary>
    internal override void ExecuteCallback() => callback?.Invoke(arg1);
}

public sealed class DelayedCall<T1, T2>(Action<T1, T2>? callback, DateTime timeToExecute, T1 arg1, T2 arg2)
    : BaseDelayedCall(timeToExecute)
{
    internal override void ExecuteCallback() => callback?.Invoke(arg1, arg2);
}

public sealed class DelayedCall<T1, T2, T3>(
    Action<T1, T2, T3>? callback,
    DateTime timeToExecute,
    T1 arg1,
    T2 arg2,
    T3 arg3
) : BaseDelayedCall(timeToExecute)
{
    internal override void ExecuteCallback() => callback?.Invoke(arg1, arg2, arg3);
}

public sealed class DelayedCall<T1, T2, T3, T4>(
    Action<T1, T2, T3, T4>? callback,
    DateTime timeToExecute,
    T1 arg1,
    T2 arg2,
    T3 arg3,
    T4 arg4
) : BaseDelayedCall(timeToExecute)
{
    internal override void ExecuteCallback() => callback?.Invoke(arg1, arg2, arg3, arg4);
}
