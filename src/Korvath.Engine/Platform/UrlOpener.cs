using System.ComponentModel;
using System.Diagnostics;

namespace Korvath.Engine.Platform;

/// <summary>Hands web and mail links to the player's own programs.</summary>
public sealed class UrlOpener(Runtime runtime)
{
    public static UrlOpener Current => Runtime.Current.System<UrlOpener>();

    /// <summary>
    /// What opens a checked link; it throws a <see cref="Win32Exception"/> when no program could be started for it. The
    /// window sets <see cref="LaunchWithSystem"/>; without one, nothing opens.
    /// </summary>
    public Action<Uri>? Launcher { get; set; }

    /// <summary>Told, on the main thread, of a link that no program could open, so that the player can be told.</summary>
    public event Action<Uri>? Unopened;

    /// <summary>Opens an http, https or mailto link, and refuses all else: links come from the server too.</summary>
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https" or "mailto"))
        {
            runtime.Log.Warning("Refused to open a link that is neither a web nor a mail address.");
            return false;
        }

        try
        {
            Launcher?.Invoke(link);
            return Launcher is not null;
        }
        catch (Win32Exception error)
        {
            TellUnopened(link, error.Message);
            return false;
        }
    }

    /// <summary>
    /// Passes the link as a single argument to the system's opener; no shell reads it. An opener that is missing
    /// throws; one that ends in failure, as when it finds no browser, is told of when it ends.
    /// </summary>
    public void LaunchWithSystem(Uri link)
    {
        var process =
            (
                OperatingSystem.IsWindows()
                    ? Process.Start("rundll32.exe", ["url.dll,FileProtocolHandler", link.AbsoluteUri])
                : OperatingSystem.IsMacOS() ? Process.Start("open", [link.AbsoluteUri])
                : Process.Start("xdg-open", [link.AbsoluteUri])
            ) ?? throw new Win32Exception("The system's opener did not start.");
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            using (process)
            {
                var (opener, code) = (process.StartInfo.FileName, process.ExitCode);
                if (code != 0)
                    runtime.MainThread.Post(() => TellUnopened(link, $"'{opener}' ended with {code}"));
            }
        };
    }

    private void TellUnopened(Uri link, string reason)
    {
        runtime.Log.Warning($"Could not open a link to {link.Host}: {reason}");
        Unopened?.Invoke(link);
    }
}
