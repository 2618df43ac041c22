using System.Collections.ObjectModel;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Account;
using Korvath.Modules.Chat;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The chat's list of lines, the newest at the bottom. Only the rows in sight hold views, from one pool for each
/// kind of line; a history with the same lines as shown is not built again. A new line glides into view when it is
/// the player's own or when he was reading the newest end; otherwise he keeps his place among older lines. A whole
/// history opens at its newest end, however few frames the window draws while the drawer slides in.
/// </summary>
public sealed class ChatMessageScrollerPresenter : UiBehaviour
{
    public const int InitialMessageObjectCount = 5;
    public const float MinimumScrollDuration = 0.1f;

    [Inject]
    private readonly IAllianceChatDataProvider chatData = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAccountService account = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider unlockableFeatures = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    private DynamicCulledListLayouter dynamicCulledListLayouter = null!;
    private ScrollView scrollRect = null!;
    private SceneObject objectPoolParent = null!;
    private ChatMessageView ownMessageTemplate = null!,
        otherMessageTemplate = null!,
        chatNotificationTemplate = null!;
    private readonly float scrollAnimationDuration = 0.5f;

    [NotCloned]
    private readonly List<ChatMessageElementData> chatMessageDataList = [];

    [NotCloned]
    private readonly Dictionary<long, List<ChatMessageView>> chatMessageViewsPerUserId = [];

    private int currentMessagesHashCode;

    /// <summary>A history was built that has not yet been shown from its newest end.</summary>
    private bool newestEndPending;

    /// <summary>The newest line was in sight when the drawer went out, so lines that come meanwhile are followed.</summary>
    private bool followsNewestWhileOut = true;

    /// <summary>The popover on another player, which lies over the whole drawer.</summary>
    internal PlayerContextPopoverPresenter ContextPopover { get; set; } = null!;

    [NotCloned]
    private ComponentPool<ChatMessageView>? ownMessageObjectPool,
        otherMessageObjectPool,
        chatNotificationPool;

    /// <summary>Made at first use, since the drawer may be called before it has ever been in.</summary>
    public ComponentPool<ChatMessageView> OwnMessageObjectPool => ownMessageObjectPool ??= PoolOf(ownMessageTemplate);

    public ComponentPool<ChatMessageView> OtherMessageObjectPool =>
        otherMessageObjectPool ??= PoolOf(otherMessageTemplate);

    public ComponentPool<ChatMessageView> ChatNotificationPool =>
        chatNotificationPool ??= PoolOf(chatNotificationTemplate);

    /// <summary>The lines shown, oldest first.</summary>
    public IEnumerable<AllianceChatMessageData> ChatMessages => chatMessageDataList.Select(element => element.Data);

    public ScrollView ScrollRect => scrollRect;

    public static Element Standard =>
        Widget<ChatMessageScrollerPresenter>(view =>
            Stack(
                    LongList(out view.dynamicCulledListLayouter).Ref(out view.scrollRect).Covering(),
                    Area(
                            Prototype(out view.ownMessageTemplate, ChatMessageView.Own),
                            Prototype(out view.otherMessageTemplate, ChatMessageView.Other),
                            Prototype(out view.chatNotificationTemplate, ChatNotificationView.Standard)
                        )
                        .Ref(out view.objectPoolParent)
                        .Hidden()
                )
                .Grow()
        );

    /// <summary>Shows a whole history, unless it holds the very lines that are shown.</summary>
    public void HandleChatMessages(ReadOnlyCollection<IChatMessage> chatMessages)
    {
        var hash = chatMessages.Aggregate(0, (sum, message) => sum ^ message.Uuid.GetHashCode());
        if (hash == currentMessagesHashCode && chatMessages.Count == chatMessageDataList.Count)
            return;

        ClearData();
        foreach (var message in chatMessages)
            HandleChatMessage(message, isAnimated: false);
        newestEndPending = chatMessageDataList.Count > 0;
    }

