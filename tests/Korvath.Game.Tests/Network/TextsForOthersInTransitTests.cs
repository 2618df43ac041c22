/*
 * Covers what becomes of a text meant for other players when the connection fails while it is
 * being sent. One part publishes link and request events on the hub and reads whether the link
 * counts as lost; the other calls the failure callback directly and sees whether the text is given
 * back. Alerts and retry messages are recorded to show that the usual error handling runs only
 * where it should.
 */
using System.Net;
using Korvath.Game.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using static Korvath.Modules.Network.NetworkMessages;

namespace Korvath.Game.Tests.Network;

public sealed class TextsForOthersInTransitTests : IDisposable
{
    private readonly GameFixture game = new();

    private TextsForOthersInTransit Transit => game.Get<TextsForOthersInTransit>();

    public void Dispose() => game.Dispose();

    /// <summary>"up", "down" and "waiting" are the push link's statuses; "reply" is a call that came back.</summary>
    [Theory]
    [InlineData("up down", true)]
    [InlineData("up down down", true)]
    [InlineData("waiting down", false)]
    [InlineData("up down down up", false)]
    [InlineData("up down reply", false)]
    [InlineData("up down reply down", false)]
    [InlineData("up down reply down up down", true)]
    public void The_link_counts_as_lost_from_its_loss_until_it_or_a_call_comes_back(string events, bool isLost)
    {
        // Only a loss that follows a connection counts. In "up down reply down" the reply clears
        // the loss and the second "down" has no new "up" before it, so the link is not lost; with
        // "up down" added it is.
        foreach (var happening in events.Split(' '))
            if (happening == "reply")
                game.Hub.Publish(new RequestFinished(new RequestID(), Successful: true, RequestQueueCount: 0));
            else
                game.Hub.Publish(
                    new NetworkStatusChangedMessage(
                        happening switch
                        {
                            "up" => NetworkStatus.ConnectedToWebSocket,
                            "down" => NetworkStatus.DisconnectedFromWebSocket,
                            _ => NetworkStatus.WaitingForWebSocketConnection,
                        }
                    )
                );

        // The object is first fetched here, after the last event, so the link has to be watched
        // from the start of the game and not from this call on.
        Assert.Equal(isLost, Transit.IsLinkLost);
    }

    /// <summary>
    /// No status at all and a request timeout both mean that no answer came. Status 500 is an
    /// answer, so it raises the alert and gives nothing back.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(HttpStatusCode.RequestTimeout, true, false)]
    [InlineData(HttpStatusCode.InternalServerError, false, true)]
    public void A_call_without_an_answer_gives_its_text_back_and_any_other_failure_takes_the_usual_way(
        HttpStatusCode? status,
        bool isGivenBack,
        bool isAlerted
    )
    {
        var alerts = game.Record<HttpErrorMessages.HttpErrorMessage>();
        var retries = game.Record<HttpErrorMessages.HttpRetriesExceededMessage>();
        List<string> givenBack = [];

        // The method only wraps the action in a failure callback, which is called here at once
        // with an error text and a response.
        Transit.GiveBackIfUnreached(givenBack.Add)("failed", new HttpResponse { StatusCode = status });

        // The action receives the fixed NotSent text, not the "failed" passed in.
        Assert.Equal(isGivenBack ? [TextsForOthersInTransit.NotSent] : [], givenBack);
        Assert.Equal((isAlerted, 0), (alerts.Count == 1, retries.Count));
    }

    /// <summary>The server's refusal reaches the callback without a response, and is told by the refusal's own way.</summary>
    [Fact]
    public void A_refusal_gives_nothing_back()
    {
        List<string> givenBack = [];

        // A missing response is not the same as a response without a status: only the latter means
        // that the server was not reached.
        Transit.GiveBackIfUnreached(givenBack.Add)("That name is taken.", null);

        Assert.Empty(givenBack);
    }
}
