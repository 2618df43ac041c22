using Korvath.Modules.Configuration;
using Korvath.Modules.Device;

namespace Korvath.Modules.Application;

/// <summary>
/// Opens the game's store page in the browser. The desktop has no app store: unless the build names a store page,
/// the page is the game server's own, which takes ratings too, for the desktop has no review flow either.
/// </summary>
public sealed class MobileStorePageHandler(DotEnvConfig dotEnvConfig) : IMobileStorePageHandler
{
    /// <summary>Where the game's server keeps the game's page in its stead.</summary>
    public const string ServerStorePage = "/store/brindlewood";

    public void OpenStorePage()
    {
        if (StorePageUrl() is { } url)
            GameHelper.OpenUrl(url);
        else
            CoreLogger.Warning(LoggerGame.Game_Ui, "This build has no store page, and no server to show one.");
    }

    public void ShowRating() => OpenStorePage();

    private string? StorePageUrl()
    {
        if (dotEnvConfig.AndroidStoreUrl.Length > 0)
            return dotEnvConfig.AndroidStoreUrl;
        var server =
            dotEnvConfig.MasterServerURL.Length > 0 ? dotEnvConfig.MasterServerURL : dotEnvConfig.LocalServerUrl;
        return Uri.TryCreate(server, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address.GetLeftPart(UriPartial.Authority) + ServerStorePage
            : null;
    }
}
