/*
 * Builds the models of a workshop, a market, a mine and a well by adding shapes to the site that
 * is passed in. Each public method lays the yard first, then places its parts, and higher levels
 * add more. The private methods are parts of these: the workshop picks one of three crafts, and
 * the market sets up two stalls. Nothing is kept here between calls.
 */
using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

/// <summary>Where goods are made, won and sold.</summary>
internal static class Trades
{
    public static void Workshop(Site s)
    {
        s.Yard();
        // Picked once and kept, so that the awning, the crate and the banner match.
        var dye = s.Pick(Palette.Clay, Palette.Purple, Palette.Blue);
        s.House(P(s.Right - 1.05f, s.Back - 0.75f), 1.7f, 1.1f, s.Level >= 3 ? 1.5f : 1f);
        // The choice is between methods, not their results, so only the chosen craft adds its
        // shapes.
        s.Pick<Action<Site>>(Kiln, Loom, MasonsYard)(s);
        s.Awning(P(s.Right - 0.6f, s.Front + 0.6f), 0.95f, 0.8f, 0.72f, dye);
        s.Body.Bench(P(s.Right - 0.6f, s.Front + 0.45f));
        if (s.Level >= 2)
            s.Body.Crate(P(s.Left + 0.35f, s.Back - 0.4f), 0.4f, dye).Barrel(P(s.Left + 0.3f, s.Back - 0.9f));
        if (s.Level >= 4)
            s.Banner(P(s.Left + 0.15f, s.Back - 0.1f), 1.9f, dye);
    }

    public static void Market(Site s)
    {
        s.Yard();
        s.House(P(0.3f, s.Back - 0.6f), 1.7f, 0.85f, 1f);
        Stall(s, P(-0.8f, -0.75f), Palette.Red);
        Stall(s, P(0.75f, -0.75f), Palette.Teal);
        s.Body.Cart(P(-1f, 0.7f), 10, Palette.Gold).Jar(P(0, -1.15f));
        if (s.Level >= 2)
            s.Banner(P(s.Right - 0.15f, 0.1f), 1.9f, Palette.Gold);
    }

    public static void Mine(Site s)
    {
        s.Yard();
        var (rock, ore) = (s.Style.Footing.Darker(0.06f), s.Pick(Palette.Gold, Palette.Teal, Palette.Clay));
        s.Body.Rock(P(0.2f, 0.35f), 1.9f, 4, rock)
            .Rock(P(-0.8f, 0.5f), 1f, 5, rock)
            .Rock(P(0.95f, -0.5f), 0.7f, 6, rock)
            .Rock(P(-0.85f, -0.4f), 0.4f, 7, ore);
        // Below level 1 the mine is bare rock, with no entrance, cart or door mark.
        if (s.Level < 1)
            return;

        // The box's front lies at z = -0.45 - 0.7 / 2 = -0.8 and the panel at -0.81, just before
        // it, or the box would hide it.
        s.Body.Box(P(0.1f, -0.45f), 0.8f, 0.8f, 0.7f, Palette.Timber)
            .Panel(P(0.1f, -0.81f), 0.56f, 0.66f, Palette.Opening)
            .Cart(P(-0.6f, -1f), 80, ore);
        s.Mark(Anchor.Door, P(0.1f, -1.1f));
        if (s.Level >= 2)
            s.Brazier(P(0.75f, -1.05f));
    }

    public static void Well(Site s)
    {
        s.Yard();
        // The closed cylinder ends at 0.34, so the water lies 0.005 above it to show. The posts
        // reach 1, past the roof's base at 0.95, which leaves no gap.
        s.Body.Cylinder(default, 0.4f, 0.34f, s.Style.Footing.Lighter(0.15f))
            .Disc(Up(0.345f), 0.3f, Palette.Water)
            .Box(P(-0.38f, 0), 0.07f, 1f, 0.07f, Palette.Timber)
            .Box(P(0.38f, 0), 0.07f, 1f, 0.07f, Palette.Timber)
            .Log(new(-0.38f, 0.72f, 0), new(0.38f, 0.72f, 0), 0.05f, Palette.Plank)
            .Wedge(Up(0.95f), 1f, 0.28f, 0.7f, s.Style.Craft == Craft.Desert ? s.Style.Accent : s.Style.Roof)
            .Jar(P(0.45f, -0.45f), 0.8f);
        if (s.Level >= 2)
            s.Body.Flowers(P(-0.45f, -0.45f), Palette.Pink, 0.8f);
    }

