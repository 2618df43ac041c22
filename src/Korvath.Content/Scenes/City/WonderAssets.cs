using Korvath.Content.Models.Wonders;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Content.Scenes.City;

/// <summary>A model and a view definition for every wonder, under the keys that its views and previews ask for.</summary>
public static class WonderAssets
{
    /// <summary>The ground that every wonder stands on, in tiles a side.</summary>
    private const int GroundTiles = 3;

    public static void Register(Catalogue catalogue)
    {
        foreach (var id in WonderModels.Ids)
        {
            catalogue.Register(id + BuildingHelperMethods.PrefabSuffix, () => WonderModels.Build(id).ToTemplate(id));
            catalogue.Register(BuildingHelperMethods.GetViewDefinitionAssetPath(id), () => ViewOf(id));
        }
    }

    /// <summary>Framed like a building of its ground, seen from the corner, with its full height in the picture.</summary>
    private static WonderViewDefinition ViewOf(string id)
    {
        var height = WonderModels.Build(id).Bounds.Max.Y;
        return new WonderViewDefinition(id)
        {
            BuildingPreviewWidthInView = 2 * GroundTiles / MathF.Sqrt(2),
            BuildingPreviewHeightInView = height + (GroundTiles / 2f),
        };
    }
}
