/*
 * Counts how often GameNetworkHttp sends one POST when transport or server fails, under the real
 * GameHttpClientConfig. Enter picks the phase on the config, a wrapped handler decides the result
 * of each send and raises sends, and Post steps the host until something new lands in outcomes.
 * Replies, errors and maintenance announcements share that list, so a test can check both what was
 * reported and in which order.
 */
using System.Net;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Tests.Network;

/// <summary>How often the game's client sends a call that does not get through, by the phase of the session.</summary>
public sealed class HttpRetryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly GameHttpClientConfig config;
    private readonly GameNetworkHttp http;
    private readonly List<string> outcomes = [];
    private int sends;

    public HttpRetryTests()
    {
        config = new GameHttpClientConfig(hub);
        http = new GameNetworkHttp(config);
        // Maintenance goes into the same list as the replies, which also ends the wait in Post
        // when neither callback is called.
        hub.Subscribe<NetworkMessages.ServerMaintenanceMessage>(_ => outcomes.Add("maintenance"), this);
    }

    public void Dispose()
    {
        http.Dispose();
        host.Dispose();
    }

    // A call is sent once and again up to three times; a registration, which makes an account each time, only once.
    [Theory]
    [InlineData("game", 3, 4, "ok")]
    [InlineData("game", 4, 4, "Error")]
    [InlineData("login", 3, 4, "ok")]
    [InlineData("register", 1, 1, "Error")]
    public void A_call_that_does_not_get_through_is_sent_again_as_often_as_its_phase_allows(
        string phase,
        int failures,
        int expectedSends,
        string expected
    )
    {
        Enter(phase);
        // The handler counts real sends, retries included. With failures = 3, sends 1 to 3 fail
        // and the 4th succeeds; with failures = 4, the allowance of 4 is used up and the caller
        // gets "Error".
        NetworkSeam.Current.WrapHttp = _ => new Answering(() => ++sends <= failures ? null : HttpStatusCode.OK);

        Post();

        // Single also fails when a retried call reports more than one outcome.
        Assert.Equal((expectedSends, expected), (sends, outcomes.Single()));
    }

    [Fact]
    public void Maintenance_is_announced_and_answers_nobody_while_another_failing_status_is_not_sent_again()
    {
        // The first send gets 503 and later ones 500. Two posts leading to exactly two sends show
        // that neither status was retried.
        NetworkSeam.Current.WrapHttp = _ => new Answering(() =>
            ++sends == 1 ? HttpStatusCode.ServiceUnavailable : HttpStatusCode.InternalServerError
        );

        Post();
        Post();

        Assert.Equal(["maintenance", "InternalServerError"], outcomes);
        Assert.Equal(2, sends);
    }

    private void Enter(string phase)
    {
        switch (phase)
        {
            case "game":
                config.SetGameTimeoutBehaviour();
                break;
            case "register":
                config.SetRegisterTimeoutBehaviour();
                break;
            default:
                config.SetLoginTimeoutBehaviour();
                break;
        }
    }

    private void Post()
    {
        var before = outcomes.Count;
        // An error is noted by its HTTP status if there is one, otherwise by the request state,
        // which is where "Error" comes from after a transport failure.
        http.Post<string, string>(
            "{}",
            "http://127.0.0.1:9/core/api/account/play",
            (text, _) => outcomes.Add(text),
            (_, response) => outcomes.Add(response!.StatusCode?.ToString() ?? response.RequestState.ToString()),
            []
        );
        host.RunUntil(() => outcomes.Count > before);
    }

    /// <summary>Fails in transport where the answer is null, else answers with the status and "ok".</summary>
    private sealed class Answering(Func<HttpStatusCode?> answer) : HttpMessageHandler
    {
        /// <summary>
        /// A null becomes a faulted task rather than a response, so the client sees an
        /// HttpRequestException as it would for a refused connection.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken _) =>
            answer() is { } status
                ? Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("ok") })
                : Task.FromException<HttpResponseMessage>(new HttpRequestException("Connection refused"));
    }
}
