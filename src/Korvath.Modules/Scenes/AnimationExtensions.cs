/*
 * Builds scale tweens for scene objects and rewinds clip players. Both pops share the BackIn
 * curve: popping out runs it forwards, popping in runs it mirrored. The two highlights loop back
 * and forth, so they need DOReset or another kill to end them.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;

namespace Korvath.Modules.Scenes;

/// <summary>The game's standard scale animations.</summary>
public static class AnimationExtensions
{
    private const float DefaultOvershoot = 1.70158f;

    public static Tween DOPopInScale(this SceneObject target, float duration, float overshoot = DefaultOvershoot) =>
        target.DOPopInScale(Vector3.One, duration, overshoot);

    public static Tween DOPopInScale(
        this SceneObject target,
        Vector3 targetScale,
        float duration,
        float overshoot = DefaultOvershoot
    )
    {
        // Starts the growth from nothing, whatever scale the object had.
        target.LocalScale = Vector3.Zero;
        return target.TweenScale(targetScale, duration).Eased(t => 1 - BackIn(1 - t, overshoot));
    }

    public static Tween DOPopOutScale(this SceneObject target, float duration, float overshoot = DefaultOvershoot) =>
        target.TweenScale(Vector3.Zero, duration).Eased(t => BackIn(t, overshoot));

    public static Tween DOHighlightLoop(this SceneObject target) =>
        target.TweenScale(1.1f, seconds: 0.4f).Eased(Ease.OutCubic).Looped(mode: LoopMode.PingPong);

    public static Tween DOPunchHighlightLoop(this SceneObject target) =>
        target
            .PunchScale(new Vector3(0.2f), seconds: 0.5f, vibrato: 3, elasticity: 0.1f)
            .Looped(mode: LoopMode.PingPong);

    /// <summary>Ends the object's tweens and gives it its plain scale back.</summary>
    public static void DOReset(this SceneObject target, bool completeBeforeKill = false)
    {
        target.KillTweens(completeBeforeKill);
        // Must follow the kill, since completing a tween may itself leave another scale behind.
        target.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A null player gives a null clip, and ResetClip returns on either.
    /// </summary>
    public static void ResetCurrentClip(this ClipPlayer? player) => player.ResetClip(player?.DefaultClip);

    /// <summary>Stops the player, and poses its objects as the clip begins.</summary>
    public static void ResetClip(this ClipPlayer? player, Clip? clip)
    {
        if (!player.IsAlive() || clip is null)
            return;

        player.Stop();
        player.Add(clip).Sample(clip.Name, normalizedTime: 0);
    }

    /// <summary>
    /// Runs from 0 at t = 0 to 1 at t = 1, but dips below 0 on the way for a positive overshoot.
    /// With the default, t = 0.5 gives 0.25 * (0.5 - 0.851), about -0.088, so the mirrored curve
    /// reaches about 1.088 there.
    /// </summary>
    private static float BackIn(float t, float overshoot) => t * t * (t + overshoot * (t - 1));
}
