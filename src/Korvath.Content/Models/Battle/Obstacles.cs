/*
 * Turns an obstacle's id into a look and a footprint, and draws that look into a mesh builder.
 * Read takes the id apart by its words and its last part, and its result supplies the arguments of
 * Obstacle, which lays a patch of ground and then adds the props of the look. Places and sizes
 * come from a random source seeded by the arguments, so the same arguments give the same sequence
 * of draws.
 */
using Korvath.Engine;

namespace Korvath.Content.Models.Battle;

/// <summary>Obstacles of a battlefield, filling a footprint of whole cells that starts at the origin and runs along +x and +z.</summary>
public static class Obstacles
{
    /// <summary>
    /// Reads an obstacle's definition id, such as "Obstacle_Rocks_2x2": its look by the words in it, and its
    /// footprint by a trailing "WxL" (one cell when it has none). An id that names no look is drawn as rocks.
    /// </summary>
    public static (ObstacleLook Look, int Width, int Length) Read(string definitionId)
    {
        // Looks are tried in the enum's order without their plural s, so "Obstacle_Rock_1x1" and
        // "Obstacle_Rocks_1x1" both match Rocks. The cast to a nullable matters: without it no
        // match would give the enum's zero value, Rocks, and the words after ?? would not be
        // tried.
        var look =
            Enum.GetValues<ObstacleLook>()
                .Where(look => definitionId.Contains(look.ToString().TrimEnd('s'), StringComparison.OrdinalIgnoreCase))
                .Cast<ObstacleLook?>()
                .FirstOrDefault()
            ?? (
                definitionId.Contains("Tree", StringComparison.OrdinalIgnoreCase)
                || definitionId.Contains("Wood", StringComparison.OrdinalIgnoreCase)
                    ? ObstacleLook.Trees
                    : ObstacleLook.Rocks
            );
        // "Obstacle_Rocks_2x2" ends in "2x2", which splits into two numbers. "Obstacle_Rocks"
        // leaves a single piece and "0x3" has a width that is not positive, so both give one cell.
        // The x must be lower case.
        var size = definitionId.Split('_')[^1].Split('x');
        return
            size.Length == 2
            && int.TryParse(size[0], out var width)
            && int.TryParse(size[1], out var length)
            && width > 0
            && length > 0
            ? (look, width, length)
            : (look, 1, 1);
    }

    /// <summary>
    /// Adds to the given builder and returns it for chaining. Width and length are in cells and
    /// should be at least 1, as Read gives them, or the range that Scatter draws from turns around.
    /// </summary>
    public static MeshBuilder Obstacle(this MeshBuilder b, ObstacleLook look, int width, int length, int seed = 0)
    {
        // Mixes size and look into the seed: 2x2 rocks with seed 0 get 62 + 34 + 0 = 96, and trees
        // of that size 197. An extra draw added below shifts the results of those after it.
        var random = new RandomSource(seed + width * 31 + length * 17 + (int)look * 101);
        var centre = new Vector3(width / 2f, 0, length / 2f);
        b.Disc(
            centre + Vectors.Up * 0.006f,
            MathF.Min(width, length) * 0.55f,
            look == ObstacleLook.Pond ? Palette.Sand : Palette.Earth.Darker(0.05f),
            7
        );
        var cells = width * length;
        switch (look)
        {
            case ObstacleLook.Rocks:
                // One rock more than there are cells: 2x2 gives five. Each takes its own seed.
                for (var i = 0; i < 1 + cells; i++)
                    b.Rock(Scatter(), random.Range(0.55f, 0.95f), seed + i);
                b.Tuft(Scatter(), Palette.Leaf, 0.7f);
                break;
            case ObstacleLook.Trees:
                // Pines and oaks take turns, beginning with a pine: 2x2 gives pine, oak, pine, and
                // a single cell one pine.
                for (var i = 0; i < 1 + cells / 2; i++)
                    _ =
                        i % 2 == 0
                            ? b.Pine(Scatter(), random.Range(0.45f, 0.6f))
                            : b.Oak(Scatter(), random.Range(0.45f, 0.6f));
                b.Bush(Scatter(), 0.6f);
                break;
            case ObstacleLook.Logs:
                // Half the cells rounds down to zero for a single cell, so at least one pile is
                // kept.
                for (var i = 0; i < Math.Max(1, cells / 2); i++)
                    b.LogPile(Scatter(), random.Range(0, 180));
                b.Rock(Scatter(), 0.4f, seed);
                break;
            case ObstacleLook.Palisade:
                // Runs along the longer side through the middle, along x when the sides are equal,
                // and stops 0.15 short of both ends.
                if (width >= length)
                    b.Palisade(new(0.15f, 0, length / 2f), new(width - 0.15f, 0, length / 2f), 0.9f);
                else
                    b.Palisade(new(width / 2f, 0, 0.15f), new(width / 2f, 0, length - 0.15f), 0.9f);
                break;
            case ObstacleLook.Ruins:
                b.Box(new(width * 0.3f, 0, length * 0.35f), width * 0.45f, 0.7f, 0.28f, Palette.Stone)
                    .Box(
                        new(width * 0.3f, 0.7f, length * 0.35f),
                        width * 0.3f,
                        0.3f,
                        0.28f,
                        Palette.Stone.Lighter(0.08f)
                    )
                    .Box(new(width * 0.7f, 0, length * 0.6f), 0.3f, 1.1f, 0.3f, Palette.Stone.Darker(0.05f))
                    .Rock(Scatter(), 0.5f, seed)
                    .Box(Scatter(), 0.28f, 0.22f, 0.22f, Palette.Stone);
                break;
            case ObstacleLook.Pond:
                // Each disc lies a little higher than the one below, 0.006 for sand, 0.012 and
                // 0.016 for water, so that the flat faces do not coincide.
                b.Disc(centre + Vectors.Up * 0.012f, MathF.Min(width, length) * 0.45f, Palette.Water, 7)
                    .Disc(centre + Vectors.Up * 0.016f, MathF.Min(width, length) * 0.3f, Palette.DeepWater, 7)
                    .Tuft(new(0.2f, 0, 0.3f), Palette.Leaf, 0.8f)
                    .Tuft(new(width - 0.25f, 0, length - 0.2f), Palette.Leaf, 0.8f);
                break;
        }
        return b;

        // Keeps the point 0.25 inside the footprint, so one cell gives 0.25 to 0.75. It draws x
        // before z.
        Vector3 Scatter() => new(random.Range(0.25f, width - 0.25f), 0, random.Range(0.25f, length - 0.25f));
    }
}