    private static void Stall(Site s, Vector3 at, Color dye)
    {
        s.Awning(at, 1.05f, 0.9f, 0.8f, dye);
        s.Body.Crate(at + P(-0.25f, -0.35f), 0.32f, Palette.Red).Crate(at + P(0.2f, -0.35f), 0.32f, Palette.Leaf);
    }

    private static void Kiln(Site s)
    {
        var kiln = P(-0.7f, -0.45f);
        s.Body.Dome(kiln, 0.58f, 0.8f, Palette.Clay)
            .Cylinder(kiln + Up(0.65f), 0.18f, 0.6f, Palette.Clay.Darker(0.15f), 6, 0.13f)
            .Box(kiln + P(0, -0.45f), 0.44f, 0.4f, 0.3f, Palette.Stone, 0.03f)
            .Panel(kiln + P(0, -0.605f), 0.26f, 0.27f, Palette.Fire)
            .Jar(P(0, -1.1f))
            .Jar(P(-1.2f, -1.1f), 0.8f, Palette.Teal);
        // The chimney ends at 0.65 + 0.6 = 1.25, so the mark sits just over its mouth.
        s.Mark(Anchor.Smoke, kiln + Up(1.3f));
    }

    private static void Loom(Site s)
    {
        s.Body.Box(P(-1.25f, -0.15f), 0.08f, 1.15f, 0.08f, Palette.Timber)
            .Box(P(-0.1f, -0.15f), 0.08f, 1.15f, 0.08f, Palette.Timber)
            .Box(new(-0.675f, 1.08f, -0.15f), 1.35f, 0.06f, 0.06f, Palette.Plank);
        ReadOnlySpan<Color> dyes = [Palette.Purple, Palette.Gold, Palette.Red];
        for (var i = 0; i < dyes.Length; i++)
        {
            var x = -1.17f + i * 0.34f;
            // The weight is 0 at the bar, 1.08 high, and 0.73 at the lower hem, so the cloth hangs
            // fixed at the top and moves most below.
            s.Cloth(corner => 1.08f - corner.Y)
                .Sheet(
                    dyes[i],
                    new(x, 0.35f, -0.2f),
                    new(x, 1.08f, -0.19f),
                    new(x + 0.3f, 1.08f, -0.19f),
                    new(x + 0.3f, 0.35f, -0.2f)
                );
            // A vat is 0.44 across at its rim, more than the cloths' step of 0.34, so i * 0.1
            // widens the step to 0.44. The middle vat also stands 0.2 further back.
            var vat = P(x + 0.1f + i * 0.1f, -0.95f + i % 2 * 0.2f);
            s.Body.Cylinder(vat, 0.18f, 0.22f, Palette.Plank, 6, 0.22f).Disc(vat + Up(0.225f), 0.17f, dyes[i], 6);
        }
    }

    /// <summary>
    /// The marble block starts at 0.34, the height of the stone box that carries it.
    /// </summary>
    private static void MasonsYard(Site s) =>
        s
            .Body.Statue(P(-0.45f, -0.9f), 0.85f, Palette.Marble, Palette.Marble.Darker(0.1f))
            .Box(P(-1.05f, -0.7f), 0.5f, 0.34f, 0.6f, Palette.Stone.Lighter(0.3f))
            .Box(new(-1.05f, 0.34f, -0.65f), 0.36f, 0.26f, 0.36f, Palette.Marble)
            .Crane(P(-0.95f, 0), 1.5f, 150);
}
