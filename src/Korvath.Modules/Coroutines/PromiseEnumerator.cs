using System.Collections;
using System.Runtime.ExceptionServices;

namespace Korvath.Modules.Coroutines;

/// <summary>
/// Drives a routine and those nested in it, and tells callbacks when it has run to its end. Another routine may
/// yield a promise to wait for it. One that throws or is stopped never finishes.
/// </summary>
public class PromiseEnumerator(IEnumerator routine, GameTime time) : IEnumerator, IWait
{
    private readonly Stack<IEnumerator> stack = new([routine]);
    private readonly Queue<Action> onSuccessCallbacks = new();
    private bool hasAlreadySucceeded;
    private bool hasFailed;
    private int frameOfLastDescent;

    public object? Current { get; private set; }

    bool IWait.IsDone => IsMarkedAsFinished();

    public bool IsMarkedAsFinished() => hasAlreadySucceeded || hasFailed;

    /// <summary>If the promise has already succeeded, the callback runs at once.</summary>
    public PromiseEnumerator OnSuccess(Action callback)
    {
        onSuccessCallbacks.Enqueue(callback);
        if (hasAlreadySucceeded)
            RaiseSuccess();
        return this;
    }

    public bool MoveNext()
    {
        while (!IsMarkedAsFinished())
        {
            var steps = stack.Peek();
            var pauses = steps.MoveNext() ? Dispatch(steps.Current) : Ascend();
            if (pauses)
                return true;
        }
        return false;
    }

    public void Reset() => throw new NotSupportedException("Promise enumerator reset is not supported");

    /// <summary>A nested routine that took no time costs its parent a frame, so that a loop of them cannot hang the game.</summary>
    protected virtual bool WaitsAfterNestedRoutine() => time.FrameCount == frameOfLastDescent;

    private bool Dispatch(object? yielded)
    {
        switch (yielded)
        {
            case Routine:
                throw new NotSupportedException(
                    "Cannot yield on a Engine Coroutine inside a PromiseEnumerator. Yield a routine started with "
                        + "StartCoroutineWithPromise, yield an enumerator or a wait, or start a detached routine and wait on a flag."
                );
            case PromiseFailureYieldInstruction failure:
                RaiseFailure(failure);
                return false;
            case IEnumerator nested and not IWait:
                stack.Push(nested);
                frameOfLastDescent = time.FrameCount;
                return false;
            default:
                Current = yielded;
                return true;
        }
    }

    private bool Ascend()
    {
        Current = null;
        stack.Pop();
        if (stack.Count > 0)
            return WaitsAfterNestedRoutine();

        RaiseSuccess();
        return false;
    }

    private void RaiseSuccess()
    {
        while (onSuccessCallbacks.TryDequeue(out var callback))
            callback();
        hasAlreadySucceeded = true;
    }

    private void RaiseFailure(PromiseFailureYieldInstruction failure)
    {
        if (failure.OriginalException is { } exception)
            ExceptionDispatchInfo.Throw(exception);
        hasFailed = true;
    }
}
