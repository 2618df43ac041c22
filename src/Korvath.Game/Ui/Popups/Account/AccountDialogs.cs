/*
 * Gives the account popups a shared one-button notice and a shared way to reload the application
 * after an account change.
 */
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Application;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>How the account forms end: with a notice, a reload, or both.</summary>
public sealed class AccountDialogs(IUiService uiService, IApplicationService application)
{
    /// <summary>
    /// The title is a text key, but the message must already be translated. The action in then
    /// belongs to the OK button, and null gives that button no action.
    /// </summary>
    public void Notify(string titleKey, string message, Action? then = null, ButtonSkin skin = ButtonSkin.Primary) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetText(titleKey),
                Message = message,
                Buttons = [new ButtonData(Loca.GetText("Base.Generic.Ok"), then, skin)],
            }
        );

    public void Reload() => application.Reload(ReloadReason.AccountUpdate, () => application.IsReloadScheduled = false);
}
