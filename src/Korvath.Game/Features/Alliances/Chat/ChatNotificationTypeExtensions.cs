/*
 * Maps an incident's update reason to the type of chat notice that tells of it, so that the
 * notification service can find the held notice to announce again.
 */
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Alliances.Chat;

public static class ChatNotificationTypeExtensions
{
    /// <summary>The chat line that tells of an alliance city incident's change; none for other changes.</summary>
    public static bool TryConvertChatNotificationType(
        this AllianceQuarterMessages.IncidentUpdateReason reason,
        out AllianceChatNotificationType chatNotificationType
    )
    {
        // PlayerJoined stands for no match here, as no incident reason maps to it. A Finished
        // reason, for example, lands on it and the method returns false; the out value then means
        // nothing and must not be used.
        chatNotificationType = reason switch
        {
            AllianceQuarterMessages.IncidentUpdateReason.Spawned => AllianceChatNotificationType.IncidentSpawned,
            AllianceQuarterMessages.IncidentUpdateReason.RunningOut =>
                AllianceChatNotificationType.IncidentTimeRunningOut,
            _ => AllianceChatNotificationType.PlayerJoined,
        };
        return chatNotificationType != AllianceChatNotificationType.PlayerJoined;
    }
}
