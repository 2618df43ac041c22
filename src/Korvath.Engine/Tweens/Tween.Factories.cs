/*
 * Builds ready-made tweens from readers and writers, plus waits and sequences, and kills or
 * completes those bound to a target. The To overloads differ in the two functions they pass on:
 * one blends start and end by eased progress, the other adds them for a relative tween.
 * Constructing a tween registers it with the current runtime's system, so it plays without a
 * further call.
 */
namespace Korvath.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// Progress 1 returns the end itself, because the formula can miss it by rounding: from
    /// 100000000 to 1 it would give 0.
    /// </summary>
    public static ValueTween<float> To(Func<float> read, Action<float> write, float end, float seconds) =>
        new(read, write, end, seconds, static (a, b, t) => t == 1f ? b : a + (b - a) * t, static (a, b) => a + b);

    public static ValueTween<double> To(Func<double> read, Action<double> write, double end, float seconds) =>
        new(read, write, end, seconds, static (a, b, t) => t == 1f ? b : a + (b - a) * t, static (a, b) => a + b);

    /// <summary>
    /// Halves round to the even number, so 0 to 5 at progress 0.5 shows 2.
    /// </summary>
    public static ValueTween<int> To(Func<int> read, Action<int> write, int end, float seconds) =>
        new(read, write, end, seconds, static (a, b, t) => (int)BlendWhole(a, b, t), static (a, b) => a + b);

    /// <summary>
    /// BlendWhole clamps to the range of long when an ease overshoots it.
    /// </summary>
    public static ValueTween<long> To(Func<long> read, Action<long> write, long end, float seconds) =>
        new(read, write, end, seconds, BlendWhole, static (a, b) => a + b);

    public static ValueTween<Vector2> To(Func<Vector2> read, Action<Vector2> write, Vector2 end, float seconds) =>
        new(read, write, end, seconds, Vector2.Lerp, Vector2.Add);

    public static ValueTween<Vector3> To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float seconds) =>
        new(read, write, end, seconds, Vector3.Lerp, Vector3.Add);

    /// <summary>
    /// A relative turn is start times end, and the order matters because rotations do not commute.
    /// </summary>
    public static ValueTween<Quaternion> To(
        Func<Quaternion> read,
        Action<Quaternion> write,
        Quaternion end,
        float seconds
    ) => new(read, write, end, seconds, Quaternion.Slerp, Quaternion.Multiply);

    public static ValueTween<Color> To(Func<Color> read, Action<Color> write, Color end, float seconds) =>
        new(read, write, end, seconds, Color.Lerp, static (a, b) => Color.FromVector4(a.ToVector4() + b.ToVector4()));

    /// <summary>Reports a number as it runs from one value to another.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> write) =>
        To(() => from, write, to, seconds);

    /// <summary>Calls back after a while.</summary>
    public static Tween After(float seconds, Action callback) => Sequence().Wait(seconds).OnComplete(callback);

    public static TweenSequence Sequence() => new();

    /// <summary>Kills the tweens bound to a target. Those in a sequence belong to the sequence, and stay.</summary>
    public static void KillAll(object target, bool complete = false) =>
        Of(target).ForEach(tween => tween.Kill(complete));

    /// <summary>
    /// Completes paused tweens too, while endless ones stay as they are.
    /// </summary>
    public static void CompleteAll(object target) => Of(target).ForEach(tween => tween.Complete());

    /// <summary>
    /// The list is a fresh one, so callbacks may add or kill tweens while it is walked.
    /// </summary>
    private static List<Tween> Of(object target) => Runtime.Current.System<TweenSystem>().BoundTo(target);

    // In decimal, because a double cannot tell neighbouring 64-bit amounts apart.
    private static long BlendWhole(long from, long to, float t) =>
        long.CreateSaturating(Math.Round(from + ((decimal)to - from) * (decimal)t));
}
