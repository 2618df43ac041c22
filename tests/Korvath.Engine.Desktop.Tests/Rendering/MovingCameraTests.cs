using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;
using static Korvath.Engine.Desktop.Tests.Pictures;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// Without a graphics card, the camera of a window larger than the world's most pixels has its world drawn smaller and
/// scaled up while it moves; it must show what the world drawn at full size shows, only softer, and once the camera
/// stands the full size must be back. A smaller window's moving world keeps every pixel.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class MovingCameraTests
{
    [Theory]
    [InlineData(640, 360, false)]
    [InlineData(1920, 1080, true)]
    public void A_moving_camera_shows_its_world_as_drawn_at_full_size_only_softer_where_the_window_is_large_and_full_size_again_once_it_stands(
        int width,
        int height,
        bool softer
    )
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
            var whole = Arrive(() => host.Capture(fullSize: true));
            var moving = Arrive(() => host.Capture());
            var stands = host.Capture();

            // Drawn smaller, edges and cloud rims soften over some 6 % of the picture, and a few pixels of sharp
            // corners come out a quarter apart; the same picture one pixel off shows 15 % softened and 0.4 % apart.
            // A window whose world is drawn at its own size shows it moving as it does standing.
            var pixels = whole.Size.X * whole.Size.Y;
            if (softer)
            {
                Assert.InRange(Count(whole, moving, 0.02f), pixels / 100, pixels / 10);
                Assert.InRange(Count(whole, moving, 0.25f), 0, pixels / 500);
            }
            else
                Assert.InRange(Count(whole, moving, 8 / 255f), 0, pixels / 1000);
            // Standing, it is laid at full size, as the layers match the world drawn whole.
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
