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

    public void BuyPlayerPortrait(PlayerPortraitVO portrait)
    {
        actions.Perform(Feature, portrait.Unlock);
        portrait.IsUnlocked = true;
        gateway.Request(
            RequestMapping.PortraitsBuyPortrait(
                new() { Id = portrait.DefinitionId, BoughtAt = time.UtcNow.ToTimestamp() }
            )
        );
    }

    public void BuyPlayerPortraitFrame(PlayerPortraitFrameVO frame)
    {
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
