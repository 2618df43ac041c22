/*
 * Registers the announcement feature: its model, filter, service, data provider and the handlers
 * for added and deleted announcements.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AnnouncementCenter;

public sealed class AnnouncementCenterInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<PlayerIdAnnouncementFilter>();
        // Names the service and the data provider as the model's users; other code reaches
        // announcements through the interfaces bound below.
        container.BindRestricted<AnnouncementCenterModel>(
            typeof(AnnouncementCenterService),
            typeof(AnnouncementCenterDataProvider)
        );
        container.BindInterfaces<AnnouncementCenterDataProvider>();
        container.BindInterfaces<AnnouncementCenterService>();
        container.BindProtoHandler<AnnouncementCenterMessageAddedPushProtoHandler>();
        container.BindProtoHandler<AnnouncementCenterMessageDeletedPushProtoHandler>();
    }
}
