namespace Korvath.Game.Features.Questlines;

// TODO(quests): add the questline's quests and rewards.
public sealed class QuestlineDefinition(string definitionId) : GameDesignDefinition(definitionId);
