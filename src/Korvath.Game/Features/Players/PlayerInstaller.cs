/*
 * Registers the player feature with the container: its model, the services over it, the converter
 * and the handlers of server messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Names the two classes meant to take the model; other code reaches players through
        // IPlayerService and IPlayersDataProvider.
        container.BindRestricted<PlayersModel>(typeof(PlayerService), typeof(PlayersDataProvider));
        container.BindInterfaces<PlayerService>();
        container.Bind<IPlayersDataProvider, PlayersDataProvider>();
        container.BindInterfaces<AgeResolver>();
        // Bound as itself for users of the class, and by interface as a source of definition
        // converters.
        container.BindInterfacesAndSelf<PlayerConverterService>();
        container.BindProtoHandler<PlayerProtoHandler>();
        container.BindProtoHandler<LocaleChangeProtoHandler>();
        container.BindProtoHandler<ChangeDisplayNameResponseProtoHandler>();
        container.BindProtoHandler<SendSsoMailResponseProtoHandler>();
        container.BindProtoHandler<PlayerProfileProtoHandler>();
    }
}
