/*
 * Holds a time that stands still until Advance adds to it, then calls the timers that the new time
 * has reached. The time is one count of UTC ticks, read without the lock, while the list of armed
 * timers changes only under the gate. Advance moves the time first, then takes due timers one by
 * one, earliest first, and runs each callback on the caller's thread.
 */
namespace Korvath.Engine;

/// <summary>A clock that moves only when it is told to. Its timers fire as it passes them.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    // The system's timers refuse a longer wait, and so do these: what works on this clock works on theirs.
    private static readonly TimeSpan LongestTimerWait = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    private readonly Lock gate = new();
    private readonly List<Timer> timers = [];
    private long ticks = start.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => Volatile.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    /// <summary>Moves the clock. A repeating timer that is passed many times over fires once.</summary>
    public void Advance(TimeSpan span)
    {
        var now = Interlocked.Add(ref ticks, span.Ticks);
        // Callbacks run outside the gate and already see the full advance. A timer that one arms
        // with a zero wait is due at once and fires in this same call.
        while (TakeDueTimer(now) is { } timer)
            timer.Fire();
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private Timer? TakeDueTimer(long now)
    {
        lock (gate)
        {
            Timer? first = null;
            foreach (var timer in timers)
            {
                if (timer.Due <= now && (first is null || timer.Due < first.Due))
                    first = timer;
            }
            // Rearms from the clock's time, not from the missed due time. A 10 s timer made at 0
            // and passed by an advance of 35 s fires once and is next due at 45 s, so the loop in
            // Advance ends. Without a positive period the timer leaves the list.
            first?.Change(first.Period > TimeSpan.Zero ? first.Period : Timeout.InfiniteTimeSpan, first.Period);
            return first;
        }
    }

    private sealed class Timer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long Due { get; private set; }
        public TimeSpan Period { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(dueTime, LongestTimerWait);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(period, LongestTimerWait);
            lock (clock.gate)
            {
                (Due, Period) = (clock.GetTimestamp() + dueTime.Ticks, period);
                clock.timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                    clock.timers.Add(this);
            }
            return true;
        }

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
