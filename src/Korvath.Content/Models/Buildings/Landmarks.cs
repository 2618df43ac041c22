using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

/// <summary>The buildings of which a city has only one or a few.</summary>
internal static class Landmarks
{
    public static void RitualSite(Site s)
    {
        s.Yard();
        var floor = s.Plinth(default, 2.1f, 2.1f, 4);
        s.Body.Box(floor, 0.7f, 0.4f, 0.7f, Palette.Purple.Darker(0.15f), 0.06f)
            .Lathe(floor + Up(0.4f), Palette.Gold, 8, (0.15f, 0), (0.4f, 0.22f));
        s.Flame(floor + Up(0.62f), 1.9f);
        s.Mark(Anchor.Smoke, floor + Up(1.5f));
        foreach (var corner in MeshBuilder.Ring(default, 1.62f, 4))
            s.Body.Box(corner, 0.3f, 1.1f, 0.3f, s.Style.Footing, 0.05f)
                .Ball(corner + Up(1.32f), 0.12f, Palette.Purple.Lighter(0.2f), 4, squash: 1.7f);
    }

    /// <summary>Grows a terrace every few levels, and a tree or a flower bed with each level between.</summary>
    public static void TerracedGarden(Site s)
    {
        const float Storey = 0.55f;
        s.Yard();
        var terraces = Math.Clamp(1 + (s.Level + 1) / 3, 1, 4);
        for (var i = 0; i < terraces; i++)
        {
            var (floor, size) = (new Vector3(0.13f * i, Storey * i, 0.13f * i), 2.5f - 0.56f * i);
            s.Body.Box(floor, size, Storey - 0.08f, size, Palette.Plaster, 0.04f)
                .Box(floor + Up(Storey - 0.1f), size, 0.1f, size, Palette.Teal)
                .Floor(floor + Up(Storey + 0.005f), size - 0.14f, size - 0.14f, Palette.Buildable)
                .Box(floor + P(0, 0.18f - size / 2), 0.3f, Storey + 0.02f, 0.42f, Palette.Shallows);
            var corner = floor + new Vector3(0.22f - size / 2, Storey, 0.22f - size / 2);
            s.Body.Flowers(corner, i % 2 == 0 ? Palette.Pink : Palette.Gold).Bush(corner + P(0, size - 0.45f), 0.8f);
            if (s.Level > 3 * i + 1 || i == 0)
                s.Body.Cypress(corner + P(size - 0.45f, 0), 0.55f);
        }

        var crown = new Vector3(0.13f * (terraces - 1), Storey * terraces, 0.13f * (terraces - 1));
        s.Body.Oak(crown, 0.55f + 0.02f * Math.Min(s.Level, 10), s.Level >= 10 ? Palette.Gold : Palette.Pink);
    }

    /// <summary>
    /// A storehouse of heritage on a stepped plinth: columns before a sealed door, and the horns of its age on the roof.
    /// Its look varies with the style, so that every age has a vault of its own.
    /// </summary>
    public static void Vault(Site s)
    {
        s.Yard();
        var floor = s.Plinth(default, 2.6f, 2.4f, 3);
        var (width, depth, height) = (2f, 1.5f, 0.95f);
        var back = floor + P(0, 0.2f);
        s.Body.Box(back, width, height, depth, s.Style.Wall)
            .Box(back + Up(height), width + 0.16f, 0.12f, depth + 0.16f, s.Style.Accent)
            .Box(back + Up(height + 0.12f), width - 0.1f, 0.16f, depth - 0.1f, s.Style.Wall.Lighter(0.2f));
        var front = floor + P(0, 0.2f - depth / 2 - 0.28f);
        s.Colonnade(front + P(-0.8f, 0), front + P(0.8f, 0), 4, height);
        s.Body.Box(front + Up(height - 0.02f), width - 0.1f, 0.12f, 0.36f, s.Style.Accent);
        s.Body.Panel(floor + P(0, 0.2f - depth / 2 - 0.005f), 0.5f, 0.66f, Palette.Gold)
            .Panel(floor + P(0, 0.2f - depth / 2 - 0.015f), 0.36f, 0.58f, Palette.Opening)
            .Disc(floor + new Vector3(0, 0.34f, 0.2f - depth / 2 - 0.02f), 0.09f, Palette.Gold, 6);
        var roof = back + Up(height + 0.28f);
        foreach (var side in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            // The horns of consecration: two points that rise from one block.
            var horns = roof + P(side, -depth / 2 + 0.15f);
            s.Body.Box(horns, 0.36f, 0.1f, 0.12f, s.Style.Wall.Lighter(0.3f))
                .Box(horns + P(-0.13f, 0) + Up(0.1f), 0.08f, 0.22f, 0.08f, s.Style.Wall.Lighter(0.3f), 0.4f)
                .Box(horns + P(0.13f, 0) + Up(0.1f), 0.08f, 0.22f, 0.08f, s.Style.Wall.Lighter(0.3f), 0.4f);
        }
        s.Body.Lathe(roof + P(0, 0.2f), Palette.Gold, 6, (0.18f, 0), (0.22f, 0.12f), (0.1f, 0.26f));
        s.Brazier(P(s.Left + 0.2f, s.Front + 0.2f));
        s.Brazier(P(s.Right - 0.2f, s.Front + 0.2f));
        s.Mark(Anchor.Door, P(0, s.Front + 0.1f));
    }

    public static void Monument(Site s)
    {
        s.Yard();
        var floor = s.Plinth(default, 1.4f, 1.4f);
        s.Body.Statue(floor, 1.6f, s.Pick(Palette.Gold, Palette.Teal.Lighter(0.2f), Palette.Marble), s.Style.Wall);
        s.Brazier(P(s.Left + 0.18f, s.Front + 0.18f));
        s.Banner(P(s.Right - 0.15f, s.Front + 0.15f), 1.3f);
    }
}
