namespace Korvath.Modules.Tests.Logger;

/// <summary>Records what the current runtime logs from the moment it is made.</summary>
internal sealed class RecordedLog : TextLogHandler
{
    public RecordedLog() => CoreLogger.AddHandler(this);

    public List<string> Lines { get; } = [];

    public override void Exception(Enum tag, Exception exception, object? context) =>
        Write(LogLevel.Exception, tag, exception.Message);

    protected override void Write(LogLevel level, Enum tag, string? message) => Lines.Add($"{level} {tag} {message}");
}
