namespace Korvath.Game.Ui.Shell;

public static class PopupQueueMessages
{
    /// <summary>Asks for a popup at the next quiet moment.</summary>
    public sealed record QueuePopupMessage(
        IUiDefinition UiDefinition,
        UiLayerDefinition UiLayerDefinition,
        IUiData? UiData = null
    ) : IMessage;

    public sealed record QueuedPopupOpened : IMessage;

    public sealed record QueuedPopupClosed : IMessage;
}
