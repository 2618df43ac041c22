namespace Korvath.Engine.Tweens;

/// <summary>Tweens, pauses and calls on one timeline. It takes over what is added to it, so set each step up first.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float At, Tween Tween)> steps = [];
    private float lastStepAt;
    private float position;

    internal TweenSequence()
        : base(0f, Ease.Linear) { }

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Then(Tween tween) => At(lastStepAt = Duration, tween);

    /// <summary>Adds a tween that starts together with the last <see cref="Then"/> or <see cref="Wait"/>.</summary>
    public TweenSequence With(Tween tween) => At(lastStepAt, tween);

    public TweenSequence Call(Action callback) => Then(Sequence().OnComplete(callback));

    public TweenSequence Wait(float seconds)
    {
        lastStepAt = Duration;
        Duration += MathF.Max(seconds, 0f);
        return this;
    }

    public TweenSequence At(float time, Action callback) => At(time, Sequence().OnComplete(callback));

    public TweenSequence At(float time, Tween tween)
    {
        if (float.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("An endless tween cannot be a step. Loop the sequence instead.", nameof(tween));

        tween.IsInSequence = true;
        steps.Insert(steps.FindLastIndex(step => step.At <= time) + 1, (time, tween));
        Duration = MathF.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    /// <inheritdoc cref="Tween.BoundTo"/>
    public new TweenSequence BoundTo(object target) => (TweenSequence)base.BoundTo(target);

    public override void Kill(bool complete = false)
    {
        base.Kill(complete);
        foreach (var (_, tween) in steps)
            tween.Kill();
    }

    private protected override void Apply(float progress)
    {
        var isForward = progress * Duration >= position;
        position = progress * Duration;
        for (var i = 0; i < steps.Count && IsAlive; i++)
        {
            var (at, tween) = steps[isForward ? i : steps.Count - 1 - i];

            // Compared as it was summed: subtracting could leave a step a rounding error short of its end.
            tween.Seek(position >= at + tween.TotalDuration ? tween.TotalDuration : position - at);
        }
    }

    private protected override void Reset()
    {
        position = 0f;
        for (var i = steps.Count - 1; i >= 0; i--)
            steps[i].Tween.Seek(-1f);
    }
}
