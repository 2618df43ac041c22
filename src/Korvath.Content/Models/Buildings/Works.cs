/*
 * Builds the signs of work under way: a half-raised building, or scaffolding round the whole plot.
 * ConstructionSite and Scaffolding each work out a rectangle and hand it to Frame, which sets
 * posts and rails along its sides. Crane extends the mesh builder, so it can be chained among
 * other shapes, as the mason's yard in Trades does too.
 */
using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

/// <summary>Building work in progress.</summary>
internal static class Works
{
    public static void ConstructionSite(Site s)
    {
        s.Yard(Palette.Earth);
        // The slab is 0.75 smaller than the plot each way. The walls start at ground level, so its
        // 0.12 hides their feet, while the crane stands on its top.
        var (width, depth) = (s.Width - 0.75f, s.Depth - 0.75f);
        s.Body.Box(P(0.05f, 0.05f), width, 0.12f, depth, s.Style.Footing)
            .Box(P(0.05f, depth / 2 - 0.05f), width - 0.06f, 0.7f, 0.14f, s.Style.Wall)
            .Box(P(width / 2 - 0.05f, 0.15f), 0.14f, 0.45f, depth - 0.3f, s.Style.Wall)
            .LogPile(P(0.2f, s.Front + 0.2f), 90)
            .Rock(P(s.Left + 0.25f, s.Front + 0.3f), 0.35f, 2)
            .Crane(Up(0.12f), 1.1f + 0.15f * MathF.Min(width, depth), 215);
        Frame(s, Rect.FromMinMax(new(s.Left + 0.33f, s.Front + 0.38f), new(s.Right - 0.22f, s.Back - 0.22f)), 0.95f);
    }

    public static void Scaffolding(Site s)
    {
        var area = new Rect(s.Left, s.Front, s.Width, s.Depth).Inflate(-0.08f);
        var height = 1.1f + 0.15f * MathF.Min(s.Width, s.Depth);
        Frame(s, area, height);
        // The planks lie at 0.55 of the height, just above the rail that Frame sets at half. Only
        // the front and left sides get them.
        s.Body.Box(new(0, height * 0.55f, area.YMin + 0.06f), area.Width, 0.04f, 0.26f, Palette.Plank.Lighter(0.15f))
            .Box(new(area.XMin + 0.06f, height * 0.55f, 0), 0.26f, 0.04f, area.Height, Palette.Plank.Lighter(0.15f))
            .Beam(P(area.XMin, area.YMin), new(0, height * 0.55f, area.YMin), 0.05f, Palette.Timber, sides: 3);
        s.Banner(area.Min.OnGround(height), 0.45f, Palette.Gold);
    }

    /// <summary>A mast with a jib, and a block on its rope.</summary>
    public static MeshBuilder Crane(this MeshBuilder b, Vector3 at, float height, float yaw)
    {
        // The scope ends on return, so shapes chained after the crane are again placed in the
        // caller's space.
        using var _ = b.At(at, yaw);
        var tip = new Vector3(0, height + 0.25f, 0.65f);
        return b.Beam(default, Up(height), 0.1f, Palette.Timber)
            .Beam(new(0, height - 0.15f, -0.3f), tip, 0.08f, Palette.Plank)
            .Beam(tip - Up(0.55f), tip, 0.025f, Palette.Opening, sides: 3)
            .Box(tip - Up(0.75f), 0.24f, 0.2f, 0.24f, Palette.Stone.Lighter(0.2f));
    }

    private static void Frame(Site s, Rect area, float height)
    {
        Vector3[] corners =
        [
            P(area.XMin, area.YMin),
            P(area.XMin, area.YMax),
            P(area.XMax, area.YMax),
            P(area.XMax, area.YMin),
        ];
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            // Rounded down: a side of 3 gives 2 bays, with posts at 0 and 1.5. The next side sets
            // the post at the far corner, so no corner gets two. Max keeps one post on a side
            // shorter than 1.3.
            var bays = Math.Max(1, (int)(Vector3.Distance(from, to) / 1.3f));
            // The counter is a float because bay / bays in whole numbers would always give 0.
            for (var bay = 0f; bay < bays; bay++)
                s.Body.Beam(
                    Vector3.Lerp(from, to, bay / bays),
                    Vector3.Lerp(from, to, bay / bays) + Up(height),
                    0.08f,
                    Palette.Timber,
                    sides: 3
                );
            s.Body.Beam(from + Up(height * 0.5f), to + Up(height * 0.5f), 0.055f, Palette.Plank, sides: 3)
                .Beam(from + Up(height * 0.9f), to + Up(height * 0.9f), 0.055f, Palette.Plank, sides: 3);
        }
    }
}
