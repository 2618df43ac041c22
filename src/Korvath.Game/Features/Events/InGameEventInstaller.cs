using Korvath.Engine.Injection;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Game.Features.Events.DailyLogin;
using Korvath.Game.Features.Events.States;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events;

public sealed class InGameEventInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<InGameEventModel>().RestrictedTo(typeof(InGameEventDataProvider), typeof(InGameEventService));
        container.BindInterfaces<InGameEventDataProvider>();
        container.Bind<IInGameEventService, InGameEventService>();
        container.Bind<InGameEventStateChartModel>();
        container.BindInterfaces<EventDailyLoginService>();
        container.BindInterfaces<ChestEventService>();
        container.BindInterfacesAndSelf<InGameEventOutOfSyncDetectionService>().AtOnce();
        container.BindInterfacesAndSelf<InGameEventConverterService>();
        container.BindProtoHandler<ActiveEventsProtoHandler>();
        container.BindProtoHandler<EventStartedProtoHandler>();
        container.BindProtoHandler<EventEndedProtoHandler>();
        container.BindProtoHandler<EventUpdatedProtoHandler>();
        container.BindProtoHandler<PastEventsProtoHandler>();
        container.BindProtoHandler<PlayerEventRankingProtoHandler>();
        container.BindProtoHandler<QuestlineEventProtoHandler>();
        container.BindProtoHandler<ChestEventProtoHandler>();
    }
}
