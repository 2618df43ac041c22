namespace Korvath.Game.Features.Wonders;

public interface IUiWonderReworkConfirmationService
{
    /// <summary>Asks whether a wonder that leaves its slot may stop its running production.</summary>
    void OpenConfirmationPopupToStopProduction(Action confirmationAction, Action? cancelAction);
}
