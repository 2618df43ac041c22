/*
 * Checks what the stage puts into a frame: which things are drawn, in what order, which shadows
 * count as still, and how particles, trails and canvases become draw items. The tests set up a
 * scene with Show or by hand, step the host where something has to move on in time or be laid out,
 * and read the frame through Pass. The shared camera looks straight down from a height of 20, so a
 * thing with a larger Y is nearer to it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Drawing;

public sealed class StageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Material lit = new(Shaders.Lit);
    private readonly Camera camera;

    public StageTests() =>
        camera = new SceneObject { Position = new(0, 20, 0), Rotation = Rotations.Euler(90, 0, 0) }.Add<Camera>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_what_is_on_in_view_and_in_the_mask_is_drawn()
    {
        camera.CullingMask = LayerMask.Of(0);
        Show(new(1, 0, 0));
        Show(new(500, 0, 0));
        Show(default).Owner.Layer = 3;
        Show(default).Enabled = false;
        Show(default).Owner.DestroyNow();

        // Of the five, the others fall away for being out of view, on layer 3, disabled and
        // destroyed, in that order.
        Assert.Equal(new Vector3(1, 0, 0), Assert.Single(Pass().Solids.Items.ToArray()).Matrix.Translation);
    }

    [Fact]
    public void Blended_things_go_by_sorting_order_then_queue_then_from_far_to_near()
    {
        var blended = new Material(Shaders.Unlit);
        Show(new(0, 1, 0), blended).SortingOrder = 1;
        Show(new(0, 3, 0), blended);
        Show(new(0, 2, 0), blended);
        Show(new(0, 4, 0), new Material(Shaders.Unlit) { Queue = 2999 });

        // Sorting order comes first, so the thing at 1 is last although it is the farthest. Among
        // the rest queue 2999 goes ahead, although it is the nearest, and then 2 comes before 3,
        // from far to near.
        Assert.Equal([4f, 2, 3, 1], Pass().Blended.Items.ToArray().Select(item => item.Matrix.Translation.Y));
    }

    [Fact]
    public void A_frame_takes_the_last_order_again_only_while_it_draws_the_same()
    {
        var blended = new Material(Shaders.Unlit);
        var (low, high) = (Show(new(0, 1, 0), blended), Show(new(0, 3, 0), blended));
        Assert.Equal([1f, 3], Heights(Pass().Blended.Items));
        // The second frame draws the same as the first, so the order may be reused and has to read
        // the same.
        Assert.Equal([1f, 3], Heights(Pass().Blended.Items));

        // This lifts the low thing from 1 to 5, past the one at 3, so an order kept from the last
        // frame would be wrong.
        low.Owner.Position = new(0, 5, 0);
        Assert.Equal([3f, 5], Heights(Pass().Blended.Items));

        var (first, second) = (new Material(Shaders.Lit), new Material(Shaders.Lit));
        var solids = new[] { Show(new(1, 0, 0), first), Show(new(2, 0, 0), second), Show(new(3, 0, 0), first) };
        // Three items with two materials in turn change once if grouped, and twice in the order
        // they were added.
        Assert.Equal(1, Changes(Pass().Solids.Items));
        (solids[1].Material, solids[2].Material) = (first, second);
        // The last two have swapped materials. An order kept from before, such as 0, 2, 1, would
        // now read first, second, first and change twice.
        Assert.Equal(1, Changes(Pass().Solids.Items));

        static float[] Heights(ReadOnlySpan<DrawItem> items) =>
            [.. items.ToArray().Select(item => item.Matrix.Translation.Y)];

        // Items of one material lie side by side.
        static int Changes(ReadOnlySpan<DrawItem> items) =>
            items.ToArray().Zip(items[1..].ToArray()).Count(pair => pair.First.Material != pair.Second.Material);
    }

    [Fact]
    public void Still_shadows_are_kept_while_others_walk_and_the_camera_drifts()
    {
        var (house, walker) = (Show(new(2, 0, 0)), Show(default));
        // The first 20 frames are left out, to give the stage time to tell the walker from the
        // still house; the signature must then stay the same for the last 20.
        var kept = Enumerable.Range(0, 40).Select(_ => Walk()).ToList()[^20..];
        Assert.Single(kept.Distinct());
        Assert.Equal(1, Pass().MovingCasters.Items.Length);

        house.Owner.DestroyNow();
        // Losing a still caster has to change the signature, or its shadow would be kept after it
        // is gone.
        Assert.NotEqual(kept[0], Walk());

        // Moves the walker and the camera by one frame's worth and returns the still signature of
        // the frame built after that.
        long Walk()
        {
            walker.Owner.Position += new Vector3(0.1f, 0, 0);
            camera.Owner.Position += new Vector3(0.01f, 0, 0);
            return Pass().StillSignature;
        }
    }

    [Fact]
    public void An_own_material_is_copied_once_and_not_shared_with_a_clone()
    {
        var renderer = Show(default);
        renderer.OwnMaterial.Color = Color.Red;
        // The clone must take a copy of its own here; if it shared the renderer's, the red checked
        // below would have turned blue.
        renderer.Clone().OwnMaterial.Color = Color.Blue;

        Assert.Same(renderer.OwnMaterial, renderer.OwnMaterial);
        // The shared material stays white, while the renderer's Material now is the red copy.
        Assert.Equal((Color.White, Color.Red), (lit.Color, renderer.Material!.Color));
    }

    [Fact]
    public void An_emitter_bursts_streams_and_runs_out()
    {
        var emitter = new SceneObject().Add(
            new ParticleEmitter
            {
                Duration = 1,
                Rate = 8,
                Bursts = [new(5)],
                Lifetime = 2,
            }
        );

        host.Run(1.5f);
        // The burst gives 5 and a rate of 8 over one second gives 8 more, 13 in all. At 1.5
        // seconds emission has ended and no particle has reached its lifetime of 2, while the
        // playback time stands at the duration.
        Assert.Equal((13, false, 1f), (emitter.Particles.Length, emitter.IsEmitting, emitter.PlaybackTime));
        Assert.Equal(13, Pass().Blended.Items.Length);

        // At 3.5 seconds even a particle born at the very end of emission has outlived its 2
        // seconds, so the emitter stops playing.
        host.Run(2);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_trail_follows_its_object_and_fades_when_it_stops()
    {
        var trail = new SceneObject().Add(new TrailRenderer { Lifetime = 0.5f });
        for (var i = 1; i <= 4; i++)
        {
            trail.Owner.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        // Four points make three stretches of two triangles each.
        Assert.Equal(6, Pass().Blended.Items[0].Mesh.TriangleCount);

        host.Run(1);
        Assert.True(Pass().Blended.Items.IsEmpty);
    }

    [Fact]
    public void A_pooled_trail_switched_off_with_its_parent_keeps_no_streak_for_its_next_use()
    {
        var view = new SceneObject();
        var trail = new SceneObject(parent: view).Add(new TrailRenderer { Lifetime = 5 });
        for (var i = 1; i <= 4; i++)
        {
            view.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(4, trail.Points.Length);

        // The parent is switched off, not the trail's own object, and it moves before it is
        // switched on again. A point left from before would draw a streak across that jump.
        view.SetActive(false);
        host.Step();
        view.Position = new Vector3(-5, 0, 5);
        view.SetActive(true);
        host.Step();

        Assert.Equal([new Vector3(-5, 0, 5)], trail.Points.ToArray());
        // A single point has no stretch to draw.
        Assert.True(Pass().Blended.Items.IsEmpty);
    }

    [Fact]
    public void Neighbouring_world_canvases_are_drawn_together_unless_they_clip()
    {
        var markers = Enumerable.Range(0, 3).Select(i => Marker(new(i, 0, 0))).ToList();
        // Only the last canvas clips, so the first two can be joined and it stays on its own.
        markers[2].Owner.Add<ClipMask>();
        host.Step();

        var canvases = Pass().Canvases;
        Assert.Equal(2, canvases.Count);
        // Two boxes of two triangles each make 12 indices in one batch.
        Assert.Equal((1, 12), (canvases[0].Batches.Length, canvases[0].Indices.Length));
        // A box is 0.2 wide in the world, so the one at x = 0 cannot reach 0.5. A vertex beyond
        // that shows the second marker kept its own place when joined.
        Assert.Contains(canvases[0].Vertices.ToArray(), vertex => vertex.Position.X > 0.5f);
        Assert.Equal(2, host.Runtime.System<Stage>().MeasureLastFrame().DrawCalls);

        Canvas Marker(Vector3 position)
        {
            var canvas = new SceneObject { Position = position, LocalScale = new(0.01f) }.Add(
                new Canvas { RenderMode = RenderMode.WorldSpace, Camera = camera }
            );
            var box = canvas.Owner.AddRect("Box");
            box.Size = new Vector2(20, 20);
            box.Owner.Add<Image>();
            return canvas;
        }
    }

    [Theory]
    [InlineData("opaque", 0)]
    [InlineData("translucent", 1)]
    [InlineData("short of the top", 1)]
    [InlineData("fading", 1)]
    [InlineData("in the world", 1)]
    public void The_world_is_drawn_only_where_no_overlay_fills_the_screen_with_an_opaque_rectangle(
        string cover,
        int passes
    )
    {
        Show(default);
        var canvas = new SceneObject("Loading").Add<Canvas>();
        var ground = canvas.Owner.AddRect("Ground");
        // An inset of 40 leaves a strip uncovered, through which the world would show.
        ground.Stretch(cover == "short of the top" ? new Insets(0, 40, 0, 0) : default);
        var image = ground.Owner.Add<Image>();
        if (cover == "translucent")
            image.Color = Color.Red with { A = 0.9f };
        if (cover == "fading")
            ground.Owner.Add<FadeGroup>().Alpha = 0.99f;
        if (cover == "in the world")
            (canvas.RenderMode, canvas.Camera) = (RenderMode.WorldSpace, camera);
        host.Step();

        // The camera's pass is dropped only in the opaque case; any of the other conditions alone
        // is enough to keep it.
        Assert.Equal(passes, host.Runtime.System<Stage>().BuildFrame().Passes.Length);
    }

    /// <summary>
    /// Things shown without a material share the one instance, lit, so changing its colour would
    /// change them together.
    /// </summary>
    private MeshRenderer Show(Vector3 position, Material? material = null) =>
        new SceneObject { Position = position }.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = material ?? lit });

    /// <summary>
    /// Builds a frame anew at each call, so it shows the scene as it is now. It needs at least one
    /// pass to be there.
    /// </summary>
    private CameraPass Pass() => host.Runtime.System<Stage>().BuildFrame().Passes[0];
}
