using System.Collections;
using Korvath.Game.Features.Alliances.Chat;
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
    IAllianceChatService allianceChat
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
        log.Log("Websocket connected");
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
        if (wasClean)
            log.Log("Websocket disconnected");
        else
            log.Warning("Websocket disconnected not clean");
        chart.TriggerEvent(StompDisconnectedEvent);
    }

    public void OnResumeSuccess() { }

    public void OnResumeFail(ResumeFailReason reason) => chatLog.Warning("OnResumeFail");

    public void OnError(string? shortDescription, string? detailedInformation, StompSocketServiceErrorLevel level) =>
        log.Warning(
            $"An error occured: shortDescription {shortDescription}, detailedInformation {detailedInformation}, Level {level}"
        );

    public void OnHeartbeatTimeout() => log.Warning("Socket heartbeat time out");

    public void OnConnectionRetryAttempt(int retryAttemptNumber) { }

    public void OnConnectionRetriesFailed()
    {
        log.Log("The retries of the socket failed");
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
