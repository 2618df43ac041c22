namespace Korvath.Game.Ui.Shell;

public static class PopupQueueMessages
{
    /// <summary>Asks for a popup at the next quiet moment.</summary>
    public sealed record QueuePopupMessage(
        IUiDefinition UiDefinition,
        UiLayerDefinition UiLayerDefinition,
        IUiData? UiData = null
    ) : IMessage;

    /// <summary>
    /// The moment of a popup that still waits for a quiet moment has passed: it leaves the queue without coming. One
    /// already on the screen stays.
    /// </summary>
    public sealed record WithdrawPopupMessage(IUiDefinition UiDefinition, UiLayerDefinition UiLayerDefinition)
        : IMessage;

    public sealed record QueuedPopupOpened : IMessage;

    public sealed record QueuedPopupClosed : IMessage;
}
