namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>A state of a row that belongs to one of the player's slots.</summary>
public interface ITradingSlot
{
    int Slot { get; set; }
}
