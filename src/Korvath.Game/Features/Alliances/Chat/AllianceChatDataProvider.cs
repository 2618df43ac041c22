/*
 * Answers what the alliance chat shows, who wrote a line and how many lines are unseen. Channel
 * lines from the chat service and server notices from the model meet in Filtered, which drops
 * notices whose option is off and then whatever IsValidChatMessage rejects; SafeTryGetMessages
 * sorts the result and UnseenMessageCount counts it. No result is kept between calls, so notices
 * are weighed against the present state of incidents, treasure hunt and preferences. The channel
 * name comes from the current alliance, so listing and counting need the player to be in one.
 */
using System.Text.Json.Nodes;
using Korvath.Engine.Typography;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Modules.Account;
using Korvath.Modules.Chat;
using Korvath.Modules.Storage;

namespace Korvath.Game.Features.Alliances.Chat;

public enum AllianceChatMessageSender
{
    CurrentPlayer = 0,
    OtherPlayer = 1,
    Server = 2,
}

public sealed class AllianceChatDataProvider(
    AllianceChatModel model,
    IChatService chat,
    IAllianceDataProvider alliances,
    IAccountService account,
    IPlayersDataProvider players,
    ITreasureHuntDataProvider treasureHunt,
    IAllianceCityIncidentDataProvider incidents
) : IAllianceChatDataProvider
{
    public const string MetaDataPlayerName = "public_name";
    public const string MetaDataPlayerPortrait = "public_portrait";
    public const string MetaDataPlayerPortraitFrame = "public_portrait_frame";

    private readonly LocalLogger log = new(LoggerGame.Game_UiChat);

    public bool IsChatConnected => model.IsChatConnected;

    /// <summary>
    /// Needs a current alliance: the null-forgiving operator checks nothing, and without one the
    /// overload below fails on AllianceId. An alliance with id 42 gives alliance-42.
    /// </summary>
    public string GetChannelName() => GetChannelName(alliances.Alliance!);

    public string GetChannelName(AllianceVO alliance) => $"alliance-{alliance.AllianceId}";

    /// <summary>
    /// Without a session OwnId is 0, which does not collide with the server's id of -1.
    /// </summary>
    public AllianceChatMessageSender GetChatMessageSender(long playerId) =>
        playerId == AllianceChatNotificationVO.ServerUserId ? AllianceChatMessageSender.Server
        : playerId == OwnId ? AllianceChatMessageSender.CurrentPlayer
        : AllianceChatMessageSender.OtherPlayer;

    /// <summary>
    /// A missing entry does not fail the call: it is logged, and the name becomes empty or the id
    /// 0.
    /// </summary>
    public void ExtractPlayerNameAndPortraitId(
        IChatUser chatUser,
        out string playerName,
        out int portraitId,
        out int portraitFrameId
    )
    {
        var metadata = chatUser.Metadata;
        playerName =
            Read(
                metadata,
                MetaDataPlayerName,
                "Failed retrieving chat player name from chat user meta data. Reason: Key not found, Player:{0}",
                chatUser.Id
            )
                ?.ToString()
            ?? "";
        portraitId = ToInt(
            Read(
                metadata,
                MetaDataPlayerPortrait,
                "Failed retrieving chat player portrait from chat user meta data. Reason: Key not found, Player:{0}",
                chatUser.Id
            )
        );
        portraitFrameId = ToInt(
            Read(
                metadata,
                MetaDataPlayerPortraitFrame,
                "Failed retrieving chat player portrait frame from chat user meta data. Reason: Key not found, Player:{0}",
                chatUser.Id
            )
        );
    }

    /// <summary>
    /// False means that nothing is left to show after filtering; the list is then empty, not null.
    /// </summary>
    public bool SafeTryGetMessages(out IReadOnlyList<IChatMessage> messages)
    {
        // A stable sort keeps the channel's lines before the server's at the same time.
        messages = [.. Filtered().OrderBy(message => message.CreatedAt)];
        return messages.Count > 0;
    }

    /// <summary>
    /// A server line has no chat user behind it, so its player comes from the notice's own data and
    /// may be null, as for a spawned incident.
    /// </summary>
    public PlayerInfoVO? GetPlayerInfo(IChatMessage chatMessage) =>
        chatMessage.UserId != AllianceChatNotificationVO.ServerUserId ? GetPlayerInfo(chatMessage.UserId)
        : chatMessage is AllianceChatNotificationVO notification ? notification.ChatNotificationData.PlayerInfoVO
        : null;

    /// <summary>
    /// Tries the own profile first, then the chat's user, then a text that contains the id, so the
    /// result is not null even for a stranger. While the own profile is not available, the player's
    /// own id takes the chat route too.
    /// </summary>
    public PlayerInfoVO GetPlayerInfo(long playerId)
    {
        var info = new PlayerInfoVO { PlayerId = playerId };
        if (playerId == OwnId && players.GetOwnPlayer() is { } own)
            (info.Name, info.PortraitId, info.PortraitFrameId) = (own.DisplayName, own.PortraitId, own.PortraitFrameId);
        else if (chat.TryGetUser(playerId, out var user))
        {
            ExtractPlayerNameAndPortraitId(user, out var name, out var portrait, out var frame);
            (info.Name, info.PortraitId, info.PortraitFrameId) = (name, portrait, frame);
        }
        else
            info.Name = Loca.GetText("Base.Generic.PlayerUnknown", [playerId.ToString()]);
        return info;
    }

    public int UnseenMessageCount()
    {
        if (!chat.TryGetChannel(GetChannelName(), out var channel))
            return 0;

        var ownId = OwnId;
        // The comparison is strict: with LastSeen at 1000, a line made at 1000 is seen and one
        // made at 1001 is not. Server notices count as unseen too, since their user id is not the
        // player's.
        return Filtered().Count(message => message.UserId != ownId && message.CreatedAt > channel.LastSeen);
    }

    /// <summary>
    /// Members' messages pass untested. A message under the server's id must be a notice that may
    /// be shown now; one of another class is rejected.
    /// </summary>
    public bool IsValidChatMessage(IChatMessage chatMessage) =>
        chatMessage.UserId != AllianceChatNotificationVO.ServerUserId
        || chatMessage is AllianceChatNotificationVO notification && ShouldChatNotificationBeShown(notification);

    /// <summary>A camp's notices stand while the camp is still there for the player, its warning while it runs out.</summary>
    public bool ShouldChatNotificationBeShown(AllianceChatNotificationVO chatNotificationVO) =>
        chatNotificationVO.ChatNotificationData switch
        {
            null => true,
            ChatNotificationPlayerPromotionData promotion => promotion.NewRoleDefinition.GetRoleOrder()
                < promotion.OldRoleDefinition.GetRoleOrder(),
            ChatNotificationIncidentStarted started => incidents.ShouldIncidentNotificationBeShown(started.IncidentId),
            ChatNotificationIncidentSpawned spawned => incidents.ShouldIncidentNotificationBeShown(spawned.IncidentId),
            ChatNotificationIncidentTimeRunningOut running => incidents.IsIncidentRunningOut(running.IncidentId),
            ChatNotificationTreasureHuntStarted => treasureHunt.IsLocalPlayerParticipating(),
            _ => true,
        };

    public bool IsChatNotificationOptionActive(AllianceChatNotificationOption chatNotificationOption) =>
        PlayerPrefsHelper.GetBool(chatNotificationOption.GetPrefKey(), fallback: true);

    /// <summary>
    /// Searches the held notices by the type of their data and ignores options and showing rules,
    /// so a hidden notice can be found. T may be an interface, such as the one the incident notices
    /// share. The list is a new one, so changing it leaves the model alone.
    /// </summary>
    public bool TryGetChatNotificationsByNotificationData<T>(
        Func<T, bool> condition,
        out List<AllianceChatNotificationVO> chatNotificationVOs
    )
    {
        chatNotificationVOs =
        [
            .. model.AllianceChatNotificationVOs.Values.Where(notification =>
                notification.ChatNotificationData is T data && condition(data)
            ),
        ];
        return chatNotificationVOs.Count > 0;
    }

    private long OwnId => account.CurrentSessionInfo?.AccountId ?? 0;

    private IEnumerable<IChatMessage> Filtered()
    {
        chat.SafeTryGetChannelMessages(GetChannelName(), out var lines);
        // Collected before the notices are walked, so each preference is read once per call and
        // not once per notice.
        var off = model
            .AllianceChatNotificationOptions.Where(option => !IsChatNotificationOptionActive(option))
            .ToHashSet();
        IEnumerable<IChatMessage> notices = model.AllianceChatNotificationVOs.Values.Where(notification =>
            !off.Contains(notification.ChatNotificationData.Option)
        );
        // Channel lines must come first, because the stable sort in SafeTryGetMessages settles
        // equal times by this order. ToList runs the filters now, so later changes to the model do
        // not reach the result.
        return lines.Concat(notices).Where(IsValidChatMessage).ToList();
    }

    /// <summary>
    /// The indexer gives null both for an absent key and for a JSON null, so either case is logged
    /// and returned as null.
    /// </summary>
    private JsonNode? Read(JsonObject metadata, string key, string missing, long userId)
    {
        if (metadata[key] is { } value)
            return value;

        log.Error(string.Format(missing, userId));
        return null;
    }

    /// <summary>
    /// Takes the id as a JSON number or as text: 12 and "12" both give 12. A null, a word or a
    /// number beyond the range of int gives 0.
    /// </summary>
    private static int ToInt(JsonNode? value) =>
        value is JsonValue number && number.TryGetValue(out int id) ? id
        : int.TryParse(value?.ToString(), out var parsed) ? parsed
        : 0;
}
