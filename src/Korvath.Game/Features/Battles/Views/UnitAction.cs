namespace Korvath.Game.Features.Battles.Views;

/// <summary>What a soldier is doing; it chooses the soldier's clip and sound.</summary>
public enum UnitAction
{
    None = 0,
    Waiting = 1,
    Seeking = 2,
    Attacking = 3,
    Cheering = 4,
    Dying = 5,
}
