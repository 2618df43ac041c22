using System.Text.Json;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Notifications;

/// <summary>Registers the device's push token with a push gateway, by a PUT of a JSON body.</summary>
public sealed class NotificationsNetwork(
    ICoreNetworkHttp http,
    IDeviceInfoService deviceInfo,
    string gatewayUrl,
    Dictionary<string, List<string>>? headers
) : INotificationsNetwork
{
    public const string Service = "skp";
    private const string JsonType = "application/json";

    private Dictionary<string, List<string>> headers = headers ?? [];

    /// <summary>The environment the token was last registered for; the gateway is not told it.</summary>
    public NotificationsEnvironment Environment { get; private set; }

    public void Register(
        string deviceToken,
        NotificationsEnvironment environment,
        HttpSuccessCallback<string> onSuccess,
        HttpErrorCallback onError
    )
    {
        Environment = environment;
        headers.TryAdd("Content-Type", [JsonType]);
        headers.TryAdd("Accept", [JsonType]);
        http.Put(JsonSerializer.Serialize(CreatePayload(deviceToken)), gatewayUrl, onSuccess, onError, headers);
    }

    private NotificationsRegisterPayload CreatePayload(string deviceToken)
    {
        var device = deviceInfo.ReadDeviceInfo();
        return new(
            Service,
            UUIDGenerator.LoadOrCreateUUID(),
            deviceToken,
            device.UserAgent,
            device.DeviceModelIdentifier,
            device.MakeModel
        );
    }
}
