using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Application;

namespace Korvath.Game.Ui.Alerts;

public sealed class UiWebSessionExpiredService(IUiService uiService, IApplicationService applicationService)
{
    /// <summary>Opens a popup whose only way out is a reload.</summary>
    /// <param name="why">The server's word for why the session ended, if it gave one.</param>
    public void ShowSessionExpired(string why = "") =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.AboveEverything,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.SessionExpiredPopup.Title"),
                Message = why is { Length: > 0 } ? why : Loca.GetText("Base.SessionExpiredPopup.Message"),
                Buttons = [new ButtonData(Loca.GetText("Base.SessionExpiredPopup.Confirm"), Reload)],
            }
        );

    private void Reload() =>
        applicationService.Reload(ReloadReason.SessionExpired, () => applicationService.IsReloadScheduled = false);
}
