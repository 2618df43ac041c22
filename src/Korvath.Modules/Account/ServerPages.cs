namespace Korvath.Modules.Account;

/// <summary>Addresses of pages that the game server serves itself, such as its guides.</summary>
public static class ServerPages
{
    /// <summary>A path is a page of the server of the current session; any other address stays as it is.</summary>
    public static string Resolve(this IAccountService account, string url) =>
        url.StartsWith('/') && Uri.TryCreate(account.CurrentSessionInfo?.Url, UriKind.Absolute, out var server)
            ? new Uri(server, url).ToString()
            : url;
}
