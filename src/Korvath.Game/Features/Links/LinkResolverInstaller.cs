/*
 * Binds the holder of the invitation, the token reader and the resolver, the last also by its own
 * type.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Links;

public sealed class LinkResolverInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<LinkParamDataProvider>();
        container.BindInterfaces<FriendReferralTokenService>();
        container.BindInterfacesAndSelf<InvitationLinkResolver>();
    }
}
