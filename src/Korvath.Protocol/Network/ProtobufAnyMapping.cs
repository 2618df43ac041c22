using System.Collections.Frozen;
using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Generated.Network;

/// <summary>Turns packed messages back into their generated types. Safe on any thread.</summary>
public static class ProtobufAnyMapping
{
    private const string TypeUrlPrefix = "type.googleapis.com/";

    /// <summary>The descriptors of all schema files.</summary>
    public static IReadOnlyList<FileDescriptor> Schemas { get; } =
    [
        .. typeof(ProtobufAnyMapping)
            .Assembly.GetExportedTypes()
            .Select(type => type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static))
            .Where(property => property?.PropertyType == typeof(FileDescriptor))
            .Select(property => (FileDescriptor)property!.GetValue(null)!),
    ];

    private static readonly FrozenDictionary<string, MessageDescriptor> protoList = Schemas
        .SelectMany(schema => schema.MessageTypes)
        .ToFrozenDictionary(message => TypeUrlPrefix + message.FullName);

    /// <summary>The message type of exactly this URL; <c>typeof(void)</c> for an unknown one.</summary>
    public static Type resolve(string typeUrl) => protoList.GetValueOrDefault(typeUrl)?.ClrType ?? typeof(void);

    /// <summary>A new message of the packed type; null when the type URL is unknown.</summary>
    /// <exception cref="InvalidProtocolBufferException">The bytes do not decode as that type.</exception>
    public static IMessage? Unpack(Any any) => protoList.GetValueOrDefault(any.TypeUrl)?.Parser.ParseFrom(any.Value);
}
