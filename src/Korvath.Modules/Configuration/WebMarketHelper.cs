namespace Korvath.Modules.Configuration;

public static class WebMarketHelper
{
    private const string LocalLandingPageUrl = "http://localhost";

    /// <summary>The web address of a market, as the account screens show it.</summary>
    public static string GetLandingPageUrl(string marketId) =>
        marketId == ServerConfig.LocalId ? LocalLandingPageUrl : $"http://{marketId}-play.brindlewood.localhost";
}
