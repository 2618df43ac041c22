/*
 * Supplies the text of the browser login task and a help action that opens one of two account
 * popups.
 */
using Korvath.Game.Ui;
using Korvath.Modules.Account;

namespace Korvath.Game.Features.Tasks.Kinds.Social;

public sealed class LoginBrowserTaskHandler(IUiService ui, IAccountService account) : BaseTaskHandler<LoginBrowserTask>
{
    protected override string GetDescription(LoginBrowserTask task) =>
        Loca.GetText("Base.QuestlinesPanel.LoginBrowserTask");

    /// <summary>
    /// The session is read when the action runs, not when it is made; a missing session fails the
    /// pattern and gets the login popup.
    /// </summary>
    protected override Action GetHelpAction(LoginBrowserTask task) =>
        () =>
            ui.OpenUi(
                account.CurrentSessionInfo is { RealMailAddress: true }
                    ? UiViews.PopupsCatalogue.AccountSettingsPopup
                    : UiViews.Catalogue.SsoLoginPopup,
                UiLayers.Popups
            );
}
