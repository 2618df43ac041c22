namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>The commander abilities that a battle fires, by the hash code of their definition.</summary>
public interface IBattleAbilitySource
{
    CommanderAbilityDefinition? GetAbility(int uniqueId);
}
