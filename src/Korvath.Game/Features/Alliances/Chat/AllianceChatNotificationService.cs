namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>Keeps the lines that the server writes into the alliance's chat, until they are deleted or the alliance is left.</summary>
public interface IAllianceChatNotificationService
{
    void AddChatNotifications(List<AllianceChatNotificationVO> allianceChatNotificationVOs);

    /// <summary>An id that is not held is no error.</summary>
    void RemoveChatNotification(string removedNotificationId);
    void ClearAllianceNotifications();
    IReadOnlyCollection<AllianceChatNotificationVO> GetChatNotifications();
}

public sealed class AllianceChatNotificationService(AllianceChatModel model) : IAllianceChatNotificationService
{
    // TODO(social): tell the chat of each new line, of deletions and of a bulk arrival; keep the options and follow
    // the alliance city's incidents, once the alliance chat is built.
    public void AddChatNotifications(List<AllianceChatNotificationVO> allianceChatNotificationVOs)
    {
        foreach (var notification in allianceChatNotificationVOs)
            model.ChatNotifications.TryAdd(notification.Uuid, notification);
    }

    public void RemoveChatNotification(string removedNotificationId) =>
        model.ChatNotifications.Remove(removedNotificationId);

    public void ClearAllianceNotifications() => model.ChatNotifications.Clear();

    public IReadOnlyCollection<AllianceChatNotificationVO> GetChatNotifications() => model.ChatNotifications.Values;
}
