using Korvath.Engine.Platform;

namespace Korvath.Modules.Logger.Native;

/// <summary>Handed to the native logger, which calls it with every line, on whichever thread wrote it.</summary>
public sealed class CoreLoggerNativeProxy : INativeLogger, INativeProxy
{
    public const string NativeClassName = "com.korvath.core.corelogger.CoreLogger";

    private readonly EngineLog console;
    private readonly NativeObject? nativeLoggerClass;

    internal CoreLoggerNativeProxy(Runtime runtime)
    {
        console = runtime.Log;
        var bridge = runtime.System<NativeBridge>();
        nativeLoggerClass = bridge.IsRegistered(NativeClassName) ? bridge.GetClass(NativeClassName) : null;
        nativeLoggerClass?.Call("configure", this);
        console.Info($"Native logger interop initialized with {nameof(CoreLoggerNativeProxy)}");
    }

    public void SetLogLevel(int levelNumber)
    {
        if (nativeLoggerClass is null)
            console.Warning("SetLogLevel is not supported on this platform.");
        else
            nativeLoggerClass.Call("setLogLevel", levelNumber);
    }

    public object? Invoke(string method, params object?[] arguments)
    {
        var text = $"{arguments.ElementAtOrDefault(0)} (Native): {arguments.ElementAtOrDefault(1)}";
        switch (method)
        {
            case "verbose":
                break;
            case "log":
                CoreLogger.Log(text);
                break;
            case "info":
                CoreLogger.Info(text);
                break;
            case "warning":
                CoreLogger.Warning(text);
                break;
            case "error":
                CoreLogger.Error(text);
                break;
            default:
                console.Error($"Unsupported method name: {method}");
                break;
        }
        return null;
    }
}
