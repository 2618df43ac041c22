namespace Korvath.Game.Features.Units.Skills;

/// <summary>Marks a heavy unit: a charge aimed at the back line stops at it.</summary>
public sealed class HeavySkillComponent(string definitionId) : GameDesignDefinition(definitionId);
