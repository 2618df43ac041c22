using Korvath.Content.Models.Wonders;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Buildings;

namespace Korvath.Content.Scenes.City;

/// <summary>A model for every wonder, under the key that its view asks for.</summary>
public static class WonderAssets
{
    public static void Register(Catalogue catalogue)
    {
        foreach (var id in WonderModels.Ids)
            catalogue.Register(id + BuildingHelperMethods.PrefabSuffix, () => WonderModels.Build(id).ToTemplate(id));
    }
}
