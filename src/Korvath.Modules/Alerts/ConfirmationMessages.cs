/*
 * Holds a confirmation request with the same fields as AlertMessages.ShowConfirmationMessage, yet
 * a distinct type that cannot stand in for it.
 */
namespace Korvath.Modules.Alerts;

public static class ConfirmationMessages
{
    public sealed record ShowConfirmationMessage(
        string HeadlineText,
        string MessageText,
        string ConfirmButtonText,
        string CancelButtonText,
        Action? ConfirmAction,
        Action? CancelAction = null
    ) : IMessage;
}
