namespace Korvath.Modules.Configuration;

/// <summary>The environment's settings by their dot-env keys. The executable registers it under <see cref="ResourcesPath"/>.</summary>
public sealed class DotEnvConfig(IReadOnlyDictionary<string, string>? settings = null)
{
    public const string ResourcesPath = "Generated/DotEnvConfig";
    public const string MasterServerUrlKey = "MASTER_SERVER_URL";
    public const string LocalServerUrlKey = "LOCAL_SERVER_URL";
    public const string APNS_DEVELOPMENT = "development";

    public string ProfileName => Read("PROFILE_NAME");

    /// <summary>When set, it overrides every other choice of market.</summary>
    public string MasterServerURL => Read(MasterServerUrlKey);

    /// <summary>Where the local market's server listens in this run.</summary>
    public string LocalServerUrl => Read(LocalServerUrlKey);
    public string ScriptingDefineSymbols => Read("SCRIPTING_DEFINE_SYMBOLS");
    public string AndroidStoreUrl => Read("ANDROID_STORE_URL");
    public string IosStoreUrl => Read("IOS_STORE_URL");
    public string LegalSiteUrl => Read("LEGAL_SITE_URL").TrimEnd('/');
    public string ProductionAppIdentifier => Read("PRODUCTION_APP_IDENTIFIER");
    public string APNSGateway => Read("APNS_GATEWAY");
    public string AttributionAPIKey => Read("ATTRIBUTION_API_KEY");
    public string AttributionAPISecret => Read("ATTRIBUTION_API_SECRET");
    public string OfferwallAndroidSdkKey => Read("OFFERWALL_ANDROID_SDK_KEY");
    public string OfferwallIosSdkKey => Read("OFFERWALL_IOS_SDK_KEY");

    /// <summary>The "mailto:" template of the per-market support mailbox, with the market id for {0}.</summary>
    public string SupportFallbackEmail => Read("SUPPORT_FALLBACK_EMAIL");

    /// <summary>The text for the log. It holds no key and no secret.</summary>
    public override string ToString() =>
        $"DotEnvConfig: PROFILE_NAME:{ProfileName}; MASTER_SERVER_URL:{MasterServerURL}; "
        + $"SCRIPTING_DEFINE_SYMBOLS:{ScriptingDefineSymbols};\\n\n    APNS_GATEWAY:{APNSGateway}";

    private string Read(string key) => settings?.GetValueOrDefault(key) ?? "";
}
