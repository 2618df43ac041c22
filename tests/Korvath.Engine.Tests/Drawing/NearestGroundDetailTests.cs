using Korvath.Engine.Drawing;

namespace Korvath.Engine.Tests.Drawing;

/// <summary>
/// A still thing measured at the nearest ground in view takes its cheaper mesh by its size on the screen, the same
/// wherever the camera pans, so that what is merged is not merged anew while the camera pans; a zoom changes it.
/// </summary>
public sealed class NearestGroundDetailTests : IDisposable
{
    private const float Pitch = 50,
        FieldOfView = 30;

    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly Mesh full = Quad("full");
    private readonly Mesh coarse = Quad("coarse");

    public NearestGroundDetailTests()
    {
        host.Runtime.Screen.Resize(new Vector2Int(1280, 720));
        camera = new SceneObject { Rotation = Rotations.Euler(Pitch, 0, 0) }.Add(
            new Camera { FieldOfView = FieldOfView }
        );
        // Two units across, coarse below 36 pixels and full again above 40.
        var thing = new SceneObject();
        thing.Add(
            new MeshRenderer
            {
                Mesh = full,
                CoarseMesh = coarse,
                Material = new Material(Shaders.Lit),
                Detail = thing.Add(
                    new DetailLevel
                    {
                        Height = 2,
                        CoarseBelow = 36,
                        FullAbove = 40,
                        AtNearestGround = true,
                    }
                ),
            }
        );
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_level_follows_the_size_at_the_nearest_ground_wherever_the_camera_pans()
    {
        var spans39 = HeightAtWhichTheThingSpans(39);
        // Between the two sizes, a camera that comes new takes the full mesh above their middle, and keeps it as it pans,
        // though the thing's own depth changes.
        foreach (var across in (ReadOnlySpan<float>)[0, 5, -8, 12])
            Assert.Same(full, DrawnFrom(spans39, across));

        // Drawn back below 36 pixels it is coarse, wherever it pans, and stays so while it lingers below 40.
        foreach (var across in (ReadOnlySpan<float>)[0, 5, -8, 12])
            Assert.Same(coarse, DrawnFrom(HeightAtWhichTheThingSpans(35), across));
        Assert.Same(coarse, DrawnFrom(spans39));
        Assert.Same(full, DrawnFrom(HeightAtWhichTheThingSpans(41), across: 5));
        Assert.Same(full, DrawnFrom(height: 5));
        Assert.Same(coarse, DrawnFrom(height: 400));
    }

    /// <summary>
    /// The camera's height over the ground at which a thing two units tall standing on it spans so many pixels where
    /// the ray through the middle of the picture's lower edge meets the ground.
    /// </summary>
    private static float HeightAtWhichTheThingSpans(float pixels)
    {
        var (pitch, half) = (float.DegreesToRadians(Pitch), float.DegreesToRadians(FieldOfView / 2));
        var depth = 2 * 720 / (2 * MathF.Tan(half) * pixels);
        // That ray goes down at the pitch and half the view, and its depth is along the camera's forward.
        return depth / MathF.Cos(half) * MathF.Sin(pitch + half);
    }

    /// <summary>Where the camera stands so high over the thing, looking at it, and panned sideways and back so far.</summary>
    private Mesh DrawnFrom(float height, float across = 0)
    {
        var back = height / MathF.Tan(float.DegreesToRadians(Pitch));
        camera.Owner.Position = new Vector3(across, height, -back + across / 2);
        var items = host.Runtime.System<Stage>().BuildFrame().Passes[0].Solids.Items;
        return Assert.Single(items.ToArray()).Mesh;
    }

    private static Mesh Quad(string name)
    {
        MeshVertex[] corners = [new(new(-1, 0, -1)), new(new(1, 0, -1)), new(new(1, 2, 1)), new(new(-1, 2, 1))];
        return new Mesh(name, corners, [0, 1, 2, 0, 2, 3]);
    }
}
