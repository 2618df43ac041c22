namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>Keeps the lines that the server writes into the alliance's chat, until they are deleted or the alliance is left.</summary>
public interface IAllianceChatNotificationService
{
    void AddChatNotifications(List<AllianceChatNotificationVO> allianceChatNotificationVOs);

    /// <summary>An id that is not held is no error.</summary>
    void RemoveChatNotification(string removedNotificationId);
    void ClearAllianceNotifications();
    void SetChatNotificationOption(AllianceChatNotificationOption chatNotificationOption, bool isActive);
    IReadOnlyCollection<AllianceChatNotificationVO> GetChatNotifications();
}
