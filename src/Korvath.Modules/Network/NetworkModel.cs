using Korvath.Engine.Storage;
using Korvath.Modules.Account;

namespace Korvath.Modules.Network;

/// <summary>What the session's set-up has learnt so far: the chosen server, its worlds and the last login.</summary>
public sealed class NetworkModel
{
    public const string TraceIdKey = "X-Trace-Id";
    public const string AccessTokenKey = "X-AUTH-TOKEN";
    public const string AuthorizationHeaderKey = "Authorization";
    public const string AuthorizationTokenFormat = "Basic {0}";
    public const string CoreApiPath = "/core/api";
    private const string RememberMarketKey = "RememberMarket";

    /// <summary>The error that reported a ban, until the ban's alert has shown it.</summary>
    public AccountErrorResponsePayload? ErrorResponsePayload { get; set; }

    /// <summary>A preset for the next start-up call, which uses it up.</summary>
    public string? AccountCreationProfile { get; set; }

    /// <summary>Has an empty address until the boot chain has chosen.</summary>
    public SelectedServer SelectedServer { get; set; } = new("", "", isProductionEnv: false);
    public List<WorldInfoVO> Worlds { get; set; } = [];
    public AuthToken? UsedAuthToken { get; set; }

    public void SelectServer(string masterUrl, string marketId, bool isProductionEnv, bool isBuiltIn = false) =>
        SelectedServer = new SelectedServer(masterUrl, marketId, isProductionEnv, isBuiltIn);

    public string GetSelectedWorldKey() => SelectedServer.StorageKey + "_World";

    /// <summary>The world chosen on the selected server, or -1.</summary>
    public int GetSelectedWorld() => Preferences.Current.GetInt(GetSelectedWorldKey(), -1);

    public void SetSelectedWorld(int world)
    {
        Preferences.Current.SetInt(GetSelectedWorldKey(), world);
        Preferences.Current.Save();
    }

    public void SetRememberMarket(bool remember) => Preferences.Current.SetInt(RememberMarketKey, remember ? 1 : 0);

    /// <summary>The market is always remembered, whatever was stored.</summary>
    public bool GetRememberMarket() => true;
}
