namespace Korvath.Engine.Clips;

/// <summary>Chooses its object's clip by triggers and flags. It starts afresh whenever it is enabled.</summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = [];
    private readonly HashSet<string> flags = [];

    public AnimatorGraph Graph { get; set; } = new();
    public ClipPlayer Player => Owner.GetOrAdd<ClipPlayer>();

    /// <summary>The clip that is playing, or that played last.</summary>
    public Clip? Current { get; private set; }
    public float NormalizedTime => Current is null ? 0f : Player[Current.Name]!.NormalizedTime;

    /// <summary>The trigger stays set until a transition takes it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger, and tells whether it was set.</summary>
    public bool ResetTrigger(string name) => triggers.Remove(name);

    public bool GetFlag(string name) => flags.Contains(name);

    public void SetFlag(string name, bool value)
    {
        if (value)
            flags.Add(name);
        else
            flags.Remove(name);
    }

    /// <summary>Goes to a clip without a transition, and plays it from its beginning.</summary>
    public void Play(Clip clip, float fade = 0f)
    {
        Current = clip;
        Player.Add(clip).Stop(clip.Name);
        Player.CrossFade(clip.Name, fade);
    }

    protected override void OnEnabled()
    {
        Current = null;
        if (Graph.Entry is { } entry)
            Play(entry);
    }

    protected override void OnUpdate()
    {
        foreach (var transition in Graph.Transitions)
        {
            if ((transition.From is null || transition.From == Current) && transition.TryTake(this))
            {
                Play(transition.To, transition.Fade);
                return;
            }
        }
    }

    protected override void OnDisabled()
    {
        triggers.Clear();
        flags.Clear();
        Get<ClipPlayer>()?.Stop();
    }
}
