namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>What a soldier's body shows; the views name a graphic's clips "{graphic}@{state}" by these names.</summary>
public enum UnitAnimationState
{
    Idle = 0,
    Attack = 1,
    Run = 2,
    Cheer = 3,
    Spawn = 4,
    Death = 5,
    Summon = 6,
    Charge = 7,
}
