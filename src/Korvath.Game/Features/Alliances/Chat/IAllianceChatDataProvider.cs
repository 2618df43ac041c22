using System.Text.Json.Nodes;
using Korvath.Modules.Chat;

namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>What the chat screens read: the own channel's lines among the server's, filtered and ordered.</summary>
public interface IAllianceChatDataProvider
{
    bool IsChatConnected { get; }

    /// <summary>Only while the player is in an alliance.</summary>
    string GetChannelName();
    string GetChannelName(AllianceVO alliance);
    AllianceChatMessageSender GetChatMessageSender(long playerId);
    void ExtractPlayerNameAndPortraitId(
        IChatUser chatUser,
        out string playerName,
        out int portraitId,
        out int portraitFrameId
    );

    /// <summary>Oldest first; true when there is at least one.</summary>
    bool SafeTryGetMessages(out IReadOnlyList<IChatMessage> messages);
    PlayerInfoVO? GetPlayerInfo(IChatMessage chatMessage);
    PlayerInfoVO GetPlayerInfo(long playerId);
    int UnseenMessageCount();
    bool IsValidChatMessage(IChatMessage chatMessage);
    bool ShouldChatNotificationBeShown(AllianceChatNotificationVO chatNotificationVO);
    bool IsChatNotificationOptionActive(AllianceChatNotificationOption chatNotificationOption);
    bool TryGetChatNotificationsByNotificationData<T>(
        Func<T, bool> condition,
        out List<AllianceChatNotificationVO> chatNotificationVOs
    );
}
