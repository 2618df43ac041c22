/*
 * Plays clips on a small hierarchy in frames of a quarter second and checks the arm's pose, the
 * events and the clip that is current. The constructor gives the player its two clips and puts the
 * arm under a body, so a track named "Arm" has to find an object that is not a direct child.
 * Expected values follow from linear keys, so a pose can be worked out from the time played.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;

namespace Korvath.Engine.Tests.Clips;

public sealed class ClipTests : IDisposable
{
    private static readonly Clip Grow = new Clip("Grow", 1).Scale("Arm", (0, 0f), (1, 4f, Ease.Linear));
    private static readonly Clip Bob = new Clip("Bob", 1, ClipWrap.Loop)
        .Offset("Arm", (0, Vector3.Zero), (1, Vectors.Up * 4, Ease.Linear))
        .Event(0.5f, "Step");

    private readonly HeadlessHost host = new() { FrameSeconds = 0.25f };
    private readonly ClipPlayer player;
    private readonly SceneObject arm;

    public ClipTests()
    {
        player = new SceneObject().Add<ClipPlayer>().Add(Grow, Bob);
        // The rest height of 10 tells an offset, which is added to it, from a position that would
        // replace it.
        arm = new SceneObject("Arm", new SceneObject("Body", player.Owner)) { LocalPosition = Vectors.Up * 10 };
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_queued_clip_follows_and_a_loop_raises_its_events_and_restores_the_pose()
    {
        List<string> seen = [];
        player.EventReached += seen.Add;
        player.Finished += clip => seen.Add(clip.Name);
        player.Play("Grow");
        player.Queue("Bob");
        Assert.Equal(0, arm.LocalScale.X);

        // Grow takes the first second and leaves the scale at 4. Bob then plays 1.75 seconds: it
        // passes 0.5 twice, hence two steps, and stands at 0.75 of its loop, so the height is 10 +
        // 3.
        host.Run(2.75f);
        Assert.Equal(["Grow", "Step", "Step"], seen);
        Assert.Equal((4, 13), (arm.LocalScale.X, arm.LocalPosition.Y));

        player.Stop();
        Assert.Equal(10, arm.LocalPosition.Y);
    }

    [Fact]
    public void A_negative_speed_plays_from_the_end()
    {
        player["Grow"]!.Speed = -2;
        player.Play("Grow");

        // A quarter second at speed -2 goes back from 1 to 0.5, where the scale is 2; the next
        // step reaches the start and ends the clip.
        host.Step();
        Assert.Equal(2, arm.LocalScale.X);
        host.Step();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_cross_fade_blends_both_poses()
    {
        player.Add(new Clip("Big", 1, ClipWrap.Loop).Scale("Arm", (0, 10f))).Play("Grow");
        player.CrossFade("Big", 0.5f);

        // Halfway through the fade, Grow has reached 1 and Big holds 10, so equal weights give
        // 5.5.
        host.Step();

        Assert.Equal(5.5f, arm.LocalScale.X);
    }

    [Fact]
    public void An_animator_follows_triggers_ends_and_flags()
    {
        var animator = player.Owner.Add<Animator>();
        animator.Graph = new AnimatorGraph()
            .OnTrigger("Start", Grow)
            .After(Grow, Bob)
            .OnFlag("Again", true, Grow, from: Bob);

        animator.SetTrigger("Start");
        host.Step(2);
        Assert.Same(Grow, animator.Current);
        // Six frames make 1.5 seconds in all, past the end of Grow, so After has moved on to Bob.
        host.Step(4);
        Assert.Same(Bob, animator.Current);
        animator.SetFlag("Again", true);
        host.Step();
        Assert.Same(Grow, animator.Current);
    }
}
