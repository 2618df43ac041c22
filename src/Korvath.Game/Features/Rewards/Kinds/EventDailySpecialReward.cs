namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Stands for whatever the event offers as today's special.</summary>
public sealed class EventDailySpecialReward(string definitionId = "") : Reward(definitionId), IRewardContainer
{
    public string EventDefinitionId { get; init; } = "";
}
