/*
 * Shows the login form alone in a popup, without a sign-up tab. OnOpening must open the form
 * itself, since its Open sets the region, clears the fields and connects the confirm action.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class LoginPopupPresenter : AnimatedUiPresenter
{
    private DefaultButton closeButton = null!;
    private LoginTabPresenter loginTabPresenter = null!;

    protected override Element Layout() =>
        Popup(PopupSize.Small, Header("Base.LoginAccountPopup.Login", out closeButton), Widget(out loginTabPresenter));

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening() => loginTabPresenter.Open();
}
