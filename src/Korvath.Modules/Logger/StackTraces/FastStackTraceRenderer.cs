using System.Diagnostics;
using System.Text;
using System.Text.Unicode;

namespace Korvath.Modules.Logger.StackTraces;

/// <summary>
/// The logger's callers, one "at" line each, written into a fixed buffer on the stack and made into one text. It reads
/// no symbols, so it has no line numbers; a trace longer than the buffer ends with the last frame that fitted.
/// </summary>
public sealed class FastStackTraceRenderer : StackTraceRenderer
{
    /// <summary>Bytes of UTF-8 that a trace may take.</summary>
    public const int BufferSize = 16384;

    protected override void AppendStackTrace(StringBuilder builder)
    {
        Span<byte> buffer = stackalloc byte[BufferSize];
        var written = 0;
        var frames = FramesFromLoggingCall(withSourceLines: false);
        for (var index = 1; index < frames.Length; index++)
        {
            if (!TryWrite(buffer[written..], frames[index], out var length))
                break;
            written += length;
        }
        builder.Append('\n').Append(Encoding.UTF8.GetString(buffer[..written]));
    }

    private static bool TryWrite(Span<byte> into, StackFrame frame, out int length)
    {
        length = 0;
        if (frame.GetMethod() is not { } method)
            return Utf8.TryWrite(into, $"   at <UnknownMethod>\n", out length);

        if (!Utf8.TryWrite(into, $"   at {method.DeclaringType?.FullName}.{method.Name}(", out var head))
            return false;
        var at = head;
        var parameters = method.GetParameters();
        for (var index = 0; index < parameters.Length; index++)
        {
            var separator = index == 0 ? "" : ", ";
            if (
                !Utf8.TryWrite(
                    into[at..],
                    $"{separator}{parameters[index].ParameterType.Name} {parameters[index].Name}",
                    out var part
                )
            )
                return false;
            at += part;
        }
        if (!Utf8.TryWrite(into[at..], $")\n", out var tail))
            return false;
        length = at + tail;
        return true;
    }
}
