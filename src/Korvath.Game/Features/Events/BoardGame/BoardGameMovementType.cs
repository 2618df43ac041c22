namespace Korvath.Game.Features.Events.BoardGame;

public enum BoardGameMovementType
{
    /// <summary>A move made by a die roll.</summary>
    Dice = 0,

    /// <summary>A move made by a storm effect.</summary>
    Storm = 1,
}
