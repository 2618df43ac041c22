using System.Collections;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Generated.Network;
using Korvath.Modules.Account;
using Korvath.Modules.Chat;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Sockets;
using Korvath.Modules.Network.Stomp;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network;

/// <summary>Keeps the push socket open. It counts as up once the chat has reported itself connected.</summary>
public sealed class StompState(
    NetworkModel networkModel,
    NetworkStateChart chart,
    ICoreStompSocketService socket,
    IChatService chatService,
    IAccountService accountService,
    ICoroutineService coroutineService,
    IMessageHubService hub,
    IAllianceChatService allianceChat,
    INetworkGateway gateway
) : ANestedStateChartState, IStompSocketServiceConnectionCallbacks, IChatServiceCallbacks
{
    private const int RetryCount = 3;
    private const int ConnectionTimeout = 20000;
    private static readonly int[] RetryIntervalSeconds = [1, 2, 3, 5, 8, 13, 21];

    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_SocketServer);
    private readonly LocalLogger chatLog = new(LoggerNetwork.GameNetwork_Chat);

    // Since the link was last up.
    private int attempts;
    private Routine? backOff;

    // From the receipt of the chat's subscription until the chat's greeting, which the server sends right after it.
    private bool isGreetingOwed;

    // From the loss of a link that was up until it is up again. Each attempt meanwhile fails as the one before did:
    // the loss is written once, with the socket's reason, and so is the return, however long it takes.
    private double? linkLostAt;

    // The socket's last word on why it closed or could not open; it comes just before the close or the next try.
    private string? socketFault;

    // From the server's refusal to go on with the socket until the game server has answered the socket login it led to.
    private bool isAskingForSocketLogin;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var setup = editor.State("SetupState");
        var connecting = editor.State("WebSocketConnectingState");
        var connected = editor.State("WebSocketConnectedState");
        var disconnected = editor.State("WebSocketDisconnectedState");

        editor.Initial().Transition().Target(setup);
        setup.Entry(() => BeginAfresh(NetworkStatus.WaitingForWebSocketConnection));
        setup.Transition().Target(connecting);

        connecting.Entry(() => ConnectToWebSocket(IntervalOf(attempts++)));
        connecting.Event(StompConnectedEvent).Target(connected);
        connecting.Event(StompDisconnectedEvent).Target(disconnected);

        connected.Entry(() => BeginAfresh(NetworkStatus.ConnectedToWebSocket));
        connected.Event(StompDisconnectedEvent).Target(disconnected);

        disconnected.Entry(() => chart.CurrentNetworkStatus = NetworkStatus.DisconnectedFromWebSocket);
        disconnected.Do(activity => backOff = coroutineService.StartCoroutine(BackOff(activity)));
        disconnected.Exit(() => backOff?.Stop());
        disconnected.Transition().Target(connecting);
    }

    public void OnConnected()
    {
        log.Log(
            linkLostAt is { } lostAt
                ? $"Websocket connected again, {Runtime.Current.Time.UnscaledElapsed - lostAt:0} s after the link was lost"
                : "Websocket connected"
        );
        (linkLostAt, socketFault) = (null, null);
        chatService
            .Subscribe(accountService.CurrentSessionInfo?.AccountId ?? 0)
            .OnSuccess(frame =>
            {
                chatLog.Log($"Connect to chat server succeeded: {frame}".TrimEnd('\0', '\n'));
                isGreetingOwed = true;
                BackgroundWork.Current.AwaitAnswer(() => isGreetingOwed && socket.IsConnected);
            })
            .OnError(frame => chatLog.Error($"Connect to chat server failed: {frame}"));
    }

    public void OnDisconnected(bool wasClean)
    {
        if (IsLosingTheLink())
        {
            if (wasClean)
                log.Log("Websocket disconnected");
            else
                log.Warning($"Websocket disconnected not clean{Because()}");
        }
        chart.TriggerEvent(StompDisconnectedEvent);
    }

    public void OnResumeSuccess() { }

    public void OnResumeFail(ResumeFailReason reason) => chatLog.Warning("OnResumeFail");

    /// <summary>
    /// The socket's own faults come with the close or the failed opening that they cause, and are written with its
    /// line; the others are written as they come.
    /// </summary>
    public void OnError(string? shortDescription, string? detailedInformation, StompSocketServiceErrorLevel level)
    {
        if (level == StompSocketServiceErrorLevel.Socket)
        {
            socketFault = $"shortDescription {shortDescription}, detailedInformation {detailedInformation}";
            return;
        }

        log.Warning(
            $"An error occured: shortDescription {shortDescription}, detailedInformation {detailedInformation}, Level {level}"
        );
        AskForSocketLogin();
    }

    public void OnHeartbeatTimeout()
    {
        if (IsLosingTheLink())
            log.Warning("Socket heartbeat time out");
    }

    public void OnConnectionRetryAttempt(int retryAttemptNumber) { }

    public void OnConnectionRetriesFailed()
    {
        if (IsLosingTheLink())
            log.Log($"The retries of the socket failed{Because()}");
        chart.TriggerEvent(StompDisconnectedEvent);
    }

    public void OnChatConnected(string[] channels)
    {
        chatLog.Log("Chat connected");
        isGreetingOwed = false;
        chart.TriggerEvent(StompConnectedEvent);
    }

    public void OnPlayerUpdated(IChatUser player) { }

    public void OnChannelJoined(string channelName)
    {
        chatLog.Log("OnChannelJoined: " + channelName);
        hub.Publish(new AllianceChatMessages.ChatChannelJoined(channelName));
        allianceChat.RequestChannelHistory(channelName);
    }

    public void OnChannelLeft(string channelName)
    {
        chatLog.Log("OnChannelLeft: " + channelName);
        hub.Publish(new AllianceChatMessages.ChatChannelLeft(channelName));
    }

    protected override void OnEntry()
    {
        socket.RegisterConnectionCallbacks(this);
        chatService.SetCallbacks(this);
    }

    protected override void OnExit()
    {
        socket.UnregisterConnectionCallbacks(this);
        socket.Disconnect();
    }

    /// <summary>
    /// The server hangs up, or turns away a token, when the session it was opened under has ended: every attempt with
    /// the same token would fail for ever, and the player would go on with a game that no longer hears the server's
    /// news. The socket login asks the game server for a token of the session in force; the game server tells a session
    /// that another login replaced, and renews one that lapsed.
    /// </summary>
    private void AskForSocketLogin()
    {
        if (isAskingForSocketLogin)
            return;
        isAskingForSocketLogin = true;
        gateway.Request(
            RequestMapping.Socketserver(),
            successCallback: (_, _) => isAskingForSocketLogin = false,
            overrideErrorCallback: (_, _) => isAskingForSocketLogin = false
        );
    }

    /// <summary>True the first time the link is found lost since it was last up.</summary>
    private bool IsLosingTheLink()
    {
        if (linkLostAt is not null)
            return false;
        linkLostAt = Runtime.Current.Time.UnscaledElapsed;
        return true;
    }

    private string Because()
    {
        var fault = socketFault is null ? "" : $": {socketFault}";
        socketFault = null;
        return fault;
    }

    private static int IntervalOf(int attempt) =>
        RetryIntervalSeconds[Math.Min(attempt, RetryIntervalSeconds.Length - 1)];

    private void BeginAfresh(NetworkStatus status)
    {
        attempts = 0;
        chart.CurrentNetworkStatus = status;
    }

    /// <summary>A link that was up is restored at once; an attempt that failed is followed by a pause.</summary>
    private IEnumerator BackOff(IStateChartDoActivity activity)
    {
        yield return attempts == 0 ? null : Wait.UnscaledSeconds(IntervalOf(attempts - 1));
        activity.Complete();
    }

    private void ConnectToWebSocket(int retrySeconds)
    {
        log.Log("Connecting to Websocket");
        if (socket.IsConnected)
        {
            OnConnected();
            return;
        }

        var server = networkModel.SelectedServer;
        if (
            server.SocketToken is not { Length: > 0 } token
            || !StompMessage.FitsInHeader(token)
            || !Uri.TryCreate(server.SocketUrl, UriKind.Absolute, out var url)
        )
        {
            log.Error("SocketToken or SocketUrl not available");
            return;
        }

        socket.Connect(
            url,
            new SocketConfiguration(HandShakeHeaders: null, RetryCount, retrySeconds * 1000, ConnectionTimeout),
            new OrderedDictionary<string, string>
            {
                ["passcode"] = token,
                ["accept-version"] = "1.2",
                ["heart-beat"] = "10000,10000",
            }
        );
    }
}
