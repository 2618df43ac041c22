namespace Korvath.Game.Ui.Shell;

public interface IUiPopupQueueService
{
    /// <summary>Switch the queue on while the player is idle. Switching it off keeps what waits and what is open.</summary>
    void SetEnabled(bool status);

    /// <summary>
    /// Whether the view on the layer is the queued popup that the queue is showing. Such a popup came of itself: one
    /// still on its way, or come a moment ago, makes way for a question and comes again once the question is answered.
    /// </summary>
    bool IsShowing(IUiDefinition view, UiLayerDefinition layer);

    /// <summary>Whether the view on the layer waits in the queue or is the popup that the queue is showing.</summary>
    bool Holds(IUiDefinition view, UiLayerDefinition layer);
}
