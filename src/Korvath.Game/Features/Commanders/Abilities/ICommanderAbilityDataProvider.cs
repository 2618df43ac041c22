namespace Korvath.Game.Features.Commanders.Abilities;

public interface ICommanderAbilityDataProvider
{
    /// <summary>Rebuilds the table of every commander ability, keyed by the hash code of its definition.</summary>
    void Initialize();

    /// <summary>The abilities of the commanders in the player's attack or defence deck.</summary>
    List<CommanderAbilityDefinition> GetAbilityDeck(bool isDefense);

    CommanderAbilityDefinition? GetAbility(int uniqueId);

    CommanderDefinition? GetCommanderForAbility(string abilityDefinitionId);
}
