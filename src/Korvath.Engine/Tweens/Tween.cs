namespace Korvath.Engine.Tweens;

public enum LoopMode
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    PingPong,
}

/// <summary>
/// A change over time. It starts by itself in the next animation phase, reads its start value then, and ends by
/// completing or by being killed. Its ease is <see cref="Ease.OutQuad"/> unless set; a sequence's is linear.
/// </summary>
public abstract partial class Tween : IWait
{
    public const int Forever = -1;

    private Ease ease;
    private Func<float, float>? curve;
    private float delay;
    private int loops = 1;
    private LoopMode loopMode;
    private int currentLoop;
    private float elapsed;
    private bool hasStarted;
    private bool isKept;
    private Action? started,
        updated,
        completed,
        killed;

    private protected Tween(float duration, Ease ease)
    {
        (Duration, this.ease) = (MathF.Max(duration, 0f), ease);
        Runtime.Current.System<TweenSystem>().Add(this);
    }

    /// <summary>The seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The seconds of the delay and all loops.</summary>
    public float TotalDuration => loops == Forever ? float.PositiveInfinity : delay + Duration * loops;

    /// <summary>False once it has been killed, which completing does too unless it is <see cref="Kept"/>.</summary>
    public bool IsAlive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsAlive && !IsPaused && !IsComplete;
    public bool IsDone => IsComplete || !IsAlive;
    public float Speed { get; set; } = 1f;

    internal object? Target { get; private set; }
    internal bool IsInSequence { get; set; }
    internal bool UsesUnscaledTime { get; private set; }

    private protected bool IsRelative { get; private set; }

    private bool HasLostTarget => Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    public Tween Eased(Ease value) => Set(ref ease, value);

    /// <summary>Eases along a curve from time 0 to 1.</summary>
    public Tween Eased(Curve value) => Eased(value.Evaluate);

    /// <summary>Eases by a function from time 0..1 to progress.</summary>
    public Tween Eased(Func<float, float> value) => Set(ref curve, value);

    public Tween Delayed(float seconds) => Set(ref delay, MathF.Max(seconds, 0f));

    /// <param name="count">How often it runs in all, or <see cref="Forever"/>.</param>
    public Tween Looped(int count = Forever, LoopMode mode = LoopMode.Restart) =>
        Set(ref loopMode, mode).Set(ref loops, count < 0 ? Forever : Math.Max(count, 1));

    /// <summary>Stays alive after completing, so that it can be restarted.</summary>
    public Tween Kept() => Set(ref isKept, true);

    /// <summary>Takes the end value as an amount to add to the start value.</summary>
    public Tween Relative()
    {
        IsRelative = true;
        return this;
    }

    public Tween Unscaled()
    {
        UsesUnscaledTime = true;
        return this;
    }

    /// <summary>Names what <see cref="KillAll"/> finds it by. It is killed when such an object or component is destroyed.</summary>
    public Tween BoundTo(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnStart(Action? callback) => Set(ref started, callback);

    public Tween OnUpdate(Action? callback) => Set(ref updated, callback);

    public Tween OnComplete(Action? callback) => Set(ref completed, callback);

    /// <summary>Like <see cref="OnComplete"/>, but keeps the callbacks that are there.</summary>
    public Tween OnCompleteAdd(Action? callback) => OnComplete(completed + callback);

    /// <summary>Runs when the tween ends in any way, after completing too.</summary>
    public Tween OnKill(Action? callback) => Set(ref killed, callback);

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public void Resume() => IsPaused = false;

    /// <summary>Goes back to the start value and plays again.</summary>
    public void Restart()
    {
        Rewind();
        Resume();
    }

    /// <summary>Seconds played since the beginning of the delay.</summary>
    public float Elapsed => elapsed;

    /// <summary>Shows the state at a time since the beginning of the delay, and plays on from there.</summary>
    public void Goto(float seconds)
    {
        elapsed = MathF.Max(seconds, 0f);
        Seek(elapsed);
    }

    /// <summary>Goes back to the start value and pauses there.</summary>
    public void Rewind()
    {
        Seek(-1f);
        (elapsed, IsPaused) = (0f, true);
    }

    /// <summary>Jumps to the end and runs the callbacks on the way. An endless tween has no end, and stays as it is.</summary>
    public void Complete()
    {
        if (loops != Forever)
            Advance(float.PositiveInfinity);
    }

    /// <summary>Ends the tween where it stands, without <see cref="OnComplete"/>, unless it is to be completed first.</summary>
    public virtual void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsAlive)
            return;

        IsAlive = false;
        Call(killed);
    }

    internal void Advance(float seconds)
    {
        elapsed += seconds;
        Seek(elapsed);
        if (IsComplete && !isKept)
            Kill();
    }

    /// <summary>Shows the state at a time since the beginning of the delay.</summary>
    internal void Seek(float time)
    {
        if (HasLostTarget)
            Kill();
        if (!IsAlive)
            return;

        if (time < delay)
            SeekBeforeStart();
        else if (!IsComplete || time < TotalDuration)
            SeekWithin(time - delay, isAtEnd: time >= TotalDuration);
    }

    /// <summary>Reads the start values. Runs once, when the delay is over.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the state at an eased progress, where 0 is the start and 1 the end.</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Goes back to the start, to run again.</summary>
    private protected virtual void Reset() => Apply(0f);

    private void SeekBeforeStart()
    {
        if (hasStarted && currentLoop >= 0)
            Reset();
        (IsComplete, currentLoop) = (false, -1);
    }

    private void SeekWithin(float time, bool isAtEnd)
    {
        if (!hasStarted)
        {
            hasStarted = true;
            Call(started);
            Begin();
        }

        var loop =
            isAtEnd ? loops - 1
            : Duration > 0f ? (int)(time / Duration)
            : 0;
        for (currentLoop = Math.Clamp(currentLoop, 0, loop); currentLoop < loop && IsAlive; currentLoop++)
        {
            Show(1f);
            if (loopMode == LoopMode.Restart)
                Reset();
        }

        Show(isAtEnd || Duration == 0f ? 1f : time / Duration - loop);
        Call(updated);
        IsComplete = isAtEnd && IsAlive;
        if (!IsComplete)
            return;

        Call(completed);
    }

    private void Show(float t)
    {
        if (loopMode == LoopMode.PingPong && currentLoop % 2 == 1)
            t = 1f - t;
        if (IsAlive)
            Apply(curve?.Invoke(t) ?? ease.Evaluate(t));
    }

    private Tween Set<T>(ref T field, T value)
    {
        field = value;
        return this;
    }

    private static void Call(Action? callback)
    {
        if (callback is not null)
            Runtime.Current.Log.Guard(callback);
    }
}
