/*
 * Offers the changes to commanders and decks that other features may ask for; reading goes through
 * the data providers.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Commanders;

public interface ICommanderService
{
    void UpdateState(List<CommanderVO> commanders, List<CommanderInDeckVO> commandersInDeck);

    /// <summary>Uses up the mercenaries among the commanders used in a wave.</summary>
    void UseMercenaryCommanders(List<string> commanderNames);

    void AddOrUpdateCommander(CommanderDefinition definition);

    void UnlockCommander(CommanderDefinition definition);

    void AddCommanderToDeck(CommanderDefinition commanderDefinition, bool isDefense);

    void RemoveCommanderFromDeck(CommanderDefinition commanderDefinition, bool isDefense);

    /// <summary>
    /// Does nothing unless the attack deck has changed since the last save.
    /// </summary>
    void SaveAbilityDeck();

    /// <summary>
    /// To be called once the wonder no longer grants its slot.
    /// </summary>
    void RemoveCommanderSlotForWonder(WonderReworkVO wonder);
}
