/*
 * Claims one chest at a time: it performs the claim locally, records the checkpoint as collected,
 * reports the rewards to the server and then tells listeners. Without a hunt state or a
 * collectable checkpoint it does nothing.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>Claims the chest of the collectable checkpoint, drawn from the hunt's seed.</summary>
public sealed class TreasureHuntCheckpointService(
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IActionService actions,
    ITreasureHuntDataProvider hunt,
    ITreasureHuntCheckpointDataProvider checkpoints,
    IMessageHubService hub
) : ITreasureHuntCheckpointService
{
    public void ClaimCurrentCheckpointReward()
    {
        if (hunt.GetState() is not { } state || checkpoints.GetCollectableCheckpointDefinition() is not { } checkpoint)
            return;
        var result = actions.Perform("treasure_hunt", checkpoint.Claim, state);
        // The collectable checkpoint is looked up from this number, so it must be raised before
        // the message below, or listeners would still read the old one.
        state.LastCollectedCheckpointChest = checkpoint.Checkpoint;
        gateway.Request(
            RequestMapping.TreasureHuntOpenCheckpointChest(
                new()
                {
                    OpenAt = dateTime.UtcNow.ToTimestamp(),
                    Checkpoint = checkpoint.Checkpoint,
                    FrontendRewards = { result.ReceivedRewards.Select(reward => reward.GetRewardId()) },
                }
            )
        );
        hub.Publish(new TreasureHuntMessages.CheckpointClaimed());
    }
}
