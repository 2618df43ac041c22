using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// One line of the alliance chat: the player's own, another member's with his name and portrait, or one that the
/// server wrote. What players wrote is shown as it stands, never as markup.
/// </summary>
public sealed class ChatMessageView : UiBehaviour
{
    private Text nameText = null!,
        messageText = null!,
        timeText = null!;
    private PlayerPortrait playerPortrait = null!;
    private SceneObject ownGlow = null!;

    public AllianceChatMessageData? ChatMessageData { get; private set; }

    public void SetData(AllianceChatMessageData data, DateTime now)
    {
        ChatMessageData = data;
        messageText.Value = data.MessageText;
        messageText.Color = Palette.Of(
            data.MessageSender == AllianceChatMessageSender.Server ? Tone.Muted : Tone.Normal
        );
        ownGlow.SetActive(data.MessageSender == AllianceChatMessageSender.CurrentPlayer);
        SetTime(now);
        var isMember = data.MessageSender == AllianceChatMessageSender.OtherPlayer && data.PlayerInfo is not null;
        playerPortrait.Owner.SetActive(isMember);
        nameText.Owner.SetActive(isMember);
        if (isMember)
            SetNameAndPortrait(
                Loca.GetPlayerName(data.PlayerInfo!),
                data.PlayerInfo!.PortraitId,
                data.PlayerInfo.PortraitFrameId
            );
    }

    public void SetNameAndPortrait(string playerName, int portraitId, int portraitFrameId)
    {
        nameText.Value = playerName;
        playerPortrait.SetPortrait(portraitId, portraitFrameId);
    }

    public void SetTime(DateTime now)
    {
        if (ChatMessageData is { } data)
            timeText.Value = Loca.GetElapsedTime(now - data.MessageCreatedAt);
    }

    protected override Element Layout() =>
        CardRow(
                PlayerPortrait.Standard(IconSize.Small).Ref(out playerPortrait),
                Column(
                        Row(Label(out nameText).Literal().Bold().Grow(), Caption(out timeText)),
                        Label(out messageText).Literal().Wrapping()
                    )
                    .Grow()
            )
            .Add(Highlight(out ownGlow));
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
