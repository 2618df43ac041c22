using Korvath.Rules.Events;

namespace Korvath.Server.Features.Events.Passes;

/// <summary>A pass that runs for the player: its design, his claims, and the seed of its season.</summary>
internal sealed record PassInHand(SeasonPassDefinitionDTO Definition, IPassLanes Lanes, long Seed)
{
    public IReadOnlyList<(int Order, long RequiredProgress)> Ladder { get; } =
    [
        .. Definition
            .Checkpoints.OrderBy(checkpoint => checkpoint.Order)
            .Select(checkpoint => (checkpoint.Order, checkpoint.RequiredProgress)),
    ];

    public PassLanes Claimed => new(Lanes.PassClaimed, Lanes.PassPremiumClaimed, Lanes.PassPremiumLane);

    public SeasonPassCheckpointDefinitionDTO CheckpointAt(int index) =>
        Definition.Checkpoints.OrderBy(checkpoint => checkpoint.Order).ElementAt(index);
}
