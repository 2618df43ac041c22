using Korvath.Engine.Platform;

namespace Korvath.Modules.Device;

public static class GameHelper
{
    /// <summary>Opens the address in the player's browser. Its query may hold a token, and so stays out of the log.</summary>
    public static void OpenUrl(string url)
    {
        CoreLogger.Log(LoggerGame.Game_Ui, $"Opening Url: {url.Split('?', '#')[0]}");
        UrlOpener.Current.Open(url);
    }

    /// <summary>A parameter of the page that the client was loaded from. A desktop client has no such page.</summary>
    public static string GetParamValueFromAbsoluteUrl(string param) => GetParamValueFromUrl(null, param);

    /// <param name="param">The text before the value, such as <c>market=</c>.</param>
    /// <returns>The value, or the empty text.</returns>
    public static string GetParamValueFromUrl(string? url, string param)
    {
        if (Uri.UnescapeDataString(url ?? "").Split('?') is not [_, var query, ..])
            return "";

        var start = query.IndexOf(param, StringComparison.Ordinal);
        return start < 0 ? "" : query[(start + param.Length)..].Split('&')[0];
    }
}
