using System.Net;
using Korvath.Modules.Application;
using Korvath.Modules.Network.Http;
using static Korvath.Modules.Network.Errors.HttpErrorMessages;

namespace Korvath.Modules.Network.Errors;

/// <summary>Turns game calls that failed in transport into messages, by their HTTP status.</summary>
public sealed class HttpErrorService : IDisposable
{
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);
    private readonly IApplicationService applicationService;
    private readonly IMessageHubService messageHub;
    private bool instantReloadOnTimeoutAfterBackground;

    public HttpErrorService(IApplicationService applicationService, IMessageHubService messageHub)
    {
        this.applicationService = applicationService;
        this.messageHub = messageHub;
        messageHub.Subscribe<EngineApplicationStateMessages.OnFocusMessage>(
            message => instantReloadOnTimeoutAfterBackground |= message.HasFocus,
            this
        );
        messageHub.Subscribe<ApplicationMessages.OnReload>(_ => instantReloadOnTimeoutAfterBackground = false, this);
        messageHub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(
            _ => instantReloadOnTimeoutAfterBackground = false,
            this
        );
    }

    public void HandleHttpError(string errorMessage, HttpResponse response, string requestId)
    {
        var traceId = GameNetworkHttp.GetFirstHeaderValue(response.Headers, NetworkModel.TraceIdKey);
        var status = (long?)response.StatusCode ?? 0;

        // Header values and bodies may hold secrets.
        log.Warning(
            $"network error [{status}] {errorMessage}.\nHeaders: {string.Join(", ", response.Headers.Keys)}\nBody: {response.Body.Length} characters"
        );
        switch (response.StatusCode)
        {
            case null or HttpStatusCode.RequestTimeout:
                HandleMaxRetriesReached(requestId, errorMessage, traceId);
                break;
            case HttpStatusCode.BadRequest:
                log.Log(
                    $"The Server returned a bad request error, request: {errorMessage} requestId: {requestId} traceId: {traceId}"
                );
                break;
            case HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden:
                log.Log($"Client not authenticated: ApiCall: {errorMessage} requestId: {requestId} traceId: {traceId}");
                messageHub.Publish(new HttpNotAuthenticated(traceId));
                break;
            case HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable:
                log.Log("Response error handled by NetworkClientHttp already");
                break;
            default:
                messageHub.Publish(new HttpErrorMessage(errorMessage, status, response.Body, traceId));
                break;
        }
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void HandleMaxRetriesReached(string requestId, string errorMessage, string? traceId)
    {
        if (instantReloadOnTimeoutAfterBackground)
        {
            log.Log(
                $"Request {requestId} retries exceeded after returning from background: {errorMessage} traceId: {traceId}"
            );
            applicationService.Reload(ReloadReason.ConnectionTimeout);
            return;
        }

        log.Log($"Request {requestId} retries exceeded: {errorMessage} traceId: {traceId}");
        messageHub.Publish(new HttpRetriesExceededMessage(traceId));
    }
}
