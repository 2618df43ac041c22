/*
 * Turns a continent's id and its regions' part counts into a map of land hexes, all within the
 * constructor. It hashes the id to a seed, places the regions' seeds, and keeps the hexes that
 * fall inside a rough ellipse. Separate passes then give each hex its region, its part, and its
 * terrain and height. The order counts: a part is sought within the hex's region, and terrain
 * looks for missing neighbours, so the land must be complete by then. Every random-looking choice
 * comes from Hash, so equal input gives an equal island.
 */
using Korvath.Modules.Hex;

namespace Korvath.Content.Scenes.Campaign;

/// <summary>
/// Lays a continent out on hexes: an island of land split among its regions along the way they open one after the other,
/// each region split among its parts, and the land's terrain. The same continent always gets the same island.
/// </summary>
public sealed class ContinentLayout
{
    public const int Columns = 28;
    public const int Rows = 20;
    public const float Scale = 1;

    /// <summary>
    /// Shares of half the map's width and depth, which leave a rim of sea round the island.
    /// </summary>
    private const float IslandRadiusX = 0.92f;
    private const float IslandRadiusZ = 0.86f;
    private const float CoastRoughness = 0.28f;
    private const float PartSeedDistance = 2.3f;
    private const float BorderJitter = 0.9f;

    /// <summary>Only the highest land is hills.</summary>
    private const float HillsAbove = 0.8f;

    /// <summary>
    /// Holds land only; a coordinate with no entry is sea or off the grid.
    /// </summary>
    private readonly Dictionary<HexCoordinates, Hex> hexes = [];

    /// <param name="regionParts">For each region in the order that they open, how many parts it has.</param>
    public ContinentLayout(string continentId, IReadOnlyList<int> regionParts)
    {
        // The runtime's own string hash may differ from one run to the next, which would reshape
        // the island.
        var seed = StableHash(continentId);
        var (width, depth) = (HexCoordinates.FromAxial(Columns, 0).ToWorld(Scale).X, Rows * 1.7320508f * Scale);
        Centre = new Vector3(width / 2, 0, depth / 2);
        RegionSeeds =
        [
            .. Enumerable
                .Range(0, regionParts.Count)
                .Select(index => RegionSeed(index, regionParts.Count, width, depth, seed)),
        ];

        for (var x = 0; x < Columns; x++)
        for (var y = 0; y < Rows; y++)
        {
            var coordinates = new HexCoordinates(x, y);
            var at = coordinates.ToWorld(Scale);
            var (dx, dz) = (
                (at.X - Centre.X) / (width / 2 * IslandRadiusX),
                (at.Z - Centre.Z) / (depth / 2 * IslandRadiusZ)
            );
            // Distance from the centre, where 1 is the ellipse's edge, shifted by noise of up to
            // 0.28 either way. A hex under 0.72 is thus land whatever the noise, and one over 1.28
            // is sea.
            var distance = MathF.Sqrt(dx * dx + dz * dz) + (Noise(at * 0.35f, seed) - 0.5f) * 2 * CoastRoughness;
            if (distance < 1)
                hexes[coordinates] = new Hex(coordinates, at);
        }

        // Needs at least one region: with none, Nearest gives 0 and the lookup in Parts below
        // fails.
        foreach (var hex in hexes.Values)
            hex.Region = Nearest(RegionSeeds, hex.Position, seed);
        // These are offsets from the region's seed and not points on the map; NearestPart adds the
        // seed.
        Parts = [.. regionParts.Select((count, region) => PartSeeds(region, count, seed))];
        foreach (var hex in hexes.Values)
            hex.Part = Parts[hex.Region].Length == 0 ? 0 : NearestPart(hex, seed + 7);
        foreach (var hex in hexes.Values)
            (hex.Terrain, hex.Height) = TerrainOf(hex, seed);
    }

    public Vector3 Centre { get; }
    public Vector3[] RegionSeeds { get; }

    /// <summary>For each region, the centres of its parts.</summary>
    public Vector3[][] Parts { get; }

    public IEnumerable<Hex> Land => hexes.Values;

    public Hex? At(HexCoordinates coordinates) => hexes.GetValueOrDefault(coordinates);

    public IEnumerable<Hex> OfRegion(int region) => hexes.Values.Where(hex => hex.Region == region);

    /// <summary>The land hex nearest to a point.</summary>
    public Hex NearestHex(Vector3 point) => hexes.Values.MinBy(hex => Vector3.DistanceSquared(hex.Position, point))!;

