using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>A battle fought against another player's defence, with the score changes it started with.</summary>
public sealed record PlayerEncountersBattleSourceVO(
    PlayerEncountersDefenseVO Defense,
    long WinScoreIncrease,
    long LoseScoreIncrease
) : BattleSourceVO
{
    public override string GetFeatureType() => "PlayerEncounters";
}
