using System.Diagnostics;
using System.Text;

namespace Korvath.Modules.Logger.StackTraces;

/// <summary>The runtime's own trace of the logger's callers. It reads no symbols, so it has no line numbers.</summary>
public sealed class FastStackTraceRenderer : StackTraceRenderer
{
    protected override void AppendStackTrace(StringBuilder builder) =>
        builder.Append('\n').Append(new StackTrace(FramesFromLoggingCall(withSourceLines: false).Skip(1)));
}
