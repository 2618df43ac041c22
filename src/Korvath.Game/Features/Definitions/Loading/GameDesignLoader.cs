using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions.Loading;

/// <summary>Fills the store from the messages of one whole game design, in their order, and announces it.</summary>
public sealed class GameDesignLoader(
    DefinitionConverterService converters,
    ConstantsConverter constantsConverter,
    IGameDefinitionService definitionService
)
{
    /// <exception cref="InvalidDataException">The constants, or a record that a definition needs, are missing.</exception>
    public void Load(IReadOnlyList<ProtoMessage> content)
    {
        var constants =
            content.OfType<ConstantsDefinitionDTO>().LastOrDefault()
            ?? throw new InvalidDataException("The game design has no constants.");

        foreach (
            var message in content.Where(message => message is not (ConstantsDefinitionDTO or GameDesignVersionInfo))
        )
            converters.ConvertDefinition(message);

        definitionService.UpdateGameDefinition(
            constantsConverter.ConvertConstantsDefinition(constants),
            content.OfType<GameDesignVersionInfo>().LastOrDefault()
        );
    }
}
