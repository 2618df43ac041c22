/*
 * Builds the meshes of a city's streets from flat strips, one for each direction in which a tile
 * connects. For names the four shapes by their arms, and Tile draws every shape in each variant,
 * coloured by the style's craft.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Content.Scenes.City;

/// <summary>Street tiles: trodden paths at first, paved once people build in stone.</summary>
public static class Streets
{
    private const float Width = 0.5f;
    private const int Variants = 3;

    public static StreetMeshes For(BuildingStyle style)
    {
        var (east, north) = (Vectors.Right, Vectors.Forward);
        return new StreetMeshes(
            Tiles(-east, east),
            Tiles(-north, east),
            Tiles(-east, east, north),
            Tiles(-east, east, -north, north),
            Runtime.Current.System<ModelMaterials>().Lit
        );

        Mesh[] Tiles(params Vector3[] arms) =>
            [.. Enumerable.Range(0, Variants).Select(variant => Tile(style, arms, variant))];
    }

    private static Mesh Tile(BuildingStyle style, Vector3[] arms, int variant)
    {
        var color = style.Craft switch
        {
            Craft.Tile => Palette.Street.Lighter(0.25f),
            Craft.Desert => Palette.MudBrick.Darker(0.08f),
            _ => Palette.Street,
        };
        var builder = new MeshBuilder();
        // Two opposite arms form an unbroken strip; a corner, a fork or a crossing gets a disc to
        // fill its joint.
        if (arms is not [var from, var to] || from != -to)
            builder.Disc(default, Width * 0.56f, color);
        // An arm's strip is centred a quarter tile out and is half a tile long, so east covers x
        // from 0 to 0.5.
        foreach (var arm in arms)
            builder.Floor(arm / 4, arm.X == 0 ? Width : 0.5f, arm.Z == 0 ? Width : 0.5f, color);
        if (variant > 0)
            builder.Disc(
                new Vector3(0.2f * variant - 0.3f, 0.004f, 0.3f - 0.2f * variant),
                style.HasMasonry ? 0.11f : 0.06f,
                color.Darker(0.1f),
                4 + variant
            );
        return builder.ToMesh("Street");
    }
}
