using System.Collections.Immutable;

namespace Korvath.Server.Actions;

/// <summary>The circumstances in which a reward is granted.</summary>
public sealed record Grant(Origin Origin)
{
    /// <summary>The containers and chests around it, nearest first.</summary>
    public ImmutableStack<ReceivedRewardParentDTO> Parents { get; init; } = [];

    /// <summary>How many chests the client counts around it. This goes into a chest's seed.</summary>
    public int ChestDepth { get; init; }

    public Grant Within(IMessage container, RandomSeedInfoDTO? seed = null) =>
        this with
        {
            Parents = Parents.Push(new() { RewardId = container.RewardId, SeedInfo = seed }),
        };
}
