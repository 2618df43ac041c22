namespace Korvath.Modules.Logger.Native;

/// <summary>The object and the method names to which native code sends its tagged log messages.</summary>
public static class CoreLoggerNativeExposedApi
{
    public const string ObjectName = nameof(CoreLoggerNativeBridge);
    public const string Verbose = nameof(CoreLoggerNativeBridge.Native_CoreLogger_Verbose);
    public const string Log = nameof(CoreLoggerNativeBridge.Native_CoreLogger_Log);
    public const string Info = nameof(CoreLoggerNativeBridge.Native_CoreLogger_Info);
    public const string Warning = nameof(CoreLoggerNativeBridge.Native_CoreLogger_Warning);
    public const string Error = nameof(CoreLoggerNativeBridge.Native_CoreLogger_Error);
}
