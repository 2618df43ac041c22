using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>Applies one type of server message. Derive from one of the two bases.</summary>
public interface IProtoHandler
{
    Task Handle(ProtoMessage message, bool isSocketPush);

    /// <summary>The message types that are handled first when they come in the same reply.</summary>
    IReadOnlyList<Type> ShouldBeHandledAfter();
}

/// <summary>In <see cref="IProtoHandler.ShouldBeHandledAfter"/>, stands for every other message type.</summary>
public static class AllOtherProtoMessages;
