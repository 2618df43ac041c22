/*
 * Turns text validation data from the network into the game's own types: server answers through
 * the static Convert, which the proto handler calls, and length limits through the converter
 * registered here.
 */
namespace Korvath.Game.Features.TextValidation;

public sealed class TextValidationConverterService(IGameDefinitionDataProvider definitions)
    : IDefinitionConverterProvider
{
    public static TextValidationsResponseVO Convert(TextValidationsResponseDTO dto) =>
        new([
            .. dto.Texts.Select(text => new TextValidationElementResponseVO(text.Type, text.SanitizedText, text.Error)),
        ]);

    /// <summary>
    /// The type argument makes the compiler pick the private Convert below.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<TextValidationConfigurationDTO>(Convert);

    private TextValidationConfigurationDefinition Convert(TextValidationConfigurationDTO dto)
    {
        // The text type serves as the id, so a later DTO of the same type sets the limits anew.
        var configuration = definitions.GetOrCreate<TextValidationConfigurationDefinition>(dto.Type);
        configuration.MinLength = dto.MinLength;
        configuration.MaxLength = dto.MaxLength;
        return configuration;
    }
}
