namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Summons a whole squad, in its formation; the battle's presentation places it.</summary>
public sealed class SpawnSquadAbilityEffect(string definitionId) : SpawnUnitAbilityEffect(definitionId);
