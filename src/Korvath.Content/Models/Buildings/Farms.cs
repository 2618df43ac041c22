using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

internal static class Farms
{
    private const float PlantSpacing = 0.42f;
    private const float YardDepth = 1.25f;

    public static void Crops(Site s)
    {
        s.Yard();
        var field = Rect.FromMinMax(new(s.Left + 0.08f, s.Front + 0.08f), new(s.Right - 0.08f, s.Back - YardDepth));
        s.Body.Box(field.Center.OnGround(), field.Width, 0.05f, field.Height, Palette.Soil, 0.03f);
        Sow(s, field);
        Farmstead(s);
        if (s.Level >= 2)
            s.Body.Fence(
                P(s.Left + 0.05f, field.YMax),
                P(s.Left + 0.05f, s.Front + 0.05f),
                P(s.Right - 0.05f, s.Front + 0.05f)
            );
        if (s.Level >= 3)
            Scarecrow(s, field.Center.OnGround() + P(0.4f, 0));
    }

    private static readonly Color Camel = Color.Hex(0xC99A5E);

    public static void Animals(Site s)
    {
        s.Yard();
        var pen = Rect.FromMinMax(new(s.Left + 0.1f, s.Front + 0.1f), new(s.Right - 0.1f, s.Back - YardDepth));
        s.Body.Floor(pen.Center.OnGround(0.025f), pen.Width, pen.Height, Palette.Buildable.Lighter(0.1f))
            .Fence(P(pen.XMin, pen.YMax), P(pen.XMin, pen.YMin), P(pen.XMax, pen.YMin), P(pen.XMax, pen.YMax))
            .Box(P(pen.XMax - 0.5f, pen.YMax - 0.15f), 0.6f, 0.14f, 0.22f, Palette.Plank)
            .Floor(new(pen.XMax - 0.5f, 0.145f, pen.YMax - 0.15f), 0.5f, 0.14f, Palette.Water);
        Farmstead(s);

        var (coat, face) = s.Pick(
            (Palette.Linen, Palette.Opening),
            (Palette.Pink, Palette.Pink.Darker(0.2f)),
            (Palette.Clay.Darker(0.2f), Palette.Linen)
        );
        ReadOnlySpan<Vector2> places =
        [
            new(0.2f, 0.35f),
            new(0.6f, 0.5f),
            new(0.85f, 0.27f),
            new(0.33f, 0.76f),
            new(0.46f, 0.2f),
        ];
        // The desert city's pasture breeds camels: taller, long in the neck and humped.
        var camels = s.Style == BuildingStyle.Arabia;
        for (var i = 0; i < Math.Min(s.Level + 1, places.Length); i++)
            if (camels)
                s.Body.Animal(
                    pen.PointAt(places[i]).OnGround(),
                    130 + i * 67,
                    Camel,
                    Camel.Darker(0.25f),
                    1.25f,
                    0.2f,
                    0.12f
                );
            else
                s.Body.Animal(pen.PointAt(places[i]).OnGround(), 130 + i * 67, coat, face, 1.1f);
    }

    private static void Farmstead(Site s)
    {
        var row = s.Back - YardDepth / 2;
        s.House(P(s.Right - 0.95f, row + 0.04f), 1.35f, 0.85f, 0.75f + 0.06f * Math.Min(s.Level, 4));
        if (s.Level >= 1)
            s.Body.Haystack(P(s.Left + 0.45f, row + 0.1f));
        if (s.Level >= 2)
            s.Body.Crate(P(s.Left + 0.95f, row - 0.3f), 0.3f, Palette.Red);
        if (s.Level >= 4)
            s.Tree(P(s.Left + 1f, row + 0.3f));
    }

    private static void Sow(Site s, Rect field)
    {
        var (rows, plants) = ((int)(field.Height / PlantSpacing), (int)(field.Width / PlantSpacing));
        var isSeedling = s.Level < 1;
        var crop = isSeedling
            ? Palette.Leaf.Lighter(0.15f)
            : s.Pick(Palette.Gold.Darker(0.04f), Palette.Leaf.Lighter(0.06f));
        var height = isSeedling ? 0.16f : s.Pick(0.44f, 0.3f);
        var builder = s.Cloth(corner => corner.Y * 1.1f);
        for (var row = 0; row < rows; row++)
        {
            var along = (row + 0.5f) / rows;
            s.Body.Wedge(
                field.PointAt(new(0.5f, along)).OnGround(0.05f),
                field.Width - 0.15f,
                0.07f,
                0.36f,
                Palette.Soil.Darker(0.12f),
                0.05f
            );
            for (var plant = 0; plant < plants; plant++)
            {
                var at = field.PointAt(new((plant + 0.5f) / plants, along)).OnGround(0.07f);
                builder.Cone(
                    at,
                    isSeedling ? 0.11f : 0.2f,
                    height * (1 - (row + plant) % 3 * 0.08f),
                    crop.Lighter((row * 2 + plant) % 3 * 0.06f),
                    5
                );
            }
        }
    }

    private static void Scarecrow(Site s, Vector3 at) =>
        s
            .Body.Beam(at, at + Up(0.85f), 0.05f, Palette.Timber, sides: 3)
            .Box(at + Up(0.58f), 0.5f, 0.1f, 0.08f, s.Style.Accent)
            .Box(at + Up(0.4f), 0.2f, 0.26f, 0.1f, s.Style.Accent)
            .Cone(at + Up(0.8f), 0.17f, 0.15f, Palette.Thatch, 5);
}
