/*
 * Converts the server's chat lines and adds them to the held notifications; entries the converter
 * leaves out never reach the service.
 */
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class AllianceChatNotificationPushProtoHandler(
    IAllianceChatNotificationService notifications,
    AllianceConverterService converter
) : BaseProtoHandler<ChatNotificationPush>
{
    public override void Handle(ChatNotificationPush any, bool isSocketPush) =>
        notifications.AddChatNotifications(converter.Convert(any));
}
