using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitService(
    PlayerPortraitModel model,
    IPlayerPortraitDataProvider portraits,
    IActionService actions,
    INetworkGateway gateway,
    IDateTimeProvider time
) : IPlayerPortraitService
{
    private const string Feature = "player";

    public void UpdatePlayerPortrait(PlayerPortraitVO portrait)
    {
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
        actions.Perform(Feature, portrait.Unlock);
        portrait.IsUnlocked = true;
        gateway.Request(
            RequestMapping.PortraitsBuyPortrait(
                new() { Id = portrait.DefinitionId, BoughtAt = time.UtcNow.ToTimestamp() }
            )
        );
    }

    /// <inheritdoc cref="BuyPlayerPortrait"/>
    public void BuyPlayerPortraitFrame(PlayerPortraitFrameVO frame)
    {
        if (frame.IsUnlocked)
            return;
        actions.Perform(Feature, frame.Unlock);
        frame.IsUnlocked = true;
        gateway.Request(
            RequestMapping.PortraitsBuyFrame(new() { Id = frame.DefinitionId, BoughtAt = time.UtcNow.ToTimestamp() })
        );
    }

    public void UnlockPlayerPortrait(string definitionId) =>
        portraits.GetPlayerPortrait(definitionId)?.IsUnlocked = true;

    public void UnlockPlayerPortraitFrame(string definitionId) =>
        portraits.GetPlayerPortraitFrame(definitionId)?.IsUnlocked = true;
}
