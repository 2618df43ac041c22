/*
 * Maintains the model's dictionary of server notices and tells listeners about it over the hub.
 * Additions and removals reach the model before they are published, so a handler that reads back
 * finds the new state. Incident updates arrive through the subscription made in Initialize, which
 * must run before they can have any effect here; Dispose ends it.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities;
using Korvath.Modules.Storage;

namespace Korvath.Game.Features.Alliances.Chat;

/// <summary>
/// Keeps the lines that the server writes into the alliance's chat. An incident of the alliance city that ends takes
/// its lines with it; one that appears or runs short of time has its line weighed again for showing.
/// </summary>
public sealed class AllianceChatNotificationService(AllianceChatModel model, IMessageHubService hub)
    : IAllianceChatNotificationService,
        IInitializable,
        IDisposable
{
    /// <summary>
    /// The instance is passed as the subscription's owner, which is what UnsubscribeAll in Dispose
    /// goes by.
    /// </summary>
    public void Initialize() => hub.Subscribe<AllianceQuarterMessages.IncidentUpdated>(OnIncidentUpdated, this);

    public void Dispose() => hub.UnsubscribeAll(this);

    public void AddChatNotifications(List<AllianceChatNotificationVO> allianceChatNotificationVOs)
    {
        foreach (var notification in allianceChatNotificationVOs)
            AddChatNotification(notification);
        // Counts the notices handed in, not those newly stored: two that are both held already
        // still publish the bulk message, while a single new one does not.
        if (allianceChatNotificationVOs.Count >= 2)
            hub.Publish(new AllianceChatMessages.ChatNotificationsBulkReceivedMessage());
    }

    private void AddChatNotification(AllianceChatNotificationVO notification)
    {
        // The first notice under a Uuid wins; a repeated one changes nothing and publishes
        // nothing.
        if (model.AllianceChatNotificationVOs.TryAdd(notification.Uuid, notification))
            hub.Publish(new AllianceChatMessages.ChatMessageReceivedMessage(notification));
    }

    private void OnIncidentUpdated(AllianceQuarterMessages.IncidentUpdated message)
    {
        // ToList takes a snapshot, so the removals below do not alter the collection being walked.
        var lines = model
            .AllianceChatNotificationVOs.Values.Where(notification =>
                notification.ChatNotificationData is IAllianceChatNotificationIncidentData incident
                && incident.IncidentId == message.Incident.EntityId
            )
            .ToList();
        if (lines.Count == 0)
            return;
        if (message.Reason == AllianceQuarterMessages.IncidentUpdateReason.Finished)
        {
            foreach (var line in lines)
                RemoveChatNotification(line.Uuid);
            return;
        }
        // Publishes the held notice again without changing it, so that listeners can ask anew
        // whether it is to be shown. Only a spawned or running-out reason converts, so a started
        // notice is not announced again here.
        if (
            message.Reason.TryConvertChatNotificationType(out var type)
            && lines.Find(line => line.ChatNotificationData.NotificationType == type) is { } shown
        )
            hub.Publish(new AllianceChatMessages.ChatMessageReceivedMessage(shown));
    }

    public void RemoveChatNotification(string removedNotificationId)
    {
        model.AllianceChatNotificationVOs.Remove(removedNotificationId);
        hub.Publish(new AllianceChatMessages.ChatNotificationDeleted(removedNotificationId));
    }

    /// <summary>
    /// Publishes nothing, unlike the removal of a single notice, so listeners do not learn of it
    /// from here.
    /// </summary>
    public void ClearAllianceNotifications() => model.AllianceChatNotificationVOs.Clear();

    public void SetChatNotificationOption(AllianceChatNotificationOption chatNotificationOption, bool isActive)
    {
        // Stored before publishing, so that a handler which filters the lines again reads the new
        // choice.
        PlayerPrefsHelper.SetBool(chatNotificationOption.GetPrefKey(), isActive);
        hub.Publish(new AllianceChatMessages.ChatNotificationOptionsChanged());
    }

    /// <summary>
    /// This is the dictionary's live view, not a copy: later additions show in it, and adding while
    /// it is being enumerated breaks the enumeration.
    /// </summary>
    public IReadOnlyCollection<AllianceChatNotificationVO> GetChatNotifications() =>
        model.AllianceChatNotificationVOs.Values;
}
