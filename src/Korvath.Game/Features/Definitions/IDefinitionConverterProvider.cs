using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions;

/// <summary>A feature's converter service. Bind it with its interfaces and the game design's load will use it.</summary>
public interface IDefinitionConverterProvider
{
    void ProvideConverters(DefinitionConverters converters);
}

/// <summary>Fills the stored definition that a message describes.</summary>
public delegate GameDesignDefinition? DefinitionConverter(ProtoMessage content);

/// <summary>One converter per message type; a later one replaces an earlier one.</summary>
public sealed class DefinitionConverters
{
    private readonly Dictionary<Type, DefinitionConverter> converterFunctions = [];

    public void Register<TMessage>(Func<TMessage, GameDesignDefinition?> convert)
        where TMessage : ProtoMessage => converterFunctions[typeof(TMessage)] = content => convert((TMessage)content);

    public DefinitionConverter? Find(Type contentType) => converterFunctions.GetValueOrDefault(contentType);
}
