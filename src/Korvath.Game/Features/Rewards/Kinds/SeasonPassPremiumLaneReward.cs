/*
 * Names the event type whose premium lane is granted and gives each instance the same icon id.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class SeasonPassPremiumLaneReward(string definitionId = "") : Reward(definitionId)
{
    public string EventType { get; init; } = "";
    public string AssetId { get; } = "icon_golden_ticket";
}
