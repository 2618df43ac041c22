using System.Diagnostics;
using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;
using static Korvath.Engine.Desktop.Tests.Pictures;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// A window's world in which things move while the camera stands is drawn as a kept picture of what stands still
/// with what moves laid over it; it must look as the world drawn whole does.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class LayeredWorldTests
{
    /// <summary>
    /// In each channel: the layers keep their colours in bytes and mix them once more, and where that moves a colour
    /// by a byte the edge filter may turn its taps, now and then by a few bytes more at one pixel. A moving shadow
    /// left out or laid twice is ten times as far.
    /// </summary>
    private const float Tolerance = 8 / 255f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_laid_over_its_still_picture_matches_it_drawn_whole(bool clouds)
    {
        using var host = HazyWorld(new(640, 360), clouds, out var camera);

        var sun = Sunlight.Afternoon.Direction;
        Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        // A roof half in the shade of an awning above it, and a crate whose colour changes while others move.
        var roof = Square(new(1, 1.5f, 0), 3, Color.White).Owner.Position;
        Square(roof - sun * (2.5f / -sun.Y) + new Vector3(1, 0, 0), 1.5f, new Color(0.5f, 0.5f, 0.5f));
        var crate = Square(new(-3, 0.3f, 2), 1.2f, new Color(0.2f, 0.6f, 0.3f)).Material!;
        // Water follows the clock, and so is drawn each time with what moves.
        Square(new(-2, 0.05f, -2.5f), 2, new Color(0.2f, 0.4f, 0.8f)).Material = new Material(Shaders.Water);
        // One walks over the roof and the ground, throwing its shadow onto both; another stands half beyond the edge.
        var walker = Square(new(-5, 2.6f, 0.5f), 0.8f, Color.Red).Owner;
        var ray = camera.ScreenPointToRay(new Vector2(639, 180));
        var atEdge = Square(
            ray.Origin + ray.Direction * ((1 - ray.Origin.Y) / ray.Direction.Y),
            1.2f,
            Color.Green
        ).Owner;
        for (var frame = 0; frame < 2 * KeptWorld.FramesToStand; frame++)
            host.Step();

        for (var move = 0; move < 16; move++)
        {
            walker.Position += new Vector3(0.5f, 0, 0);
            atEdge.Position += new Vector3(0, 0, 0.3f);
            if (move == 8)
                crate.Color = new Color(1, 1, 0);
            Wait(host, seconds: 0.05);
        }
        // Stopped, the clock lets the kept picture catch up with it once.
        host.Runtime.Time.Scale = 0;
        Wait(host, seconds: 0.2);
        var layered = host.Capture();

        var whole = Pictures.DrawnWhole(host, camera);
        Assert.Equal(
            0,
            Pictures.Differing(
                whole,
                layered,
                (one, other) =>
                {
                    var difference = Vector4.Abs(one - other);
                    return Math.Max(difference.X, Math.Max(difference.Y, difference.Z)) > Tolerance;
                }
            )
        );
        // Green turned yellow: now more red than blue, in sun or in shade.
        var crateNow = layered[camera.WorldToScreenPoint(new(-3, 0.3f, 2)).XY()];
        Assert.True(crateNow.R > crateNow.B, $"The crate shows {crateNow}.");
    }

    /// <summary>
    /// Right after the camera stops, its world is drawn anew, then again only where things moved, or, as the shader
    /// clock moves the clouds, in layers: walkers that move on through those frames show where they are, as the world
    /// drawn whole shows them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkers_that_move_on_right_after_the_camera_stops_show_where_the_world_drawn_whole_has_them(
        bool clockRuns
    )
    {
        using var host = HazyWorld(new(640, 360), true, out var camera);
        Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        Square(new(1, 1.5f, 0), 3, Color.White);
        // Walkers at a few heights over the ground and the roof, each throwing its shadow as it goes.
        var crowd = Enumerable
            .Range(0, 12)
            .Select(walker =>
                Square(
                    new(-6 + walker % 6 * 2.2f, 0.6f + walker % 3 * 0.5f, -2 + walker / 6 * 2.5f),
                    0.8f,
                    Color.Red
                ).Owner
            )
            .ToList();
        if (!clockRuns)
            host.Runtime.Time.Scale = 0;
        for (var frame = 0; frame < 2 * KeptWorld.FramesToStand; frame++)
            host.Step();

        // The frame that the camera stands again, a few after it, and once the still picture has taken in the world.
        foreach (var after in new[] { 1, 6, KeptWorld.FramesToStand + 4 })
        {
            host.Runtime.Time.Scale = clockRuns ? 1 : 0;
            var from = camera.Owner.Position;
            for (var frame = 1; frame <= 4; frame++)
            {
                camera.Owner.Position = from + new Vector3(0.1f * frame, 0, 0.05f * frame);
                host.Step();
            }
            for (var frame = 0; frame < after; frame++)
            {
                // Each step clears the place that it left, to and fro.
                var step = frame % 8 < 4 ? 0.9f : -0.9f;
                for (var i = 0; i < crowd.Count; i++)
                    crowd[i].Position += new Vector3(step, 0, i % 2 == 0 ? 0.1f : -0.1f);
                // Long enough that each frame's movers are due, and every other the clock's step.
                Thread.Sleep(30);
                host.Step();
            }
            // Stopped, the clock lets the kept picture catch up with it once, so that the world drawn whole shows
            // the same moment.
            host.Runtime.Time.Scale = 0;
            Thread.Sleep(60);
            var live = host.Capture();

            var whole = Pictures.DrawnWhole(host, camera);
            // The layers leave specks at a few of the walkers' edges; one shown where it was parts hundreds.
            var apart = Pictures.Differing(
                whole,
                live,
                (one, other) =>
                {
                    var difference = Vector4.Abs(one - other);
                    return Math.Max(difference.X, Math.Max(difference.Y, difference.Z)) > Tolerance;
                }
            );
            Assert.True(
                apart <= whole.Size.X * whole.Size.Y / 2000,
                $"{after} frames after the camera stopped, {apart} pixels stand apart."
            );
        }
    }

    /// <summary>
    /// A frame laid in layers leaves the kept picture behind, so pieces drawn right after it first smooth the whole
    /// world into that picture: they follow the layers only where few things moved, and many moving things are laid in
    /// layers again until the clouds' next step. The frames come 30 ms apart on a clock of the test's own, so that the
    /// clouds' step falls due every other frame however long the machine takes to draw one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(12, false)]
    public void Right_after_its_layers_the_world_is_drawn_in_pieces_only_where_few_things_moved(
        int walkers,
        bool inPieces
    )
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        using var host = HazyWorld(new(640, 360), clouds: true, out _, clock);
        host.DrawsMoversEveryFrame = true;
        Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        // Apart from each other, each walker marks squares of its own, a piece to each.
        var crowd = Enumerable
            .Range(0, walkers)
            .Select(walker => Square(new(-6 + walker % 4 * 4, 0.6f, -3 + walker / 4 * 3), 0.5f, Color.Red).Owner)
            .ToList();
        for (var frame = 0; frame < 2 * KeptWorld.FramesToStand; frame++)
            StepAfterAFrame(host, clock);

        List<KeptWorld.Redraw> redraws = [];
        for (var frame = 0; frame < 24; frame++)
        {
            foreach (var walker in crowd)
                walker.Position += new Vector3(frame % 2 == 0 ? 0.2f : -0.2f, 0, 0);
            StepAfterAFrame(host, clock);
            redraws.Add(host.Redraws[0]);
        }

        var afterLayers = redraws
            .Zip(redraws.Skip(1))
            .Where(pair => pair.First is KeptWorld.Redraw.Layers or KeptWorld.Redraw.Still)
            .Select(pair => pair.Second)
            .ToList();
        Assert.True(afterLayers.Count >= 4, $"The world was drawn {string.Join(", ", redraws)}.");
        Assert.Equal(inPieces, afterLayers.Contains(KeptWorld.Redraw.Pieces));
        if (!inPieces)
            Assert.Contains(KeptWorld.Redraw.Layers, afterLayers);
    }

    /// <summary>
    /// A standing world in which only the shadows of clouds move is drawn in layers at the clock's step, and kept or
    /// drawn in pieces between; asked to draw the clock every frame, as a benchmark asks, it is laid in layers each
    /// frame, however short the frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_that_only_the_clock_moves_is_laid_in_layers_at_its_step_or_every_frame_when_asked(
        bool clockEveryFrame
    )
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        using var host = HazyWorld(new(640, 360), clouds: true, out _, clock);
        host.DrawsMoversEveryFrame = true;
        Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        for (var frame = 0; frame < 2 * KeptWorld.FramesToStand; frame++)
            StepAfterAFrame(host, clock);

        host.DrawsClockEveryFrame = clockEveryFrame;
        List<KeptWorld.Redraw> redraws = [];
        for (var frame = 0; frame < 24; frame++)
        {
            StepAfterAFrame(host, clock);
            redraws.Add(host.Redraws[0]);
        }

        var layered = redraws.Count(redraw => redraw == KeptWorld.Redraw.Layers);
        Assert.True(clockEveryFrame ? layered == redraws.Count : layered < redraws.Count, string.Join(", ", redraws));
    }

    /// <summary>
    /// The still picture is first drawn as soon as the camera stands, before anything has stood long enough to be in
    /// it, and drawn again only once something has come to stand; a town that then comes to stand is taken in at once
    /// rather than at the picture's next taking in, two seconds on, and is not drawn whole over the picture until then.
    /// So is a town whose houses come after a ground of more pieces than they are, that stood and was taken in first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_town_is_taken_into_the_still_picture_as_soon_as_it_has_stood(bool groundFirst)
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        using var host = HazyWorld(new(640, 360), clouds: false, out _, clock);
        host.DrawsMoversEveryFrame = true;
        var crowd = Enumerable
            .Range(0, 12)
            .Select(walker => Square(new(-6 + walker % 4 * 4, 0.6f, -3 + walker / 4 * 3), 0.5f, Color.Red).Owner)
            .ToList();
        List<KeptWorld.Redraw> redraws = [];
        void Frames(int count)
        {
            redraws.Clear();
            for (var frame = 0; frame < count; frame++)
            {
                foreach (var walker in crowd)
                    walker.Position += new Vector3(frame % 2 == 0 ? 0.2f : -0.2f, 0, 0);
                StepAfterAFrame(host, clock);
                redraws.Add(host.Redraws[0]);
            }
        }

        if (groundFirst)
        {
            // Twice as many tiles as there are houses, all in view, stand and are taken in before the houses come.
            for (var tile = 0; tile < 80; tile++)
                Square(new(-9 + tile % 10 * 2, 0, -5 + tile / 10 * 2), 2, new Color(0.7f, 0.4f, 0.2f));
            Frames(KeptWorld.FramesToStand + 4);
            Assert.Contains(KeptWorld.Redraw.Still, redraws[KeptWorld.FramesToStand..]);
        }
        else
            Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        for (var house = 0; house < 40; house++)
            Square(new(-7 + house % 8 * 2, 0.6f, -4 + house / 8 * 2), 0.8f, Color.White);
        Frames(KeptWorld.FramesToStand + 8);

        // It has stood from the first frame on, so the frame after it has stood long enough draws it into the picture;
        // before that, only the camera's standing may.
        var stood = KeptWorld.FramesToStand;
        var seen = $"The world was drawn {string.Join(", ", redraws)}.";
        Assert.True(redraws[..stood].Count(redraw => redraw == KeptWorld.Redraw.Still) <= 1, seen);
        Assert.True(redraws[stood..(stood + 3)].Contains(KeptWorld.Redraw.Still), seen);
        Assert.DoesNotContain(KeptWorld.Redraw.Still, redraws[(stood + 3)..]);
    }

    /// <summary>A frame's time, on a clock that moves only so: its movers are due, and the clouds' step every other.</summary>
    private static void StepAfterAFrame(WindowHost host, ManualClock clock)
    {
        clock.Advance(TimeSpan.FromMilliseconds(30));
        host.Step();
    }

    private static void Wait(WindowHost host, double seconds)
    {
        var since = Stopwatch.StartNew();
        WindowTests.StepUntil(host, () => since.Elapsed > TimeSpan.FromSeconds(seconds));
    }
}
