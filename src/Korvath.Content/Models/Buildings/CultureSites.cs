/*
 * Draws small, medium and large culture sites, choosing the centrepiece by the style's craft and
 * adding plants, a tree or a banner as the level rises. Each public method lays the yard, draws
 * one centrepiece at or near the middle, and then dresses the edges, which it places from the
 * Site's borders. Heights within a centrepiece are added up by hand, so a part that changes height
 * moves the ones above it.
 */
using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

internal static class CultureSites
{
    private static readonly Color Lawn = Palette.Buildable.Lighter(0.16f);

    public static void Small(Site s)
    {
        s.Yard();
        // Desert has to be tested first, because it comes after Timber in Craft and would
        // otherwise pass the >= test and get a statue. Hide and Thatch are left for the totem,
        // which takes 3 to 5 as its count.
        if (s.Style.Craft == Craft.Desert)
            s.Obelisk(s.Plinth(default, 0.6f, 0.6f, 1), 1.2f + 0.1f * Math.Min(s.Level, 4));
        else if (s.Style.Craft >= Craft.Timber)
            s.Body.Statue(
                default,
                1.05f,
                s.Level >= 3 ? Palette.Gold
                    : s.Style.HasMasonry ? Palette.Marble
                    : Palette.Clay,
                s.Style.Footing
            );
        else
            s.Totem(default, 2 + Math.Clamp(s.Level, 1, 3));
        s.Body.Flowers(P(-0.3f, -0.3f), Palette.Pink, 0.7f);
        if (s.Level >= 2)
            s.Body.Flowers(P(0.32f, -0.32f), Palette.Gold, 0.7f).Bush(P(-0.32f, 0.3f), 0.55f);
    }

    public static void Medium(Site s)
    {
        s.Yard();
        if (s.Style.HasMasonry)
            Fountain(s);
        else if (s.Style.Craft == Craft.Timber)
            Shrine(s);
        else
            Fireside(s);
        if (s.Level >= 2)
            s.Tree(P(s.Right - 0.28f, s.Back - 0.28f));
        if (s.Level >= 3)
            s.Banner(P(s.Left + 0.15f, s.Back - 0.2f), 1.4f);
        s.Body.Flowers(P(s.Left + 0.25f, s.Front + 0.25f), Palette.Pink, 0.85f)
            .Flowers(P(s.Right - 0.25f, s.Front + 0.25f), Palette.Gold, 0.85f);
    }

    public static void Large(Site s)
    {
        s.Yard(Lawn);
        // The desert pyramid is a box drawn in by 0.92 on each side: 2.3 - 1.84 = 0.46, just the
        // width of its gold tip.
        if (s.Style.Craft == Craft.Tile)
            Rotunda(s);
        else if (s.Style.Craft == Craft.Desert)
            s.Body.Box(P(0.1f, 0.1f), 2.3f, 1.45f, 2.3f, s.Style.Wall, 0.92f)
                .Pyramid(new(0.1f, 1.45f, 0.1f), 0.46f, 0.36f, Palette.Gold);
        else
            StoneCircle(s, hasLintels: s.Style.Craft == Craft.Timber || s.Level >= 2);
        s.Body.Flowers(P(s.Left + 0.3f, s.Front + 0.3f), Palette.Linen).Bush(P(s.Right - 0.3f, s.Front + 0.3f), 0.8f);
        if (s.Level >= 2)
            s.Tree(P(s.Left + 0.3f, s.Back - 0.3f));
        if (s.Level >= 3)
            s.Banner(P(s.Right - 0.25f, s.Back - 0.25f), 2f);
    }

    private static void Fireside(Site s)
    {
        s.Campfire(default, 1.3f);
        // The logs lie at -55, 45 and 145 degrees, which leaves a gap of 160 degrees open to the
        // fire.
        for (var i = 0; i < 3; i++)
        {
            using var _ = s.Body.At(default, i * 100 - 55);
            s.Body.Log(new(-0.28f, 0.1f, 0.68f), new(0.28f, 0.1f, 0.68f), 0.11f, Palette.Timber, Palette.MudBrick);
        }
    }

