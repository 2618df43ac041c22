namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>A shot that hurts the enemies in the ability's circle.</summary>
public sealed class DirectDamageAbilityEffect(string definitionId) : DirectAbilityEffect(definitionId);
