/*
 * Listens on the message hub for infos, errors, alerts and confirmations and opens a decision
 * popup for each on the AboveEverything layer. Everything but a confirmation is first brought into
 * the form of a ShowAlertMessage and passes through ShowAlert, which picks the buttons;
 * confirmations go through ShowConfirmation to a view of their own. The alert's delete button
 * takes that second path too, so DeleteAccount runs only from the confirming answer. Nothing is
 * heard before Initialize, and Dispose ends the subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Network.Messages;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using static Korvath.Modules.Alerts.AlertMessages;

namespace Korvath.Game.Ui.Alerts;

/// <summary>Turns alert messages into dialogs above everything else.</summary>
public sealed class UiAlertService(
    IMarketingEventTrackingService marketing,
    IMessageHubService messageHub,
    IUiService uiService,
    NetworkModel networkModel,
    IAccountService accountService,
    IApplicationService applicationService
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        messageHub.Subscribe<ShowInfoMessage>(
            info =>
                ShowAlert(new(Loca.GetText("Base.Generic.Info"), info.MessageText, info.ButtonText, info.ButtonAction)),
            this
        );
        messageHub.Subscribe<ShowErrorMessage>(OnError);
        // A lambda is needed here: ShowAlert has an optional second parameter, and a method group
        // with one does not convert to a handler of a single argument.
        messageHub.Subscribe<ShowAlertMessage>(alert => ShowAlert(alert), this);
        messageHub.Subscribe<ShowConfirmationMessage>(ShowConfirmation);
        messageHub.Subscribe<GameError>(
            error => ShowAlert(new(error.Headline, error.Message, error.ButtonText ?? "", error.ButtonAction)),
            this
        );
        messageHub.Subscribe<Info>(
            info => ShowAlert(new(info.Headline, info.Message, info.ButtonText ?? "", info.ButtonAction)),
            this
        );
    }

    /// <summary>
    /// Unsubscribes by owner, which is the object that the lambdas in Initialize are registered
    /// under.
    /// </summary>
    public void Dispose() => messageHub.UnsubscribeAll(this);

    /// <summary>
    /// The error text travels beside the alert as a second argument; alerts from the other messages
    /// leave it null. The support button asked for here still depends on the check in ShowAlert.
    /// </summary>
    private void OnError(ShowErrorMessage error) =>
        ShowAlert(
            new(
                Loca.GetText("Base.Generic.Error"),
                error.MessageText,
                error.ButtonText,
                error.ButtonAction,
                ShowSupportButton: true,
                TraceId: error.TraceId
            ),
            error.ErrorText
        );

    private void ShowAlert(ShowAlertMessage alert, string? errorText = null)
    {
        // The alert stays while the player asks for help, but only where there is a way to ask.
        var offersSupport = alert.ShowSupportButton && SupportUiMessages.IsAnswered;
        var data = new GenericDecisionUiData
        {
            IsClosingOnClick = !offersSupport,
            Title = alert.HeadlineText,
            Message = alert.MessageText,
            TraceId = alert.TraceId,
            ErrorText = errorText,
        };
        // The order of adding is delete, support, then the alert's own button, which is added in
        // every case. An error with support available thus gets two buttons, a plain info just
        // one.
        if (alert.ShowDeleteAccountButton)
            data.Buttons.Add(
                new ButtonData(Loca.GetText("Base.Alerts.DeleteAccountButton"), OnDeleteAccountClick, ButtonSkin.Alert)
            );
        if (offersSupport)
            data.Buttons.Add(
                new ButtonData(
                    Loca.GetText("Base.OptionsPopup.SupportButton"),
                    OnOpenSupportClick,
                    ButtonSkin.Secondary
                )
            );
        // A null or empty text becomes the general "Ok": a GameError without ButtonText arrives
        // here as "" and still gets a labelled button.
        data.Buttons.Add(
            new ButtonData(
                string.IsNullOrEmpty(alert.ButtonText) ? Loca.GetText("Base.Generic.Ok") : alert.ButtonText,
                alert.ButtonAction
            )
        );
        uiService.OpenUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.AboveEverything, data);
    }

    /// <summary>
    /// Opens AlertDecisionPopup rather than the GenericDecisionPopup that ShowAlert uses, on the
    /// same layer, so the question does not need the view of an alert that is still open.
    /// </summary>
    private void ShowConfirmation(ShowConfirmationMessage message) =>
        uiService.OpenUi(
            UiViews.Catalogue.AlertDecisionPopup,
            UiLayers.AboveEverything,
            GenericDecisionUiData.Confirmation(
                message.HeadlineText,
                message.MessageText,
                message.ConfirmButtonText,
                message.CancelButtonText,
                message.ConfirmAction,
                message.CancelAction
            )
        );

    // An ordinary confirmation would open beneath the alert that asks for it.
    private void OnDeleteAccountClick() =>
        ShowConfirmation(
            new(
                Loca.GetText("Base.Alerts.ConfirmDeletion"),
                Loca.GetText("Base.Alerts.AreYouSure"),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                DeleteAccount
            )
        );

    /// <summary>
    /// The credentials stored under the selected server's StorageKey go before the reload, so that
    /// the game does not start again with them.
    /// </summary>
    private void DeleteAccount()
    {
        marketing.TrackEvent(CustomEvents.AccountDeletion);
        accountService.DeleteCredentials(networkModel.SelectedServer.StorageKey);
        applicationService.Reload(ReloadReason.Error);
    }

    /// <summary>
    /// The session is read at the click, not when the alert was opened.
    /// </summary>
    private void OnOpenSupportClick() =>
        messageHub.Publish(new SupportUiMessages.OpenSupport(accountService.CurrentSessionInfo));
}
