using System.Globalization;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Modules.Values;

/// <summary>Unix time and texts. A date of unspecified kind counts as local time.</summary>
public static class DateTimeExtensions
{
    /// <summary>Milliseconds since the Unix epoch, with the fraction kept.</summary>
    public static double ToDouble(this DateTime date) =>
        (date.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;

    public static long ToEpochSeconds(this DateTime date) =>
        new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeSeconds();

    public static DateTime FromEpochSeconds(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    /// <summary>Seconds, a point and the unpadded nanoseconds of a UTC date. Not a decimal number.</summary>
    public static string ToSerializableString(this DateTime date)
    {
        var timestamp = Timestamp.FromDateTime(date);
        return FormattableString.Invariant($"{timestamp.Seconds}.{timestamp.Nanos}");
    }

    public static string ToCultureString(this DateTime date) => date.ToString("d", CultureInfo.CurrentCulture);
}
