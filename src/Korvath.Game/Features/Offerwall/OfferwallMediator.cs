/*
 * Connects the offerwall client and turns its events into hub messages. Authentication comes first
 * and fills in the tracking choice and the user id; the startup message then uses both to connect.
 * After a successful connection another service calls CreatePlacement and RequestContent, in that
 * order, and later ShowContent. The placement name is kept here, and the three content methods
 * work on it. Dispose releases the hub subscriptions and the client's events.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Offerwall;

namespace Korvath.Game.Features.Offerwall;

/// <summary>Everything that touches the offerwall's client library: connecting, the placement and its content.</summary>
public sealed class OfferwallMediator(
    IOfferwallClient client,
    IOfferwallPrivacyPolicyService privacy,
    IAppTrackingTransparencyService trackingPermission,
    IFeatureFlagsDataProvider flags,
    IOfferwallDataProvider offerwall,
    IMessageHubService hub,
    DotEnvConfig config
) : IOfferwallMediator, IInitializable, IDisposable
{
    private readonly LocalLogger log = new(LoggerGame.Game_Offerwall);
    /// <summary>
    /// Filled at authentication and handed over at connect, so the user id must be there before
    /// OnStartup runs.
    /// </summary>
    private readonly Dictionary<string, string> connectOptions = [];
    /// <summary>
    /// Worked out in OnAuthenticated; until then it is false, which counts as not allowed.
    /// </summary>
    private bool trackingAllowed;
    private string? placement;
    /// <summary>
    /// Whether the client's events are attached, so that Listen can be called repeatedly.
    /// </summary>
    private bool listening;

    public void Initialize()
    {
        if (ApplicationHelper.IsWebGL())
        {
            log.Info("Offerwall only works on Android or iOS devices.");
            return;
        }

        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated, this);
        hub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => OnStartup(), this);
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        // The client's events hold references to this object, and the hub does not know of them.
        Listen(false);
    }

    /// <summary>
    /// The player's segment serves as the placement's name. Without one, or with an empty one, no
    /// placement is made and an earlier one stays in use.
    /// </summary>
    public void CreatePlacement()
    {
        if (offerwall.GetSegment()?.Segment is not { Length: > 0 } segment)
            return;
        log.Log("Creating placement with name " + segment);
        placement = client.CreatePlacement(segment);
    }

    public void RequestContent()
    {
        if (placement is null)
        {
            log.Warning("Offerwall placement has not been created yet!");
            return;
        }
        log.Log("Requesting content for " + placement);
        client.RequestContent(placement);
    }

    public bool IsContentReady()
    {
        // The null test stands first because the client can only be asked about a placement that
        // exists.
        var ready = placement is not null && client.IsContentReady(placement) && client.IsConnected;
        log.Info($"Offerly connected? {client.IsConnected} Is Content ready? {ready}");
        return ready;
    }

    public void ShowContent()
    {
        if (placement is null)
            return;
        log.Log("Showing Offerwall");
        client.ShowContent(placement);
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        log.Log("No connection to Offerly, connecting now.");
        var session = message.SessionInfo;
        var status = trackingPermission.GetTrackingAuthorizationStatus();
        var statusAllows = status is TrackingAuthorizationStatus.Authorized or TrackingAuthorizationStatus.NotSupported;
        // The player's own answer and the device's status must both allow tracking; if the player
        // gave no answer, the status decides alone. Accepted with status Authorized gives true,
        // refused with Authorized gives false, and no answer with NotSupported gives true.
        trackingAllowed = session.PrivacySettings.Accepted3rdPartyAds is { } accepted
            ? accepted && statusAllows
            : statusAllows;
        log.Log($"Tracking allowed? {trackingAllowed}");
        // Market and world stand together before the dash: market en, world 3 and account 42 give
        // en3-42.
        connectOptions[LocalOfferwallClient.UserIdOption] = $"{session.MarketId}{session.WorldId}-{session.AccountId}";
    }

    /// <summary>
    /// Does nothing while the feature flag is off, so the client is then neither listened to nor
    /// connected.
    /// </summary>
    private void OnStartup()
    {
        if (!flags.IsFeatureFlagActive(FeatureFlags.Offerwall))
            return;

        // Attached before connecting, so that the outcome of Connect is not missed.
        Listen(true);
        if (client.IsConnected)
        {
            // No new connect event is to be expected from a client that is already connected, so
            // the success is announced by hand; the placement is created in answer to that
            // message.
            OnConnected();
            return;
        }

        client.CreateHostObject();
        if (client.IsConnected)
        {
            log.Log("Offerly is already connected");
            return;
        }

        // The tracking choice is turned round here, because the client asks about opting out. This
        // and the privacy settings are passed on before Connect, so the connection starts with
        // them in place.
        client.OptOutOfAdvertisingId(!trackingAllowed);
        privacy.InitPrivacyPolicy(trackingAllowed);
        client.Connect(config.OfferwallAndroidSdkKey, connectOptions);
    }

    /// <summary>
    /// Attaches or detaches all handlers together. Without the first test a second startup message
    /// would attach them twice, and each client event would be published twice. A handler added to
    /// one list must be added to the other.
    /// </summary>
    private void Listen(bool on)
    {
        if (on == listening)
            return;
        listening = on;
        if (on)
        {
            client.ConnectSucceeded += OnConnected;
            client.ConnectFailed += OnConnectFailed;
            client.PlacementRequestSucceeded += OnRequestSucceeded;
            client.PlacementRequestFailed += OnRequestFailed;
            client.ContentReady += OnContentReady;
            client.ContentShown += OnContentShown;
            client.ContentDismissed += OnContentDismissed;
        }
        else
        {
            client.ConnectSucceeded -= OnConnected;
            client.ConnectFailed -= OnConnectFailed;
            client.PlacementRequestSucceeded -= OnRequestSucceeded;
            client.PlacementRequestFailed -= OnRequestFailed;
            client.ContentReady -= OnContentReady;
            client.ContentShown -= OnContentShown;
            client.ContentDismissed -= OnContentDismissed;
        }
    }

    /// <summary>
    /// Reached by the client's event and by a direct call from OnStartup.
    /// </summary>
    private void OnConnected()
    {
        log.Log("Connect was successful");
        hub.Publish(new OfferwallMessages.OfferwallConnectionSuccess());
    }

    private void OnConnectFailed(int code, string message)
    {
        log.Error($"Connect has failed, error {code} with the following message: {message}");
        hub.Publish(new OfferwallMessages.OfferwallConnectionFailed());
    }

    private void OnRequestSucceeded()
    {
        log.Log("Request was successful");
        hub.Publish(new OfferwallMessages.OfferwallPlacementRequestSuccess());
    }

    private void OnRequestFailed(string name, string error)
    {
        log.Error("Placement " + name + " request has failed with: " + error);
        hub.Publish(new OfferwallMessages.OfferwallPlacementRequestFailed(name, error));
    }

    private void OnContentReady()
    {
        log.Log("Content is ready");
        hub.Publish(new OfferwallMessages.OfferwallContentReadyToShow());
    }

    /// <summary>
    /// The message published here also clears the badge mark in the model.
    /// </summary>
    private void OnContentShown()
    {
        log.Log("Content shown");
        hub.Publish(new OfferwallMessages.OfferwallOpened());
    }

    private void OnContentDismissed()
    {
        log.Log("Content dismissed");
        hub.Publish(new OfferwallMessages.OfferwallClosed());
    }
}
