/*
 * Holds two listeners that turn hub messages into tracking events. The premium one compares the
 * price in a confirmation message with the player's stock and reports a shortfall. The network one
 * reports each request time-out as lost, and a successful start-up as re-established if the reload
 * before it was caused by a time-out.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Modules.Application;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells of a premium spend that the player cannot pay, with how much is missing.</summary>
public sealed class PremiumTrackingListener(
    IMessageHubService hub,
    IResourcesDataProvider resources,
    ITrackingService tracking
) : IInitializable, IDisposable
{
    public void Initialize() => hub.Subscribe<ShopUiMessages.ShowPremiumConfirmationMessage>(OnConfirmation, this);

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnConfirmation(ShopUiMessages.ShowPremiumConfirmationMessage message)
    {
        var feature = message.PremiumFeature;
        // The price is asked for now and its sign is dropped: a required amount of -50 with 30 in
        // stock leaves 20 missing. Sufficient stock gives 0 or less, and nothing is sent.
        var missing = Math.Abs(feature.GetRequiredAmount()) - resources.GetResourceAmount("premium");
        if (missing < 1)
            return;

        tracking.SendTrackingEvent(
            FeatureTrackingEventId.PremiumSpendAttempt,
            TrackingPayload.Of(
                ("feature_main_type", feature.FeatureMainType),
                ("feature_sub_type", feature.FeatureSubType),
                ("amount_missing", missing),
                ("additional_information", feature.AdditionalInformation is { Length: > 0 } info ? info : null)
            )
        );
    }
}

/// <summary>Tells when the connection was lost, and when it came back after a reload for a time-out.</summary>
public sealed class NetworkTrackingListener(IMessageHubService hub, ITrackingService tracking)
    : IInitializable,
        IDisposable
{
    // Outlives the reload, which rebuilds every service.
    private static ReloadReason? lastReloadReason;

    /// <summary>
    /// Remains 0 until a start-up succeeds, so a time-out before that reports the whole elapsed
    /// time as its runtime.
    /// </summary>
    private float lastStartupTime;

    public void Initialize()
    {
        hub.Subscribe<ApplicationMessages.OnReload>(message => lastReloadReason = message.Reason, this);
        hub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => OnStartup(), this);
        hub.Subscribe<NetworkMessages.RequestTimeoutMessage>(_ => Send("lost"), this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnStartup()
    {
        // Set before Send, which subtracts it, so a re-established event carries a runtime of
        // about 0 while a lost event tells how long the session had lasted.
        lastStartupTime = (float)Runtime.Current.Time.UnscaledElapsed;
        if (lastReloadReason == ReloadReason.ConnectionTimeout)
            Send("re_established");
        // Cleared even when nothing was sent, so that one reload cannot mark two start-ups as
        // reconnections.
        lastReloadReason = null;
    }

    private void Send(string status) =>
        tracking.SendTrackingEvent(
            FeatureTrackingEventId.AppConnection,
            TrackingPayload.Of(
                ("status", status),
                ("runtime", (long)((float)Runtime.Current.Time.UnscaledElapsed - lastStartupTime))
            )
        );
}
