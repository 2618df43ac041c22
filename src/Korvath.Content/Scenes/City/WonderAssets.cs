using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Wonders;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Wonders;

namespace Korvath.Content.Scenes.City;

/// <summary>A model and a view definition for every wonder, under the keys that its views and previews ask for.</summary>
public static class WonderAssets
{
    /// <summary>The ground that every wonder stands on, in tiles a side.</summary>
    private const int GroundTiles = 3;

    /// <summary>The cities whose wonders get scaffolding of their own style.</summary>
    private static readonly string[] Cities = ["City_Capital", "City_Egypt"];

    /// <summary>A wonder's scaffolding stands a little wider than its ground, as the model does.</summary>
    private const int ScaffoldingTiles = 4;

    public static void Register(Catalogue catalogue)
    {
        foreach (var city in Cities)
            catalogue.Register(
                WonderHelperMethods.GetScaffoldingPrefabAssetPath(city),
                () =>
                    BuildingModels
                        .Scaffolding(BuildingStyle.For(city), ScaffoldingTiles, ScaffoldingTiles)
                        .ToTemplate($"WonderScaffolding_{city}")
            );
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
