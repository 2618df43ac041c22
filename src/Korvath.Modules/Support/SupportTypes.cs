/*
 * Holds the support module's contracts: the JSON sent and received, and the interfaces between the
 * game, the service and the network. The service serializes a SupportUrlRequestModel, sends it
 * through ISupportNetwork, picks the address from the reply with GetLink, and reports failures
 * through ISupportGameCallbacks.
 */
using System.Text.Json.Serialization;

namespace Korvath.Modules.Support;

/// <summary>Which page of the support service to fetch.</summary>
public enum SupportLinks
{
#pragma warning disable IDE1006 // The names are the service's own.
    support_link = 0,
    data_privacy_management_link = 1,
#pragma warning restore IDE1006
}

[LoggerTag]
public enum SupportLogger
{
    SupportModule_Network,
    Support_Network,
}

public sealed record SupportUrlRequestModel(
    [property: JsonPropertyName("clientVersion")] string ClientVersion,
    [property: JsonPropertyName("locale")] string Locale,
    [property: JsonPropertyName("operatingSystemName")] string OperatingSystemName,
    [property: JsonPropertyName("worldId")] int WorldId,
    [property: JsonPropertyName("device")] string Device
);

/// <summary>
/// Fields missing from the reply stay null; they do not make reading fail.
/// </summary>
public sealed class SupportUrlResponseModel
{
    [JsonPropertyName("error")]
    public string? Error { get; init; }

    [JsonPropertyName("link")]
    public string? Link { get; init; }

    [JsonPropertyName("privacy_management")]
    public string? PrivacyManagement { get; init; }

    /// <summary>
    /// Null for a page that the reply lacks or a value outside the enum; SupportService takes null
    /// as a failure.
    /// </summary>
    public string? GetLink(SupportLinks kind) =>
        kind switch
        {
            SupportLinks.support_link => Link,
            SupportLinks.data_privacy_management_link => PrivacyManagement,
            _ => null,
        };
}

public interface ISupportGameCallbacks
{
    /// <summary>
    /// The status code is null and the response empty when no HTTP error reply lies behind the
    /// failure.
    /// </summary>
    void OnFailedToRetrieveSupportUrl(string errorMessage, int? httpStatusCode, string response);
}

public interface ISupportNetwork
{
    /// <summary>
    /// The error callback receives the message, the status code if there is one, and the response
    /// body.
    /// </summary>
    void Request(
        string jsonPayload,
        string url,
        Action<string> successCallback,
        Action<string, int?, string> errorCallback
    );
}

public interface ISupportService
{
    /// <summary>
    /// Call before OpenSupportLink; calling again replaces the earlier values.
    /// </summary>
    void Configure(
        ISupportGameCallbacks gameCallbacks,
        ISupportNetwork supportNetwork,
        string backendUrl,
        string clientVersion,
        string locale,
        int worldId,
        string operatingSystemName,
        bool ignoreErrorsAfterClosing
    );

    void OpenSupportLink(Rect rect, SupportLinks supportLink, bool showExitButton);
    void OpenSupportLink(Korvath.Engine.Ui.UiRect layoutRect, SupportLinks supportLink, bool showExitButton);
    void CloseSupportLink();
    void SetVisibility(bool visible);
}
