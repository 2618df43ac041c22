/*
 * Passes log calls on to a changeable set of handlers, held in one registry that all methods
 * share. A handler takes part in a level by implementing that level's interface; each call walks
 * the registered handlers and skips those that do not. Every level has a tagged method, and
 * overloads without a tag supply the default one. Verbose to Warning also have a format variant
 * and depend on build switches, whereas errors and exceptions are compiled into every build.
 */
using System.Diagnostics;

namespace Korvath.Modules.Logger;

/// <summary>
/// The client's one logging entry, callable from any thread. It hands each call unchanged to the handlers of its
/// level. Calls below the build's lowest level are compiled away together with their arguments.
/// </summary>
public static class CoreLogger
{
    /// <summary>
    /// Stands in wherever a caller gives no tag, so handlers receive a tag from those overloads
    /// too.
    /// </summary>
    private const LoggerCoreLogger DefaultTag = LoggerCoreLogger.CoreLogger_General;

    private static readonly RuntimeLocal<HandlerRegistry> Registry = new(() => new HandlerRegistry());

    [LoggerTag]
    public enum LoggerCoreLogger
    {
        CoreLogger_General,
    }

    /// <returns>False when a handler of the same class is registered already.</returns>
    public static bool AddHandler<T>(T handler)
        where T : ICoreLoggerHandlerBase => Registry.Value.Add(handler);

    /// <summary>
    /// The class is enough to identify a handler, since AddHandler accepts only one of each.
    /// </summary>
    public static bool RemoveHandler(Type type) => Registry.Value.Remove(type);

    /// <summary>
    /// Goes by the runtime class, not by the object: passing a second instance of a class removes
    /// the one that is registered.
    /// </summary>
    public static bool RemoveHandler(ICoreLoggerHandlerBase handler) => RemoveHandler(handler.GetType());

    public static void RemoveAllHandlers() => Registry.Value.Clear();

    /// <summary>
    /// Asks for T as written at the call, whereas removing by handler uses the object's runtime
    /// class. Name the concrete class here.
    /// </summary>
    public static bool HasHandler<T>()
        where T : ICoreLoggerHandlerBase => Registry.Value.Has(typeof(T));

    /// <summary>
    /// Several Conditional attributes act as alternatives: a call stays when any of the symbols is
    /// defined where the caller is compiled. Each level lists its own switch and those of the more
    /// detailed levels, so Debug and Verbose keep everything.
    /// </summary>
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose)]
    public static void Verbose(Enum tag, string? message, object? context = null)
    {
        // The cast gives null for a handler without this level's interface, and the call is then
        // skipped.
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerVerbose)?.Verbose(tag, message, context);
    }

    /// <summary>
    /// Format and arguments travel apart and are not joined here, so putting the message together
    /// is left to the handlers.
    /// </summary>
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose)]
    public static void VerboseFormat(Enum tag, object? context, string format, params object?[] args)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerVerbose)?.VerboseFormat(tag, context, format, args);
    }

    /// <summary>
    /// The attributes must be repeated on this overload. They act on calls to the method that
    /// carries them, so without them a caller's arguments would still be evaluated even where the
    /// inner call is gone.
    /// </summary>
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose)]
    public static void Verbose(string? message, object? context = null) => Verbose(DefaultTag, message, context);

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    public static void Log(Enum tag, string? message, object? context = null)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerLog)?.Log(tag, message, context);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    public static void LogFormat(Enum tag, object? context, string format, params object?[] args)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerLog)?.LogFormat(tag, context, format, args);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    public static void Log(string? message, object? context = null) => Log(DefaultTag, message, context);

    /// <summary>
    /// Also kept when only Info is defined, a build in which calls to Log and Verbose disappear.
    /// Arguments must therefore have no side effects that the program relies on.
    /// </summary>
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info)]
    public static void Info(Enum tag, string? message, object? context = null)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerInfo)?.Info(tag, message, context);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info)]
    public static void InfoFormat(Enum tag, object? context, string format, params object?[] args)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerInfo)?.InfoFormat(tag, context, format, args);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info)]
    public static void Info(string? message, object? context = null) => Info(DefaultTag, message, context);

    /// <summary>
    /// The longest list of switches, as Warning is the highest level that can be compiled out. With
    /// only Warning defined, these calls stay and those of Info, Log and Verbose go.
    /// </summary>
    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info), Conditional(LogSwitches.Warning)]
    public static void Warning(Enum tag, string? message, object? context = null)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerWarning)?.Warning(tag, message, context);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info), Conditional(LogSwitches.Warning)]
    public static void WarningFormat(Enum tag, object? context, string format, params object?[] args)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerWarning)?.WarningFormat(tag, context, format, args);
    }

    [Conditional(LogSwitches.Debug), Conditional(LogSwitches.Verbose), Conditional(LogSwitches.Log)]
    [Conditional(LogSwitches.Info), Conditional(LogSwitches.Warning)]
    public static void Warning(string? message, object? context = null) => Warning(DefaultTag, message, context);

    /// <summary>
    /// Carries no Conditional, so the call and the evaluation of its arguments remain in every
    /// build.
    /// </summary>
    public static void Error(Enum tag, string? message, object? context = null)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerError)?.Error(tag, message, context);
    }

    public static void ErrorFormat(Enum tag, object? context, string format, params object?[] args)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerError)?.ErrorFormat(tag, context, format, args);
    }

    public static void Error(string? message, object? context = null) => Error(DefaultTag, message, context);

    /// <summary>
    /// Exceptions have an interface of their own and arrive as objects, not as text. A handler that
    /// implements only the error interface does not receive them.
    /// </summary>
    public static void Exception(Enum tag, Exception exception, object? context = null)
    {
        foreach (var handler in Registry.Value.Handlers)
            (handler as ICoreLoggerHandlerException)?.Exception(tag, exception, context);
    }

    public static void Exception(Exception exception, object? context = null) =>
        Exception(DefaultTag, exception, context);
}
