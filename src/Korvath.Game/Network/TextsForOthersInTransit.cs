using System.Net;
using Korvath.Engine.Injection;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Network.Http;

namespace Korvath.Game.Network;

/// <summary>
/// What a player writes for others stays his until the server has it. While the link to the server is known to be
/// lost, such a text is not sent at all; a call that carries one and cannot reach the server gives it back to its form,
/// rather than leave it to the reload that the connection alert offers, which would lose it. Nothing sends it again by
/// itself, so it never goes twice: the player sends it again once the server is back.
/// </summary>
public sealed class TextsForOthersInTransit(IMessageHubService hub, HttpErrorService httpErrors)
    : IInitializable,
        IDisposable
{
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Gateway);

    /// <summary>The words that a form shows beside a text that could not go.</summary>
    public static string NotSent => Loca.GetText("Base.Alerts.NoConnectionNotSent");

    /// <summary>
    /// The push link was up and has gone, and no call has come back from the server since. A link that never came up
    /// says nothing of the server, which the calls may still reach.
    /// </summary>
    public bool IsLinkLost { get; private set; }

    private bool isLinkUp;

    public void Initialize()
    {
        hub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(
            message =>
            {
                var wasUp = isLinkUp;
                isLinkUp = message.Status == NetworkStatus.ConnectedToWebSocket;
                if (isLinkUp)
                    IsLinkLost = false;
                else if (wasUp && message.Status == NetworkStatus.DisconnectedFromWebSocket)
                    IsLinkLost = true;
            },
            this
        );
        hub.Subscribe<NetworkMessages.RequestFinished>(
            finished =>
            {
                if (finished.Successful)
                    IsLinkLost = false;
            },
            this
        );
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// The error callback of a call that carries such a text: a call that got no answer is given back, with the words
    /// for it; every other failure takes the game's usual way. The server's refusals come here too, without a
    /// response, and take theirs after this.
    /// </summary>
    public HttpErrorCallback GiveBackIfUnreached(Action<string> givenBack) =>
        (text, response) =>
        {
            if (response is null)
                return;
            if (response.StatusCode is null or HttpStatusCode.RequestTimeout)
            {
                log.Log($"A text for others could not reach the server and was given back: {text}");
                givenBack(NotSent);
            }
            else
                httpErrors.HandleHttpError(text, response, "");
        };
}
