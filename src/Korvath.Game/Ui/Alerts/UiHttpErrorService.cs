/*
 * Listens on the message hub for four kinds of network trouble and answers each with a dialog
 * whose button reloads the application. Initialize makes the subscriptions and Dispose ends them.
 * A plain HTTP error is sorted by its status code into either the maintenance dialog or the
 * general one. The reload carries ConnectionTimeout as its reason when the retries ran out, and
 * Error in the other cases.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using static Korvath.Modules.Network.Errors.HttpErrorMessages;

namespace Korvath.Game.Ui.Alerts;

/// <summary>Answers the failures of the transport, each with a dialog that offers to reload.</summary>
public sealed class UiHttpErrorService(
    IMarketingEventTrackingService marketing,
    IMessageHubService messageHub,
    IApplicationService applicationService
) : IInitializable, IDisposable
{
    /// <summary>
    /// Counted in characters before the text is tidied; the three dots that mark a cut come on top
    /// of it.
    /// </summary>
    private const int LongestBody = 200;

    private static string ReloadText => Loca.GetText("Base.Generic.Reload");

    public void Initialize()
    {
        messageHub.Subscribe<HttpErrorMessage>(OnHttpError);
        // The lambdas are registered with this service as their second argument, the same object
        // that Dispose hands to UnsubscribeAll.
        messageHub.Subscribe<HttpNotAuthenticated>(
            error => ShowError(Loca.GetText("Base.Alerts.NotAuthenticated"), error.TraceId),
            this
        );
        messageHub.Subscribe<HttpRetriesExceededMessage>(OnHttpRetriesExceeded);
        messageHub.Subscribe<NetworkMessages.ServerMaintenanceMessage>(_ => ShowServerMaintenanceErrorMessage(), this);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private static string DetailOf(HttpErrorMessage error)
    {
        // A missing body counts as empty. The cut comes first, so 250 characters become 200 and
        // three dots; then line feeds turn into spaces and the ends are trimmed. A short body of
        // nothing but blanks therefore ends up empty and is reported as "Undefined".
        var body = error.ResponseBody ?? "";
        body = (body.Length > LongestBody ? $"{body[..LongestBody]}..." : body).Replace('\n', ' ').Trim();
        return $"Network Error! Code: '{error.ResponseStatusCode}' Message: '{error.ErrorMessage}' Response: {(body == "" ? "Undefined" : body)}";
    }

    private void OnHttpError(HttpErrorMessage error)
    {
        if (error.ResponseStatusCode is 502 or 503)
            ShowServerMaintenanceErrorMessage();
        else
            ShowGenericFallbackErrorMessage(error);
    }

    private void OnHttpRetriesExceeded(HttpRetriesExceededMessage error) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.NoInternetConnectionHeader"),
                Loca.GetText("Base.Alerts.NoInternetConnection", [ReloadText]),
                ReloadText,
                () => applicationService.Reload(ReloadReason.ConnectionTimeout),
                TraceId: error.TraceId
            )
        );

    private void ShowServerMaintenanceErrorMessage() =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.ServerMaintenanceTitle"),
                Loca.GetText("Base.Alerts.ServerMaintenanceText"),
                ReloadText,
                Reload,
                ShowSupportButton: true
            )
        );

    private void ShowGenericFallbackErrorMessage(HttpErrorMessage error)
    {
        // Only this path is tracked as a hard exception; maintenance, a lost login and spent
        // retries are not.
        marketing.TrackEvent(CustomEvents.HardException);
        // The detail holds text from the response, so it is escaped before it goes into the
        // sentence; otherwise its characters could be read as rich text markup.
        ShowError(
            Loca.GetText("Base.Alerts.GenericErrorText", [RichText.Escape(DetailOf(error)), ReloadText]),
            error.TraceId
        );
    }

    private void ShowError(string text, string? traceId) =>
        messageHub.Publish(new AlertMessages.ShowErrorMessage(text, ReloadText, Reload, traceId));

    private void Reload() => applicationService.Reload(ReloadReason.Error);
}
