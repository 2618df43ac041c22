/*
 * Gives buildings a skin that stays until it is removed or replaced, with no expiry. Apply checks
 * the skin's requirements once and the group of each building, then also switches the display to
 * the skin. Remove only empties the selection and leaves the display mode as it is.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Customizations;

/// <summary>Lasting looks for the buildings of a group.</summary>
public sealed class SkinFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.SkinApply, Apply);
        server.On(RequestMapping.SkinRemove, Remove);
    }

    private static void Apply(GameCall call, ApplySkinRequest request)
    {
        var skin = call.Design.Get<BuildingSkinDefinitionDTO>(request.SkinId);
        call.Require(skin.Requirements, Origin.Plain);
        foreach (var building in request.BuildingIds.Select(id => call.Building(id)))
        {
            Refusal.Unless(
                call.DefinitionOf(building).Group == skin.BuildingGroup,
                $"{skin.Id} does not fit {building.DefinitionId}."
            );
            (building.SelectedSkinId, building.DisplayMode) = (skin.Id, BuildingDisplayMode.Skin);
        }
    }

    private static void Remove(GameCall call, RemoveSkinRequest request)
    {
        var group = call.BuildingsOf(call.FindCity(CityPlan.CapitalId)!.Id)
            .Where(building => call.DefinitionOf(building).Group == request.BuildingGroup);
        // Besides the buildings named, those of the requested group in the capital are cleared;
        // one that is in both lists is merely cleared twice.
        foreach (var building in request.BuildingIds.Select(id => call.Building(id)).Concat(group))
            building.SelectedSkinId = "";
    }
}
