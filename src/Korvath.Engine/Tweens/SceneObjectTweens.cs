/*
 * Builds tweens that move, turn and scale a scene object. Those with a plain end value hand
 * Tween.To a getter and a setter, while jumps, punches and shakes go through Along, which follows
 * a path function from the start value. Punch and Shake only choose offsets, and Swing joins these
 * into such a path. Binding each tween to its object is what lets KillTweens find them by that
 * object.
 */
namespace Korvath.Engine.Tweens;

/// <summary>Tweens of an object's transform. Each is bound to the object.</summary>
public static class SceneObjectTweens
{
    public static ValueTween<Vector3> TweenPosition(this SceneObject o, Vector3 end, float seconds) =>
        Tween.To(() => o.Position, v => o.Position = v, end, seconds).BoundTo(o);

    /// <summary>
    /// The setter reads the position afresh and replaces Y alone, so X and Z may be changed by
    /// something else meanwhile.
    /// </summary>
    public static ValueTween<float> TweenPositionY(this SceneObject o, float end, float seconds) =>
        Tween.To(() => o.Position.Y, y => o.Position = o.Position with { Y = y }, end, seconds).BoundTo(o);

    public static ValueTween<float> TweenLocalX(this SceneObject o, float end, float seconds) =>
        Tween
            .To(() => o.LocalPosition.X, x => o.LocalPosition = o.LocalPosition with { X = x }, end, seconds)
            .BoundTo(o);

    public static ValueTween<float> TweenLocalY(this SceneObject o, float end, float seconds) =>
        Tween
            .To(() => o.LocalPosition.Y, y => o.LocalPosition = o.LocalPosition with { Y = y }, end, seconds)
            .BoundTo(o);

    public static ValueTween<Vector3> TweenScale(this SceneObject o, Vector3 end, float seconds) =>
        Tween.To(() => o.LocalScale, v => o.LocalScale = v, end, seconds).BoundTo(o);

    /// <summary>
    /// Scales evenly: an end of 2 means (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this SceneObject o, float end, float seconds) =>
        o.TweenScale(new Vector3(end), seconds);

    /// <summary>Turns the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this SceneObject o, Quaternion end, float seconds) =>
        Tween.To(() => o.Rotation, q => o.Rotation = q, end, seconds).BoundTo(o);

    /// <summary>Hops to a local position in arcs of the given height.</summary>
    public static Tween TweenLocalJump(this SceneObject o, Vector3 end, float height, int jumps, float seconds) =>
        Along(
            o,
            () => o.LocalPosition,
            v => o.LocalPosition = v,
            seconds,
            (start, t) => Arc(start, end, height, jumps, t)
        );

    /// <summary>Swings out by an amount and back, ever less, to end where it began.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">How far it swings to the other side, from 0 to 1.</param>
    public static Tween PunchScale(
        this SceneObject o,
        Vector3 amount,
        float seconds,
        int vibrato = 10,
        float elasticity = 1f
    ) => Along(o, () => o.LocalScale, v => o.LocalScale = v, seconds, Punch(amount, vibrato * seconds, elasticity));

    /// <inheritdoc cref="PunchScale"/>
    public static Tween PunchPosition(
        this SceneObject o,
        Vector3 amount,
        float seconds,
        int vibrato = 10,
        float elasticity = 1f
    ) =>
        Along(
            o,
            () => o.LocalPosition,
            v => o.LocalPosition = v,
            seconds,
            Punch(amount, vibrato * seconds, elasticity)
        );

    /// <summary>Trembles at random by up to the strength on each axis, ever less, to end where it began.</summary>
    public static Tween ShakePosition(this SceneObject o, Vector3 strength, float seconds, int vibrato = 10) =>
        Along(
            o,
            () => o.LocalPosition,
            v => o.LocalPosition = v,
            seconds,
            Shake(strength, vibrato * seconds, o.Runtime.Random)
        );

    public static void KillTweens(this SceneObject o, bool complete = false) => Tween.KillAll(o, complete);

    /// <summary>
    /// The end value is a mere placeholder, since the path ignores it and works from the start and
    /// the progress. The ease is linear because the path shapes its own motion, and another ease
    /// would bend its timing a second time.
    /// </summary>
    private static Tween Along(
        SceneObject o,
        Func<Vector3> read,
        Action<Vector3> write,
        float seconds,
        Func<Vector3, float, Vector3> path
    ) =>
        new ValueTween<Vector3>(read, write, default, seconds, (start, _, t) => path(start, t), Vector3.Add)
            .BoundTo(o)
            .Eased(Ease.Linear);

    private static Vector3 Arc(Vector3 start, Vector3 end, float height, int jumps, float t)
    {
        // Progress within the current hop, from 0 up to 1. With 2 jumps, t = 0.25 gives 0.5, where
        // 4 * 0.5 * 0.5 = 1 puts the object at the full height. At t = 1 the remainder is 0, so it
        // lands on the end without any lift.
        var withinJump = Maths.Clamp01(t) * jumps % 1f;
        return Vector3.Lerp(start, end, t) + Vectors.Up * (4f * height * withinJump * (1f - withinJump));
    }

    /// <summary>
    /// Even offsets go out by the full amount and odd ones to the other side, scaled by the
    /// elasticity. At 0 the odd ones are the start itself, so it never swings past it.
    /// </summary>
    private static Func<Vector3, float, Vector3> Punch(Vector3 amount, float swings, float elasticity) =>
        Swing(swings, i => i % 2 == 0 ? amount : -amount * elasticity);

    /// <summary>
    /// The sign alternates so that successive offsets lie on opposite sides of the start. Swing
    /// asks for them once, when the tween is made, so the random path stays fixed while it plays.
    /// </summary>
    private static Func<Vector3, float, Vector3> Shake(Vector3 strength, float swings, RandomSource random) =>
        Swing(
            swings,
            i => strength * new Vector3(Reach(random), Reach(random), Reach(random)) * (i % 2 == 0 ? 1f : -1f)
        );

    /// <summary>
    /// Kept well above 0, so that no swing of a shake is too small to see at its strength.
    /// </summary>
    private static float Reach(RandomSource random) => random.Range(0.3f, 1f);

    /// <summary>A path from the start through offsets that die away, and back to the start.</summary>
    private static Func<Vector3, float, Vector3> Swing(float swings, Func<int, Vector3> offset)
    {
        // At least two legs, one out and one back, however short the time.
        var legs = Math.Max(2, (int)swings);
        // One point more than there are legs, with no offset at either end. Half a second at a
        // vibrato of 10 gives 5 legs, and the four offsets between are weighted 1, 0.8, 0.6 and
        // 0.4.
        Vector3[] points =
        [
            default,
            .. Enumerable.Range(0, legs - 1).Select(i => offset(i) * (1f - (float)i / legs)),
            default,
        ];
        return (start, t) =>
        {
            var along = Maths.Clamp01(t) * legs;
            // At t = 1 the whole part equals the number of legs, which would read past the last
            // point. Capped, it stays on the last leg with a remainder of 1, and so ends on the
            // start value.
            var leg = Math.Min((int)along, legs - 1);
            // Each leg is eased by itself, so the motion slows down at every turning point.
            return start + Vector3.Lerp(points[leg], points[leg + 1], Ease.InOutSine.Evaluate(along - leg));
        };
    }
}
