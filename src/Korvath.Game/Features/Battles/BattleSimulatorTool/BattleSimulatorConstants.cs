namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>The names under which the simulator keeps the player's choices in the preferences.</summary>
public static class BattleSimulatorConstants
{
    /// <summary>The battlefield tried last, which the simulator offers first.</summary>
    public const string BattleDefinitionId = "BATTLE_DEFINITION_ID";
}
