/*
 * Groups the messages that ask for a dialog, each carrying its texts and the actions to run for
 * its buttons. They hold data only: whoever receives the message shows the dialog and invokes the
 * actions.
 */
namespace Korvath.Modules.Alerts;

/// <summary>Requests for the standard dialogs. All texts are already localised.</summary>
public static class AlertMessages
{
    public sealed record ShowInfoMessage(string MessageText, string ButtonText, Action? ButtonAction = null) : IMessage;

    public sealed record ShowErrorMessage(
        string MessageText,
        string ButtonText,
        Action? ButtonAction = null,
        string? TraceId = null,
        string? ErrorText = null
    ) : IMessage;

    /// <summary>
    /// The support and account deletion buttons are off unless the sender asks for them.
    /// </summary>
    public sealed record ShowAlertMessage(
        string HeadlineText,
        string MessageText,
        string ButtonText,
        Action? ButtonAction = null,
        bool ShowSupportButton = false,
        bool ShowDeleteAccountButton = false,
        string? TraceId = null
    ) : IMessage;

    /// <summary>
    /// ConfirmAction has no default, so a sender must state it, even as null; the cancel action may
    /// be left out.
    /// </summary>
    public sealed record ShowConfirmationMessage(
        string HeadlineText,
        string MessageText,
        string ConfirmButtonText,
        string CancelButtonText,
        Action? ConfirmAction,
        Action? CancelAction = null
    ) : IMessage;

    /// <summary>
    /// ButtonText may be null here, as in Info, so a receiver has to cope with a missing label.
    /// </summary>
    public sealed record GameError(
        string Headline,
        string Message,
        Action? ButtonAction = null,
        string? ButtonText = null
    ) : IMessage;

    public sealed record Info(string Headline, string Message, Action? ButtonAction = null, string? ButtonText = null)
        : IMessage;
}
