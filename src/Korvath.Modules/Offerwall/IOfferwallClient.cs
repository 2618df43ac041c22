/*
 * Describes how the game drives an offerwall: methods start a step, and events report how it
 * ended. The usual path is to subscribe, connect, create a placement, request its content and show
 * it once it is ready.
 */
namespace Korvath.Modules.Offerwall;

/// <summary>The library's answer on privacy questions.</summary>
public enum OfferwallConsent
{
    /// <summary>
    /// FALSE is the enum's zero value, so an unset field reads as FALSE; an implementation must set
    /// UNKNOWN itself.
    /// </summary>
    FALSE,
    TRUE,
    UNKNOWN,
}

/// <summary>The offerwall's client library, as the game drives it.</summary>
public interface IOfferwallClient
{
    event Action? ConnectSucceeded;
    event Action<int, string>? ConnectFailed;
    event Action? PlacementRequestSucceeded;
    event Action<string, string>? PlacementRequestFailed;
    event Action? ContentReady;
    event Action? ContentShown;
    event Action? ContentDismissed;

    bool IsConnected { get; }

    void CreateHostObject();
    void OptOutOfAdvertisingId(bool optOut);
    void Connect(string sdkKey, IReadOnlyDictionary<string, string> options);

    OfferwallConsent SubjectToGdpr { get; set; }
    OfferwallConsent BelowConsentAge { get; set; }
    OfferwallConsent UserConsent { get; set; }
    string UsPrivacyString { get; set; }

    /// <summary>The placement's name.</summary>
    string CreatePlacement(string name);
    void RequestContent(string placement);
    bool IsContentReady(string placement);
    void ShowContent(string placement);
}
