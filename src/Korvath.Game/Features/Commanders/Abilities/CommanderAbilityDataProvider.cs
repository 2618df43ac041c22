/*
 * Answers questions about commander abilities and decks. Initialize fills a lookup from all
 * commander definitions, and GetAbility finds nothing before it has run; the deck methods read the
 * model afresh at each call.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Commanders.Abilities;

public sealed class CommanderAbilityDataProvider(
    CommanderModel model,
    IGameDefinitionDataProvider definitions,
    IWondersReworkDataProvider wonders
) : ICommanderAbilityDataProvider
{
    private readonly Dictionary<int, CommanderAbilityDefinition> abilityDataDict = [];

    /// <summary>Every commander's ability, not only the unlocked ones: enemies fight with theirs.</summary>
    public void Initialize()
    {
        abilityDataDict.Clear();
        foreach (var commander in definitions.GetAll<CommanderDefinition>())
        {
            // The key is the ability's hash code, so the id given to GetAbility must be that same
            // number.
            if (commander.Ability is { } ability)
                abilityDataDict[ability.GetHashCode()] = ability;
        }
    }

    public CommanderAbilityDefinition? GetAbility(int uniqueId) => abilityDataDict.GetValueOrDefault(uniqueId);

    public List<CommanderAbilityDefinition> GetUnlockedAbilities() =>
        [
            .. model
                .UnlockedCommandersByName.Values.Select(commander => commander.Ability)
                .OfType<CommanderAbilityDefinition>(),
        ];

    /// <summary>
    /// Counts abilities, so a commander without one takes no room here.
    /// </summary>
    public bool IsMaxDeckSizeReached(bool isDefense) => GetAbilityDeck(isDefense).Count >= GetMaxDeckSize();

    public List<CommanderAbilityDefinition> GetAbilityDeck(bool isDefense) =>
        [.. GetCommandersInDeck(isDefense).Select(commander => commander.Ability).OfType<CommanderAbilityDefinition>()];

    /// <summary>
    /// Names that are not unlocked drop out. Mercenaries come first, and the sort is stable, so
    /// each group keeps the deck's order.
    /// </summary>
    public List<CommanderDefinition> GetCommandersInDeck(bool isDefense) =>
        [
            .. (isDefense ? model.CommandersInDefenseDeck : model.CommandersInDeck)
                .Select(name => model.UnlockedCommandersByName.GetValueOrDefault(name))
                .OfType<CommanderDefinition>()
                .OrderBy(commander => commander.Mercenary ? 0 : 1),
        ];

    public CommanderDefinition? GetCommanderForAbility(string abilityDefinitionId) =>
        model.GetCommanderByAbility(abilityDefinitionId);

    /// <summary>
    /// With a constant of 3 and two active wonders that grant a slot, the result is 5.
    /// </summary>
    public int GetMaxDeckSize() =>
        definitions.Constants.MaxCommanderDeckSize
        + wonders.GetActiveWonders().Count(wonder => wonder.Definition.GrantedCommanderSlotComponent is not null);

    /// <summary>
    /// Looks only in the deck that is not for defense, in its sorted order. With a constant of 3,
    /// index 3 is the first granted slot. The match is by reference, so an equal copy is not found
    /// and gives -1, hence false.
    /// </summary>
    public bool IsAbilityInGrantedSlot(CommanderAbilityDefinition ability) =>
        GetAbilityDeck(false).FindIndex(deckAbility => ReferenceEquals(deckAbility, ability)) is var slot
        && slot >= definitions.Constants.MaxCommanderDeckSize;
}
