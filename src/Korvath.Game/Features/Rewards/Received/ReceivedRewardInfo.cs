namespace Korvath.Game.Features.Rewards.Received;

/// <summary>Rewards kept for a feature that shows them itself.</summary>
/// <param name="ChestId">The chest that they came from, if any.</param>
public sealed record ReceivedRewardInfo(string? ChestId, List<IReward> Rewards);
