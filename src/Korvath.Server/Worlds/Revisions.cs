using System.Diagnostics;

namespace Korvath.Server.Worlds;

/// <summary>
/// Numbers that only grow, one for each version of a state that this server sends, so that a client keeps the later of
/// two that arrive out of order. They follow the machine's steady clock from the server's start, not the game's, which
/// a cheat may set back, so that a server started again on the same data goes on above the numbers it gave before.
/// </summary>
internal sealed class Revisions
{
    private long last = Stopwatch.GetTimestamp();

    /// <summary>May be called from any thread.</summary>
    public long Next() => Interlocked.Increment(ref last);
}
