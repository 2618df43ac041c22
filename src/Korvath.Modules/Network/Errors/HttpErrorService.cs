/*
 * Chooses the reaction to a failed call from a table keyed by status, which the constructor fills
 * and AddErrorHandler extends. HandleHttpError reads the trace id and the status, logs the failure
 * and runs the handler it finds. Handlers publish a message, reload the application or only write
 * to the log. The timeout handler also depends on a flag that is kept by three hub subscriptions,
 * so its outcome changes after a return from the background. Dispose ends those subscriptions.
 */
using System.Net;
using Korvath.Modules.Application;
using Korvath.Modules.Network.Http;
using static Korvath.Modules.Network.Errors.HttpErrorMessages;

namespace Korvath.Modules.Network.Errors;

/// <summary>Turns game calls that failed in transport into messages, by their HTTP status.</summary>
public sealed class HttpErrorService : IDisposable
{
    /// <summary>The status of a call that ended without a reply.</summary>
    private const long NoReply = 0;

    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);
    private readonly IApplicationService applicationService;
    private readonly IMessageHubService messageHub;
    private readonly Dictionary<long, ErrorHandler> errorHandlers = [];
    /// <summary>
    /// Raised when the application gains focus, and lowered when the request queue completes or the
    /// application reloads. While it is up, a timeout reloads at once instead of publishing a
    /// message.
    /// </summary>
    private bool instantReloadOnTimeoutAfterBackground;

    public delegate void ErrorHandler(
        string requestId,
        string errorMessage,
        long statusCode,
        string body,
        string? traceId
    );

    public HttpErrorService(IApplicationService applicationService, IMessageHubService messageHub)
    {
        this.applicationService = applicationService;
        this.messageHub = messageHub;

        // Shares its handler with RequestTimeout below, so a call without any reply and a reply of
        // 408 are treated alike.
        AddErrorHandler(NoReply, HandleMaxRetriesReached);
        AddErrorHandler((long)HttpStatusCode.BadRequest, HandleBadRequest);
        // Both 401 and 403 end in HttpNotAuthenticated, so its receivers cannot tell one from the
        // other.
        AddErrorHandler((long)HttpStatusCode.Unauthorized, HandleNotAuthenticated);
        AddErrorHandler((long)HttpStatusCode.Forbidden, HandleNotAuthenticated);
        AddErrorHandler((long)HttpStatusCode.NotFound, SendHttpErrorMessage);
        AddErrorHandler((long)HttpStatusCode.RequestTimeout, HandleMaxRetriesReached);
        AddErrorHandler((long)HttpStatusCode.InternalServerError, SendHttpErrorMessage);
        // Of the three gateway statuses, 502 and 503 are only logged, while 504 is published as a
        // general error.
        AddErrorHandler((long)HttpStatusCode.BadGateway, Suppress);
        AddErrorHandler((long)HttpStatusCode.ServiceUnavailable, Suppress);
        AddErrorHandler((long)HttpStatusCode.GatewayTimeout, SendHttpErrorMessage);

        messageHub.Subscribe<ApplicationMessages.OnReload>(OnAppReload, this);
        messageHub.Subscribe<EngineApplicationStateMessages.OnFocusMessage>(OnAppReturnedFromBackground, this);
        messageHub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnNetworkQueueCompleted, this);
    }

    public void HandleHttpError(string errorMessage, HttpResponse response, string requestId)
    {
        var traceId = GameNetworkHttp.GetFirstHeaderValue(response.Headers, NetworkModel.TraceIdKey);
        // A missing status stays null through the cast and becomes 0, which is outside the range
        // of HTTP status codes and so cannot clash with a real reply. NotFound becomes 404.
        var status = (long?)response.StatusCode ?? NoReply;

        // Header values and bodies may hold secrets.
        log.Warning(
            $"network error [{status}] {errorMessage}.\nHeaders: {string.Join(", ", response.Headers.Keys)}\nBody: {response.Body.Length} characters"
        );
        // A status without an entry falls back to the general message: 418, unless a handler was
        // added for it, is published as an HttpErrorMessage that carries 418.
        var handler = errorHandlers.GetValueOrDefault(status, SendHttpErrorMessage);
        handler(requestId, errorMessage, status, response.Body, traceId);
    }

    /// <exception cref="ArgumentException">The status has a reaction already.</exception>
    public void AddErrorHandler(long status, ErrorHandler callback) => errorHandlers.Add(status, callback);

    public void Dispose() => messageHub.UnsubscribeAll(this);

    /// <summary>
    /// Serves both as a table entry and as the fallback. It fits the delegate's signature, but the
    /// request id does not travel with the message.
    /// </summary>
    private void SendHttpErrorMessage(
        string requestId,
        string errorMessage,
        long status,
        string body,
        string? traceId
    ) => messageHub.Publish(new HttpErrorMessage(errorMessage, status, body, traceId));

    // The server sends a bad request only for a body that no client of its own writes: nothing the player can mend.
    private void HandleBadRequest(string requestId, string errorMessage, long status, string body, string? traceId) =>
        log.Log(
            $"The Server returned a bad request error, request: {errorMessage} requestId: {requestId} traceId: {traceId}"
        );

    private void HandleNotAuthenticated(
        string requestId,
        string errorMessage,
        long status,
        string body,
        string? traceId
    )
    {
        log.Log($"Client not authenticated: ApiCall: {errorMessage} requestId: {requestId} traceId: {traceId}");
        messageHub.Publish(new HttpNotAuthenticated(traceId));
    }

    /// <summary>
    /// The flag decides between two exclusive outcomes, a reload or a message that the retries ran
    /// out.
    /// </summary>
    private void HandleMaxRetriesReached(
        string requestId,
        string errorMessage,
        long status,
        string body,
        string? traceId
    )
    {
        if (instantReloadOnTimeoutAfterBackground)
        {
            log.Log(
                $"Request {requestId} retries exceeded after returning from background: {errorMessage} response: {body} traceId: {traceId}"
            );
            applicationService.Reload(ReloadReason.ConnectionTimeout);
            // Leaves before the publish below, so a reload is not accompanied by
            // HttpRetriesExceededMessage. The flag is not lowered here but in OnAppReload.
            return;
        }

        log.Log($"Request {requestId} retries exceeded: {errorMessage} response: {body} traceId: {traceId}");
        messageHub.Publish(new HttpRetriesExceededMessage(traceId));
    }

    // With the game's configuration the HTTP layer has shown the maintenance notice and stopped before this.
    private void Suppress(string requestId, string errorMessage, long status, string body, string? traceId) =>
        log.Log("Response error handled by NetworkClientHttp already");

    /// <summary>
    /// The OR keeps a raised flag up when focus is lost again: true combined with false stays true.
    /// Losing focus therefore never lowers it, and a first loss does not raise it.
    /// </summary>
    private void OnAppReturnedFromBackground(EngineApplicationStateMessages.OnFocusMessage message) =>
        instantReloadOnTimeoutAfterBackground |= message.HasFocus;

    /// <summary>
    /// Once the queue has completed, a later timeout no longer counts as a result of the return and
    /// is reported by message again.
    /// </summary>
    private void OnNetworkQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message) =>
        instantReloadOnTimeoutAfterBackground = false;

    /// <summary>
    /// A reload starts afresh, so a focus gained before it must not turn the next timeout into
    /// another reload.
    /// </summary>
    private void OnAppReload(ApplicationMessages.OnReload message) => instantReloadOnTimeoutAfterBackground = false;
}
