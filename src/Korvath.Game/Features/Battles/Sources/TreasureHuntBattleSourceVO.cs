namespace Korvath.Game.Features.Battles.Sources;

/// <summary>A battle fought at an encounter of the treasure hunt.</summary>
public sealed record TreasureHuntBattleSourceVO : BattleSourceVO
{
    public override string GetFeatureType() => "treasureHunt";
}
