using Korvath.Rules.Events;
using Korvath.Rules.Randomness;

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

    /// <summary>
    /// Each run of a pass is a season of its own to the client, told apart by this id: of what runs, and when it began.
    /// </summary>
    public static long SeedOf(string runs, DateTime startAt) =>
        PseudoRandom.MergeSeeds((long)PseudoRandom.GetSeedFromString(runs), startAt.Ticks).Seed & long.MaxValue;

    /// <summary>
    /// The pass as the client learns of it while it runs: its design, its days, and the player's progress and claims.
    /// </summary>
    public SeasonPassEventDTO Told(GameCall call, DateTime startAt, DateTime endAt, int eventDay) =>
        new()
        {
            Id = Seed,
            Definition = Definition,
            StartAt = startAt.AsTimestamp(),
            EndAt = endAt.AsTimestamp(),
            EventDay = eventDay,
            State = new()
            {
                DefinitionId = Definition.Id,
                Age = call.Player.CurrentAge,
                Progress = PassCalls.ProgressOf(call, this),
                RegularCheckpoint = Lanes.PassClaimed,
                PremiumCheckpoint = Lanes.PassPremiumClaimed,
                PremiumLane = Lanes.PassPremiumLane,
            },
        };
}
