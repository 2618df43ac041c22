namespace Korvath.Modules.Values;

public static class TimeSpanExtensions
{
    /// <summary>The duration, but at least <paramref name="min"/>.</summary>
    public static TimeSpan Min(this TimeSpan duration, TimeSpan min) => duration < min ? min : duration;

    /// <summary>The duration, but at most <paramref name="max"/>.</summary>
    public static TimeSpan Max(this TimeSpan duration, TimeSpan max) => duration > max ? max : duration;

    /// <summary>Whole seconds, rounded down.</summary>
    public static long TotalSecondsLong(this TimeSpan duration) => (long)Math.Floor(duration.TotalSeconds);

    /// <summary>True from zero up to one second; false for any negative duration.</summary>
    public static bool IsZero(this TimeSpan duration) => duration.TotalSecondsLong() == 0;
}
