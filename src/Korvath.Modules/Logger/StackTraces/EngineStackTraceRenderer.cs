namespace Korvath.Modules.Logger.StackTraces;

/// <summary>Appends nothing: only exceptions show a trace, their own.</summary>
public sealed class EngineStackTraceRenderer : StackTraceRenderer;
