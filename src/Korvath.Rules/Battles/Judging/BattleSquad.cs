namespace Korvath.Rules.Battles.Judging;

/// <summary>One squad on the field, as the judge weighs it: numbers for one soldier, and how many stand.</summary>
/// <param name="Soldiers">Soldiers at the wave's start.</param>
/// <param name="HitPoints">One soldier's hit points.</param>
/// <param name="LeastStrike">The least damage of one strike.</param>
/// <param name="BestStrike">The most damage of one strike, a critical one included.</param>
/// <param name="StrikeSeconds">Seconds between two strikes of one soldier.</param>
/// <param name="Reach">How many soldiers one strike may hurt: 1, or more for a shot that splashes.</param>
/// <param name="Range">How far a soldier strikes, in cells.</param>
/// <param name="Speed">Cells a second; 0 for a squad that stands where it is put.</param>
/// <param name="Distance">Cells from this squad to the nearest squad of the other side at the wave's start.</param>
/// <param name="Lifetime">Seconds that the squad stays on the field; 0 for the whole wave.</param>
public sealed record BattleSquad(
    string UnitId,
    int Soldiers,
    float HitPoints,
    float LeastStrike,
    float BestStrike,
    float StrikeSeconds,
    float Reach = 1,
    float Range = 1,
    float Speed = 1,
    float Distance = 0,
    float Lifetime = 0
);
