/*
 * Removes a deleted line from the held chat notifications. The numeric id is written in the
 * invariant culture, matching the text ids that AllianceConverterService gives them.
 */
using System.Globalization;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceChatNotificationDeletedPushProtoHandler(IAllianceChatNotificationService notifications)
    : BaseProtoHandler<ChatNoticiationDeletedPush>
{
    public override void Handle(ChatNoticiationDeletedPush any, bool isSocketPush) =>
        notifications.RemoveChatNotification(any.Id.ToString(CultureInfo.InvariantCulture));
}
