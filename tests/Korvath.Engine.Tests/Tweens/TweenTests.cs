/*
 * Checks the values tweens give frame by frame, and which callbacks they make when they end. A
 * frame lasts 0.25 seconds, so a tween of half a second takes two. Trace steps the host and reads
 * the object's x after every frame, while calls gathers the callbacks in order.
 */
using Korvath.Engine.Tweens;

namespace Korvath.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameSeconds = 0.25f };
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void Eases_have_their_usual_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 1e-3f);

    [Theory]
    [InlineData(LoopMode.Restart, new float[] { 10, 10, 12, 10, 12, 14, 14 })]
    [InlineData(LoopMode.PingPong, new float[] { 10, 10, 12, 14, 12, 10, 10 })]
    public void A_relative_tween_reads_its_start_after_the_delay_and_loops(LoopMode mode, float[] expected)
    {
        var o = new SceneObject();
        o.TweenLocalX(4, 0.5f).Relative().Eased(Ease.Linear).Delayed(0.5f).Looped(2, mode);
        // Set after the tween is made but before its delay is over, so the start must be read as
        // 10 and not 0.
        o.LocalPosition = new Vector3(10, 0, 0);

        // Two frames of delay, then 12 halfway. Restart jumps back to 10 at the loop's end and
        // stops at 14; PingPong turns at 14 and ends where it began. The delay is not repeated.
        Assert.Equal(expected, Trace(o, expected.Length));
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_order_every_loop()
    {
        var o = new SceneObject();
        Tween
            .Sequence()
            .Then(o.TweenLocalX(2, 0.5f).Eased(Ease.Linear))
            .Call(() => calls.Add("between"))
            .Wait(0.25f)
            .Then(o.TweenLocalX(5, 0.25f))
            .Looped(2)
            .OnComplete(() => calls.Add("done"));

        // A loop is 0.5 + 0.25 + 0.25 seconds, four frames. The fourth falls on the loop's end and
        // already shows the next start, 0; only the last loop rests at 5.
        Assert.Equal([1, 2, 2, 0, 1, 2, 2, 5, 5], Trace(o, 9));
        Assert.Equal(["between", "between", "done"], calls);
    }

    [Theory]
    [InlineData("kill", 1, "killed")]
    [InlineData("destroy", 1, "killed")]
    [InlineData("complete", 4, "completed killed")]
    public void Killing_is_not_completing(string end, float x, string expectedCalls)
    {
        var o = new SceneObject();
        o.TweenLocalX(4, 1)
            .Eased(Ease.Linear)
            .OnComplete(() => calls.Add("completed"))
            .OnKill(() => calls.Add("killed"));
        host.Step();

        if (end == "destroy")
            o.DestroyNow();
        else
            o.KillTweens(complete: end == "complete");
        // Five frames would carry a tween still alive past its end, to 4.
        host.Step(5);

        // One frame of four brings x to 1, where killing or destroying leaves it; completing jumps
        // to 4 and reports the completion before the kill.
        Assert.Equal((x, expectedCalls), (o.LocalPosition.X, string.Join(' ', calls)));
    }

    [Fact]
    public void Tweens_end_exactly_where_they_should()
    {
        long amount = 0;
        var o = new SceneObject();
        // Floating point cannot hold this number exactly, so the last value must be the given end
        // itself and not a computed one.
        Tween.To(() => amount, value => amount = value, long.MaxValue - 1, 0.6f);
        // These lengths do not fit whole frames, so steps end in mid-frame; a punch and a shake
        // must still return exactly to where they began.
        Tween.Sequence().Wait(0.1f).Then(o.PunchScale(Vector3.One, 0.7f)).Then(o.ShakePosition(Vector3.One, 0.3f));

        host.Run(2);

        Assert.Equal((long.MaxValue - 1, Vector3.One, Vector3.Zero), (amount, o.LocalScale, o.LocalPosition));
    }

    private float[] Trace(SceneObject o, int frames) =>
        [
            .. Enumerable
                .Range(0, frames)
                .Select(_ =>
                {
                    host.Step();
                    return o.LocalPosition.X;
                }),
        ];
}
