namespace Korvath.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogSeverity Severity, string Message, Exception? Exception = null)
{
    public override string ToString() => $"{Severity}: {Exception?.ToString() ?? Message}";
}

/// <summary>The engine's console. It keeps nothing: the host and the game listen and decide where lines go.</summary>
public sealed class EngineLog
{
    /// <summary>Raised on the thread that wrote the entry.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>When set, takes the engine's own lines, and passes those that it wants shown to <see cref="Write"/>.</summary>
    public Action<LogEntry>? Redirect { get; set; }

    /// <summary>Puts an entry on the console, past any <see cref="Redirect"/>.</summary>
    public void Write(LogEntry entry) => Written?.Invoke(entry);

    public void Info(string message) => Route(new LogEntry(LogSeverity.Info, message));

    public void Warning(string message) => Route(new LogEntry(LogSeverity.Warning, message));

    public void Error(string message) => Route(new LogEntry(LogSeverity.Error, message));

    public void Exception(Exception exception) =>
        Route(new LogEntry(LogSeverity.Error, $"{exception.GetType().Name}: {exception.Message}", exception));

    /// <summary>Runs a callback and logs what it throws, so that one failure stops no other callback.</summary>
    public void Guard(Action callback) => Guard(static run => run(), callback);

    /// <inheritdoc cref="Guard(Action)"/>
    public void Guard<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>Raises an event with each listener guarded by itself.</summary>
    public void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener);
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener, argument);
    }

    private void Route(LogEntry entry)
    {
        if (Redirect is { } redirect)
            redirect(entry);
        else
            Write(entry);
    }
}
