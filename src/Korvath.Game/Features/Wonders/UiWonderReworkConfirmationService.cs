using Korvath.Modules.Alerts;

namespace Korvath.Game.Features.Wonders;

public interface IUiWonderReworkConfirmationService
{
    /// <summary>Asks whether a wonder that leaves its slot may stop its running production.</summary>
    void OpenConfirmationPopupToStopProduction(Action confirmationAction, Action? cancelAction);
}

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
