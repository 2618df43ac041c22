/*
 * Points to a quest by its questline's definition and its own definition id.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class CompleteQuestReward(string definitionId = "") : Reward(definitionId)
{
    public required QuestlineDefinition QuestlineDefinition { get; init; }
    public string QuestDefinitionId { get; init; } = "";
}
