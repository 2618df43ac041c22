using Korvath.Modules.Configuration;

namespace Korvath.Modules.Network.Http;

/// <summary>The headers of calls to the core services beside the game calls.</summary>
public static class SessionHelper
{
    public const string TokenHeader = "X-AUTH-TOKEN";
    public const string AuthorizationHeader = "Authorization";

    /// <summary>The session, and the build's basic authorisation when it has one.</summary>
    public static Dictionary<string, List<string>> BuildHeader(BuildConfig? buildConfig, string sessionId)
    {
        Dictionary<string, List<string>> headers = new() { [TokenHeader] = [sessionId] };
        if (buildConfig is { AuthToken.Length: > 0 })
            headers[AuthorizationHeader] =
            [
                string.Format(NetworkModel.AuthorizationTokenFormat, buildConfig.AuthToken),
            ];
        return headers;
    }
}
