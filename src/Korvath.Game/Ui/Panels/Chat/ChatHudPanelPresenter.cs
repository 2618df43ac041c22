using System.Collections.ObjectModel;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Account;
using Korvath.Modules.Chat;
using Korvath.Modules.Network;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The alliance chat: the open button in the current context's HUD, with the count of unread lines, and the drawer
/// that slides in from the left over the screen with the channel's lines, the server's notices among them, and a
/// field to write in. Any other view that opens slides it out. It shows only to a member of an alliance.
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
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly BottomHud.MenuDrawerModel menu = null!;

    private float chatWidth;
    private float shownX;
    private Tween? slideSequence;
    private bool showingChat;
    private ChatOpenButtonView? chatOpenButtonView;
    private float roomForMenu = -1;

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyList<AllianceChatMessageData> ChatMessages => [.. chatContent.Scroller.ChatMessages];

    /// <summary>The list of lines, whose vertical position 0 is the newest end.</summary>
    public ScrollView ScrollView => chatContent.Scroller.ScrollRect;

    /// <summary>Whether the drawer is in, at rest.</summary>
    public bool ShowingChat => showingChat;

    protected override void OnLoaded() => shownX = anchorParent.AnchoredPosition.X;

    protected override void OnLateUpdate() => MakeRoomForTheMenu();

    /// <summary>
    /// The drawer's foot rises with the HUD's bottom buttons as the menu's strip opens, and its top stays: it stood
    /// over the raised buttons, their captions showing beneath its edge.
    /// </summary>
    private void MakeRoomForTheMenu()
    {
        if (menu.Height == roomForMenu)
            return;
        roomForMenu = menu.Height;
        var height = DrawerHeight - roomForMenu;
        var size = chatView.Owner.Require<LayoutElement>();
        (size.MinHeight, size.PreferredHeight) = (height, height);
        chatView.Size = chatView.Size with { Y = height };
        chatView.AnchoredPosition = chatView.AnchoredPosition with { Y = roomForMenu / 2 };
    }

    protected override void OnOpening()
    {
        HideChatUi();
        SubscribeVisibilityMessages();
        UpdateChatState();
        uiService.UiOpened += OnUiOpened;
        settingsButton.ClearClickListeners();
        settingsButton.Clicked += () =>
            uiService.OpenUi(UiViews.Catalogue.ChatNotificationSettingsPopup, UiLayers.PopupsForeground);
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        settingsButton.ClearClickListeners();
        HideChatContent(markMessagesAsRead: false);
        slideSequence?.Kill(complete: true);
        uiService.UiOpened -= OnUiOpened;
    }

    protected override void OnDestroyed()
    {
        slideSequence?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Slides the drawer in, and marks its lines read once it is in.</summary>
    public void ShowChatContent()
    {
        hub.Publish(new UiMessages.ChatDrawerShown(true));
        RefreshAllMessages();
        chatCloseButton.Owner.SetActive(true);
        OpenButton?.Owner.SetActive(false);
        slideSequence?.Kill(complete: true);
        if (!chatView.Owner.IsActive)
        {
            // Measured once it is laid out, so that it sets off from just beyond the screen's edge.
            chatView.Owner.SetActive(true);
            chatView.RebuildLayoutNow();
            chatWidth = chatView.Width + shownX;
            anchorParent.AnchoredPosition = anchorParent.AnchoredPosition with { X = -chatWidth };
        }
        var sequence = Tween.Sequence();
        if (!showingChat)
            sequence
                .Then(Slide(shownX))
                .With(Tween.To(() => canvasGroup.Alpha, alpha => canvasGroup.Alpha = alpha, 1, slideDuration));
        sequence.OnComplete(() =>
        {
            chat.MarkAsRead();
            slideSequence = null;
            showingChat = true;
        });
        slideSequence = sequence.BoundTo(this);
        tracking.SendTrackingEvent(FeatureTrackingEventId.AllianceChatClick);
    }

    /// <summary>Slides the drawer out; only its close button marks its lines read.</summary>
    public void HideChatContent(bool markMessagesAsRead)
    {
        if (!Owner.IsAlive())
            return;

        hub.Publish(new UiMessages.ChatDrawerShown(false));
        if (chatEnabledUi)
            OpenButton?.Owner.SetActive(true);
        chatCloseButton.Owner.SetActive(false);
        slideSequence?.Kill(complete: true);
        var wasIn = showingChat;
        var sequence = Tween.Sequence();
        if (wasIn)
        {
            sequence
                .Then(Slide(-chatWidth))
                .With(Tween.To(() => canvasGroup.Alpha, alpha => canvasGroup.Alpha = alpha, 0, slideDuration));
            if (OpenButton?.Owner.Get<FadeGroup>() is { } openFade)
            {
                openFade.Alpha = 0;
                sequence.With(Tween.To(() => openFade.Alpha, alpha => openFade.Alpha = alpha, 1, slideDuration));
            }
        }
        if (markMessagesAsRead)
            chat.MarkAsRead();
        sequence.OnComplete(() =>
        {
            if (wasIn)
            {
                UpdateBadge();
                showingChat = false;
                chatView.Owner.SetActive(false);
            }
            slideSequence = null;
        });
        slideSequence = sequence.BoundTo(this);
    }

    private bool IsAdmin => account.CurrentSessionInfo?.UsedAuthNetwork == AuthNetwork.ADMIN_TOKEN;

    private bool MayChat => alliances.IsInAlliance() && !IsAdmin;

    /// <summary>Whether the open button is offered at all: in an alliance, not as an admin, outside tutorials.</summary>
    private bool chatEnabledUi;

    /// <summary>The open button of the current context's HUD; each HUD that offers the chat has one.</summary>
    private ChatOpenButtonView? OpenButton
    {
        get
        {
            var context = gameState.ActiveGameContextState;
            if (chatOpenButtonView is { } cached && cached.Owner.IsAlive() && cached.GetContexts().Contains(context))
                return cached;

            chatOpenButtonView = Runtime
                .Scenes.FindAll<ChatOpenButtonView>(includeInactive: true)
                .FirstOrDefault(button => button.GetContexts().Contains(context));
            return chatOpenButtonView;
        }
    }

    private Tween Slide(float x) =>
        Tween
            .To(
                () => anchorParent.AnchoredPosition.X,
                value => anchorParent.AnchoredPosition = anchorParent.AnchoredPosition with { X = value },
                x,
                slideDuration
            )
            .Eased(slideEase);

    private void SubscribeVisibilityMessages()
    {
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(_ => OnAllianceUpdated(), this);
        hub.Subscribe<TutorialMessages.TutorialStarted>(_ => HideChatUi(), this);
        hub.Subscribe<UiMessages.CloseChatDrawer>(_ => HideChatContent(markMessagesAsRead: true), this);
        hub.Subscribe<TutorialMessages.TutorialFinished>(_ => UpdateVisibility(triggered: true), this);
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => UpdateChatState(), this);
        hub.Subscribe<AllianceMessages.OwnPlayerLeftAlliance>(_ => UpdateChatState(), this);
        hub.Subscribe<AllianceMessages.PlayerAllianceDeleted>(_ => UpdateChatState(), this);
    }

    private void SubscribeChatMessages()
    {
        hub.Subscribe<AllianceChatMessages.ChatMessageReceivedMessage>(OnMessageReceived, this);
        hub.Subscribe<AllianceChatMessages.ChatHistoryReceivedMessage>(
            _ =>
            {
                UpdateBadge();
                RefreshAllMessages();
            },
            this
        );
        hub.Subscribe<AllianceChatMessages.ChatUserUpdatedMessage>(
            message => chatContent.UpdateChatUser(message.ChatUser),
            this
        );
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatChannelUpdatedMessage>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationOptionsChanged>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationDeleted>(_ => RefreshAllMessages(), this);
        hub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(_ => RefreshAllMessages(), this);
        hub.Subscribe<AllianceChatMessages.ChatNotificationsBulkReceivedMessage>(
            _ =>
            {
                RefreshAllMessages();
                UpdateBadge();
            },
            this
        );
        hub.Subscribe<AllianceChatMessages.MarkMessagesAsReadMessage>(_ => UpdateBadge(), this);
    }

    /// <summary>An alliance update decides first whether there is a chat at all, then shows whose it is.</summary>
    private void OnAllianceUpdated()
    {
        UpdateChatState();
        if (!MayChat)
            return;

        ShowBanner();
        UpdateBadge();
        RefreshAllMessages();
    }

    private void UpdateChatState()
    {
        if (!MayChat)
        {
            HideChatUi();
            hub.UnsubscribeAll(this);
            SubscribeVisibilityMessages();
            chatContent.OnUnloaded();
            chatContent.Clear();
            return;
        }

        chatContent.OnLoaded();
        ShowBanner();
        UpdateVisibility(triggered: false);
        SubscribeChatMessages();
        UpdateBadge();
    }

    private void ShowBanner()
    {
        if (alliances.Alliance is not { } alliance)
            return;

        allianceBanner.SetIconAndCrest(icons, alliance, animate: false);
        allianceName.Value = alliance.AllianceSettings?.Name ?? "";
    }

    /// <summary>Takes the button and the drawer away at once, without a slide.</summary>
    private void HideChatUi()
    {
        slideSequence?.Kill();
        slideSequence = null;
        chatEnabledUi = false;
        hub.Publish(new UiMessages.ChatDrawerShown(false));
        canvasGroup.Alpha = 0;
        chatView.Owner.SetActive(false);
        anchorParent.AnchoredPosition = anchorParent.AnchoredPosition with { X = -chatWidth };
        showingChat = false;
        if (OpenButton is { } open)
        {
            open.Owner.SetActive(false);
            open.GetButton().ClearClickListeners();
        }
        chatCloseButton.Owner.SetActive(false);
        chatCloseButton.ClearClickListeners();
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

        ShowChatUi();
    }

    private void ShowChatUi()
    {
        chatEnabledUi = true;
        chatWidth = chatView.Width + shownX;
        if (OpenButton is { } open)
        {
            open.Owner.SetActive(!showingChat);
            open.Owner.Get<FadeGroup>()?.Alpha = 1;
            open.GetButton().ClearClickListeners();
            open.GetButton().Clicked += ShowChatContent;
        }
        chatCloseButton.ClearClickListeners();
        chatCloseButton.Clicked += () => HideChatContent(markMessagesAsRead: true);
        if (!showingChat)
            anchorParent.AnchoredPosition = anchorParent.AnchoredPosition with { X = -chatWidth };
    }

    /// <summary>
    /// Any other view slides the drawer out. A HUD that opens after the chat brings its open button, which is then
    /// set up.
    /// </summary>
    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ChatNotificationSettingsPopup || view == UiViews.Catalogue.ChatPanel)
            return;
        // The HUD's own parts come back beside the drawer, as the incidents' markers do when a popup goes that the
        // chat's opening sent away: they cover nothing.
        if (layer == UiLayers.Hud)
            return;

        if (alliances.IsInAlliance())
            HideChatContent(markMessagesAsRead: false);
        if (chatEnabledUi && chatOpenButtonView is null)
        {
            UpdateVisibility(triggered: false);
            UpdateBadge();
        }
    }

    private void UpdateBadge()
    {
        if (OpenButton?.GetNotificationBubbleView() is not { } bubble)
            return;

        var unseen = MayChat ? chatData.UnseenMessageCount() : 0;
        bubble.Owner.SetActive(chatData.IsChatConnected && unseen > 0);
        bubble.SetNumber(unseen);
    }

    private void OnMessageReceived(AllianceChatMessages.ChatMessageReceivedMessage message)
    {
        if (!chatData.IsChatConnected)
            return;

        UpdateBadge();
        chatContent.AddChatMessage(message.ChatMessage);
    }

    private void RefreshAllMessages()
    {
        if (!chatData.IsChatConnected || !MayChat)
            return;

        if (chatData.SafeTryGetMessages(out var messages) && messages.Count > 0)
            chatContent.SetChatMessages(new ReadOnlyCollection<IChatMessage>([.. messages]));
        else
            chatContent.Clear();
    }
}
