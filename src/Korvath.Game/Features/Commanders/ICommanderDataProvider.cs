namespace Korvath.Game.Features.Commanders;

public interface ICommanderDataProvider
{
    /// <summary>The unlocked commanders that can join a deck: mercenaries only while the inventory holds one.</summary>
    List<CommanderDefinition> GetAvailableCommanders();

    List<string> GetCommandersInDeck(bool isDefense);

    bool IsInDeck(string commanderName, bool isDefenseSetup);
}
