namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersDefenseService
{
    /// <summary>The defence the server holds becomes the player's, and its commanders the defence deck.</summary>
    void UpdateDefense(PlayerEncountersDefenseVO defense);

    /// <summary>Opens the defence set-up, with a default defence when the player has none yet.</summary>
    void LoadDefenseSetup();
}
