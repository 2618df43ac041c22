using Korvath.Content.Models;

namespace Korvath.Content.Scenes.City;

/// <summary>The nature of a city's land.</summary>
/// <param name="Own">The colour of land that can be built on.</param>
/// <param name="Wild">The colour of all other land.</param>
/// <param name="Woodedness">The share of the wild that is wood, from 0 to 1.</param>
public sealed record Countryside(
    Color Own,
    Color Wild,
    Color Rock,
    float Woodedness,
    Action<MeshBuilder, Vector3, RandomSource> Tree
)
{
    /// <summary>What rises here and there far out in the wild: a boulder, unless the land has its own.</summary>
    public Action<MeshBuilder, Vector3, RandomSource>? Outcrop { get; init; }

    public void RaiseOutcrop(MeshBuilder builder, Vector3 at, RandomSource random)
    {
        if (Outcrop is { } outcrop)
            outcrop(builder, at, random);
        else
            builder.Rock(at, random.Range(2.5f, 5f), random.Range(0, 1000), Rock);
    }

    public static Countryside Meadows { get; } =
        new(
            Palette.Buildable,
            Palette.Grass,
            Palette.Stone,
            0.62f,
            (builder, at, random) =>
            {
                var size = random.Range(0.75f, 1.25f);
                _ = random.Range(0, 14) switch
                {
                    0 => builder.Oak(at, size, Color.Hex(0xB9B544)),
                    < 5 => builder.Oak(at, size, Palette.Leaf.Darker(random.Range(0, 0.12f))),
                    _ => builder.Pine(at, size, Palette.Wood.Lighter(random.Range(0, 0.08f))),
                };
            }
        );

    public static Countryside Desert { get; } =
        new(
            Color.Hex(0xEFD9A2),
            Color.Hex(0xE3C384),
            Color.Hex(0xCB9A62),
            0.16f,
            (builder, at, random) => builder.Palm(at, random.Range(0.8f, 1.3f))
        );

    /// <summary>
    /// The bazaar's country: redder sand than the river land's, groves of date palms among the coffee shrubs, and
    /// long dunes on the horizon where the river land has its crags.
    /// </summary>
    public static Countryside Oasis { get; } =
        new(
            Color.Hex(0xF2D3A0),
            Color.Hex(0xE2AF74),
            Color.Hex(0xC27C4E),
            0.3f,
            (builder, at, random) =>
            {
                if (random.Chance(0.3f))
                    builder.Bush(at, random.Range(0.8f, 1.2f), Palette.Leaf.Darker(random.Range(0.1f, 0.25f)));
                else
                    builder.Palm(at, random.Range(0.9f, 1.4f));
            }
        )
        {
            Outcrop = (builder, at, random) =>
            {
                var (length, height) = (random.Range(3.5f, 6f), random.Range(0.7f, 1.3f));
                var sand = Color.Hex(0xE6B57A).Darker(random.Range(0, 0.08f));
                using var _ = builder.At(at, Rotations.Yaw(random.Range(0f, 180f)), new Vector3(1, 1, 0.45f));
                builder.Dome(default, length, height, sand, sides: 10);
            },
        };

    /// <summary>Something low for open ground.</summary>
    public void Undergrowth(MeshBuilder builder, Vector3 at, RandomSource random)
    {
        var (size, isLush) = (random.Range(0.7f, 1.3f), Woodedness > 0.3f);
        _ = random.Range(0, 8) switch
        {
            0 or 1 => builder.Rock(at, size * 0.8f, random.Range(0, 1000), Rock),
            2 when isLush => builder.Flowers(at, random.Pick<Color>([Palette.Linen, Palette.Pink, Palette.Gold]), size),
            3 when isLush => builder.Bush(at, size * 1.2f),
            _ => builder.Tuft(at, isLush ? Palette.Leaf : Palette.Thatch.Darker(0.15f), size),
        };
    }
}
