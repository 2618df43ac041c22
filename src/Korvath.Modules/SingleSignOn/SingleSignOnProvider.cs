/*
 * Lists the sign-in providers and gives the localized names of some of them through an extension
 * of Loca.
 */
using Korvath.Modules.Localization;

namespace Korvath.Modules.SingleSignOn;

/// <summary>The companion knows providers by these numbers.</summary>
public enum SingleSignOnProvider
{
    None,
    GameCenter,
    GooglePlayGames,
    Google,
    Apple,
    RuduzavPlay,
}

public static class SingleSignOnTexts
{
    extension(Loca)
    {
        public static string GetSocialLoginProviderName(SingleSignOnProvider provider)
        {
            // The text key is built from the member's name, Google giving "Base.Generic.Google",
            // so renaming a member also changes its key.
            if (
                provider
                is SingleSignOnProvider.GameCenter
                    or SingleSignOnProvider.GooglePlayGames
                    or SingleSignOnProvider.Google
            )
                return Loca.GetText($"Base.Generic.{provider}");

            // Apple, RuduzavPlay and None end here and get an empty name.
            Runtime.Current.Log.Warning($"Unknown provider {provider}");
            return "";
        }
    }
}
