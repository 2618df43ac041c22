/*
 * Gives the stages that EnhancementSlotView.SetState switches between; Empty is the default.
 */
namespace Korvath.Game.Ui.Widgets.TradingCultures;

public enum EnhancementSlotState
{
    Empty = 0,
    Constructing = 1,
    Active = 2,
}
