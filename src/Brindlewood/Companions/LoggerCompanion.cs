using Korvath.Engine.Platform;
using Korvath.Engine.Storage;
using Korvath.Modules.Logger;
using Korvath.Modules.Logger.Native;

namespace Brindlewood.Companions;

/// <summary>The desktop's native logger: it keeps the console in a file, and takes the other companions' lines to the client.</summary>
public sealed class LoggerCompanion
{
    private INativeProxy? client;
    private NativeLogLevel lowestLevel;

    /// <summary>Starts the log file at once, so that it also holds what goes wrong before the game is up.</summary>
    public static LoggerCompanion Register(Runtime runtime, LogFile file)
    {
        runtime.Log.Written += entry => file.Append($"{TimingInfo.GetTimeStamp()} {entry}");

        var companion = new LoggerCompanion();
        runtime.System<NativeBridge>().Register(CoreLoggerNativeProxy.NativeClassName, () => companion);
        return companion;
    }

    public void Configure(INativeProxy proxy) => client = proxy;

    public void SetLogLevel(int levelNumber) => lowestLevel = (NativeLogLevel)levelNumber;

    public void Write(NativeLogLevel level, string tag, string message)
    {
        if (level >= lowestLevel)
            client?.Invoke(level.ToString().ToLowerInvariant(), tag, message);
    }
}
