namespace Korvath.Game.Ui.Shell;

public interface IUiPopupQueueService
{
    /// <summary>Switch the queue on while the player is idle. Switching it off keeps what waits and what is open.</summary>
    void SetEnabled(bool status);
}
