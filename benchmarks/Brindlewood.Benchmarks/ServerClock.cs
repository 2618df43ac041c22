using Korvath.Engine;

namespace Brindlewood.Benchmarks;

/// <summary>
/// A manual clock as the local server reads it: the same time, but its timers run on a worker thread, each waited for,
/// as the system clock's timers run on threads of their own beside a player's game. Stepped on the game's thread, the
/// server's world would do its agenda there, once a second, and what that allocates would count as the game's.
/// </summary>
internal sealed class ServerClock(ManualClock clock) : TimeProvider
{
    public override long TimestampFrequency => clock.TimestampFrequency;
    public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

    public override long GetTimestamp() => clock.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        clock.CreateTimer(given => Task.Run(() => callback(given)).GetAwaiter().GetResult(), state, dueTime, period);
}
