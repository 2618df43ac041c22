/*
 * Registers the account popups and their helper services with the injection container. Each
 * BindView pairs a presenter class with the catalogue view under which other code opens it through
 * IUiService.OpenUi. A new account popup needs its own pairing here.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Account;

public sealed class AccountUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        var views = UiViews.Catalogue;
        container.BindInterfacesAndSelf<UiLoginOptionsService>();
        // Bound under its own class, which is the type the popups name in their injected fields.
        container.Bind<AccountDialogs>();
        container.BindView<LoginOptionsPopupPresenter>(views.LoginOptionsPopup);
        container.BindView<LoginOptionsHelpPopupPresenter>(views.LoginOptionsHelpPopup);
        container.BindView<RecoverAccountPopupPresenter>(views.RecoverAccountPopup);
        container.BindView<AccountConflictPopupPresenter>(views.AccountConflictPopup);
        container.BindView<LoginPopupPresenter>(views.LoginPopup);
        // The view's name differs from the presenter's here, so search for both when tracing who
        // opens it.
        container.BindView<SignUpLoginPopupPresenter>(views.UpdateAccountPopup);
        // This view comes from PopupsCatalogue, unlike the others, which come from the catalogue
        // held in views.
        container.BindView<BrowserRegisterAccountPopup>(UiViews.PopupsCatalogue.BrowserRegisterAccountPopup);
        container.BindView<BrowserSSOLoginPopupPresenter>(views.SsoLoginPopup);
        container.BindView<AccountConfirmationPopupPresenter>(views.AccountConfirmationPopup);
        container.BindView<AccountSettingsPopupPresenter>(views.AccountSettingsPopup);
        container.BindView<ChangeEmailPopupPresenter>(views.ChangeEmailPopup);
        container.BindView<ChangePasswordPopupPresenter>(views.ChangePasswordPopup);
    }
}
