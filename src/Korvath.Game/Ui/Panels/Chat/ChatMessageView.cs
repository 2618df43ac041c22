using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// One line of the alliance chat: the player's own, another member's with his name and portrait, or, in
/// <see cref="ChatNotificationView"/>, one that the server wrote. What players wrote is shown as it stands, never as
/// markup. While the row is in use its time moves on once a second, and a tap on the portrait asks for the popover.
/// </summary>
public class ChatMessageView : UiBehaviour
{
    [Inject]
    private readonly ITickProvider tickProvider = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    protected Text messageText = null!,
        timeText = null!;
    protected Text? nameText;
    protected UiRect sizeTransform = null!;
    protected PlayerPortrait? playerPortrait;
    protected DefaultButton? playerPortraitButton;
    protected UiRect? playerContextMenuAnchor;

    /// <summary>Set by the list for rows of other players.</summary>
    public Action<PlayerInfoVO, UiRect>? OnPlayerContextPopoverRequest { get; set; }

    public AllianceChatMessageData? ChatMessageData { get; private set; }

    /// <summary>
    /// A line of the player's own: under his name, beside his portrait, as the others' are, and glowing as his row does
    /// in the members' list. His portrait opens nothing.
    /// </summary>
    public static Element Own =>
        Widget<ChatMessageView>(view =>
        {
            var glow = Highlight(out SceneObject _);
            glow.Owner.SetActive(true);
            return view.Sized(view.Lined(PlayerPortrait.Standard(IconSize.Small).Ref(out view.playerPortrait)))
                .Add(glow);
        });

    /// <summary>Another member's line, under his name, beside his portrait.</summary>
    public static Element Other => Widget<ChatMessageView>(view => view.Sized(view.Lined(view.Portrait())));

    /// <summary>The sender's portrait, then his name and the time above what he wrote.</summary>
    private Element Lined(Element portrait) =>
        CardRow(
                portrait,
                Column(
                        Row(Label(out nameText).Literal().Bold().Grow(), Caption(out timeText)),
                        Label(out messageText).Literal().Wrapping()
                    )
                    .Gap(Space.None)
                    .Grow()
            )
            .Aligned(Align.Top);

    public void SetData(AllianceChatMessageData data)
    {
        ChatMessageData = data;
        messageText.Value = data.MessageText;
        SetTime(0);
        FillView(data);
    }

    public void UpdateData(string playerName, int portraitId, int portraitFrameId) =>
        SetNameAndPortrait(playerName, portraitId, portraitFrameId);

    /// <summary>Portraits are composed from their parts, so they travel as their ids.</summary>
    public void SetNameAndPortrait(string playerName, int portraitId, int portraitFrameId)
    {
        nameText?.Value = playerName;
        playerPortrait?.SetPortrait(portraitId, portraitFrameId);
    }

    public Vector2 GetSizeEstimate() => sizeTransform.Size;

    public void SetTime(float tick)
    {
        if (ChatMessageData is { } data)
            timeText.Value = Loca.GetElapsedTime(dateTime.UtcNow - data.MessageCreatedAt);
    }

    /// <summary>Shows the sender; a row of another kind shows what it needs instead.</summary>
    public virtual void FillView(AllianceChatMessageData data)
    {
        if (data.PlayerInfo is not { } player)
            return;

        SetNameAndPortrait(Loca.GetPlayerName(player), player.PortraitId, player.PortraitFrameId);
    }

    protected override void OnEnabled()
    {
        tickProvider.Subscribe(SetTime, TriggerType.OncePerSecond);
        if (playerPortraitButton is not null && playerContextMenuAnchor is not null)
            playerPortraitButton.Clicked += RequestPopover;
    }

    protected override void OnDisabled()
    {
        tickProvider.Unsubscribe(SetTime, TriggerType.OncePerSecond);
        if (playerPortraitButton is not null)
            playerPortraitButton.Clicked -= RequestPopover;
    }

    /// <summary>The row's look, sized by its content across the list's width.</summary>
    protected Element Sized(Element look)
    {
        sizeTransform = look.Rect;
        return look.With<ContentFitter>(fitter => fitter.FitWidth = false);
    }

    /// <summary>The sender's portrait, which opens the popover on him, and the point that the popover shows at.</summary>
    protected Element Portrait() =>
        PlayerPortrait
            .Standard(IconSize.Small)
            .Named("PlayerPortraitButton")
            .Ref(out playerPortrait)
            .Ref(out playerContextMenuAnchor)
            .Clickable(out playerPortraitButton);

    private void RequestPopover()
    {
        if (ChatMessageData?.PlayerInfo is { } player && playerContextMenuAnchor is { } anchor)
            OnPlayerContextPopoverRequest?.Invoke(player, anchor);
    }
}

/// <summary>A chat line, prepared for its row.</summary>
public sealed record AllianceChatMessageData(
    string MessageUuid,
    string MessageText,
    PlayerInfoVO? PlayerInfo,
    AllianceChatMessageSender MessageSender,
    DateTime MessageCreatedAt,
    IAllianceChatNotificationData? ChatNotificationData
);
