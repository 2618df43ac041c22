/*
 * Turns a pushed deletion notice into its value object and passes it to the service, which drops
 * the announcement.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AnnouncementCenter;

public sealed class AnnouncementCenterMessageDeletedPushProtoHandler(IAnnouncementCenterService service)
    : BaseProtoHandler<AnnouncementDeletionDTO>
{
    public override void Handle(AnnouncementDeletionDTO dto, bool isSocketPush) =>
        service.RemoveAnnouncement(AnnouncementCenterConverterService.Convert(dto));
}
