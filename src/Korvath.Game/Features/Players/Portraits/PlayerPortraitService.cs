/*
 * Keeps the lock state of portraits and frames and carries out their purchase. Server messages
 * arrive through the Update methods, which add an entry to the model or refresh the one already
 * there. A purchase pays first, then unlocks locally, then sends the request with the premium it
 * took. Portraits and frames go through the same steps with separate lists and requests, so a
 * change to one usually belongs in the other too.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitService(
    PlayerPortraitModel model,
    IPlayerPortraitDataProvider portraits,
    IActionService actions,
    INetworkGateway gateway,
    IDateTimeProvider time,
    IResourcesDataProvider resources
) : IPlayerPortraitService
{
    private const string Feature = "player";

    public void UpdatePlayerPortrait(PlayerPortraitVO portrait)
    {
        // Matches by numeric id and copies only the flag into the stored object. References held
        // elsewhere stay valid, and the catalogue keeps its order.
        if (portraits.GetPlayerPortrait(portrait.PortraitId) is { } known)
            known.IsUnlocked = portrait.IsUnlocked;
        else
            model.Portraits.Add(portrait);
    }

    public void UpdatePlayerPortraitFrame(PlayerPortraitFrameVO frame)
    {
        if (portraits.GetPlayerPortraitFrame(frame.FrameId) is { } known)
            known.IsUnlocked = frame.IsUnlocked;
        else
            model.Frames.Add(frame);
    }

    /// <summary>
    /// Buys what is still locked at the confirming click: a face or frame that came in as a reward while the question
    /// stood is not paid for again.
    /// </summary>
    public void BuyPlayerPortrait(PlayerPortraitVO portrait)
    {
        if (portrait.IsUnlocked)
            return;
        // Payment has to come before the flag and the request: if it throws, the portrait stays
        // locked and nothing is sent.
        var paid = PremiumPaid(() => actions.Perform(Feature, portrait.Unlock));
        portrait.IsUnlocked = true;
        gateway.Request(
            RequestMapping.PortraitsBuyPortrait(
                new()
                {
                    Id = portrait.DefinitionId,
                    BoughtAt = time.UtcNow.ToTimestamp(),
                    AgreedPremium = paid,
                }
            )
        );
    }

    /// <inheritdoc cref="BuyPlayerPortrait"/>
    public void BuyPlayerPortraitFrame(PlayerPortraitFrameVO frame)
    {
        if (frame.IsUnlocked)
            return;
        var paid = PremiumPaid(() => actions.Perform(Feature, frame.Unlock));
        // Set on the object passed in, so the catalogue shows the purchase only when the caller
        // got the frame from there.
        frame.IsUnlocked = true;
        gateway.Request(
            RequestMapping.PortraitsBuyFrame(
                new()
                {
                    Id = frame.DefinitionId,
                    BoughtAt = time.UtcNow.ToTimestamp(),
                    AgreedPremium = paid,
                }
            )
        );
    }

    /// <summary>The premium that the price took, the price on show: the most that the server may charge.</summary>
    private long PremiumPaid(Action pay)
    {
        // Measures the price as the drop in the premium balance around the payment, so pay must
        // have changed the stock by the time it returns. With 500 before and 380 after, the result
        // is 120; a price without premium gives 0.
        var before = resources.GetResourceAmount(ResourceAmounts.Premium);
        pay();
        return before - resources.GetResourceAmount(ResourceAmounts.Premium);
    }

    /// <summary>
    /// An id that is not in the catalogue is ignored, because the assignment is skipped when the
    /// lookup gives null.
    /// </summary>
    public void UnlockPlayerPortrait(string definitionId) =>
        portraits.GetPlayerPortrait(definitionId)?.IsUnlocked = true;

    public void UnlockPlayerPortraitFrame(string definitionId) =>
        portraits.GetPlayerPortraitFrame(definitionId)?.IsUnlocked = true;
}
