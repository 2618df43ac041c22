/*
 * Carries the questline to unlock as a required definition and stays hidden from the player.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockQuestline(string definitionId = "") : Reward(definitionId)
{
    public required QuestlineDefinition Questline { get; init; }
    public override bool IsShownToPlayer => false;
}
