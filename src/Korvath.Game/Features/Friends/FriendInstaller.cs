/*
 * Registers the friend feature: one model behind the service that writes it and the provider that
 * reads it, and the handlers that feed server answers in.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Friends;

public sealed class FriendInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<FriendsModel>(typeof(FriendService), typeof(FriendDataProvider));
        container.BindInterfaces<FriendService>();
        container.BindInterfaces<FriendDataProvider>();
        // Also bound as itself, since the handlers take the class and not an interface.
        container.BindInterfacesAndSelf<FriendsConverterService>();
        container.BindProtoHandler<FriendProtoHandler>();
        container.BindProtoHandler<FriendRequestProtoHandler>();
        container.BindProtoHandler<FindFriendResultProtoHandler>();
    }
}
