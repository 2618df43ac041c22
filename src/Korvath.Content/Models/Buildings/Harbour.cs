using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

/// <summary>What stands in the water or floats on it. The water line is the plot's ground.</summary>
internal static class Harbour
{
    private const float DeckHeight = 0.35f;

    public static void Pier(Site s)
    {
        var planks = (int)(s.Width / 0.45f);
        for (var i = 0; i < planks; i++)
            s.Body.Box(
                new(s.Left + s.Width * (i + 0.5f) / planks, DeckHeight - 0.08f, 0),
                s.Width / planks - 0.02f,
                0.08f,
                s.Depth,
                Palette.Plank.Lighter(i % 2 * 0.08f)
            );
        foreach (
            var pile in (ReadOnlySpan<Vector3>)
                [
                    P(s.Left, s.Front),
                    P(0, s.Front),
                    P(s.Right, s.Front),
                    P(s.Left, 0),
                    P(s.Left, s.Back),
                    P(s.Right, s.Back),
                ]
        )
            s.Body.Cylinder(pile * 0.96f - Up(0.4f), 0.09f, DeckHeight + 0.6f, Palette.Timber, 5);

        using var _ = s.Body.At(Up(DeckHeight));
        s.House(P(0.35f, s.Back - 0.75f), 1.6f, 1.05f, s.Level >= 2 ? 1.45f : 1f);
        s.Body.Crane(P(-0.75f, -0.3f), 1.5f, 190).Crate(P(0.9f, -0.9f), 0.4f, Palette.Iron).Barrel(P(0.4f, -1f));
    }

    public static void Ship(Site s)
    {
        using var _ = s.Body.At(default, s.Width > s.Depth ? 90 : 0);
        var half = MathF.Max(s.Width, s.Depth) / 2;
        s.Body.Loft(Palette.Timber, Outline(-0.1f, 0.3f, 0.7f), Outline(0.3f, 0.52f, 0.95f))
            .Loft(s.Style.Accent, Outline(0.3f, 0.52f, 0.95f), Outline(0.42f, 0.55f, 1f))
            .Face(Palette.Plank, Outline(0.425f, 0.47f, 0.9f))
            .Beam(new(0, 0.35f, -half * 0.92f), new(0, 0.8f, -half), 0.1f, Palette.Gold)
            .Beam(Up(0.4f), Up(2.1f), 0.07f, Palette.Timber)
            .Box(Up(1.85f), 1.3f, 0.05f, 0.05f, Palette.Timber)
            .Crate(new(0, 0.42f, half * 0.45f), 0.3f, Palette.Gold);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.6f + i * 0.24f;
            s.Cloth(corner => 1.85f - corner.Y)
                .Sheet(
                    i % 2 == 0 ? Palette.Linen : s.Style.Accent,
                    new(x, 0.8f, -0.25f),
                    new(x, 1.85f, -0.05f),
                    new(x + 0.24f, 1.85f, -0.05f),
                    new(x + 0.24f, 0.8f, -0.25f)
                );
        }

        Vector3[] Outline(float y, float beam, float reach) =>
            [
                new(0, y, -half * reach),
                new(-beam, y, -half * 0.4f),
                new(-beam, y, half * 0.45f),
                new(0, y, half * reach),
                new(beam, y, half * 0.45f),
                new(beam, y, -half * 0.4f),
            ];
    }
}
