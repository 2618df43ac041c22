using Google.Protobuf.Reflection;

namespace Korvath.Server.Calls;

/// <summary>Decides when a call happened.</summary>
internal static class RequestTime
{
    /// <summary>
    /// A call may wait this long in the client's queue and through a retry or two. A longer tolerance would let a
    /// client date its calls back, so that its timers end early.
    /// </summary>
    public const int MaxDelaySeconds = Korvath.Generated.Network.CallTiming.MaxDelaySeconds;

    /// <summary>The client's clock is set by ours, so it runs ahead by little.</summary>
    private const int MaxLeadSeconds = Korvath.Generated.Network.CallTiming.MaxLeadSeconds;

    /// <summary>
    /// The request's first timestamp, such as <c>collected_at</c>, if it is near the clock; else the clock. The
    /// player's own time never runs backwards: see <see cref="CallTime"/>.
    /// </summary>
    /// <returns>The time, and whether it is the request's own.</returns>
    public static (DateTime At, bool IsClaimed) Of(IMessage? request, DateTimeOffset clock)
    {
        var field = request
            ?.Descriptor.Fields.InFieldNumberOrder()
            .FirstOrDefault(field =>
                field is { FieldType: FieldType.Message, IsRepeated: false }
                && field.MessageType == Timestamp.Descriptor
            );

        var now = clock.ToUnixTimeSeconds();
        return
            field?.Accessor.GetValue(request) is Timestamp { Nanos: >= 0 and < 1_000_000_000 } claimed
            && claimed.Seconds >= now - MaxDelaySeconds
            && claimed.Seconds <= now + MaxLeadSeconds
            ? (claimed.ToDateTime(), true)
            : (clock.UtcDateTime, false);
    }
}
