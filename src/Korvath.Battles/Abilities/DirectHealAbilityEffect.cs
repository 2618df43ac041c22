namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Heals the own units in the ability's circle.</summary>
public sealed class DirectHealAbilityEffect(string definitionId) : DirectAbilityEffect(definitionId);
