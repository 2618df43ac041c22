using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

internal static class Homes
{
    public static void Small(Site s)
    {
        s.Yard();
        PaintRoof(s);
        var height = s.Level >= 3 && s.Style.Craft >= Craft.Timber ? 1.45f : 0.82f + 0.07f * Math.Min(s.Level, 4);
        var top = s.Dwelling(P(0.1f, 0.16f), 1.38f, 1.16f, height);
        s.Body.Barrel(P(0.66f, s.Front + 0.24f));
        if (s.Level >= 2)
        {
            Hearth(s, top, 0.38f);
            s.Body.Flowers(P(-0.52f, s.Front + 0.24f), s.Pick(Palette.Pink, Palette.Gold, Palette.Linen));
        }
        if (s.Level >= 3)
            s.Body.LogPile(P(s.Left + 0.2f, 0.45f));
        if (s.Level >= 4)
            s.Banner(P(s.Left + 0.15f, s.Front + 0.45f), 1.5f);
        if (s.Level >= 5)
            s.Body.Bush(P(s.Left + 0.2f, -0.12f), 0.7f);
    }

    public static void Large(Site s)
    {
        s.Yard();
        PaintRoof(s);
        var top = s.House(P(0.15f, 0.5f), 2.1f, 1.3f, s.Style.Craft >= Craft.Timber ? 1.5f : 1.15f);
        Hearth(s, top, 0.6f);
        s.Body.Jar(P(1.15f, -0.5f)).Barrel(P(0.85f, -0.45f));
        if (s.Level >= 2)
            s.Dwelling(P(-0.8f, -0.6f), 0.95f, 0.95f, 0.8f, hasDoor: false);
        else
            s.Body.Fence(P(s.Left + 0.1f, 0), P(s.Left + 0.1f, s.Front + 0.2f), P(-0.3f, s.Front + 0.2f))
                .Flowers(P(-0.8f, -0.7f), Palette.Pink, 1.4f);
        if (s.Level >= 3)
            s.Tree(P(s.Right - 0.35f, s.Front + 0.35f));
        if (s.Level >= 4)
            s.Banner(top - P(0.7f, 0), 0.7f);
        if (s.Level >= 5)
            s.Body.Bench(P(0.3f, s.Front + 0.25f));
    }

    /// <summary>A street of one roof colour is dull, so every other kind of home takes the accent.</summary>
    private static void PaintRoof(Site s)
    {
        if (s.Style.Craft == Craft.Tile)
            s.Style = s.Pick(s.Style, s.Style with { Roof = s.Style.Accent, Accent = s.Style.Roof });
    }

    private static void Hearth(Site s, Vector3 top, float aside) =>
        s.Chimney(s.Style.Craft is Craft.Timber or Craft.Tile ? top + new Vector3(aside, 0.1f, -0.2f) : top, 0.5f);
}
