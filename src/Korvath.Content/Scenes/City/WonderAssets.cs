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

    /// <summary>A wonder's scaffolding stands a little wider than its ground, as the model does.</summary>
    private const int ScaffoldingTiles = 4;

    public static void Register(Catalogue catalogue)
    {
        // Only the capital's wonders are raised in scaffolding, in the style of the player's age.
        foreach (var age in CityContent.StyleIds.Where(id => !id.StartsWith("City_", StringComparison.Ordinal)))
            catalogue.Register(
                WonderHelperMethods.GetScaffoldingPrefabAssetPath(age),
                () =>
                    BuildingModels
                        .Scaffolding(BuildingStyle.For(age), ScaffoldingTiles, ScaffoldingTiles)
                        .ToTemplate($"WonderScaffolding_{age}")
            );
        foreach (var id in WonderModels.Ids)
        {
            catalogue.Register(id + BuildingHelperMethods.PrefabSuffix, () => WonderModels.Build(id).ToTemplate(id));
            catalogue.Register(BuildingHelperMethods.GetViewDefinitionAssetPath(id), () => ViewOf(id));
        }
    }

    /// <summary>
    /// Framed as a building is, seen from the corner, around all that the model holds on either side of its foot:
    /// its stepped ground and its lamps stand wider than the ground of its slot.
    /// </summary>
    internal static WonderViewDefinition ViewOf(string id)
    {
        var bounds = WonderModels.Build(id).Bounds;
        var (min, max) = (bounds.Center - (bounds.Size / 2), bounds.Center + (bounds.Size / 2));
        var across = MathF.Max(2 * (MathF.Max(-min.X, max.X) + MathF.Max(-min.Z, max.Z)), 2 * GroundTiles);
        return new WonderViewDefinition(id)
        {
            BuildingPreviewWidthInView = across / MathF.Sqrt(2),
            BuildingPreviewHeightInView = max.Y + (across / 4f),
        };
    }
}
