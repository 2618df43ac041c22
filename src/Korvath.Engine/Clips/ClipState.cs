namespace Korvath.Engine.Clips;

/// <summary>How one player plays one clip.</summary>
public sealed class ClipState
{
    private readonly SceneObject root;
    private IChannel[]? channels;

    internal ClipState(Clip clip, SceneObject root) => (Clip, Wrap, this.root) = (clip, clip.Wrap, root);

    public Clip Clip { get; }
    public float Length => Clip.Length;
    public ClipWrap Wrap { get; set; }

    /// <summary>A negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played; it keeps growing through loops.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 1f;
        set => Time = value * Length;
    }

    internal bool IsAtEnd => Speed < 0f ? Time <= 0f : Time >= Length;
    internal bool Repeats => Wrap is ClipWrap.Loop or ClipWrap.PingPong;

    private float PoseTime =>
        Wrap switch
        {
            ClipWrap.Loop => Maths.Repeat(Time, Length),
            ClipWrap.PingPong => Maths.PingPong(Time, Length),
            _ => Math.Clamp(Time, 0f, Length),
        };

    internal void Bind() => channels ??= Clip.Bind(root);

    internal void Rewind() => Time = Speed < 0f ? Length : 0f;

    internal void Apply(float weight = 1f)
    {
        Bind();
        foreach (var channel in channels!)
            channel.Apply(PoseTime, weight);
    }

    /// <summary>A repeating clip stops in mid-swing, so it hands its objects back as it found them.</summary>
    internal void Release()
    {
        if (Repeats)
            Array.ForEach(channels ?? [], static channel => channel.Restore());
    }

    /// <summary>Whether playing forwards from one time to another passes an event's time.</summary>
    internal bool Passes(float eventTime, float from, float to)
    {
        if (Repeats && Length > 0f)
            eventTime += MathF.Max(MathF.Floor((to - eventTime) / Length), 0f) * Length;
        return eventTime <= to && (eventTime > from || (from == 0f && to > 0f && eventTime == 0f));
    }
}
