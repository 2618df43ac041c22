/*
 * Makes the changes to commander state and tells others about them. Server state replaces the
 * attack deck and the ordinary commanders, while the player's own deck edits go through the add
 * and remove methods. Edits to the attack deck set IsDeckSaveNeeded, and SaveAbilityDeck later
 * sends the whole deck in one request. Messages are published after the model has changed, so
 * subscribers read the new state.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Commanders;

/// <summary>Changes the commanders: the server's state, unlocks, the decks and the mercenaries used up in battle.</summary>
public sealed class CommanderService(
    CommanderModel model,
    ICommanderAbilityDataProvider abilities,
    IInventoryService inventory,
    IStatusIndicatorService indicators,
    IMessageHubService messageHub,
    INetworkGateway gateway,
    IDateTimeProvider time
) : ICommanderService
{
    /// <summary>
    /// Replaces the attack deck and the ordinary commanders; the defence deck and the save flag
    /// stay as they are.
    /// </summary>
    public void UpdateState(List<CommanderVO> commanders, List<CommanderInDeckVO> commandersInDeck)
    {
        // ToList below fixes the names to drop before the first removal, so the dictionary is not
        // changed while it is being read.
        model.ClearDeck();
        // Mercenaries follow the inventory, not the server's list of unlocked commanders.
        foreach (
            var name in model
                .UnlockedCommandersByName.Where(entry => !entry.Value.Mercenary)
                .Select(entry => entry.Key)
                .ToList()
        )
            model.UnlockedCommandersByName.Remove(name);
        // Keeps the server's order, which is also the order that SaveAbilityDeck sends back.
        model.CommandersInDeck.AddRange(commandersInDeck.Select(entry => entry.CommanderName));
        foreach (var commander in commanders)
            model.AddOrUpdateUnlockedCommander(commander.Definition);
    }

    public void UseMercenaryCommanders(List<string> commanderNames)
    {
        foreach (var name in commanderNames)
        {
            // Skips names that are not unlocked and commanders that are no mercenaries, as those
            // are not used up.
            if (model.UnlockedCommandersByName.GetValueOrDefault(name) is not { Mercenary: true } mercenary)
                continue;
            // Takes one from the inventory and drops the name from the attack deck, even if more
            // of that mercenary are left.
            inventory.ModifyEntry(mercenary, -1);
            model.RemoveFromDeck(name);
        }
    }

    public void AddOrUpdateCommander(CommanderDefinition definition) => model.AddOrUpdateUnlockedCommander(definition);

    public void UnlockCommander(CommanderDefinition definition)
    {
        model.AddOrUpdateUnlockedCommander(definition);
        // An ordinary commander joins the attack deck by itself while there is room; a mercenary
        // is only unlocked and waits for the player to pick it.
        if (!abilities.IsMaxDeckSizeReached(false) && !definition.Mercenary)
            model.AddToDeck(definition);
        messageHub.Publish(new CommanderMessages.CommanderUnlocked(definition));
    }

    public void AddCommanderToDeck(CommanderDefinition commanderDefinition, bool isDefense)
    {
        if (abilities.IsMaxDeckSizeReached(isDefense))
            return;
        // False means the commander is already in that deck; then no save is marked and no message
        // goes out.
        var added = isDefense ? model.AddToDefenseDeck(commanderDefinition) : model.AddToDeck(commanderDefinition);
        if (!added)
            return;

        // SaveAbilityDeck sends only the attack deck, so defence changes do not set the flag.
        if (!isDefense)
            model.IsDeckSaveNeeded = true;
        if (commanderDefinition.Mercenary)
            indicators.MarkAsSeen(
                new BaseIndicatorContextModel(IndicatorContext.InventoryCommander, commanderDefinition.DefinitionId)
            );
        messageHub.Publish(new CommanderMessages.DeckUpdated());
    }

    public void RemoveCommanderFromDeck(CommanderDefinition commanderDefinition, bool isDefense)
    {
        var removed = isDefense
            ? model.RemoveFromDefenseDeck(commanderDefinition.Name)
            : model.RemoveFromDeck(commanderDefinition.Name);
        if (!removed)
            return;
        if (!isDefense)
            model.IsDeckSaveNeeded = true;
        messageHub.Publish(new CommanderMessages.DeckUpdated());
    }

    public void SaveAbilityDeck()
    {
        if (!model.IsDeckSaveNeeded)
            return;
        // Cleared before the request, so a further call sends nothing until the attack deck
        // changes again.
        model.IsDeckSaveNeeded = false;
        gateway.Request(
            RequestMapping.CommanderSaveDeck(
                new() { SaveAt = time.UtcNow.ToTimestamp(), CommanderNames = { model.CommandersInDeck } }
            )
        );
    }

    /// <summary>
    /// Needs the wonder to have stopped counting in GetMaxDeckSize; before that the deck still
    /// seems to fit. With four commanders and a limit now at three, the last one leaves. Each call
    /// removes one at most.
    /// </summary>
    public void RemoveCommanderSlotForWonder(WonderReworkVO wonder)
    {
        if (wonder.Definition.GrantedCommanderSlotComponent is null)
            return;
        // Mercenaries come first in this list, so the last entry is an ordinary commander whenever
        // the deck has one. An empty deck does not match the pattern.
        if (abilities.GetCommandersInDeck(false) is [.., var last] deck && abilities.GetMaxDeckSize() < deck.Count)
            RemoveCommanderFromDeck(last, false);
    }
}
