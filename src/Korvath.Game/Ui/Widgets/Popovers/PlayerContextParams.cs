using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <param name="Position">The entry that the popover points at.</param>
/// <param name="WillSwitchGameState">Runs before an entry leaves for another screen.</param>
public sealed record PlayerContextParams(
    UiRect Position,
    PlayerInfoVO PlayerInfo,
    Action? WillSwitchGameState,
    ButtonState SettingsButtonState,
    ButtonState TradeButtonState,
    ButtonState WonderButtonState,
    ButtonState InviteButtonState
);

public enum ButtonState
{
    Active = 0,
    Disabled = 1,
    Invisible = 2,
}
