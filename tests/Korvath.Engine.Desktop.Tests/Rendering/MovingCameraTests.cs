using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;
using static Korvath.Engine.Desktop.Tests.Pictures;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// Without a graphics card, a camera that moves has its world drawn whole into a buffer of its own, and once it stands
/// the world is laid from its kept picture: either way, in a small window and a large one, it must show what the world
/// drawn whole into its kept scene shows, pixel for pixel, with every outline as sharp.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class MovingCameraTests
{
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void A_moving_camera_shows_its_world_as_sharp_as_a_standing_one_in_every_window(int width, int height)
    {
        using var host = HazyWorld(new(width, height), true, out var camera);
        // Squares of two colours meet in sharp corners, a roof throws its shadow, and far off the haze thickens.
        Square(default, 60, new Color(0.7f, 0.4f, 0.2f));
        foreach (var cell in new RectInt(-6, -3, 12, 12).Cells())
            if ((cell.X + cell.Y) % 2 == 0)
                Square(new(cell.X * 1.5f, 0.01f, cell.Y * 1.5f), 1.5f, new Color(0.9f, 0.85f, 0.6f));
        Square(new(1, 1.5f, 0), 3, Color.White);
        host.Runtime.Time.Scale = 0;
        for (var frame = 0; frame < 2 * KeptWorld.FramesToStand; frame++)
            host.Step();

        var start = camera.Owner.Position;
        for (var move = 1; move <= 3; move++)
        {
            var at = start + new Vector3(0.37f * move, 0, 0.21f * move);
            var whole = Arrive(() => host.Capture(asStanding: true));
            var moving = Arrive(() => host.Capture());
            var stands = host.Capture();

            // Drawn smaller and scaled up, edges and cloud rims would soften over some 6 % of the picture; the same
            // picture one pixel off shows 15 % softened.
            var pixels = whole.Size.X * whole.Size.Y;
            Assert.InRange(Count(whole, moving, 8 / 255f), 0, pixels / 1000);
            // Standing, it is laid in layers, which match the world drawn whole.
            Assert.InRange(Count(whole, stands, 8 / 255f), 0, pixels / 1000);

            Screenshot Arrive(Func<Screenshot> capture)
            {
                camera.Owner.Position = at + new Vector3(0.5f, 0, 0);
                host.Step();
                camera.Owner.Position = at;
                return capture();
            }
        }
    }

    /// <summary>How many pixels differ by more than the given share in any channel.</summary>
    private static int Count(Screenshot one, Screenshot other, float share) =>
        Differing(
            one,
            other,
            (a, b) =>
            {
                var difference = Vector4.Abs(a - b);
                return Math.Max(difference.X, Math.Max(difference.Y, difference.Z)) > share;
            }
        );
}
