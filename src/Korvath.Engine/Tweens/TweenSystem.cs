/*
 * Holds a runtime's tweens and moves them on in its animation phase. The Tween constructor adds
 * each one, and the frame step advances those that are playing. Afterwards it drops the dead and
 * those taken over by a sequence, which seeks them itself.
 */
namespace Korvath.Engine.Tweens;

/// <summary>Advances the living tweens, oldest first. One whose setter throws is logged and killed.</summary>
internal sealed class TweenSystem
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = [];

    public TweenSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Animation, Advance);
    }

    public void Add(Tween tween) => tweens.Add(tween);

    public List<Tween> BoundTo(object target) =>
        tweens.FindAll(tween => tween is { IsAlive: true, IsInSequence: false } && target.Equals(tween.Target));

    private void Advance()
    {
        // The count is fixed first, so a tween made by a callback waits for the next run.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (!tweens[i].IsInSequence)
                Advance(tweens[i]);
        }
        tweens.RemoveAll(static tween => !tween.IsAlive || tween.IsInSequence);
    }

    private void Advance(Tween tween)
    {
        try
        {
            // Tested before IsPlaying, so that a paused tween dies with its target too.
            if (tween.Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true })
                tween.Kill();
            else if (tween.IsPlaying)
                tween.Advance(tween.Speed * (tween.UsesUnscaledTime ? runtime.Time.UnscaledDelta : runtime.Time.Delta));
        }
        catch (Exception exception)
        {
            runtime.Log.Exception(exception);
            tween.Kill();
        }
    }
}
