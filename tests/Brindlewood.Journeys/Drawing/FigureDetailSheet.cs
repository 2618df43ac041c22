/*
 * Draws one crowd of figures at five apparent heights, with full bodies, with coarse bodies and
 * with none, and compares the pictures pixel by pixel. The picture without figures tells which
 * pixels the figures and their shadows cover in the other two. Crowd builds the scene once; the
 * local functions Draw and DrawBare then change the same detail levels, step the host and capture,
 * so a picture depends on the state that the last of these calls left. The counted pixels give the
 * two ratios that are held against Outline and Shade.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Desktop;
using Korvath.Engine.Drawing;
using Korvath.Game.Graphics;

namespace Brindlewood.Journeys.Drawing;

/// <summary>
/// Figures of every dress, turned every way, drawn with their full and their coarse bodies at the sizes around the
/// one at which they switch: below it the two must look alike, in colour, outline and shadow.
/// </summary>
public sealed class FigureDetailSheet
{
    /// <summary>By how much of itself what the figures and their shadows cover may grow or shrink.</summary>
    private const float Outline = 0.03f;

    /// <summary>By how much the colours where they stand may differ on average.</summary>
    private const float Shade = 0.05f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Figures_below_the_size_at_which_they_switch_look_alike_with_either_body(int width, int height)
    {
        using var host = new HeadlessHost();
        var renderer = Pictures.Renderer;
        host.Runtime.Screen.Resize(new Vector2Int(width, height));
        var levels = Crowd();
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                FieldOfView = 25,
                NearClip = 1,
                FarClip = 400,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(36, 45, 0);
        var level = levels[0];

        foreach (var tall in (ReadOnlySpan<float>)[16, 24, 32, 40, 56])
        {
            // A figure stands its height times this many pixels at a depth of one.
            var perUnit = height / (2 * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2));
            // Backs the camera away from a point 0.45 above the origin until a figure there has
            // the wanted height in pixels. With 720 lines and a field of view of 25 degrees
            // perUnit is about 1624, so a figure one unit high is 101 units away for 16 pixels and
            // 29 for 56.
            camera.Owner.Position = new Vector3(0, 0.45f, 0) - camera.Owner.Forward * (level.Height * perUnit / tall);
            // The camera must not move between these three, since their pixels are compared place
            // by place.
            var (full, coarse, bare) = (Draw(float.NegativeInfinity), Draw(float.PositiveInfinity), DrawBare());
            var (fullCover, coarseCover, covered, differ, difference) = (0, 0, 0, 0, 0L);
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (inFull, inCoarse) = (Differ(full[x, y], bare[x, y]), Differ(coarse[x, y], bare[x, y]));
                (fullCover, coarseCover) = (fullCover + (inFull ? 1 : 0), coarseCover + (inCoarse ? 1 : 0));
                // Pixels that neither body changes are left out, or the empty ground would water
                // down the average difference.
                if (!inFull && !inCoarse)
                    continue;
                covered++;
                differ += Differ(full[x, y], coarse[x, y]) ? 1 : 0;
                difference += Difference(full[x, y], coarse[x, y]);
            }

            var name = $"figures-{width}x{height}-{tall}px";
            if (Pictures.AreWanted)
            {
                // DrawBare ran last and left the figures hidden, so both bodies have to be drawn
                // again for the pictures.
                Draw(float.NegativeInfinity);
                Pictures.Take($"{name}-full", host.Runtime);
                Draw(float.PositiveInfinity);
                Pictures.Take($"{name}-coarse", host.Runtime);
            }
            // The shade is a share of the greatest possible difference, 3 channels of 255 for each
            // covered pixel: an average sum of 38 gives 38 / 765, just under 5 %. With nothing
            // covered both ratios are NaN, which is below no limit, so an empty picture cannot
            // pass.
            var (outline, shade) = (
                (float)Math.Abs(fullCover - coarseCover) / fullCover,
                difference / (3f * 255 * covered)
            );
            Console.WriteLine(
                $"{name}: figures and shadows cover {fullCover} pixels full, {coarseCover} coarse; {differ} of {covered} differ by over 3 %, by {shade:P1} on average"
            );
            if (tall < level.CoarseBelow)
            {
                Assert.True(
                    outline < Outline,
                    $"{name}: the figures cover {fullCover} pixels full and {coarseCover} coarse."
                );
                Assert.True(shade < Shade, $"{name}: the figures' colours differ by {shade:P1} on average.");
            }
        }

        // Sets both thresholds to one infinity, so that size no longer decides: negative gives the
        // full body, positive the coarse one. It also shows the figures again after DrawBare.
        Screenshot Draw(float coarseBelow)
        {
            foreach (var each in levels)
            {
                (each.CoarseBelow, each.FullAbove) = (coarseBelow, coarseBelow);
                each.Owner.Parent!.SetActive(true);
            }
            host.Step();
            return renderer.Capture(host.Runtime);
        }

        // Hides the figures but not the ground, so that what differs from this picture is a figure
        // or its shadow.
        Screenshot DrawBare()
        {
            foreach (var each in levels)
                each.Owner.Parent!.SetActive(false);
            host.Step();
            return renderer.Capture(host.Runtime);
        }
    }

    private static int Difference(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// One channel off by more than 8 of 255, about 3 %, is enough: 100 against 108 counts as
    /// equal, 100 against 109 does not.
    /// </summary>
    private static bool Differ(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8;

    /// <summary>Every dress, in rows, each figure turned a little further than the one before it.</summary>
    private static List<DetailLevel> Crowd()
    {
        new SceneObject("Ground").Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Floor(default, 40, 40, Palette.Grass).ToMesh("Ground"),
                Material = Runtime.Current.System<ModelMaterials>().Lit,
            }
        );
        var levels = new List<DetailLevel>();
        var headgear = Enum.GetValues<Headgear>();
        Color[] tunics = [Palette.Red, Palette.Teal, Palette.Linen, Palette.Blue, Palette.Purple, Palette.Clay];
        for (var row = 0; row < headgear.Length; row++)
        for (var column = 0; column < 8; column++)
        {
            // Eight columns at 45 degrees make a full turn, and each row starts 20 degrees
            // further: row 1, column 2 faces 110 degrees.
            var figure = new SceneObject("Figure")
            {
                Position = new Vector3((column - 3.5f) * 0.8f, 0, (row - headgear.Length / 2f) * 0.9f),
                Rotation = Rotations.Euler(0, column * 45 + row * 20, 0),
            };
            new Figure(
                new FigureLook(tunics[(row + column) % tunics.Length], Palette.Linen, Palette.Timber, headgear[row])
            ).AddTo(figure);
            // The level is found on the hips joint, which exists only after AddTo. Draw and
            // DrawBare switch that joint's parent on and off.
            levels.Add(Figure.JointOf(figure, Figure.Hips).Get<DetailLevel>()!);
        }
        return levels;
    }
}
