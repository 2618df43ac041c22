namespace Korvath.Modules.Logger;

/// <summary>The handlers in order of arrival, at most one of a class. Changed at start-up, read from any thread.</summary>
internal sealed class HandlerRegistry
{
    private ICoreLoggerHandlerBase[] handlers = [];

    public ReadOnlySpan<ICoreLoggerHandlerBase> Handlers => handlers;

    public bool Add(ICoreLoggerHandlerBase handler)
    {
        if (!TakesAnyLevel(handler) || handlers.Any(known => known.GetType() == handler.GetType()))
            return false;

        handlers = [.. handlers, handler];
        return true;
    }

    public bool Remove(Type type)
    {
        var before = handlers.Length;
        handlers = Array.FindAll(handlers, handler => handler.GetType() != type);
        return handlers.Length < before;
    }

    public void Clear() => handlers = [];

    public bool Has(Type type) => handlers.Any(handler => handler.GetType().IsAssignableFrom(type));

    private static bool TakesAnyLevel(ICoreLoggerHandlerBase handler) =>
        handler
            is ICoreLoggerHandlerVerbose
                or ICoreLoggerHandlerLog
                or ICoreLoggerHandlerInfo
                or ICoreLoggerHandlerWarning
                or ICoreLoggerHandlerError
                or ICoreLoggerHandlerException;
}
