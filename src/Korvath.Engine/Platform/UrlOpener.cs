using System.ComponentModel;
using System.Diagnostics;

namespace Korvath.Engine.Platform;

/// <summary>Hands web and mail links to the player's own programs.</summary>
public sealed class UrlOpener(Runtime runtime)
{
    public static UrlOpener Current => Runtime.Current.System<UrlOpener>();

    /// <summary>What opens a checked link. The window sets <see cref="LaunchWithSystem"/>; without one, nothing opens.</summary>
    public Action<Uri>? Launcher { get; set; }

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
            runtime.Log.Warning($"Could not open a link to {link.Host}: {error.Message}");
            return false;
        }
    }

    /// <summary>Passes the link as a single argument to the system's opener; no shell reads it.</summary>
    public static void LaunchWithSystem(Uri link)
    {
        using var process =
            OperatingSystem.IsWindows()
                ? Process.Start("rundll32.exe", ["url.dll,FileProtocolHandler", link.AbsoluteUri])
            : OperatingSystem.IsMacOS() ? Process.Start("open", [link.AbsoluteUri])
            : Process.Start("xdg-open", [link.AbsoluteUri]);
    }
}
