using System.Diagnostics;
using System.Text;

namespace Korvath.Modules.Logger.StackTraces;

/// <summary>Appends the call stack to a console line.</summary>
public abstract class StackTraceRenderer
{
    private static readonly RuntimeLocal<HashSet<LogSeverity>> SeveritiesWithoutTrace = new(() => []);

    public static bool GetStackTraceEnabled(LogSeverity severity) => !SeveritiesWithoutTrace.Value.Contains(severity);

    public static void SetStackTraceEnabled(LogSeverity severity, bool enabled)
    {
        if (enabled)
            SeveritiesWithoutTrace.Value.Remove(severity);
        else
            SeveritiesWithoutTrace.Value.Add(severity);
    }

    public void Render(LogSeverity severity, StringBuilder builder)
    {
        if (GetStackTraceEnabled(severity))
            AppendStackTrace(builder);
    }

    protected virtual void AppendStackTrace(StringBuilder builder) { }

    /// <summary>The frames from the outermost logging call outward; all of them when there is no such call.</summary>
    protected static StackFrame[] FramesFromLoggingCall(bool withSourceLines)
    {
        var frames = new StackTrace(skipFrames: 1, withSourceLines).GetFrames();
        return frames[Math.Max(0, Array.FindLastIndex(frames, IsLoggingCall))..];
    }

    // The engine's log also guards callbacks, and those frames lie outside the call that is being traced.
    private static bool IsLoggingCall(StackFrame frame) =>
        frame.GetMethod() is { } method
        && (
            method.DeclaringType == typeof(CoreLogger)
            || (
                method.DeclaringType == typeof(EngineLog)
                && method.Name is not (nameof(EngineLog.Guard) or nameof(EngineLog.Raise))
            )
        );
}
