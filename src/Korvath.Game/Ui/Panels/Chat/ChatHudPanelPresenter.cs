using System.Collections.ObjectModel;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Account;
using Korvath.Modules.Chat;
using Korvath.Modules.Network;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The alliance chat: a button with the count of unread lines, and the drawer that it opens over the city, with the
/// channel's lines, the server's notices among them, and a field to write in. Any other view that opens closes it.
/// </summary>
public sealed partial class ChatHudPanelPresenter : UiPresenter
{
    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceChatDataProvider chatData = null!;

    [Inject]
    private readonly IAllianceChatService chat = null!;

    [Inject]
    private readonly IAccountService account = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    /// <summary>How long the list takes to glide to a line that has just come in.</summary>
    private const float ScrollAnimationDuration = 0.5f;

    private readonly List<AllianceChatMessageData> chatMessageDataList = [];
    private readonly Dictionary<long, List<ChatMessageView>> chatMessageViewsPerUserId = [];
    private ComponentPool<ChatMessageView> pool = null!;
    private ChatMessageView? newestRow;
    private int currentMessagesHashCode;
    private bool showingChat;
    private bool chatEnabled;
    private DateTime lastTick;

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyList<AllianceChatMessageData> ChatMessages => chatMessageDataList;

    public bool ShowingChat => showingChat;

    protected override void OnLoaded()
    {
        pool = new ComponentPool<ChatMessageView>(messageTemplate);
        chatOpenButton.Clicked += ShowChatContent;
        chatCloseButton.Clicked += () => HideChatContent(markMessagesAsRead: true);
        sendMessageButton.Clicked += Send;
        settingsButton.Clicked += () =>
            uiService.OpenUi(UiViews.Catalogue.ChatNotificationSettingsPopup, UiLayers.PopupsForeground);
        messageTextField.Submitted += _ => Send();
        messageTextField.ValueChanged += OnValueChanged;
    }

    protected override void OnOpening()
    {
        HideChatUi();
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(_ => OnAllianceUpdated(), this);
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => UpdateChatState(), this);
        hub.Subscribe<AllianceMessages.PlayerAllianceDeleted>(_ => UpdateChatState(), this);
        hub.Subscribe<TutorialMessages.TutorialStarted>(_ => HideChatUi(), this);
        hub.Subscribe<TutorialMessages.TutorialFinished>(_ => UpdateVisibility(triggered: true), this);
        hub.Subscribe<AllianceChatMessages.ChatMessageReceivedMessage>(OnMessageReceived, this);
        hub.Subscribe<AllianceChatMessages.ChatHistoryReceivedMessage>(_ => RefreshWithBadge(), this);
        hub.Subscribe<AllianceChatMessages.ChatUserUpdatedMessage>(message => UpdateChatUser(message.ChatUser), this);
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatChannelUpdatedMessage>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationOptionsChanged>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationDeleted>(_ => RefreshAllMessages(), this);
        hub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(_ => RefreshWithBadge(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationsBulkReceivedMessage>(_ => RefreshWithBadge(), this);
        hub.Subscribe<AllianceChatMessages.MarkMessagesAsReadMessage>(_ => UpdateBadge(), this);
        uiService.UiOpened += OnUiOpened;
        UpdateChatState();
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        showingChat = false;
    }

    /// <summary>The rows' times move on once a second while the drawer is in.</summary>
    protected override void OnUpdate()
    {
        var now = dateTime.UtcNow;
        if (!showingChat || now - lastTick < TimeSpan.FromSeconds(1))
            return;

        lastTick = now;
        foreach (var view in pool.GetActiveObjects())
            view.SetTime(now);
    }

    public void ShowChatContent()
    {
        if (!chatEnabled)
            return;

        RefreshAllMessages();
        openButtonObject.SetActive(false);
        chatView.SetActive(true);
        showingChat = true;
        ScrollToNewest();
        chat.MarkAsRead();
        tracking.SendTrackingEvent(FeatureTrackingEventId.AllianceChatClick);
    }

    public void HideChatContent(bool markMessagesAsRead)
    {
        if (!showingChat)
            return;

        chatView.SetActive(false);
        openButtonObject.SetActive(chatEnabled);
        if (markMessagesAsRead)
            chat.MarkAsRead();
        showingChat = false;
        UpdateBadge();
    }

    private bool IsAdmin => account.CurrentSessionInfo?.UsedAuthNetwork == AuthNetwork.ADMIN_TOKEN;

    private bool MayChat => alliances.IsInAlliance() && !IsAdmin;

    private void UpdateChatState()
    {
        chatEnabled = MayChat;
        if (!chatEnabled)
        {
            HideChatUi();
            Clear();
            return;
        }

        ShowBanner();
        UpdateVisibility(triggered: false);
        UpdateBadge();
    }

    private void OnAllianceUpdated()
    {
        UpdateChatState();
        if (!chatEnabled)
            return;

        ShowBanner();
        UpdateBadge();
        RefreshAllMessages();
    }

    private void ShowBanner()
    {
        if (alliances.Alliance is not { } alliance)
            return;

        allianceBanner.SetIconAndCrest(icons, alliance, animate: false);
        allianceName.Value = alliance.AllianceSettings?.Name ?? "";
    }

    private void HideChatUi()
    {
        chatView.SetActive(false);
        openButtonObject.SetActive(false);
        showingChat = false;
    }

    private void UpdateVisibility(bool triggered)
    {
        if (!MayChat)
            return;
        if (!triggered && tutorials.IsTutorialRunning())
        {
            HideChatUi();
            return;
        }
        if (!triggered && showingChat)
            return;

        openButtonObject.SetActive(!showingChat);
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != UiViews.Catalogue.ChatNotificationSettingsPopup && view != UiViews.Catalogue.ChatPanel)
            if (alliances.IsInAlliance())
                HideChatContent(markMessagesAsRead: false);
    }

