/*
 * Registers the alliance feature with the container: models, services, data providers and the
 * handlers for server messages. The two models are bound with a list of the classes that work on
 * them, while other code reaches the state through the interfaces of the services and data
 * providers.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Alliances.Network;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances;

public sealed class AllianceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // AllianceService writes this model and AllianceDataProvider reads it, so both must
        // receive the same state.
        container.BindRestricted<AllianceModel>(typeof(AllianceService), typeof(AllianceDataProvider));
        container.BindInterfaces<AllianceService>();
        container.BindInterfaces<AllianceDataProvider>();
        // Bound under its own type as well as its interfaces, so it can be injected as the
        // concrete class.
        container.BindInterfacesAndSelf<AllianceConverterService>();
        container.BindProtoHandler<AlliancePushProtoHandler>();
        container.BindProtoHandler<AllianceMembersResponseProtoHandler>();
        container.BindProtoHandler<AllianceAccountPushProtoHandler>();
        container.BindProtoHandler<AllianceMemberUpdatedPushProtoHandler>();
        container.BindProtoHandler<AlliancePlayerAddedPushProtoHandler>();
        container.BindProtoHandler<AlliancePlayerRemovedPushProtoHandler>();
        container.BindProtoHandler<AlliancePlayerNotInAlliancePushHandler>();
        container.BindProtoHandler<AllianceApplicationPushHandler>();
        container.BindProtoHandler<SearchAllianceResponseProtoHandler>();
        // The chat keeps its state in a separate model, shared by its notification service, chat
        // service and data provider.
        container.BindRestricted<AllianceChatModel>(
            typeof(AllianceChatNotificationService),
            typeof(AllianceChatService),
            typeof(AllianceChatDataProvider)
        );
        container.BindInterfaces<AllianceChatNotificationService>();
        container.BindProtoHandler<AllianceChatNotificationPushProtoHandler>();
        container.BindProtoHandler<AllianceChatNotificationDeletedPushProtoHandler>();
        container.BindInterfaces<AllianceChatService>();
        container.BindInterfaces<AllianceChatDataProvider>();
    }
}
