/*
 * Plays a small scene for 90 frames on a headless host and compares the runs as text. Play builds
 * the mill, steps the host and returns a trace in which clip events, routine turns and positions
 * stand in the order they happened, so a change of order shows as well as a change of value. The
 * test sets two runs of one seed against each other and then against another seed.
 */
using System.Collections;
using System.Globalization;
using Korvath.Engine.Clips;
using Korvath.Engine.Tests.Scenes;
using Korvath.Engine.Tweens;

namespace Korvath.Engine.Tests.Hosting;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_plays_the_same_frames_and_another_seed_does_not()
    {
        var first = Play(seed: 7);

        Assert.Equal(first, Play(seed: 7));
        Assert.NotEqual(first, Play(seed: 8));
        // Two traces of a scene where nothing moved would be equal too; the event's name shows
        // that the clip really played.
        Assert.Contains(first, line => line.Contains("Creak"));
    }

    /// <summary>A mill whose arm a clip bobs, whose body tweens, and whose routine waits at random.</summary>
    private static List<string> Play(int seed)
    {
        using var host = new HeadlessHost(seed: seed) { FrameSeconds = 1f / 30 };
        List<string> trace = [];
        var mill = new SceneObject("Mill");
        var arm = new SceneObject("Arm", mill);
        var player = mill.Add<ClipPlayer>()
            .Add(
                new Clip("Bob", 0.4f, ClipWrap.PingPong)
                    .Offset("Arm", (0, Vector3.Zero), (0.4f, Vectors.Up))
                    .Event(0.2f, "Creak")
            );
        player.EventReached += name => trace.Add($"{host.Runtime.Time.FrameCount} {name}");
        player.Play("Bob");
        var miller = new Probe();
        mill.Add(miller);
        miller.StartRoutine(Work());

        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            // The R format writes a float so that it reads back unchanged, so even a drift in the
            // last bit makes two traces differ.
            trace.Add(string.Create(CultureInfo.InvariantCulture, $"{mill.LocalPosition.X:R} {arm.LocalPosition.Y:R}"));
        }
        Assert.Empty(host.Errors);
        return trace;

        IEnumerator Work()
        {
            for (var turn = 0; turn < 4; turn++)
            {
                // Waits and tween targets both draw on the host's seeded random source. Four waits
                // of at most 0.5 seconds fit well within the 3 seconds played.
                yield return Wait.Seconds(host.Runtime.Random.Range(0.1f, 0.5f));
                trace.Add($"{host.Runtime.Time.FrameCount} turn");
                mill.TweenLocalX(host.Runtime.Random.Range(-3f, 3f), 0.3f).Eased(Ease.OutQuad);
            }
        }
    }
}
