using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Engine.Platform;

namespace Brindlewood.Companions;

/// <summary>
/// Follows the clicks on the notifications that the game showed on the desktop: the desktop's notification service
/// announces each click as a signal on the session bus, which this watches for as long as the game runs. A click
/// opens the game from that notification and brings its window back.
/// </summary>
public sealed partial class DesktopNotificationClicks
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string DefaultAction = "default";

    // The desktop's own ids, each with the id under which the game scheduled it. Only the newest few can be clicked.
    private const int MostRemembered = 64;

    private readonly ConcurrentDictionary<uint, int> shown = [];
    private readonly LocalNotifications notifications;
    private readonly Runtime runtime;
    private readonly Lock gate = new();
    private bool isListening;

    /// <summary>Each game's own, made by <see cref="Runtime.System{T}"/>: a click opens the game that showed it.</summary>
    private DesktopNotificationClicks(Runtime runtime)
    {
        this.runtime = runtime;
        notifications = runtime.System<LocalNotifications>();
    }

    /// <summary>
    /// Starts watching the session bus, once; without one, clicks go unnoticed and restoring the window still opens.
    /// </summary>
    public void Listen()
    {
        lock (gate)
        {
            if (isListening)
                return;
            isListening = true;
        }
        try
        {
            var monitor = Process.Start(
                new ProcessStartInfo("gdbus")
                {
                    ArgumentList = { "monitor", "--session", "--dest=" + Service, "--object-path=" + ObjectPath },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            );
            if (monitor is null)
                return;
            monitor.OutputDataReceived += (_, line) => Read(line.Data);
            monitor.BeginOutputReadLine();
            runtime.App.Quitting += () => Stop(monitor);
        }
        catch (Win32Exception error)
        {
            runtime.Log.Warning($"Clicks on the desktop's notifications cannot be followed: {error.Message}");
        }
    }

    /// <summary>The desktop's id of a notification just shown, from its answer such as "(uint32 7,)".</summary>
    public static uint? ParseNotifyReply(string reply) =>
        NotifyReply().Match(reply) is { Success: true } match
            ? uint.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture)
            : null;

    /// <summary>The desktop's id of a notification whose body was clicked, from a line of the bus's signals.</summary>
    public static uint? ParseClick(string? line) =>
        line is not null && ActionInvoked().Match(line) is { Success: true } match
            ? uint.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture)
            : null;

    public void Remember(uint shownId, int notificationId)
    {
        if (shown.Count >= MostRemembered)
            foreach (var old in shown.Keys.Order().Take(shown.Count - MostRemembered + 1))
                shown.TryRemove(old, out _);
        shown[shownId] = notificationId;
    }

    /// <summary>Takes one line of the bus's signals; a click on one of ours opens the game from it.</summary>
    public void Read(string? line)
    {
        if (ParseClick(line) is { } clicked && shown.TryRemove(clicked, out var notificationId))
            notifications.OpenShown(notificationId);
    }

    private static void Stop(Process monitor)
    {
        try
        {
            if (!monitor.HasExited)
                monitor.Kill();
        }
        catch (InvalidOperationException) { }
        monitor.Dispose();
    }

    [GeneratedRegex(@"^\(uint32 (\d+),\)")]
    private static partial Regex NotifyReply();

    [GeneratedRegex(@"Notifications\.ActionInvoked \(uint32 (\d+), '" + DefaultAction + @"'\)")]
    private static partial Regex ActionInvoked();
}
