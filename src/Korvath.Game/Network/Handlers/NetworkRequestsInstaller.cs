/*
 * Binds the network handlers that serve no single feature, so that each reply or push of these
 * types has a class to take it. The list has two groups: the first is bound in any case, the
 * second only when the debug tools are enabled.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Device;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

/// <summary>The handlers that belong to no feature. A feature binds its own handlers and converters.</summary>
public sealed class NetworkRequestsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindProtoHandler<VoidProtoHandler>();
        container.BindProtoHandler<ABSolutionResponseProtoHandler>();
        container.BindProtoHandler<FeatureFlagsResponseProtoHandler>();
        container.BindProtoHandler<SocketLoginProtoHandler>();
        container.BindProtoHandler<SocketServerPingProtoHandler>();
        container.BindProtoHandler<StartupResponseProtoHandler>();
        container.BindProtoHandler<LocaResponseProtoHandler>();
        container.BindProtoHandler<ServerMessageResponseProtoHandler>();
        container.BindProtoHandler<ClientReloadPushProtoHandler>();
        container.BindProtoHandler<ResendEmailConfirmationMailResponseProtoHandler>();
        // Without debug tools the method ends here, and the container gets no handler for cheat,
        // game speed, scenario list or player recovery replies. A handler that ordinary players
        // need must be bound above this check.
        if (!ApplicationHelper.HasDebugToolsEnabled())
            return;

        container.BindProtoHandler<CheatResponseProtoHandler>();
        container.BindProtoHandler<GameSpeedResponseProtoHandler>();
        container.BindProtoHandler<ListScenarioScriptsResponseProtoHandler>();
        container.BindProtoHandler<RecoverPlayerProtoHandler>();
    }
}
