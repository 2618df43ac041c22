/*
 * Joins sign-up and login as two tabs of one popup, with at most one of them open. Opening,
 * closing and tab clicks all go through SelectTab, which marks the tab, closes both contents and
 * opens the chosen one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class SignUpLoginPopupPresenter : AnimatedUiPresenter
{
    private DefaultButton closeButton = null!;
    private TabButtonView signUpTab = null!,
        loginTab = null!;
    private SignUpTabPresenter signUpTabPresenter = null!;
    private LoginTabPresenter loginTabPresenter = null!;
    /// <summary>
    /// The tab whose content is open, or null while the popup is closed.
    /// </summary>
    private TabButtonView? selectedTabView;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.OptionsPopup.Account", out closeButton),
            Tabs(
                Tab(out signUpTab, "Base.LoginAccountPopup.SignUp"),
                Tab(out loginTab, "Base.LoginAccountPopup.Login")
            ),
            Widget(out signUpTabPresenter).Hidden(),
            Widget(out loginTabPresenter).Hidden()
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        signUpTab.OnClick += SelectTab;
        loginTab.OnClick += SelectTab;
    }

    protected override void OnOpening() => SelectTab(signUpTab);

    /// <summary>
    /// Forgets the selection as well as closing the content. Without this, the next opening would
    /// find the sign-up tab already selected, return early and never call its Open, which clears
    /// the form.
    /// </summary>
    protected override void OnClosed() => SelectTab(null);

    private void SelectTab(TabButtonView? tab)
    {
        if (tab == selectedTabView)
            return;

        selectedTabView = tab;
        signUpTab.SetSelected(tab == signUpTab);
        loginTab.SetSelected(tab == loginTab);
        signUpTabPresenter.Close();
        loginTabPresenter.Close();
        // Only sign-up is given Close, to shut the whole popup once the registration succeeds.
        if (tab == signUpTab)
            signUpTabPresenter.Open(Close);
        else if (tab == loginTab)
            loginTabPresenter.Open();
    }
}
