/*
 * Adds a skin's display name to Loca. A building component takes precedence over a customization,
 * and a null skin or one with neither gets an empty name.
 */
namespace Korvath.Game.Features.Skins;

public static class SkinTexts
{
    extension(Loca)
    {
        public static string GetSkinName(BuildingSkinDefinition? skinDefinition) =>
            skinDefinition switch
            {
                { BuildingComponent: not null } => Loca.GetBuildingGroup(skinDefinition.BuildingGroup),
                { CustomizationComponent: { } look } => Loca.GetBuildingCustomizationName(
                    look.BuildingCustomizationDefinitionId
                ),
                _ => "",
            };
    }
}
