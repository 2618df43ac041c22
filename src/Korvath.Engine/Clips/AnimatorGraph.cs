namespace Korvath.Engine.Clips;

/// <summary>Which clip follows which, for an <see cref="Animator"/>. The first transition that applies is taken.</summary>
/// <param name="entry">Plays when the animator is enabled; without one, it waits for a transition.</param>
public sealed class AnimatorGraph(Clip? entry = null)
{
    public Clip? Entry => entry;

    internal List<Transition> Transitions { get; } = [];

    /// <summary>A trigger leads to a clip, from the given one or from any.</summary>
    public AnimatorGraph OnTrigger(string trigger, Clip to, Clip? from = null, float fade = 0f) =>
        Add(new Transition(from, to, fade, animator => animator.ResetTrigger(trigger)));

    /// <summary>A flag's value leads to a clip, from the given one or from any other.</summary>
    public AnimatorGraph OnFlag(string flag, bool value, Clip to, Clip? from = null, float fade = 0f) =>
        Add(new Transition(from, to, fade, animator => animator.Current != to && animator.GetFlag(flag) == value));

    /// <summary>The end of one clip leads to another.</summary>
    public AnimatorGraph After(Clip from, Clip to, float fade = 0f) =>
        Add(new Transition(from, to, fade, animator => animator.NormalizedTime >= 1f));

    private AnimatorGraph Add(Transition transition)
    {
        Transitions.Add(transition);
        return this;
    }

    internal sealed record Transition(Clip? From, Clip To, float Fade, Func<Animator, bool> TryTake);
}
