using Korvath.Modules.Storage;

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

public sealed class AllianceChatNotificationService(AllianceChatModel model, IMessageHubService hub)
    : IAllianceChatNotificationService
{
    public void AddChatNotifications(List<AllianceChatNotificationVO> allianceChatNotificationVOs)
    {
        foreach (var notification in allianceChatNotificationVOs)
            if (model.AllianceChatNotificationVOs.TryAdd(notification.Uuid, notification))
                hub.Publish(new AllianceChatMessages.ChatMessageReceivedMessage(notification));
        if (allianceChatNotificationVOs.Count >= 2)
            hub.Publish(new AllianceChatMessages.ChatNotificationsBulkReceivedMessage());
    }

    public void RemoveChatNotification(string removedNotificationId)
    {
        model.AllianceChatNotificationVOs.Remove(removedNotificationId);
        hub.Publish(new AllianceChatMessages.ChatNotificationDeleted(removedNotificationId));
    }

    public void ClearAllianceNotifications() => model.AllianceChatNotificationVOs.Clear();

    public void SetChatNotificationOption(AllianceChatNotificationOption chatNotificationOption, bool isActive)
    {
        PlayerPrefsHelper.SetBool(chatNotificationOption.GetPrefKey(), isActive);
        hub.Publish(new AllianceChatMessages.ChatNotificationOptionsChanged());
    }

    public IReadOnlyCollection<AllianceChatNotificationVO> GetChatNotifications() =>
        model.AllianceChatNotificationVOs.Values;
}
