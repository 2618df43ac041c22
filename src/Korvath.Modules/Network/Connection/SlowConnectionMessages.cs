/*
 * Holds the messages exchanged about slow connections. SlowConnectionService publishes those for
 * the indicator, the timeout dialog and the full queue, and listens for KeepWaitingMessage. Only
 * the abort popup's request carries data.
 */
namespace Korvath.Modules.Network.Connection;

public static class SlowConnectionMessages
{
    public sealed record ShowSlowConnectionIndicatorMessage : IMessage;

    public sealed record HideSlowConnectionIndicatorMessage : IMessage;

    public sealed record ShowSlowConnectionDialogMessage : IMessage;

    /// <summary>The player goes on waiting, and will be asked again later.</summary>
    public sealed record KeepWaitingMessage : IMessage;

    public sealed record ShowAbortAbleRequestPopup(
        RequestID RequestId,
        string Title,
        string Description,
        Action? OnAbort
    ) : IMessage;

    public sealed record AbortRequestPopupClosed : IMessage;

    public sealed record ShowMaxRequestQueueDialogMessage : IMessage;
}
