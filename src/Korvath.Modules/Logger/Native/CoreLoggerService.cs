namespace Korvath.Modules.Logger.Native;

/// <summary>Connects the logger of the companion libraries to the client's.</summary>
public static class CoreLoggerService
{
    /// <summary>Makes the connection, unless it is made already.</summary>
    public static void Initialize() => Runtime.Current.System<CoreLoggerNativeProxy>();

    /// <summary>Sets the lowest level that the companion libraries log.</summary>
    public static void SetNativeLogLevel(NativeLogLevel level) => SetNativeLogLevel((int)level);

    /// <inheritdoc cref="SetNativeLogLevel(NativeLogLevel)"/>
    public static void SetNativeLogLevel(int levelNumber) =>
        Runtime.Current.System<CoreLoggerNativeProxy>().SetLogLevel(levelNumber);
}
