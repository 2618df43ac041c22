namespace Korvath.Server.World.Lint;

public sealed class BattleRules : ILintRules
{
    /// <summary>The client dresses a troop by the side that its asset id names, teal for ours and red for theirs.</summary>
    private static readonly string[] OurSides = ["_Player_", "_Friendly_"];

    public void Check(ContentLint lint)
    {
        lint.Refers<EnemyUnitDTO, UnitDefinitionDTO>(enemy => [enemy.UnitDefinitionId]);
        lint.Refers<UnitCostDTO, UnitDefinitionDTO>(cost => [cost.UnitDefinitionId]);
        lint.Refers<ReservedUnitCostDTO, UnitDefinitionDTO>(cost => [cost.UnitDefinitionId]);
        lint.Expect<EnemyUnitDTO>(
            enemy =>
                lint.Design.Find<UnitDefinitionDTO>(enemy.UnitDefinitionId) is not { } unit
                || !OurSides.Any(unit.AssetId.Contains),
            "fights against the player in the player's colours"
        );
    }
}
