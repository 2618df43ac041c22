namespace Korvath.Generated.Network;

/// <summary>How the server dates a call.</summary>
public static class CallTiming
{
    /// <summary>
    /// How long after the time that a call states, such as its <c>collected_at</c>, it may reach the server and still be
    /// taken at that time: one that comes later is taken at the server's own time.
    /// </summary>
    public const int MaxDelaySeconds = 30;

    /// <summary>
    /// How far ahead of the server's clock the time that a call states may run and still be taken: one further ahead is
    /// taken at the server's own time.
    /// </summary>
    public const int MaxLeadSeconds = 5;
}
