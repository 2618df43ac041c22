using System.Text.Json.Serialization;

namespace Korvath.Modules.Notifications;

/// <summary>The body with which a device registers its push token with the gateway.</summary>
public sealed record NotificationsRegisterPayload(
    [property: JsonPropertyName("service")] string Service,
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("user_agent")] string UserAgent,
    [property: JsonPropertyName("device_model")] string DeviceModel,
    [property: JsonPropertyName("device")] string Device
);