    /// <summary>
    /// A history is built while the drawer may still be out and its rows unmeasured, so a glide set off then can end
    /// before the rows have their heights. Once the list has room, it stands at the newest line straight away.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!newestEndPending || chatMessageDataList.Count == 0 || !dynamicCulledListLayouter.ImmediateUpdate())
            return;
        newestEndPending = false;
        Tween.KillAll(scrollRect);
        dynamicCulledListLayouter.JumpTo(0, Vector2.Zero);
    }

    /// <summary>
    /// The list lays nothing out while the drawer is out, so whether its reader was at the newest end is noted as it
    /// goes: lines that come meanwhile are then in sight when it comes back in.
    /// </summary>
    protected override void OnDisabled() => followsNewestWhileOut = IsNewestInView;

    private bool IsNewestInView =>
        chatMessageDataList.Count == 0
        || dynamicCulledListLayouter.GetLayoutRectOf(chatMessageDataList[^1]) is not null;

    public void HandleChatMessage(IChatMessage chatMessage, bool isAnimated)
    {
        if (!chatData.IsValidChatMessage(chatMessage))
            return;
        if (chatMessageDataList.Exists(shown => shown.Data.MessageUuid == chatMessage.Uuid))
            return;

        currentMessagesHashCode ^= chatMessage.Uuid.GetHashCode();
        var sender = chatData.GetChatMessageSender(chatMessage.UserId);
        var data = new AllianceChatMessageData(
            chatMessage.Uuid,
            chatMessage.Text,
            chatData.GetPlayerInfo(chatMessage),
            sender,
            DateTimeOffset.FromUnixTimeMilliseconds(chatMessage.CreatedAt).UtcDateTime,
            (chatMessage as AllianceChatNotificationVO)?.ChatNotificationData
        );
        var wasNewestInView = Owner.IsActiveInHierarchy ? IsNewestInView : followsNewestWhileOut;
        var element = new ChatMessageElementData(this, data);
        // A line told as it happens can come before older ones that the history brings after it, as the notice of a
        // newcomer's own joining does: each takes its place by its time, and a history of the same lines keeps it.
        var place =
            chatMessageDataList.FindLastIndex(shown => shown.Data.MessageCreatedAt <= data.MessageCreatedAt) + 1;
        chatMessageDataList.Insert(place, element);
        dynamicCulledListLayouter.InsertListElement(chatMessageDataList.Count - 1 - place, element);
        if (!Owner.IsActiveInHierarchy)
        {
            newestEndPending |= wasNewestInView;
            return;
        }
        if (sender != AllianceChatMessageSender.CurrentPlayer && !wasNewestInView)
            return;

        Tween.KillAll(scrollRect);
        Tween
            .To(
                () => scrollRect.VerticalNormalizedPosition,
                position => scrollRect.VerticalNormalizedPosition = position,
                0,
                isAnimated ? scrollAnimationDuration : MinimumScrollDuration
            )
            .BoundTo(scrollRect);
    }

    public void UpdateChatUser(IChatUser chatUser)
    {
        if (chatUser.Id == account.CurrentSessionInfo?.AccountId)
            return;
        if (!chatMessageViewsPerUserId.TryGetValue(chatUser.Id, out var views))
            return;

        chatData.ExtractPlayerNameAndPortraitId(chatUser, out var name, out var portrait, out var frame);
        foreach (var view in views)
            view.SetNameAndPortrait(name, portrait, frame);
    }

    public void ClearData()
    {
        currentMessagesHashCode = 0;
        chatMessageDataList.Clear();
        dynamicCulledListLayouter.ClearList();
        chatMessageViewsPerUserId.Clear();
    }

    public ComponentPool<ChatMessageView> PoolOf(AllianceChatMessageSender sender) =>
        sender switch
        {
            AllianceChatMessageSender.CurrentPlayer => OwnMessageObjectPool,
            AllianceChatMessageSender.OtherPlayer => OtherMessageObjectPool,
            _ => ChatNotificationPool,
        };

    public ChatMessageView TemplateOf(AllianceChatMessageSender sender) =>
        sender switch
        {
            AllianceChatMessageSender.CurrentPlayer => ownMessageTemplate,
            AllianceChatMessageSender.OtherPlayer => otherMessageTemplate,
            _ => chatNotificationTemplate,
        };

    /// <summary>Rows of other players follow their names and portraits, and open the popover on them.</summary>
    public void RegisterForPlayer(ChatMessageView view, AllianceChatMessageData data)
    {
        if (data.PlayerInfo is not { } player || player.PlayerId == account.CurrentSessionInfo?.AccountId)
            return;

        if (!chatMessageViewsPerUserId.TryGetValue(player.PlayerId, out var views))
            chatMessageViewsPerUserId[player.PlayerId] = views = [];
        views.Add(view);
        view.OnPlayerContextPopoverRequest = OpenPopover;
    }

    /// <summary>A row that goes back to its pool no longer speaks for its player.</summary>
    public void UnregisterForPlayer(ChatMessageView view, AllianceChatMessageData data)
    {
        if (data.PlayerInfo is { } player && chatMessageViewsPerUserId.TryGetValue(player.PlayerId, out var views))
            views.Remove(view);
        view.OnPlayerContextPopoverRequest = null;
    }

    private ComponentPool<ChatMessageView> PoolOf(ChatMessageView template) =>
        new(template.Owner.AsTemplate(), objectPoolParent, InitialMessageObjectCount);

    private void OpenPopover(PlayerInfoVO player, UiRect anchor) =>
        ContextPopover.TryOpen(
            new PlayerContextParams(
                anchor,
                player,
                WillSwitchGameState: null,
                ButtonState.Invisible,
                ButtonStateOf(player, UnlockableFeatureConstant.Trading),
                ButtonStateOf(player, UnlockableFeatureConstant.Wonders),
                ButtonState.Active
            )
        );

    private ButtonState ButtonStateOf(PlayerInfoVO player, UnlockableFeatureConstant feature) =>
        gameState.ActiveGameContextState == GameContext.TreasureHunt || !alliances.IsInSameAlliance(player.PlayerId)
            ? ButtonState.Invisible
        : unlockableFeatures.IsFeatureUnlocked(feature) ? ButtonState.Active
        : ButtonState.Disabled;
}
