using System.Text.Json;
using Korvath.Engine.Storage;
using Korvath.Modules.ErrorReporting;

namespace Korvath.Modules.Attribution;

/// <summary>The campaign or invitation link that this install was started with, as the attribution service saw it.</summary>
public sealed class AttributionLaunchLink
{
    public string? Link { get; set; }
}

/// <summary>A link as the attribution service resolves it.</summary>
public sealed record ResolvedLink(
    string DeepLink,
    string Passthrough,
    bool IsDeferred,
    IReadOnlyDictionary<string, string> UrlParameters
);

/// <summary>
/// The install-attribution client of this computer. It keeps a device id for each data folder, resolves the link that
/// the game was started with, and writes its events to logs/attribution.log while tracking is on.
/// </summary>
public sealed class LocalAttributionClient
{
    public const string LogName = "attribution.log";
    public const string DeepLinkParameter = "_dl";
    public const string PassthroughParameter = "_p";
    private const string DeviceIdKey = "AttributionClientDeviceId";

    private readonly EventLogFile log = new(LogName);
    private readonly Dictionary<string, string> globalProperties = [];
    private Action<ResolvedLink>? linkHandler;
    private Action<string>? deviceIdSet;
    private Action<string>? deviceIdReceived;
    private string? userId;
    private bool isStarted;
    private bool isStopped;

    public static LocalAttributionClient Current => Runtime.Current.System<LocalAttributionClient>();

    public bool IsCreated { get; private set; }
    public bool IsTracking => isStarted && !isStopped;

    public void Create(string key, string secret) => IsCreated = true;

    public void RegisterLinkHandler(Action<ResolvedLink>? handler) => linkHandler = handler;

    /// <summary>The id is set when this client makes it, and received when it finds the one it made before.</summary>
    public void RegisterDeviceIdAccessor(Action<string>? set, Action<string>? received) =>
        (deviceIdSet, deviceIdReceived) = (set, received);

    public void SetGlobalProperty(string key, string value, bool overwrite)
    {
        if (overwrite || !globalProperties.ContainsKey(key))
            globalProperties[key] = value;
    }

    public void Start()
    {
        if (isStarted)
            return;
        isStarted = true;
        if (KnownDeviceId() is { } known)
            deviceIdReceived?.Invoke(known);
        else
            deviceIdSet?.Invoke(CreateDeviceId());
        if (
            Runtime.Current.System<AttributionLaunchLink>().Link is { Length: > 0 } link
            && Resolve(link) is { } resolved
        )
            linkHandler?.Invoke(resolved);
    }

    public void SetCustomUserId(string id) => userId = id;

    public void StopAllTracking() => isStopped = true;

    public void ResumeAllTracking() => isStopped = false;

    public void Event(string name, IReadOnlyDictionary<string, string> arguments) =>
        Write(name, arguments.ToDictionary(pair => pair.Key, pair => (object?)pair.Value));

    public void CustomRevenue(string name, string currency, double amount) =>
        Write(name, new Dictionary<string, object?> { ["currency"] = currency, ["amount"] = amount });

    public void AdRevenue(IReadOnlyDictionary<string, object?> record) => Write("ad_revenue", record);

    /// <summary>The deep link and passthrough of an invitation or campaign link; null for anything else.</summary>
    public static ResolvedLink? Resolve(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var address))
            return null;
        var query = address
            .Query.TrimStart('?')
            .Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .GroupBy(pair => Uri.UnescapeDataString(pair[0]))
            .ToDictionary(group => group.Key, group => group.First().ElementAtOrDefault(1) ?? "");
        return query.TryGetValue(DeepLinkParameter, out var deepLink)
            ? new(
                Uri.UnescapeDataString(deepLink),
                query.GetValueOrDefault(PassthroughParameter, ""),
                IsDeferred: true,
                query
                    .Where(pair => pair.Key is not (DeepLinkParameter or PassthroughParameter))
                    .ToDictionary(pair => pair.Key, pair => Uri.UnescapeDataString(pair.Value))
            )
            : null;
    }

    private void Write(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (IsTracking)
            log.Append(name, parameters, userId);
    }

    private static string? KnownDeviceId() =>
        Preferences.Current.GetString(DeviceIdKey) is { Length: > 0 } known ? known : null;

    private static string CreateDeviceId()
    {
        var created = Guid.NewGuid().ToString();
        Preferences.Current.SetString(DeviceIdKey, created);
        Preferences.Current.Save();
        return created;
    }
}
