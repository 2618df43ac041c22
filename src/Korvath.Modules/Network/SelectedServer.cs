using Korvath.Modules.Configuration;

namespace Korvath.Modules.Network;

public sealed class SelectedServer(string masterUrl, string marketId, bool isProductionEnv)
{
    public string MarketId => marketId;
    public string MasterUrl => masterUrl;
    public bool IsProductionEnv => isProductionEnv;
    public string? SocketToken { get; private set; }
    public string? SocketUrl { get; private set; }
    public string? Version { get; private set; }

    /// <summary>
    /// The prefix of what is stored for this server: its address. The local server's port may change from run to run
    /// while its accounts stay, so there the port is left out.
    /// </summary>
    public string StorageKey =>
        marketId == ServerConfig.LocalId && Uri.TryCreate(masterUrl, UriKind.Absolute, out var url) && url.IsLoopback
            ? "http://localhost"
            : masterUrl;

    public void SetSocketCredentials(string socketToken, string socketUrl) =>
        (SocketToken, SocketUrl) = (socketToken, socketUrl);

    public void SetServerVersion(string version) => Version = version;

    public string GetInfo() => $"{MasterUrl} ({Version})";
}
