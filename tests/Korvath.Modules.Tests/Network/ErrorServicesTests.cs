/*
 * Checks what the player and the log are told when a call fails. HttpErrorService answers
 * transport failures by their status, and GameExceptionService answers refusals that the game
 * server reports. Fail and Refusal build the input, a watcher on the shared hub records the
 * published messages, and ReloadRecorder keeps the reason of a requested reload. Focus and queue
 * messages change how the HTTP service treats exhausted retries, so their order matters in those
 * tests.
 */
using System.Net;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Network;

public sealed class ErrorServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly ReloadRecorder application = new();
    private readonly List<IMessage> published = [];
    private readonly HttpErrorService httpErrors;
    private readonly GameExceptionService gameExceptions;

    public ErrorServicesTests()
    {
        httpErrors = new HttpErrorService(application, hub);
        gameExceptions = new GameExceptionService(hub);
        // The watcher also records messages that the tests publish themselves, which is why some
        // tests clear the list before they call Fail.
        hub.WatchAll(published.Add, this);
    }

    public void Dispose()
    {
        httpErrors.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// A null status stands for a call without an HTTP status and is treated like a request
    /// timeout. A null message means that nothing is published, as for 400 and 503. Even 200 gives
    /// the general error when it arrives here.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.Unauthorized, "HttpNotAuthenticated")]
    [InlineData(HttpStatusCode.Forbidden, "HttpNotAuthenticated")]
    [InlineData(HttpStatusCode.NotFound, "HttpErrorMessage")]
    [InlineData((HttpStatusCode)418, "HttpErrorMessage")]
    [InlineData(HttpStatusCode.OK, "HttpErrorMessage")]
    [InlineData(HttpStatusCode.RequestTimeout, "HttpRetriesExceededMessage")]
    [InlineData(null, "HttpRetriesExceededMessage")]
    [InlineData(HttpStatusCode.BadRequest, null)]
    [InlineData(HttpStatusCode.ServiceUnavailable, null)]
    public void A_failed_call_is_answered_by_its_status(HttpStatusCode? status, string? message)
    {
        Fail(status);

        Assert.Equal(message is null ? [] : [message], published.Select(sent => sent.GetType().Name));
        Assert.Null(application.Reason);
    }

    [Fact]
    public void An_unknown_status_is_told_with_its_number_and_the_trace()
    {
        Fail((HttpStatusCode)418, trace: "t-1");

        var error = Assert.IsType<HttpErrorMessages.HttpErrorMessage>(Assert.Single(published));
        Assert.Equal((418L, "t-1"), (error.ResponseStatusCode, error.TraceId));
    }

    [Fact]
    public void Retries_that_end_after_coming_back_reload_at_once_until_the_queue_has_run_empty()
    {
        // Regaining the focus arms the reload: the next exhausted retry reloads instead of
        // publishing HttpRetriesExceededMessage.
        hub.Publish(new EngineApplicationStateMessages.OnFocusMessage(true));
        published.Clear();
        Fail(null);

        Assert.Equal(ReloadReason.ConnectionTimeout, application.Reason);
        Assert.Empty(published);

        // The recorder keeps the last reason, so it is emptied to show that the second failure
        // asks for no reload.
        application.Reason = null;
        // A completed queue disarms the reload, and the same failure is told by message again.
        hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());
        published.Clear();
        Fail(null);

        Assert.Null(application.Reason);
        Assert.IsType<HttpErrorMessages.HttpRetriesExceededMessage>(Assert.Single(published));
    }

    [Fact]
    public void Losing_the_focus_does_not_arm_the_reload()
    {
        hub.Publish(new EngineApplicationStateMessages.OnFocusMessage(false));
        // A timeout takes the same path as a missing status, so it would have reloaded had the
        // lost focus armed it.
        Fail(HttpStatusCode.RequestTimeout);

        Assert.Null(application.Reason);
    }

    [Fact]
    public void A_bad_request_is_only_logged()
    {
        var log = new RecordedLog();
        // "failed" and 7 in the expected line are the request and id that Fail passes with each
        // error; the trace id comes from the response header.
        Fail(HttpStatusCode.BadRequest, trace: "t-2");

        Assert.Contains(
            "Log GameNetwork_Network The Server returned a bad request error, request: failed requestId: 7 traceId: t-2",
            log.Lines
        );
    }

    [Fact]
    public void An_expired_session_is_told_twice_in_order()
    {
        // Handle returns true here, but false for the general refusal tested further down.
        Assert.True(gameExceptions.Handle(Refusal(SoftErrorType.RequestSessionExpired)));

        // The order is part of the check: the game exception message goes out before the
        // application's own.
        Assert.Equal(
            [typeof(GameExceptionMessages.SessionExpired), typeof(ApplicationMessages.OnSessionExpired)],
            published.Select(sent => sent.GetType())
        );
    }

    [Fact]
    public void A_failed_cheat_carries_the_servers_words()
    {
        gameExceptions.Handle(Refusal(SoftErrorType.CheatExecutionFailed, message: "no such preset"));

        var soft = Assert.IsType<GameExceptionMessages.SoftGameExceptionMessage>(Assert.Single(published));
        Assert.Equal("no such preset", soft.ErrorMessage);
    }

    /// <summary>
    /// An empty message or stack trace gives an empty string, without a label. A stack trace that
    /// is present is replaced by a pointer to the console, so "at Pay()" does not reach the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "")]
    [InlineData("too poor", "at Pay()", "\nMessage: 'too poor'", "\n>> See console for full stack trace! <<")]
    public void Another_refusal_is_a_game_exception_without_its_stack_trace(
        string message,
        string stackTrace,
        string shownMessage,
        string shownStackTrace
    )
    {
        var log = new RecordedLog();

        Assert.False(gameExceptions.Handle(Refusal(SoftErrorType.GeneralUnknown, message, stackTrace)));

        var error = Assert.IsType<GameExceptionMessages.GameExceptionMessage>(Assert.Single(published));
        Assert.Equal((shownMessage, shownStackTrace), (error.ErrorMessage, error.Stacktrace));
        Assert.Contains(
            "Error GameNetwork_Network An Error happened for call: '/game/city' ErrorType: 'GeneralUnknown'",
            log.Lines
        );
    }

    /// <summary>
    /// Without a trace the response has no headers at all, so the service must cope with a missing
    /// trace id. A header holds a list of values, hence the brackets around the single trace.
    /// </summary>
    private void Fail(HttpStatusCode? status, string trace = "") =>
        httpErrors.HandleHttpError(
            "failed",
            new HttpResponse
            {
                StatusCode = status,
                Headers = trace == "" ? [] : new() { [NetworkModel.TraceIdKey] = [trace] },
            },
            "7"
        );

    private static GameExceptionWrapper Refusal(SoftErrorType type, string message = "", string stackTrace = "") =>
        new("/game/city", type, message, stackTrace, "", "");

    /// <summary>
    /// Stands in for the application and notes the reason without reloading. The completion
    /// callback is not called, so code waiting for it would not go on.
    /// </summary>
    private sealed class ReloadRecorder : IApplicationService
    {
        public ReloadReason? Reason { get; set; }
        public bool IsReloadScheduled { get; set; }

        public void Reload(ReloadReason reason, Action? onReloadComplete = null) => Reason = reason;

        public int GetVersionCode() => 0;

        public string GetFullVersionString() => "";

        public bool IsNetworkConnected() => true;

        public void OpenStorePage() { }

        public void ShowRating() { }
    }
}
