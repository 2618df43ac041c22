using Korvath.Generated.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions;

public static class PackedMessages
{
    /// <summary>Null for an absent field and for a type that this client does not know.</summary>
    public static ProtoMessage? Unpacked(this Any? packed) => packed is null ? null : ProtobufAnyMapping.Unpack(packed);

    /// <summary>The messages in order, without those of types that this client does not know.</summary>
    public static IEnumerable<ProtoMessage> Unpacked(this IEnumerable<Any> packed) =>
        packed.Select(ProtobufAnyMapping.Unpack).OfType<ProtoMessage>();

    /// <exception cref="InvalidDataException">The field is absent or holds something else.</exception>
    public static T UnpackedAs<T>(this Any? packed)
        where T : class, ProtoMessage =>
        packed.Unpacked() as T
        ?? throw new InvalidDataException($"Expected {typeof(T).Name}, but found {packed?.TypeUrl ?? "nothing"}.");
}
