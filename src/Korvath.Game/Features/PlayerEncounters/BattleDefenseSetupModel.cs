namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The player's own saved defence; none until the server sends one or a default is made.</summary>
public sealed class BattleDefenseSetupModel
{
    public PlayerEncountersDefenseVO? DefenseVO { get; set; }
}
