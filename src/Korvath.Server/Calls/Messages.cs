using Google.Protobuf.WellKnownTypes;

namespace Korvath.Server.Calls;

/// <summary>Small conversions to and from the protocol's types.</summary>
public static class Messages
{
    public static Any Packed(this IMessage message) => Any.Pack(message);

    public static IEnumerable<Any> Packed(this IEnumerable<IMessage> messages) => messages.Select(Any.Pack);

    public static IMessage Unpacked(this Any any) =>
        ProtobufAnyMapping.Unpack(any) ?? throw new Refusal($"{any.TypeUrl} is no known message.");

    public static IEnumerable<IMessage> Unpacked(this IEnumerable<Any> list) => list.Select(Unpacked);

    /// <summary>The entries of one type, such as a definition's components or traits.</summary>
    public static IEnumerable<T> Each<T>(this IEnumerable<Any> list)
        where T : IMessage, new()
    {
        var descriptor = new T().Descriptor;
        return list.Where(any => any.Is(descriptor)).Select(any => any.Unpack<T>());
    }

    /// <summary>The first entry of a type, if there is one.</summary>
    public static T? Find<T>(this IEnumerable<Any> list)
        where T : IMessage, new() => list.Each<T>().FirstOrDefault();

    public static Timestamp AsTimestamp(this DateTime time) => Timestamp.FromDateTime(time);

    public static Duration AsDuration(this TimeSpan span) => Duration.FromTimeSpan(span);
}
