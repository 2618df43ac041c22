using System.Collections.Frozen;
using Korvath.Modules.Device;

namespace Korvath.Modules.Configuration;

/// <summary>The markets and their master servers. Every address here stays on the player's own machine.</summary>
public static class ServerConfig
{
    public const string LiveGroup = "live";
    public const string StableGroup = "stable";
    public const string TestingGroup = "testing";
    public const string AmericasId = "am";
    public const string EuropeId = "eu";
    public const string LocalId = "xf";

    /// <summary>The local server listens on the loopback address, on whatever port is free.</summary>
    private const string BuildServerMarker = "//127.0.0.1";

    private static readonly FrozenSet<string> AmericasAndOceania = (
        "ag ai ar as au aw bb bl bm bo bq br bs bv bz ca cc ck cl co cr cu cw cx dm do ec fj fk fm gd gf gl gp gs "
        + "gt gu gy hm hn ht jm ki kn ky lc mf mh mp mq ms mx nc nf ni nr nu nz pa pe pf pg pm pn pr pw py sb sr sv "
        + "sx tc tk to tt tv um us uy vc ve vg vi vu wf ws"
    )
        .Split(' ')
        .ToFrozenSet(StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyDictionary<string, ServerInfo> ServerList { get; } =
        new OrderedDictionary<string, ServerInfo>([
            Market(AmericasId, "Americas (AM)", LiveGroup),
            Market(EuropeId, "Europe (EU)", LiveGroup),
            Market("zz", "Beta (ZZ)", LiveGroup),
            Market("xx", "Snapshot (XX)", StableGroup),
            Market("xy", "Nightly (XY)", StableGroup),
            Market("yy", "Staging (YY)", StableGroup),
            .. "xa xb xc xd xe xg xh xl"
                .Split(' ')
                .Select(id => Market(id, $"Experimental ({id.ToUpperInvariant()})", TestingGroup)),
            Market("xu", "Nightly Tests (XU)", TestingGroup),
            Market(LocalId, "Local", TestingGroup),
        ]);

    /// <summary>The empty text for an address of no market.</summary>
    public static string GetMarketIdForMasterUrl(string masterUrl) =>
        masterUrl.Contains(BuildServerMarker, StringComparison.Ordinal)
            ? LocalId
            : ServerList.Values.FirstOrDefault(server => server.MasterUrl == masterUrl)?.MarketId ?? "";

    /// <summary>The empty text for an unknown market.</summary>
    public static string GetMasterUrlForMarketId(string marketId) =>
        ServerList.GetValueOrDefault(marketId)?.MasterUrl ?? "";

    /// <summary>
    /// The address that the game connects to for a market in this run: the local market's is wherever the local server
    /// listens this time, when the game has started one.
    /// </summary>
    public static string GetMasterUrlInThisRun(ServerInfo server, string localServerUrl) =>
        server.MarketId == LocalId && localServerUrl != "" ? localServerUrl : server.MasterUrl;

    public static bool IsProductionMarket(string marketId) =>
        ServerList.GetValueOrDefault(marketId)?.Group == LiveGroup;

    public static bool IsMarketConfigured(string marketId) => ServerList.ContainsKey(marketId);

    public static string DetermineMarket(string? countryCode) =>
        AmericasAndOceania.Contains(countryCode ?? "") ? AmericasId : EuropeId;

    public static (string MarketId, string MasterUrl) GetMarketIdAndMasterUrlFromPlayerRegion(string? countryCode) =>
        WithMasterUrl(DetermineMarket(countryCode));

    /// <summary>Only the debug tools follow a referral into a market that is not live.</summary>
    public static (string MarketId, string MasterUrl) GetMarketIdAndMasterUrlFromReferral(string referralMarket) =>
        WithMasterUrl(
            IsProductionMarket(referralMarket) || ApplicationHelper.HasDebugToolsEnabled()
                ? referralMarket
                : DetermineMarket(referralMarket)
        );

    private static (string, string) WithMasterUrl(string marketId) => (marketId, GetMasterUrlForMarketId(marketId));

    private static KeyValuePair<string, ServerInfo> Market(string id, string name, string group) =>
        new(id, new ServerInfo(id, $"http://{id}.brindlewood.localhost", name, group));
}
