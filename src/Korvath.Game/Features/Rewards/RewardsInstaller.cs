/*
 * Binds the services, handlers, converters and network handlers of the rewards feature in the
 * container. Classes bound by interface only, such as RewardService, have to be asked for by their
 * interface, while those bound with self can also be injected by class.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.RandomSeeds;
using Korvath.Game.Features.Rewards.Chests;
using Korvath.Game.Features.Rewards.Queries;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rewards;

public sealed class RewardsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelfToAllOf<IRewardHandler>();
        container.Bind<Handlers.Yields.ResourceGrants>();
        container.BindInterfaces<RewardService>();
        container.BindInterfacesAndSelf<RewardDataProvider>();
        // Bound with self because the converters of selection kits and season passes take this
        // class itself, not an interface.
        container.BindInterfacesAndSelf<RewardConverterService>();

        container.BindInterfaces<ReceivedRewardService>();
        container.BindProtoHandler<RewardsReceivedResponseProtoHandler>();

        container.BindInterfaces<SelectionKitService>();
        container.BindInterfaces<SelectionKitConverterService>();

        container.BindInterfaces<FixedRewardResolver>();
        container.BindInterfaces<WonderPromotionRewardResolver>();
        container.BindInterfacesAndSelf<RewardOutOfSyncDetectionService>().AtOnce();
        // The model is meant for the listed classes only, so another class that takes it in its
        // constructor has to be added here.
        container.BindRestricted<RandomSeedsModel>(
            typeof(RewardService),
            typeof(MysteryChestRewardHandler),
            typeof(RewardOutOfSyncDetectionService)
        );
        container.BindProtoHandler<RandomSeedCountersProtoHandler>();
    }
}
