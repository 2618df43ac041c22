using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards;

/// <summary>The circumstances of a grant in progress.</summary>
/// <param name="OriginEntity">What caused it: a production, an event, the moment an item was used.</param>
/// <param name="Target">What the player chose to use an item on.</param>
public sealed record RewardGrant(
    object? OriginEntity,
    ISelectedTarget? Target,
    RewardResult Result,
    RewardParentContext Context
);
