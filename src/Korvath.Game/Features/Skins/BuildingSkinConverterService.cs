/*
 * Turns skin DTOs into the game's skin definitions, through the converter that ProvideConverters
 * registers.
 */
namespace Korvath.Game.Features.Skins;

public sealed class BuildingSkinConverterService(
    IGameDefinitionDataProvider definitions,
    RequirementConverterService requirements
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<BuildingSkinDefinitionDTO>(Convert);

    public BuildingSkinDefinition Convert(BuildingSkinDefinitionDTO dto)
    {
        // Kept as a list because both component lookups below walk it.
        var parts = dto.Components.Unpacked().ToList();
        var skin = definitions.GetOrCreate<BuildingSkinDefinition>(dto.Id);
        skin.BuildingGroup = dto.BuildingGroup;
        skin.Requirements = requirements.ConvertRequirements(dto.Requirements);
        // Of several components of one type the last wins; without one the property becomes null.
        skin.CustomizationComponent = parts.OfType<SkinCustomizationComponentDTO>().LastOrDefault();
        skin.BuildingComponent = parts.OfType<SkinBuildingComponentDTO>().LastOrDefault();
        return skin;
    }
}
