namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>The names under which the simulator keeps the player's choices in the preferences.</summary>
public static class BattleSimulatorConstants
{
    /// <summary>The battlefield tried last, which the simulator offers first.</summary>
    public const string BattleDefinitionId = "BATTLE_DEFINITION_ID";

    // The simulator's further choices, by the names a saved set-up keeps them under.
    public const string SelectedScene = "BATTLE_SIMULATOR_SELECTED_SCENE";
    public const string BattlefieldBoosts = "BATTLE_SIMULATOR_BATTLEFIELD_BOOSTS";
    public const string PlayerBoosts = "BATTLE_SIMULATOR_PLAYER_BOOSTS";
    public const string GridAreaWidth = "BATTLE_SIMULATOR_GRID_WIDTH";
    public const string GridAreaHeight = "BATTLE_SIMULATOR_GRID_HEIGHT";
    public const string FriendlyGrids = "BATTLE_SIMULATOR_FRIENDLY_GRIDS";
    public const string PlayerAge = "BATTLE_SIMULATOR_PLAYER_AGE";
    public const string Technology = "BATTLE_SIMULATOR_TECHNOLOGY";
}
