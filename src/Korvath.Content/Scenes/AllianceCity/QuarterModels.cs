/*
 * Composes the templates for the town's quarters from a key that carries a quarter name and a look
 * number. Recognise splits and checks the key, PiecesOf picks the list of buildings for that name,
 * and Template turns the list into scene objects on a yard with banners. A null from either of the
 * first two steps makes the family decline the key. The look number runs from 1 and drives the
 * style, the number of pieces, and the number and height of the banners.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Assets;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.GameState;

namespace Korvath.Content.Scenes.AllianceCity;

/// <summary>
/// The quarters as they grow: each of their three looks is a group of buildings of the game's kit, more of them and of
/// a later style at each look, with banners of the alliance among them.
/// </summary>
internal static class QuarterModels
{
    /// <summary>
    /// Upper bound for the look in a key. StyleOfLook needs an entry for each look up to this
    /// number, since Template indexes it without a further check.
    /// </summary>
    public const int Looks = 3;

    /// <summary>The quarter levels from which each look shows.</summary>
    public static readonly int[] LevelMapping = [1, 3, 5];

    /// <summary>
    /// Indexed by look minus one, so look 1 is Stone and look 3 is Minoan.
    /// </summary>
    private static readonly BuildingStyle[] StyleOfLook =
    [
        BuildingStyle.Stone,
        BuildingStyle.Bronze,
        BuildingStyle.Minoan,
    ];

    private sealed record Piece(BuildingKind Kind, Vector3 At, int Width, int Length, float Yaw = 0, int Variant = 0);

    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(new AssetCatalogueReferencer().AllianceCityAssets.QuarterPrefab.Key, QuarterViewTemplate);
        // The pieces are chosen while the key is being recognised, so an unknown quarter name
        // yields null here instead of failing later in the build. The template's name is the key
        // without its extension.
        catalogue.RegisterFamily<Template>(key =>
            Recognise(key) is var (name, look) && PiecesOf(name, look) is { } pieces
                ? () => Template(key[..^AllianceCityHelperMethods.PrefabExtension.Length], look, pieces)
                : null
        );
    }

    /// <summary>The view that every quarter is shown by; its model is put under "Graphic".</summary>
    private static Template QuarterViewTemplate() =>
        new(
            "AllianceCityQuarter",
            root => root.Add(new AllianceCityQuarterView { graphicTransform = new SceneObject("Graphic", root) })
        );

    /// <summary>
    /// Reads what stands between prefix and extension as exactly two parts: "Main_2" gives ("Main",
    /// 2), while "Main_4", "Main" and "Main_x" give null. The name itself isn't checked here;
    /// PiecesOf does that.
    /// </summary>
    private static (string Name, int Look)? Recognise(string key)
    {
        const string Prefix = "AllianceCity_Quarter_";
        if (!key.StartsWith(Prefix) || !key.EndsWith(AllianceCityHelperMethods.PrefabExtension))
            return null;
        var parts = key[Prefix.Length..^AllianceCityHelperMethods.PrefabExtension.Length].Split('_');
        return parts.Length == 2 && int.TryParse(parts[1], out var look) && look is >= 1 and <= Looks
            ? (parts[0], look)
            : null;
    }

    private static Template Template(string name, int look, Piece[] pieces) =>
        new(
            name,
            root =>
            {
                var style = StyleOfLook[look - 1];
                // The yard lies at 0.012, just over the town's lawn at 0.01, so that the two
                // surfaces don't share a plane.
                var yard = new MeshBuilder().Floor(Vectors.Up * 0.012f, 7.6f, 7.6f, style.Yard);
                new Model(yard.ToMesh($"{name}Yard"), null, []).AddTo(new SceneObject("Yard", root));
                // The index keeps object names apart when a kind occurs twice. It is the place in
                // the list, so the same building can change its name between looks: the well is
                // "Well2" at look 1 and "Well4" at look 3.
                foreach (var (index, piece) in pieces.Index())
                    BuildingModels
                        .Build(new BuildingLook(piece.Kind, style, look, piece.Width, piece.Length, piece.Variant))
                        .AddTo(
                            new SceneObject($"{piece.Kind}{index}", root)
                            {
                                LocalPosition = piece.At,
                                LocalRotation = Rotations.Yaw(piece.Yaw),
                            }
                        );
                // Poles grow with the look, from 2.5 at look 1 to 3.1 at look 3, and each further
                // banner is turned by another 40 degrees.
                foreach (var (index, at) in BannerPlaces(look).Index())
                    Banners.Add(root, $"Banner{index}", at, 2.2f + 0.3f * look, yaw: 180 + index * 40);
            }
        );

    /// <summary>
    /// Yields as many corners as the look's number, keeping the earlier ones in place as the
    /// quarter grows.
    /// </summary>
    private static IEnumerable<Vector3> BannerPlaces(int look)
    {
        yield return new(-3.2f, 0, -3.2f);
        if (look >= 2)
            yield return new(3.2f, 0, -3.2f);
        if (look >= 3)
            yield return new(3.2f, 0, 3.2f);
    }

    /// <summary>None for a name that is no quarter of the town.</summary>
    private static Piece[]? PiecesOf(string name, int look) =>
        name switch
        {
            "Main" => TownHall(look),
            "Residential" => Homes(look),
            "Production" => Workshops(look),
            "Explorers" => Lodge(look),
            _ => null,
        };

    private static Piece[] TownHall(int look) =>
        [
            new(BuildingKind.CityHall, new(0, 0, 0.5f), 4, 4),
            .. look >= 2 ? [new Piece(BuildingKind.SmallCulture, new(-2.6f, 0, -2.2f), 1, 1)] : (Piece[])[],
            .. look >= 2 ? [new Piece(BuildingKind.SmallCulture, new(2.6f, 0, -2.2f), 1, 1, Variant: 1)] : (Piece[])[],
            .. look >= 3 ? [new Piece(BuildingKind.Monument, new(0, 0, -3), 2, 1)] : (Piece[])[],
        ];

    private static Piece[] Homes(int look)
    {
        Vector3[] places =
        [
            new(-1.8f, 0, 1.8f),
            new(1.8f, 0, 1.8f),
            new(-1.8f, 0, -1.6f),
            new(1.8f, 0, -1.6f),
            new(0, 0, 0.1f),
        ];
        // Gives 3, 5 and 7 homes for looks 1 to 3, capped below at the five places. As the first
        // homes up to the look's number are large, look 1 has one large and two small, look 2 two
        // and three, look 3 three and two.
        var count = 1 + 2 * look;
        return
        [
            .. places
                .Take(Math.Min(count, places.Length))
                .Select(
                    (at, index) =>
                        new Piece(
                            index < look ? BuildingKind.LargeHome : BuildingKind.SmallHome,
                            at,
                            2,
                            2,
                            index * 90,
                            index
                        )
                ),
        ];
    }

    /// <summary>
    /// Later looks add workshops in the free near corners, while the well comes last in the list at
    /// each look.
    /// </summary>
    private static Piece[] Workshops(int look) =>
        [
            new(BuildingKind.Workshop, new(-1.8f, 0, 1.6f), 2, 2),
            new(BuildingKind.Market, new(1.8f, 0, 1.6f), 2, 2),
            .. look >= 2 ? [new Piece(BuildingKind.Workshop, new(-1.8f, 0, -1.8f), 2, 2, 90, 1)] : (Piece[])[],
            .. look >= 3 ? [new Piece(BuildingKind.Workshop, new(1.8f, 0, -1.8f), 2, 2, 270, 2)] : (Piece[])[],
            new(BuildingKind.Well, new(0, 0, -0.2f), 1, 1),
        ];

    private static Piece[] Lodge(int look) =>
        [
            new(BuildingKind.RangedBarracks, new(-1.2f, 0, 1.2f), 3, 3),
            new(BuildingKind.Pier, new(2.2f, 0, -2.6f), 2, 2, 180),
            .. look >= 2 ? [new Piece(BuildingKind.CavalryBarracks, new(2.2f, 0, 1.4f), 2, 2, 270)] : (Piece[])[],
            .. look >= 3 ? [new Piece(BuildingKind.Monument, new(-2.4f, 0, -2.2f), 1, 1)] : (Piece[])[],
        ];
}
