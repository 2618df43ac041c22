/*
 * Turns each confirmation message from the hub into a decision popup that carries the message's
 * texts and its two actions; it listens from Initialize until Dispose.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Ui.Alerts;

/// <summary>Asks the questions of <see cref="ConfirmationMessages"/>, in front of the other popups.</summary>
public sealed class UiConfirmationService(IMessageHubService messageHub, IUiService uiService)
    : IInitializable,
        IDisposable
{
    public void Initialize() => messageHub.Subscribe<ConfirmationMessages.ShowConfirmationMessage>(Show);

    public void Dispose() => messageHub.UnsubscribeAll(this);

    /// <summary>
    /// The message of the same name in AlertMessages is another type, which UiAlertService answers
    /// on the AboveEverything layer; this one opens on PopupsForeground.
    /// </summary>
    private void Show(ConfirmationMessages.ShowConfirmationMessage message) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            GenericDecisionUiData.Confirmation(
                message.HeadlineText,
                message.MessageText,
                message.ConfirmButtonText,
                message.CancelButtonText,
                message.ConfirmAction,
                message.CancelAction
            )
        );
}
