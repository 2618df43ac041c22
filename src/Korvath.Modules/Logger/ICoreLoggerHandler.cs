namespace Korvath.Modules.Logger;

/// <summary>A log handler. It receives the levels whose interfaces it implements.</summary>
public interface ICoreLoggerHandlerBase;

public interface ICoreLoggerHandlerVerbose : ICoreLoggerHandlerBase
{
    void Verbose(Enum tag, string? message, object? context);

    void VerboseFormat(Enum tag, object? context, string format, params object?[] args);
}

public interface ICoreLoggerHandlerLog : ICoreLoggerHandlerBase
{
    void Log(Enum tag, string? message, object? context);

    void LogFormat(Enum tag, object? context, string format, params object?[] args);
}

public interface ICoreLoggerHandlerInfo : ICoreLoggerHandlerBase
{
    void Info(Enum tag, string? message, object? context);

    void InfoFormat(Enum tag, object? context, string format, params object?[] args);
}

public interface ICoreLoggerHandlerWarning : ICoreLoggerHandlerBase
{
    void Warning(Enum tag, string? message, object? context);

    void WarningFormat(Enum tag, object? context, string format, params object?[] args);
}

public interface ICoreLoggerHandlerError : ICoreLoggerHandlerBase
{
    void Error(Enum tag, string? message, object? context);

    void ErrorFormat(Enum tag, object? context, string format, params object?[] args);
}

public interface ICoreLoggerHandlerException : ICoreLoggerHandlerBase
{
    void Exception(Enum tag, Exception exception, object? context);
}

/// <summary>A handler of all six levels.</summary>
public interface ICoreLoggerHandler
    : ICoreLoggerHandlerVerbose,
        ICoreLoggerHandlerLog,
        ICoreLoggerHandlerInfo,
        ICoreLoggerHandlerWarning,
        ICoreLoggerHandlerError,
        ICoreLoggerHandlerException;
