namespace Korvath.Modules.Spline;

/// <summary>
/// Moves an object along its object's <see cref="KorvathSplineController"/> in <see cref="Duration"/> seconds; back and
/// forth, one leg each <see cref="Duration"/>, when <see cref="BackAndForth"/> is set.
/// </summary>
public sealed class SplineAnimator : Component
{
    private float duration = 1;

    /// <summary>What it moves; its own object when none is given.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Seconds from one end of the path to the other.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            duration = value;
        }
    }

    /// <summary>Seconds since it set out; the position follows from it.</summary>
    public float ElapsedTime { get; set; }

    public bool BackAndForth { get; set; } = true;

    /// <summary>Starts over at each end, instead of stopping there.</summary>
    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Where the target stands on the path: 0 at its start, 1 at its end, falling again on the way back.</summary>
    public float NormalizedTime
    {
        get
        {
            var legs = ElapsedTime / Duration;
            var lap = BackAndForth ? 2 : 1;
            if (!float.IsFinite(legs) || legs <= 0)
                return 0;
            if (!Loop && legs >= lap)
                return BackAndForth ? 0 : 1;
            var phase = legs % lap;
            return phase <= 1 ? phase : 2 - phase;
        }
    }

    public void Play()
    {
        IsPlaying = true;
        Place();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Puts the target where <see cref="NormalizedTime"/> says, without waiting for the next frame.</summary>
    public void Place()
    {
        if (Owner.Get<KorvathSplineController>()?.SplineVertices is not { Count: > 0 } vertices)
            return;
        var along = NormalizedTime * (vertices.Count - 1);
        var from = Math.Min((int)along, vertices.Count - 1);
        var to = Math.Min(from + 1, vertices.Count - 1);
        (Target ?? Owner).Position = Maths.Lerp(vertices[from].Position, vertices[to].Position, along - from);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        ElapsedTime += Time.Delta;
        Place();
    }
}
