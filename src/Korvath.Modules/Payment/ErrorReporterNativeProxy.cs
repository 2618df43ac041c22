using Korvath.Engine.Platform;
using Korvath.Modules.ErrorReporting;

namespace Korvath.Modules.Payment;

/// <summary>
/// Lets the native payment library report into the game's error reporter. Its calls come on the library's own
/// threads and are forwarded at once, so the reporter must take calls from any thread.
/// </summary>
public sealed class ErrorReporterNativeProxy(IErrorReporter errorReporter) : INativeProxy
{
    public const string NativeClass = "com.korvath.core.frontend.payment.ErrorReporting";
    public const string NativeInterface = "com.korvath.core.frontend.payment.ErrorReporter";

    /// <summary>Only where the platform has the library's error hook; elsewhere there is nothing to configure.</summary>
    public static void Register(IErrorReporter errorReporter)
    {
        var bridge = NativeBridge.Current;
        if (!bridge.IsRegistered(NativeClass))
            return;
        bridge.GetClass(NativeClass).Call("configure", new ErrorReporterNativeProxy(errorReporter));
    }

    public object? Invoke(string method, params object?[] arguments)
    {
        switch (method)
        {
            case "setCustomKey":
                errorReporter.SetCustomKey((string)arguments[0]!, (string)arguments[1]!);
                break;
            case "log":
                errorReporter.Log((string)arguments[0]!);
                break;
            case "logNonFatalEvent":
                errorReporter.LogNonFatal((string)arguments[0]!);
                break;
            default:
                throw new MissingMethodException(NativeInterface, method);
        }

        return null;
    }
}
