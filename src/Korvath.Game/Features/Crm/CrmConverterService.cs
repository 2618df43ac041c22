/*
 * Registers a converter that copies a placeholder's store product id from its DTO into the
 * definition of the same id. CrmReplacementService later searches these definitions to turn a
 * price point into a price.
 */
namespace Korvath.Game.Features.Crm;

/// <summary>Converts the price placeholders' definitions.</summary>
public sealed class CrmConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<CrmPlaceholderDefinitionDTO>(Convert);

    public CrmPlaceholderDefinition Convert(CrmPlaceholderDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<CrmPlaceholderDefinition>(dto.Id);
        definition.ExternalProductId = dto.ExternalProductId;
        return definition;
    }
}
