/*
 * Wraps a Guid's hyphenated text in a Protobuf UUID message.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Values;

public static class ProtobufHelper
{
    public static UUID ToUuid(this Guid identifier) => new() { Value = identifier.ToString() };
}
