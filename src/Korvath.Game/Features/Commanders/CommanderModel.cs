/*
 * Keeps the commander state that the service writes and the providers read. Decks hold names only,
 * so a definition is looked up through the unlocked commanders, and a deck may name one that is
 * not there. Deck size is not checked here; callers do that first.
 */
namespace Korvath.Game.Features.Commanders;

/// <summary>The unlocked commanders, keyed by name, and the two decks of names: attack and encounter defence.</summary>
public sealed class CommanderModel
{
    /// <summary>The attack deck changed since it was last saved to the server.</summary>
    public bool IsDeckSaveNeeded { get; set; }

    public Dictionary<string, CommanderDefinition> UnlockedCommandersByName { get; } = [];

    public List<string> CommandersInDeck { get; } = [];

    public List<string> CommandersInDefenseDeck { get; } = [];

    /// <summary>
    /// A second definition of the same name replaces the first, which is why repeated updates do no
    /// harm.
    /// </summary>
    public void AddOrUpdateUnlockedCommander(CommanderDefinition definition) =>
        UnlockedCommandersByName[definition.Name] = definition;

    public bool AddToDeck(CommanderDefinition definition) => AddToCommanderList(definition, CommandersInDeck);

    public bool AddToDefenseDeck(CommanderDefinition definition) =>
        AddToCommanderList(definition, CommandersInDefenseDeck);

    public bool RemoveFromDeck(string name) => CommandersInDeck.Remove(name);

    public bool RemoveFromDefenseDeck(string name) => CommandersInDefenseDeck.Remove(name);

    public bool IsInDeck(string name) => CommandersInDeck.Contains(name);

    public bool IsInDefenseDeck(string name) => CommandersInDefenseDeck.Contains(name);

    public void ClearDeck() => CommandersInDeck.Clear();

    public void ClearDefenseDeck() => CommandersInDefenseDeck.Clear();

    /// <summary>
    /// Searches only unlocked commanders, so null also means that the ability's commander is still
    /// locked.
    /// </summary>
    public CommanderDefinition? GetCommanderByAbility(string abilityDefinitionId) =>
        UnlockedCommandersByName.Values.FirstOrDefault(commander =>
            commander.Ability?.DefinitionId == abilityDefinitionId
        );

    /// <summary>
    /// Appends at the end, so deck order is the order of joining. False means that the name was
    /// already there and nothing changed.
    /// </summary>
    private static bool AddToCommanderList(CommanderDefinition definition, List<string> list)
    {
        if (list.Contains(definition.Name))
            return false;
        list.Add(definition.Name);
        return true;
    }
}
