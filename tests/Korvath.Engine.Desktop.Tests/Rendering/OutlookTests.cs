using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// What a merged batch leaves out for a camera's outlook must be culled wherever the camera pans with it, and a turn
/// beyond what it allows must not hold.
/// </summary>
public sealed class OutlookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public OutlookTests() => host.Runtime.Screen.Resize(new Vector2Int(1280, 720));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(38, 45, 32, false, false)]
    [InlineData(31, 45, 20, false, true)]
    [InlineData(60, 200, 60, false, false)]
    [InlineData(45, 0, 0, true, false)]
    [InlineData(45, 0, 0, true, true)]
    public void What_an_outlook_leaves_out_is_culled_from_wherever_the_camera_pans_and_turns_a_little(
        float pitch,
        float yaw,
        float fieldOfView,
        bool orthographic,
        bool mirrored
    )
    {
        var camera = new SceneObject { Rotation = Rotations.Euler(pitch, yaw, 0) }.Add(
            new Camera
            {
                Orthographic = orthographic,
                OrthographicSize = 12,
                FieldOfView = fieldOfView,
                NearClip = 2,
                FarClip = 120,
            }
        );
        var outlook = Outlook.Of(camera.ViewProjection);
        var random = new RandomSource(7);
        var triangles = Enumerable
            .Range(0, 4000)
            .Select(_ =>
            {
                var middle = new Vector3(random.Range(-30f, 30), random.Range(-2f, 6), random.Range(-30f, 30));
                Vector3 Corner() =>
                    middle + new Vector3(random.Range(-1f, 1), random.Range(-1f, 1), random.Range(-1f, 1));
                return (A: Corner(), B: Corner(), C: Corner());
            })
            .ToArray();
        var leftOut = triangles.Where(t => outlook.TurnsAway(t.A, t.B, t.C, mirrored)).ToArray();
        // About half of all faces turn their backs on a camera; those that some ray of a wide lens sees edge-on, and
        // the margin, keep many of them.
        Assert.InRange(leftOut.Length, triangles.Length / 12, triangles.Length / 2);

        var seen = 0;
        foreach (var turn in (ReadOnlySpan<float>)[0, 1, -1])
        {
            camera.Owner.Rotation = Rotations.Euler(pitch + turn, yaw - turn, 0);
            Assert.True(outlook.Holds(Outlook.Of(camera.ViewProjection)), $"A turn of {turn}° did not hold.");
            foreach (var place in (ReadOnlySpan<Vector3>)[new(0, 30, -30), new(-25, 12, 5), new(20, 40, 20)])
            {
                camera.Owner.Position = place - camera.Owner.Forward * 20;
                var viewProjection = camera.ViewProjection;
                foreach (var (a, b, c) in leftOut)
                    if (ScreenArea(a, b, c, viewProjection) is { } area)
                    {
                        seen++;
                        Assert.True(mirrored ? area < 0 : area > 0, $"{a} {b} {c} shows its front from {place}.");
                    }
            }
        }
        Assert.True(seen > leftOut.Length, "Too few of what was left out came into view to tell.");

        camera.Owner.Rotation = Rotations.Euler(pitch + 4, yaw, 0);
        Assert.False(outlook.Holds(Outlook.Of(camera.ViewProjection)), "A turn of 4° held.");
    }

    /// <summary>Twice the area of the triangle in the picture, anticlockwise up, or none where it is not all in view.</summary>
    private static float? ScreenArea(Vector3 a, Vector3 b, Vector3 c, Matrix4x4 viewProjection)
    {
        Span<Vector2> corners = stackalloc Vector2[3];
        ReadOnlySpan<Vector3> world = [a, b, c];
        for (var i = 0; i < 3; i++)
        {
            var clip = Vector4.Transform(new Vector4(world[i], 1), viewProjection);
            if (clip.W <= 0 || MathF.Abs(clip.X) > clip.W || MathF.Abs(clip.Y) > clip.W || MathF.Abs(clip.Z) > clip.W)
                return null;
            corners[i] = new Vector2(clip.X, clip.Y) / clip.W;
        }
        var (one, other) = (corners[1] - corners[0], corners[2] - corners[0]);
        return one.X * other.Y - one.Y * other.X;
    }
}
