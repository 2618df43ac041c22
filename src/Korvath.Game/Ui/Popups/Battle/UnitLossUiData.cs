using Korvath.Game.Features.Battles;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>What the unit loss confirmation shows, and what its two answers do.</summary>
/// <param name="Title">Already localised; the popup's own header when empty.</param>
/// <param name="Message">Already localised; the popup's own words when empty.</param>
public sealed record UnitLossUiData(
    string Title,
    string Message,
    List<BattleUnitVO> RemovingStashedUnits,
    List<BattleUnitVO> RemovingBarrackUnits,
    UnitLossUiData.ButtonData NoButton,
    UnitLossUiData.ButtonData YesButton
) : IUiData
{
    public UnitLossUiData(ButtonData noButton, ButtonData yesButton)
        : this("", "", [], [], noButton, yesButton) { }

    /// <param name="Text">Already localised.</param>
    /// <param name="Action">None leaves the button to close the popup, where it is the no.</param>
    public sealed record ButtonData(string Text, Action? Action);
}