    private static void Shrine(Site s)
    {
        var floor = s.Plinth(P(0, 0.05f), 1.4f, 1.4f);
        foreach (var corner in MeshBuilder.Ring(floor, 0.62f, 4))
            s.Column(corner, 1f, 0.07f);
        // Pairs are radius and height. The thin end reaches 0.35 + 0.65 = 1, the underside of the
        // roof and the height of the columns.
        s.Body.Lathe(
                floor + Up(0.35f),
                Palette.Gold,
                6,
                (0.24f, 0),
                (0.15f, 0.14f),
                (0.1f, 0.38f),
                (0.02f, 0.44f),
                (0.02f, 0.65f)
            )
            .Box(floor + Up(1f), 1.3f, 0.22f, 1.3f, s.Style.Accent, 0.33f)
            .Pyramid(floor + Up(1.22f), 0.64f, 0.42f, s.Style.Accent.Lighter(0.12f));
    }

    private static void Fountain(Site s)
    {
        s.Basin(default, 0.78f);
        // The bowl's rim is at 0.2 + 0.52 = 0.72, and the water lies just above it at 0.725.
        s.Body.Lathe(Up(0.2f), s.Style.Wall, 6, (0.15f, 0), (0.08f, 0.35f), (0.4f, 0.52f))
            .Disc(Up(0.725f), 0.33f, Palette.Shallows, 6);
        // The function gives each corner its height above 0.7: 0.02 at the foot of the jet, 0.54
        // at its tip.
        s.Cloth(corner => corner.Y - 0.7f)
            .Lathe(Up(0.72f), Palette.Shallows.Lighter(0.5f), 5, (0.04f, 0), (0.06f, 0.3f), (0.16f, 0.42f), (0, 0.52f));
    }

    private static void Rotunda(Site s)
    {
        s.Body.Cylinder(default, 1.2f, 0.12f, s.Style.Footing, 12)
            .Cylinder(Up(0.12f), 1.03f, 0.12f, s.Style.Footing.Lighter(0.25f), 12);
        foreach (var foot in MeshBuilder.Ring(Up(0.24f), 0.8f, 6))
            s.Column(foot, 1.25f);
        // Stacked on the columns: 0.24 + 1.25 = 1.49 for the ring, 1.67 for the dome, which ends
        // at 2.35. The cone starts at 2.32, a little inside it.
        s.Body.Statue(Up(0.24f), 0.8f, Palette.Gold, s.Style.Wall)
            .Cylinder(Up(1.49f), 1f, 0.18f, s.Style.Wall, 12)
            .Dome(Up(1.67f), 0.92f, 0.68f, s.Style.Accent, 12)
            .Cone(Up(2.32f), 0.09f, 0.28f, Palette.Gold, 4);
    }

    private static void StoneCircle(Site s, bool hasLintels)
    {
        // Must stay even, since lintels join the stones in pairs.
        const int Stones = 8;
        s.Body.Disc(Up(0.025f), 1.2f, s.Style.Yard, 12)
            .Box(default, 0.6f, 0.26f, 0.4f, Palette.Stone.Lighter(0.3f), -0.04f);
        for (var i = 0; i < Stones; i++)
        {
            using var _ = s.Body.At(default, i * 360f / Stones);
            // Under lintels all stones are 1 high, so that the beams lie level. Without them the
            // heights go 0.75, 0.91, 1.07 and round again.
            s.Body.Box(
                P(0, 0.98f),
                0.38f,
                hasLintels ? 1f : 0.75f + i % 3 * 0.16f,
                0.28f,
                Palette.Stone.Lighter(i % 3 * 0.07f),
                0.05f
            );
            // Turns a further 22.5 degrees within the stone's own frame, to the middle of the gap
            // before the next stone. Only even stones get a lintel there, which makes four
            // separate gates: 0 with 1, 2 with 3, and so on.
            using var between = s.Body.At(default, 180f / Stones);
            if (hasLintels && i % 2 == 0)
                s.Body.Box(new(0, 1f, 0.92f), 1.1f, 0.2f, 0.3f, Palette.Stone.Lighter(0.18f), 0.02f);
        }
    }
}
