using System.Runtime.CompilerServices;
using Korvath.Engine.Storage;
using Korvath.Modules.Device;

namespace Korvath.Modules.Logger.Remote;

/// <summary>Sends log lines and checkpoints to a listener at the stored address. Whoever makes one registers it.</summary>
public sealed class RemoteLogger : TextLogHandler
{
    public const string RemoteLoggerIPPrefs = "RemoteLoggerIP";
    public const int Port = 6666;

    private static readonly RuntimeLocal<StrongBox<RemoteLogger?>> Latest = new(() => new StrongBox<RemoteLogger?>());

    private readonly UdpSend udpSender = new(GetLoggerIP(), Port);

    /// <exception cref="FormatException">No valid address is stored.</exception>
    public RemoteLogger() => Latest.Value.Value = this;

    /// <summary>The remote logger made last.</summary>
    public static RemoteLogger? Instance => Latest.Value.Value;

    public static bool IsEnabled() => GetLoggerIP().Length > 0;

    public static string GetLoggerIP() => Preferences.Current.GetString(RemoteLoggerIPPrefs);

    public static void Enable(string address)
    {
        Preferences.Current.SetString(RemoteLoggerIPPrefs, address);
        Preferences.Current.Save();
    }

    /// <param name="frameTime">The last frame's length in milliseconds.</param>
    public void Checkpoint(string checkpoint, long frameTime)
    {
        var time = Runtime.Current.Time;
        var milliseconds = (long)(time.UnscaledElapsed * TimeSpan.MillisecondsPerSecond);
        var framesPerSecond = time.Delta > 0 ? (int)(1 / time.Delta) : 0;
        udpSender.Send(
            $"Checkpoint: {checkpoint} at: {milliseconds} dev: {Platform.Standalone} version: {ApplicationHelper.Version}"
                + $" mem: 0 cpu: 0 fps: {framesPerSecond} frame: {time.FrameCount} frametime: {frameTime}"
        );
    }

    public override void Exception(Enum tag, Exception exception, object? context) =>
        Write(LogLevel.Exception, tag, exception.Message);

    protected override void Write(LogLevel level, Enum tag, string? message) =>
        udpSender.Send(string.Format(LineOf(level), TimingInfo.GetTimeStamp(), tag, message));

    private static string LineOf(LogLevel level) =>
        level switch
        {
            LogLevel.Verbose => "{0} [VERBOSE] {1} {2}",
            LogLevel.Log => "{0} [LOG] {1} {2}",
            LogLevel.Info => "{0} [INFO] {1} {2}",
            LogLevel.Warning => "{0} [WARNING] {1} {2}",
            LogLevel.Error => "{0} [ERROR] {1} {2}",
            _ => "{0} [EXCEPTION] {1} {2}",
        };
}
