/*
 * Answers questions about the player's commanders from the shared CommanderModel and changes
 * nothing itself. Availability is worked out anew on each call, since a mercenary also depends on
 * the inventory.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Rules.Battles;

namespace Korvath.Game.Features.Commanders;

public sealed class CommanderDataProvider(CommanderModel model, IInventoryDataProvider inventory)
    : ICommanderDataProvider
{
    /// <summary>
    /// The model holds only unlocked commanders, hence the fixed true. The inventory count is
    /// reduced to 1 or 0.
    /// </summary>
    public List<CommanderDefinition> GetAvailableCommanders() =>
        [
            .. model.UnlockedCommandersByName.Values.Where(commander =>
                CommanderRules.CanLead(
                    isUnlocked: true,
                    commander.Mercenary,
                    inventory.HasEntry(commander.DefinitionId, 1) ? 1 : 0
                )
            ),
        ];

    /// <summary>
    /// Returns the model's own list, so a caller that edits it edits the deck.
    /// </summary>
    public List<string> GetCommandersInDeck(bool isDefense) =>
        isDefense ? model.CommandersInDefenseDeck : model.CommandersInDeck;

    public bool IsInDeck(string commanderName, bool isDefenseSetup) =>
        isDefenseSetup ? model.IsInDefenseDeck(commanderName) : model.IsInDeck(commanderName);
}
