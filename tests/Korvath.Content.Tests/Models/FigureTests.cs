/*
 * Checks when a figure is drawn with its full body and when with its coarse one. Each test places
 * the camera at a chosen distance from one shared walker, lets the headless host run a frame, then
 * builds the stage's frame and reads the names of the meshes in it. The level depends on earlier
 * frames as well as on the present size, so the order of camera moves matters.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Drawing;

namespace Korvath.Content.Tests.Models;

public sealed class FigureTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly SceneObject walker = new("Walker");

    public FigureTests()
    {
        host.Runtime.Screen.Resize(new Vector2Int(1280, 720));
        new Figure(FigureLook.Villager(BuildingStyle.Bronze, 0)).AddTo(walker);
        camera = new SceneObject("Camera") { Rotation = Rotations.Euler(40, 45, 0) }.Add(
            new Camera { FieldOfView = 30 }
        );
    }

    public void Dispose() => host.Dispose();

    /// <summary>A figure 0.9 tall stands 1,209 pixels tall at a depth of one in this camera, 0.9 × 360 / size in an orthographic one.</summary>
    [Theory]
    [InlineData(false, 10, false)] // 121 pixels: a battle's close camera
    [InlineData(false, 60, true)] // 20 pixels: the city's
    [InlineData(false, 120, true)]
    [InlineData(true, 2, false)] // 162 pixels
    [InlineData(true, 20, true)] // 16 pixels
    public void A_figure_small_in_the_picture_is_drawn_and_throws_its_shadow_with_the_coarse_body(
        bool orthographic,
        float distance,
        bool coarse
    )
    {
        // In an orthographic camera the size alone decides how tall the figure appears, so the
        // distance stays at 30 and the test's number becomes the camera's size.
        camera.Orthographic = orthographic;
        camera.OrthographicSize = distance;
        LookFrom(orthographic ? 30 : distance);

        var (drawn, shadow) = Body();
        Assert.Equal(coarse ? "Body, coarse" : "Body", drawn.Name);
        Assert.Same(drawn, shadow);
    }

    /// <summary>
    /// The same distance of 27 gives both answers: coarse when the camera comes in from 60, full
    /// when it comes back from 10. The distances must therefore run in this order on one figure.
    /// </summary>
    [Fact]
    public void A_figure_keeps_its_level_while_a_zoom_lingers_between_the_sizes_at_which_it_switches()
    {
        // 27 is about 45 pixels: between the coarse body's 40 and the full body's 48.
        Assert.Equal(
            ["Body, coarse", "Body, coarse", "Body", "Body", "Body, coarse"],
            new[] { 60f, 27, 10, 27, 60 }.Select(distance =>
            {
                LookFrom(distance);
                return Body().Drawn.Name;
            })
        );
    }

    [Fact]
    public void A_copy_of_a_figure_takes_its_level_from_its_own_size()
    {
        // The walker stands 10 from the camera and its copy about 70, some 17 pixels tall, so one
        // frame must hold both bodies.
        LookFrom(10);
        walker.Clone().Position = camera.Owner.Forward * 60;
        host.Step();

        var pass = host.Runtime.System<Stage>().BuildFrame().Passes[0];
        Assert.Equal(
            ["Body", "Body, coarse"],
            pass.Solids.Items.ToArray()
                .Select(item => item.Mesh.Name)
                .Where(name => name.StartsWith(Figure.Body))
                .Order()
        );
    }

    [Fact]
    public void The_coarse_body_has_far_fewer_triangles_and_stands_as_tall()
    {
        foreach (var headgear in Enum.GetValues<Headgear>())
        {
            var parts = new SceneObject("Walker");
            new Figure(new FigureLook(Palette.Red, Palette.Linen, Palette.Timber, headgear)).AddTo(parts);
            var body = Figure.JointOf(parts, Figure.Body).Get<MeshRenderer>()!;
            var (full, coarse) = (body.Mesh!, body.CoarseMesh!);

            // The coarse body must have at least one triangle and at most four fifths of the full
            // one's, whatever is on the head.
            Assert.InRange(coarse.TriangleCount, 1, full.TriangleCount * 0.8);
            Assert.InRange(coarse.Bounds.Size.Y, full.Bounds.Size.Y - 0.001f, full.Bounds.Size.Y + 0.001f);
        }
    }

    private void LookFrom(float distance)
    {
        // Aims at half the figure's height of 0.9 and steps back along the view, so the figure
        // stays in the middle of the picture at exactly this depth.
        camera.Owner.Position = new Vector3(0, 0.45f, 0) - camera.Owner.Forward * distance;
        host.Step();
    }

    private (Mesh Drawn, Mesh Shadow) Body()
    {
        var pass = host.Runtime.System<Stage>().BuildFrame().Passes[0];
        // A caster may be listed as moving or as still; joined, the two lists must hold one mesh,
        // so a second shadow fails the test too.
        var casters = pass.MovingCasters.Items.ToArray().Concat(pass.StillCasters.Items.ToArray());
        return (
            Assert.Single(pass.Solids.Items.ToArray(), item => item.Mesh.Name.StartsWith(Figure.Body)).Mesh,
            Assert.Single(casters).Mesh
        );
    }
}
