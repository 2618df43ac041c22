/*
 * Checks that a camera's projections agree with each other, that its frustum takes in the right
 * spheres, and that a rendered picture keeps its own state. The constructor places the camera off
 * the origin and turns it on two axes, so that a mistake in either the position or the rotation
 * shows. Test points are given in the camera's own space and taken to the world through its owner,
 * which makes their depth known in advance.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CameraTests() =>
        camera = new SceneObject { Position = new(3, 20, -9), Rotation = Rotations.Euler(40, 30, 0) }.Add<Camera>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_rays_and_the_drawn_picture_agree(bool orthographic)
    {
        (camera.Orthographic, camera.Viewport) = (orthographic, new Rect(0.5f, 0, 0.5f, 1));
        var world = camera.Owner.LocalToWorldPoint(new Vector3(2, 1, 25));

        var screen = camera.WorldToScreenPoint(world);
        var clip = Vector4.Transform(world, camera.ViewProjection);
        var ray = camera.ScreenPointToRay(screen.XY());

        // The viewport is the right half of a 1280 by 720 screen, so its centre is (960, 360) and
        // its half size 320 by 360. These numbers also turn clip coordinates from -1 to 1 into
        // pixels below.
        Assert.True(screen is { X: > 960, Y: > 360 }, "right and up in the world are right and up on the screen");
        // The depth is measured along the camera's forward, so it equals the 25 the point was
        // given.
        Assert.Equal(25, screen.Z, 0.001);
        Assert.Equal(screen.X, 960 + 320 * clip.X / clip.W, 0.01);
        Assert.Equal(screen.Y, 360 + 360 * clip.Y / clip.W, 0.01);
        Assert.Equal(0, Vector3.Distance(world, camera.ScreenToWorldPoint(screen)), 0.001);
        Assert.Equal(0, Vector3.Distance(world, ray.PointAt(Vector3.Distance(ray.Origin, world))), 0.001);
    }

    /// <summary>
    /// The cases go behind the camera at -10, too far at 1010, and to either side of the frustum's
    /// side edge at a depth of 10, where a sphere of radius 1 still reaches in at 11 but not at 14.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(0, -10, false)]
    [InlineData(0, 1010, false)]
    [InlineData(11, 10, true)]
    [InlineData(14, 10, false)]
    public void The_frustum_holds_what_reaches_into_view(float right, float ahead, bool isSeen) =>
        Assert.Equal(
            isSeen,
            camera.Frustum.Intersects(camera.Owner.LocalToWorldPoint(new Vector3(right, 0, ahead)), 1)
        );

    [Fact]
    public void A_rendered_picture_outlives_its_scene()
    {
        var material = new Material(Shaders.Lit) { Color = Color.Red };
        var model = new SceneObject { Position = camera.Owner.LocalToWorldPoint(new(0, 0, 9)) };
        model.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = material });
        (camera.Target, camera.Enabled, Lighting.Current.Fog) = (new RenderTexture(64, 64), false, false);

        // The camera is disabled, so the picture comes from this explicit call. Everything it used
        // is changed or destroyed afterwards.
        camera.Render();
        (material.Color, Lighting.Current.Fog) = (Color.Blue, true);
        ShaderGlobals.Current.SetKeyword("_DARKEN", true);
        model.DestroyNow();

        var pass = Assert.IsType<CameraPass>(camera.Target.Recipe);
        // The item still reads red although the material is now blue, so the recipe must hold the
        // values of the moment it was rendered, not the live material.
        Assert.Equal(Color.Red, Assert.Single(pass.Solids.Items.ToArray()).Material.Color);
        Assert.False(pass.Lighting.Fog || pass.Globals.HasKeyword("_DARKEN"));
    }
}
