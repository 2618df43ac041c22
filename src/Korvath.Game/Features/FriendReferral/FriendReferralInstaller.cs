/*
 * Binds the friend referral model, service, data provider, converter and message handlers.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.FriendReferral;

public sealed class FriendReferralInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The service writes this model and the data provider reads it; the binding names these
        // two as its users.
        container.BindRestricted<FriendReferralModel>(
            typeof(FriendReferralService),
            typeof(FriendReferralDataProvider)
        );
        container.BindInterfaces<FriendReferralService>();
        container.BindInterfaces<FriendReferralDataProvider>();
        // Bound as itself too, besides the interface through which its converters are registered.
        container.BindInterfacesAndSelf<FriendReferralConverterService>();
        container.BindProtoHandler<FriendReferralMilestoneProgressProtoHandler>();
        container.BindProtoHandler<FriendReferralBonusReceivedProtoHandler>();
    }
}
