namespace Korvath.Game.Features.Battles.Sources;

/// <summary>A battle set up in the simulator: nothing of it is told to the server.</summary>
public sealed record BattleSimulatorSourceVO : BattleSourceVO
{
    public override string GetFeatureType() => "BattleSimulator";
}