    private void UpdateBadge()
    {
        var unseen = chatEnabled ? chatData.UnseenMessageCount() : 0;
        notificationBubbleView.SetNumber(unseen);
        notificationBubbleView.Owner.SetActive(chatData.IsChatConnected && unseen > 0);
    }

    private void RefreshWithBadge()
    {
        UpdateBadge();
        RefreshAllMessages();
    }

    private void OnMessageReceived(AllianceChatMessages.ChatMessageReceivedMessage message)
    {
        if (!chatData.IsChatConnected || !chatEnabled)
            return;

        UpdateBadge();
        HandleChatMessage(message.ChatMessage);
    }

    private void RefreshAllMessages()
    {
        if (!chatData.IsChatConnected || !MayChat)
            return;

        if (chatData.SafeTryGetMessages(out var messages))
            HandleChatMessages(messages);
        else
            Clear();
    }

    private void HandleChatMessages(IReadOnlyList<IChatMessage> messages)
    {
        var hash = messages.Aggregate(0, (sum, message) => sum ^ message.Uuid.GetHashCode());
        if (hash == currentMessagesHashCode && chatMessageDataList.Count == messages.Count)
            return;

        Clear();
        foreach (var message in messages)
            HandleChatMessage(message, scroll: false);
        ScrollToNewest();
    }

    private void HandleChatMessage(IChatMessage message, bool scroll = true)
    {
        if (!chatData.IsValidChatMessage(message))
            return;
        if (chatMessageDataList.Exists(shown => shown.MessageUuid == message.Uuid))
            return;

        currentMessagesHashCode ^= message.Uuid.GetHashCode();
        var sender = chatData.GetChatMessageSender(message.UserId);
        var data = new AllianceChatMessageData(
            message.Uuid,
            message.Text,
            chatData.GetPlayerInfo(message),
            sender,
            DateTimeOffset.FromUnixTimeMilliseconds(message.CreatedAt).UtcDateTime,
            (message as AllianceChatNotificationVO)?.ChatNotificationData
        );
        var wasAtNewest = NewestRowInView();
        chatMessageDataList.Add(data);
        var row = pool.GetPooledObject();
        row.Owner.SetAsLastSibling();
        row.SetData(data, dateTime.UtcNow);
        newestRow = row;
        if (sender == AllianceChatMessageSender.OtherPlayer && data.PlayerInfo is { } player)
        {
            if (!chatMessageViewsPerUserId.TryGetValue(player.PlayerId, out var views))
                chatMessageViewsPerUserId[player.PlayerId] = views = [];
            views.Add(row);
        }

        if (!scroll || (sender != AllianceChatMessageSender.CurrentPlayer && !wasAtNewest))
            return;

        Tween.KillAll(scrollRect);
        Tween
            .To(
                () => scrollRect.VerticalNormalizedPosition,
                position => scrollRect.VerticalNormalizedPosition = position,
                0,
                ScrollAnimationDuration
            )
            .BoundTo(scrollRect);
    }

    /// <summary>Whether any of the newest row shows in the list's visible part; true while the list is empty.</summary>
    private bool NewestRowInView()
    {
        if (chatMessageDataList.Count == 0 || newestRow is not { Owner.IsActiveInHierarchy: true } row)
            return true;

        scrollRect.Content.RebuildLayoutNow();
        return scrollRect.Viewport.ScreenRect.Overlaps(row.Owner.Require<UiRect>().ScreenRect);
    }

    private void UpdateChatUser(IChatUser user)
    {
        if (user.Id == account.CurrentSessionInfo?.AccountId)
            return;
        if (!chatMessageViewsPerUserId.TryGetValue(user.Id, out var views))
            return;

        chatData.ExtractPlayerNameAndPortraitId(user, out var name, out var portrait, out var frame);
        foreach (var view in views)
            view.SetNameAndPortrait(name, portrait, frame);
    }

    private void Clear()
    {
        currentMessagesHashCode = 0;
        chatMessageDataList.Clear();
        chatMessageViewsPerUserId.Clear();
        newestRow = null;
        pool.ReturnAllPooledObjects();
    }

    private void ScrollToNewest()
    {
        Tween.KillAll(scrollRect);
        scrollRect.VerticalNormalizedPosition = 0;
    }

    private void OnValueChanged(string text)
    {
        var plain = textValidation.RemoveSizeTags(text);
        if (plain != text)
            messageTextField.SetValueWithoutNotify(plain);
    }

    private void Send()
    {
        var text = messageTextField.Value.Trim();
        if (text.Length == 0)
            return;

        messageTextField.SetValueWithoutNotify("");
        var clean = textValidation.SanitizeTextContent(text);
        if (clean.Length > 0)
            chat.SendMessage(clean);
    }
}
