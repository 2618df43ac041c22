using System.Collections;

namespace Korvath.Engine;

/// <summary>
/// A running enumerator. It may yield null, one of <see cref="Wait"/>, any <see cref="IWait"/> (another routine,
/// a load, a tween), a <see cref="Task"/>, or an enumerator, which runs to its end in its place.
/// </summary>
public sealed class Routine : IWait
{
    private readonly Runtime runtime;
    private readonly Stack<IEnumerator> stack = new();
    private object? awaited;
    private double resumeTime;
    private int yieldFrame;

    internal Routine(Component host, IEnumerator body)
    {
        (runtime, Host, Body) = (host.Runtime, host, body);
        stack.Push(body);
    }

    /// <summary>True once it has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal Component Host { get; }
    internal IEnumerator Body { get; }
    internal bool WaitsForEndOfFrame => awaited == Wait.EndOfFrame;

    /// <summary>Ends the routine where it stands; from inside, at its next yield. No finally block runs.</summary>
    public void Stop()
    {
        IsDone = true;
        Host.Owner.Forget(this);
    }

    /// <summary>Runs the next step if what the routine waits for has come. An exception is logged and ends it.</summary>
    internal void Resume(bool isFirstStep = false)
    {
        try
        {
            if (!IsDone && (isFirstStep || IsWaitOver()))
                Advance();
        }
        catch (Exception exception)
        {
            Stop();
            runtime.Log.Exception(exception);
        }
    }

    private bool IsWaitOver() =>
        awaited switch
        {
            IWait wait => wait.IsDone,
            Task task => task.IsCompleted,
            Wait.Delay delay => runtime.Time.FrameCount > yieldFrame && Now(delay) >= resumeTime,
            _ => WaitsForEndOfFrame || runtime.Time.FrameCount > yieldFrame,
        };

    private void Advance()
    {
        while (!IsDone && stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
                stack.Pop();
            else if (steps.Current is IEnumerator nested and not IWait)
                stack.Push(nested);
            else if (BeginWaiting(steps.Current))
                return;
        }
        Stop();
    }

    private bool BeginWaiting(object? yielded)
    {
        (awaited, yieldFrame) = (yielded, runtime.Time.FrameCount);
        if (yielded is Wait.Delay delay)
            resumeTime = Now(delay) + delay.Seconds;
        return yielded is not (IWait { IsDone: true } or Task { IsCompleted: true });
    }

    private double Now(Wait.Delay delay) => delay.IsUnscaled ? runtime.Time.UnscaledElapsed : runtime.Time.Elapsed;
}