    /// <summary>A number from 0 to 1 that changes smoothly over the land.</summary>
    public static float Noise(Vector3 at, int seed)
    {
        // Blends the hashed values of the four whole-number corners round the point. On a corner
        // itself, such as (2, 5), both fractions are 0 and the result is just that corner's hash.
        var (x, z) = (at.X, at.Z);
        var (x0, z0) = (MathF.Floor(x), MathF.Floor(z));
        var (fx, fz) = (Smooth(x - x0), Smooth(z - z0));
        var a = Lerp(Hash(x0, z0, seed), Hash(x0 + 1, z0, seed), fx);
        var b = Lerp(Hash(x0, z0 + 1, seed), Hash(x0 + 1, z0 + 1, seed), fx);
        return Lerp(a, b, fz);

        // Flat at 0 and 1, so the slope does not break where one noise cell meets the next.
        static float Smooth(float t) => t * t * (3 - 2 * t);
        static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    public static int StableHash(string text)
    {
        unchecked
        {
            // The FNV-1a hash over the text's characters; overflow is meant to wrap. The final
            // mask clears the sign bit, so the seed is never negative.
            var hash = (int)2166136261;
            foreach (var character in text)
                hash = (hash ^ character) * 16777619;
            return hash & 0x7FFFFFFF;
        }
    }

    /// <summary>
    /// Mixes the whole parts of x and z with the seed and scales the low 16 bits to 0 to 1, both
    /// ends included.
    /// </summary>
    private static float Hash(float x, float z, int seed)
    {
        unchecked
        {
            var h = (int)x * 374761393 + (int)z * 668265263 + seed * 982451653;
            h = (h ^ (h >> 13)) * 1274126177;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    /// <summary>The regions lie along a winding road across the island, in the order that they open.</summary>
    private static Vector3 RegionSeed(int index, int count, float width, float depth, int seed)
    {
        // The middle of the region's slot along the road. Four regions give 0.125 to 0.875, so
        // their x runs from 0.245 to 0.755 of the width.
        var t = (index + 0.5f) / count;
        var wobble = (Hash(index, 3, seed) - 0.5f) * 0.12f;
        return new Vector3(
            width * (0.16f + 0.68f * t),
            0,
            depth * (0.5f + 0.26f * MathF.Sin(t * MathF.Tau * 0.9f + 0.4f) + wobble)
        );
    }

    private static Vector3[] PartSeeds(int region, int count, int seed) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(part =>
                {
                    // Parts are spread evenly round the seed, each turned on by up to 1.2 radians.
                    // A lone part sits on the seed itself.
                    var angle = MathF.Tau * part / Math.Max(count, 1) + Hash(region, part, seed) * 1.2f;
                    return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (count == 1 ? 0 : PartSeedDistance);
                }),
        ];

    private static int Nearest(Vector3[] seeds, Vector3 at, int seed)
    {
        // Moves the point by up to 0.9 in x and z before measuring, which makes borders wavy. The
        // shift is the same for every seed; on a tie the lower index wins.
        var jitter =
            new Vector3(Noise(at * 0.5f, seed + 11) - 0.5f, 0, Noise(at * 0.5f, seed + 23) - 0.5f) * 2 * BorderJitter;
        var best = 0;
        for (var i = 1; i < seeds.Length; i++)
            if (Vector3.DistanceSquared(at + jitter, seeds[i]) < Vector3.DistanceSquared(at + jitter, seeds[best]))
                best = i;
        return best;
    }

    private int NearestPart(Hex hex, int seed) =>
        Nearest([.. Parts[hex.Region].Select(offset => RegionSeeds[hex.Region] + offset)], hex.Position, seed);

    private (Terrain, float) TerrainOf(Hex hex, int seed)
    {
        // A hex at the grid's edge counts as coast too, since its missing neighbours have no
        // entry.
        var coast = Enumerable
            .Range(0, HexCoordinates.NeighborCount)
            .Any(direction => At(hex.Coordinates.GetNeighbor(direction)) is null);
        if (coast)
            return (Terrain.Shore, 0.12f);
        var relief = Noise(hex.Position * 0.3f, seed + 31);
        var growth = Noise(hex.Position * 0.45f, seed + 47);
        // Tested before growth, so high land is hills even where forest would grow. A relief of
        // 0.9 gives a height of 0.42 + 0.2 * 0.5 = 0.52.
        if (relief > HillsAbove)
            return (Terrain.Hills, 0.42f + 0.2f * (relief - HillsAbove) / (1 - HillsAbove));
        if (growth > 0.58f)
            return (Terrain.Forest, 0.26f);
        return growth < 0.3f ? (Terrain.Field, 0.22f) : (Terrain.Meadow, 0.22f + 0.04f * relief);
    }

    public sealed class Hex(HexCoordinates coordinates, Vector3 position)
    {
        public HexCoordinates Coordinates { get; } = coordinates;

        /// <summary>The centre at sea level.</summary>
        public Vector3 Position { get; } = position;

        /// <summary>
        /// This and the three properties below hold defaults until the layout's later passes fill
        /// them in.
        /// </summary>
        public int Region { get; set; }
        public int Part { get; set; }
        public Terrain Terrain { get; set; }
        public float Height { get; set; }
        public Vector3 Top => Position + Vectors.Up * Height;
    }
}
