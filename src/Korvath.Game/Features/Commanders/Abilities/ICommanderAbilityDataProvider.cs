namespace Korvath.Game.Features.Commanders.Abilities;

public interface ICommanderAbilityDataProvider : IBattleAbilitySource
{
    /// <summary>Rebuilds the table of every commander ability, keyed by the hash code of its definition.</summary>
    void Initialize();

    /// <summary>The abilities of the commanders in the player's attack or defence deck.</summary>
    List<CommanderAbilityDefinition> GetAbilityDeck(bool isDefense);

    CommanderDefinition? GetCommanderForAbility(string abilityDefinitionId);

    List<CommanderAbilityDefinition> GetUnlockedAbilities();

    bool IsMaxDeckSizeReached(bool isDefense);

    /// <summary>The deck's commanders, mercenaries first, each group in deck order.</summary>
    List<CommanderDefinition> GetCommandersInDeck(bool isDefense);

    /// <summary>The design's deck size, and one slot more for each active wonder that grants one.</summary>
    int GetMaxDeckSize();

    /// <summary>Whether the ability sits in a slot that only a wonder gives.</summary>
    bool IsAbilityInGrantedSlot(CommanderAbilityDefinition ability);
}
