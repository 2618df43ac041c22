using Korvath.Modules.Configuration;

namespace Korvath.Modules.Network;

/// <param name="isBuiltIn">The server that the game starts itself, on a port of the moment, over this data folder.</param>
public sealed class SelectedServer(string masterUrl, string marketId, bool isProductionEnv, bool isBuiltIn = false)
{
    public string MarketId => marketId;
    public string MasterUrl => masterUrl;
    public bool IsProductionEnv => isProductionEnv;
    public string? SocketToken { get; private set; }
    public string? SocketUrl { get; private set; }
    public string? Version { get; private set; }

    /// <summary>
    /// The prefix of what is stored for this server: its address. The built-in server's port changes from run to run
    /// while its accounts and worlds stay, so there the port is left out; any other server on this computer is known by
    /// its port too, so that one's account or world is never taken for another's.
    /// </summary>
    public string StorageKey =>
        isBuiltIn
        && marketId == ServerConfig.LocalId
        && Uri.TryCreate(masterUrl, UriKind.Absolute, out var url)
        && url.IsLoopback
            ? BuiltInStorageKey
            : masterUrl;

    /// <summary>A market as this run would log in to it, and keep its login: the built-in one on its port of the moment.</summary>
    public static SelectedServer InThisRun(ServerInfo server, string localServerUrl)
    {
        var url = ServerConfig.GetMasterUrlInThisRun(server, localServerUrl);
        return new(
            url,
            server.MarketId,
            ServerConfig.IsProductionMarket(server.MarketId),
            isBuiltIn: localServerUrl != "" && url == localServerUrl
        );
    }

    /// <summary>What the built-in server's records have always been stored under.</summary>
    public const string BuiltInStorageKey = "http://localhost";

    public void SetSocketCredentials(string socketToken, string socketUrl) =>
        (SocketToken, SocketUrl) = (socketToken, socketUrl);

    public void SetServerVersion(string version) => Version = version;

    public string GetInfo() => $"{MasterUrl} ({Version})";
}
