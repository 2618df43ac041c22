/*
 * Asks the player, through a published confirmation message, whether running production may be
 * stopped for a wonder's removal. Nothing is returned, so work that depends on the answer belongs
 * in the two callbacks the message carries.
 */
using Korvath.Modules.Alerts;

namespace Korvath.Game.Features.Wonders;

public sealed class UiWonderReworkConfirmationService(IMessageHubService hub) : IUiWonderReworkConfirmationService
{
    public void OpenConfirmationPopupToStopProduction(Action confirmationAction, Action? cancelAction) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.WorldWondersOverviewPanel.RemoveWonderCancelProductionTitle"),
                Loca.GetText("Base.WorldWondersOverviewPanel.RemoveWonderCancelProductionText"),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                confirmationAction,
                cancelAction
            )
        );
}
