namespace Korvath.Engine.Clips;

/// <summary>Plays named clips on its object and those under it, one at a time. Disabling it stops it.</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, Clip> clips = [];

    [NotCloned]
    private readonly Dictionary<Clip, ClipState> states = [];

    [NotCloned]
    private readonly Queue<ClipState> queue = new();

    [NotCloned]
    private ClipState? current;

    [NotCloned]
    private ClipState? fadingOut;

    [NotCloned]
    internal bool IsScheduled;
    private float fadeSeconds;
    private float fadeElapsed;

    /// <summary>Raised with the event's name.</summary>
    public event Action<string>? EventReached;

    /// <summary>Raised when a clip that plays once has reached its end.</summary>
    public event Action<Clip>? Finished;

    /// <summary>What <see cref="Play()"/> plays: the first clip added, unless set.</summary>
    public Clip? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool PlaysAutomatically { get; set; }
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Scales every clip's own speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyCollection<Clip> Clips => clips.Values;
    public ClipState? Current => current;
    public bool IsPlaying => current is not null;

    /// <summary>The state of a clip that was added under that name, or null.</summary>
    public ClipState? this[string name] => clips.TryGetValue(name, out var clip) ? StateOf(clip) : null;

    public ClipPlayer Add(params ReadOnlySpan<Clip> newClips)
    {
        foreach (var clip in newClips)
        {
            clips[clip.Name] = clip;
            DefaultClip ??= clip;
        }
        return this;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public bool IsPlayingClip(string name) => current?.Clip.Name == name;

    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    /// <summary>Shows the clip's first pose and plays it. A clip that is playing already goes on; an unknown one warns.</summary>
    public bool Play(string name) => CrossFade(name, 0f);

    /// <summary>Adds the clip if it is new, and plays it.</summary>
    public bool Play(Clip clip) => Add(clip).Play(clip.Name);

    /// <summary>Plays a clip from its beginning, even if it is playing already.</summary>
    public bool Restart(string name)
    {
        Stop();
        return Play(name);
    }

    public bool CrossFade(string name, float seconds = 0.3f)
    {
        if (Find(name) is not { } state)
            return false;

        queue.Clear();
        Start(state, seconds);
        return true;
    }

    /// <summary>Plays a clip when those before it have reached their ends.</summary>
    public void Queue(string name)
    {
        if (current is null)
            Play(name);
        else if (Find(name) is { } state)
            queue.Enqueue(state);
    }

    public void Stop()
    {
        queue.Clear();
        EndFade();
        current?.Release();
        current = null;
    }

    public void Stop(string name)
    {
        if (IsPlayingClip(name))
            Stop();
    }

    /// <summary>Poses the objects as a clip has them at a share of its length, without playing.</summary>
    public void Sample(string name, float normalizedTime)
    {
        if (Find(name) is not { } state)
            return;

        state.NormalizedTime = normalizedTime;
        state.Apply();
    }

    protected override void OnEnabled()
    {
        if (PlaysAutomatically && !IsPlaying)
            Play();
    }

    protected override void OnDisabled() => Stop();

    internal void Advance()
    {
        if (current is not { } state || !IsActiveAndEnabled)
            return;

        var seconds = Speed * (UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        var before = state.Time;
        state.Time += seconds * state.Speed;
        Pose(state, seconds);
        RaiseEvents(state, before);
        if (current == state && state.IsAtEnd && (state.Wrap == ClipWrap.Once || queue.Count > 0))
            Finish(state);
    }

    private void Start(ClipState state, float fadeIn)
    {
        if (state == current)
            return;

        EndFade();
        BindAtRest(state);
        if (fadeIn > 0f)
            (fadingOut, fadeSeconds, fadeElapsed) = (current, fadeIn, 0f);
        current = state;
        state.Rewind();
        Pose(state, 0f);
        Runtime.System<ClipSystem>().Schedule(this);
    }

    /// <summary>Binding notes the rest pose, so the playing clip lets go first.</summary>
    private void BindAtRest(ClipState state)
    {
        current?.Release();
        state.Bind();
    }

    private void Pose(ClipState state, float seconds)
    {
        fadeElapsed += seconds;
        if (fadingOut is null || fadeElapsed >= fadeSeconds)
        {
            EndFade();
            state.Apply();
            return;
        }

        fadingOut.Time += seconds * fadingOut.Speed;
        fadingOut.Apply();
        state.Apply(fadeElapsed / fadeSeconds);
    }

    private void EndFade()
    {
        fadingOut?.Release();
        fadingOut = null;
    }

    private void RaiseEvents(ClipState state, float before)
    {
        var now = state.Time;
        foreach (var (time, name) in state.Clip.Events)
        {
            if (state.Passes(time, before, now))
                Runtime.Log.Raise(EventReached, name);
        }
    }

    private void Finish(ClipState state)
    {
        EndFade();
        state.Release();
        state.Apply();
        current = null;
        if (queue.TryDequeue(out var next))
            Start(next, 0f);
        Runtime.Log.Raise(Finished, state.Clip);
    }

    private ClipState? Find(string name)
    {
        var state = this[name];
        if (state is null)
            Runtime.Log.Warning($"{this} has no clip named '{name}'.");
        return state;
    }

    private ClipState StateOf(Clip clip) =>
        states.TryGetValue(clip, out var state) ? state : states[clip] = new ClipState(clip, Owner);
}
