/*
 * Collects the converters of all providers once, at construction, and then picks one by the exact
 * runtime type of each message.
 */
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions.Loading;

/// <summary>Hands each definition message to the converter that its feature provided.</summary>
public sealed class DefinitionConverterService
{
    private readonly DefinitionConverters converters = new();

    /// <summary>
    /// Providers register in list order, so when two claim the same message type, the later one
    /// wins.
    /// </summary>
    public DefinitionConverterService(IReadOnlyList<IDefinitionConverterProvider> providers)
    {
        foreach (var provider in providers)
            provider.ProvideConverters(converters);
    }

    /// <summary>Null when no feature converts such a message.</summary>
    public GameDesignDefinition? Convert(ProtoMessage content) => converters.Find(content.GetType())?.Invoke(content);

    /// <summary>
    /// Looks the converter up itself rather than calling Convert, whose null could also come from a
    /// converter that ran and returned nothing. Only an unclaimed type is logged, and the load goes
    /// on.
    /// </summary>
    public void ConvertDefinition(ProtoMessage content)
    {
        if (converters.Find(content.GetType()) is { } convert)
            convert(content);
        else
            CoreLogger.Warning(
                LoggerGame.Game_Definitions,
                $"Could not parse GD definition with type {content.GetType().Name}"
            );
    }
}
