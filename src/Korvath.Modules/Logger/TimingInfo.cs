using System.Globalization;
using System.Text;

namespace Korvath.Modules.Logger;

/// <summary>The time stamp of log lines: local time and frame number, as in <c>[14:03:09.045:f1234]</c>.</summary>
public static class TimingInfo
{
    public static string GetTimeStamp() => AppendTimestamp(new StringBuilder()).ToString();

    public static StringBuilder AppendTimestamp(StringBuilder builder) =>
        Runtime.CurrentOrNull is { } runtime
            ? builder.Append(
                CultureInfo.InvariantCulture,
                $"[{runtime.Clock.GetLocalNow():HH:mm:ss.fff}:f{runtime.Time.FrameCount}]"
            )
            : builder.Append("[N/A]");
}
