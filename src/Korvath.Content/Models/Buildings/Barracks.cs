/*
 * Draws the five kinds of barracks into the mesh of the Site it is given. Each public method first
 * calls Compound, which lays the yard, sets the accent colour and puts up house, tower and walls,
 * and then adds the props of its own troops. The Site is changed in place, its Style included, so
 * Compound has to run before anything that should show the new accent.
 */
using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

/// <summary>A hall behind a walled yard. What stands in the yard tells who trains there.</summary>
internal static class Barracks
{
    public static void Infantry(Site s)
    {
        Compound(s, Palette.Red);
        Dummy(s, P(-0.55f, -0.85f));
        Dummy(s, P(0.25f, -1.05f));
        SpearRack(s, P(1.1f, -0.6f));
    }

    public static void HeavyInfantry(Site s)
    {
        Compound(s, Palette.Iron);
        SpearRack(s, P(-0.6f, -0.45f));
        for (var i = 0; i < 4; i++)
        {
            // The four shields stand in a row at x = -0.55, 0, 0.55 and 1.1.
            var shield = new Vector3(-0.55f + i * 0.55f, 0.32f, -1.15f);
            s.Body.Log(shield + new Vector3(0, -0.02f, 0.06f), shield, 0.27f, Palette.Gold, Palette.Teal, 8)
                .Pyramid(shield + new Vector3(0, -0.05f, -0.02f), 0.12f, 0.1f, Palette.Gold);
        }
    }

    public static void Ranged(Site s)
    {
        Compound(s, Palette.Wood);
        Target(s, P(-0.6f, -0.6f));
        Target(s, P(0.25f, -0.7f));
        Target(s, P(1.1f, -0.6f));
    }

    public static void Cavalry(Site s)
    {
        Compound(s, Palette.Blue);
        s.Body.Animal(P(-0.45f, -0.85f), 110, Palette.Timber.Lighter(0.1f), Palette.Opening, 1.5f, neck: 0.2f)
            .Animal(P(0.65f, -0.9f), 215, Palette.Linen, Palette.Stone, 1.5f, neck: 0.2f)
            .Haystack(P(1.3f, -0.3f), 0.8f);
    }

    public static void Siege(Site s)
    {
        Compound(s, Palette.Gold);
        // Inside this block positions count from the engine's own spot, turned by 70 degrees. The
        // rocks come after it because they are placed in the yard's coordinates.
        using (s.Body.At(P(0, -0.85f), 70))
        {
            s.Body.Box(Up(0.14f), 0.5f, 0.1f, 1.1f, Palette.Plank)
                .Wheels(P(0, -0.36f), 0.26f, 0.17f)
                .Wheels(P(0, 0.36f), 0.26f, 0.17f)
                .Box(new(0, 0.24f, -0.15f), 0.46f, 0.42f, 0.1f, Palette.Timber)
                .Beam(new(0, 0.25f, -0.3f), new(0, 0.85f, 0.5f), 0.08f, Palette.Plank)
                .Ball(new(0, 0.94f, 0.5f), 0.14f, Palette.Stone, 5);
        }
        s.Body.Rock(P(1.2f, -0.6f), 0.45f, 1).Rock(P(1.15f, -1.1f), 0.35f, 2);
    }

    private static void Compound(Site s, Color colours)
    {
        s.Yard();
        // The copy made by "with" leaves the shared BuildingStyle as it was; only this Site gets
        // the troop's colour.
        s.Style = s.Style with { Accent = colours };
        // Levels add height up to the fourth: 1.13 at level 1, 1.37 from level 4 on.
        s.House(P(0.4f, s.Back - 0.85f), 2f, 1.25f, 1.05f + 0.08f * Math.Min(s.Level, 4));
        s.Banner(s.Watchtower(P(s.Left + 0.5f, s.Back - 0.6f), 1.25f + 0.12f * Math.Min(s.Level, 4)) - Up(0.1f), 0.7f);
        Wall(s, P(s.Left + 0.15f, s.Back - 1.2f), P(s.Left + 0.15f, s.Front + 0.15f));
        if (s.Level >= 2)
            Wall(s, P(s.Left + 0.5f, s.Front + 0.15f), P(-0.6f, s.Front + 0.15f));
        if (s.Level >= 3)
            s.Brazier(P(s.Right - 0.25f, s.Front + 0.25f));
    }

    /// <summary>
    /// The two ends must differ along one axis only: the box takes its sides from their difference,
    /// so a slanting wall would fill a whole rectangle.
    /// </summary>
    private static void Wall(Site s, Vector3 from, Vector3 to)
    {
        if (!s.Style.HasMasonry)
        {
            s.Body.Palisade(from, to, 0.62f);
            return;
        }

        // At least 1, because the loop divides by it. A wall of length 1 gives (int)2.22 = 2, and
        // the loop then sets three merlons, at 0, 0.5 and 1.
        var (size, merlons) = (Vector3.Abs(to - from), Math.Max(1, (int)(Vector3.Distance(from, to) / 0.45f)));
        s.Body.Box((from + to) / 2, size.X + 0.2f, 0.36f, size.Z + 0.2f, s.Style.Footing.Lighter(0.2f));
        for (var i = 0; i <= merlons; i++)
            s.Body.Box(
                Vector3.Lerp(from, to, (float)i / merlons) + Up(0.36f),
                0.2f,
                0.14f,
                0.2f,
                s.Style.Footing.Lighter(0.3f)
            );
    }

    private static void Dummy(Site s, Vector3 at) =>
        s
            .Body.Beam(at, at + Up(0.4f), 0.06f, Palette.Timber, sides: 3)
            .Cylinder(at + Up(0.3f), 0.11f, 0.34f, Palette.Thatch, 5, 0.15f)
            .Box(at + Up(0.52f), 0.6f, 0.06f, 0.06f, Palette.Timber)
            .Box(at + Up(0.66f), 0.18f, 0.18f, 0.18f, Palette.Hide.Lighter(0.3f), 0.02f);

    private static void SpearRack(Site s, Vector3 at)
    {
        s.Body.Box(at, 0.66f, 0.3f, 0.1f, Palette.Timber);
        for (var x = -0.22f; x < 0.3f; x += 0.22f)
            s.Body.Beam(at + P(x, -0.12f), at + new Vector3(x, 0.85f, 0), 0.04f, Palette.Plank, sides: 3)
                .Cone(at + new Vector3(x, 0.85f, 0), 0.06f, 0.2f, Palette.Marble, 3);
    }

    private static void Target(Site s, Vector3 at)
    {
        s.Body.Wedge(at + P(0, 0.06f), 0.3f, 0.5f, 0.2f, Palette.Timber, 0.1f);
        using var _ = s.Body.At(at + new Vector3(0, 0.46f, 0.02f), yaw: 25, pitch: -75);
        // The face lies at 0.07 and the discs at 0.075 and 0.08, so no two surfaces share a plane
        // and flicker.
        s.Body.Cylinder(default, 0.31f, 0.07f, Palette.Linen)
            .Disc(Up(0.075f), 0.21f, Palette.Red)
            .Disc(Up(0.08f), 0.1f, Palette.Gold);
    }
}
