using System.Text;

namespace Korvath.Modules.Logger.StackTraces;

/// <summary>One short line for each frame, with line numbers. Made for reading, not for speed.</summary>
public sealed class CustomStackTraceRenderer(bool showNamespace = false, bool showParameterNames = true)
    : StackTraceRenderer
{
    private readonly StackFrameRenderer frameRenderer = new()
    {
        RenderFullClassType = showNamespace,
        RenderParameterNames = showParameterNames,
    };

    /// <summary>Keeps frames apart when long lines are wrapped.</summary>
    public bool IndentEachStackFrame { get; set; } = true;

    protected override void AppendStackTrace(StringBuilder builder)
    {
        var indent = (IndentEachStackFrame ? TextIndent.OfSize(2) : TextIndent.NoIndent()).ToString();
        builder.Append('\n');
        foreach (var frame in FramesFromLoggingCall(withSourceLines: true))
        {
            frameRenderer.RenderFrame(builder.Append(indent), frame);
            builder.Append('\n');
        }
    }
}
