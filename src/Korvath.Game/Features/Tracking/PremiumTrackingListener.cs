/*
 * Listens on the message hub for premium purchases being asked for and reports those that the
 * player's premium does not cover. Initialize must run before a message can be heard, and Dispose
 * ends the subscription under the same owner.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells of a premium spend that the player cannot pay, with how much is missing.</summary>
public sealed class PremiumTrackingListener(
    IMessageHubService hub,
    IResourcesDataProvider resources,
    ITrackingService tracking
) : IInitializable, IDisposable
{
    public void Initialize() => hub.Subscribe<ShopUiMessages.PremiumPurchaseAsked>(OnConfirmation, this);

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnConfirmation(ShopUiMessages.PremiumPurchaseAsked message)
    {
        var feature = message.PremiumFeature;
        // The required amount may carry either sign. A cost of -500 with 320 held gives 180
        // missing; with 500 held it gives 0, and nothing is sent.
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
