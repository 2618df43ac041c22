using Korvath.Engine.Platform;

namespace Korvath.Modules.Configuration;

/// <summary>What the game asks of the web page around it. On the desktop there is none.</summary>
public static class GameWebUtils
{
    public static string GetSettingsUrl() => "";

    public static string GetPageUrl() => "";

    public static void OpenUrl(string url) => UrlOpener.Current.Open(url);

    public static void OpenUrlSelf(string url) => OpenUrl(url);
}
