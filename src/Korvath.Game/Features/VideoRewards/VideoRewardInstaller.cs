/*
 * Registers the services, model and message handlers of rewarded videos in the container, which
 * resolves them by the interface or concrete type bound here.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>Rewarded videos: their offers, the flow of each video, and the house reel that plays them.</summary>
public sealed class VideoRewardInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<VideoRewardTrackingListener>();
        container.BindRestricted<VideoRewardModel>(typeof(VideoRewardService), typeof(VideoRewardDataProvider));
        // Bound as itself too, because VideoRewardStatesResponseProtoHandler asks for the concrete
        // class.
        container.BindInterfacesAndSelf<VideoRewardService>();
        container.BindInterfaces<VideoRewardDataProvider>();
        // VideoRewardService takes the converter by its class, so binding the interfaces alone
        // would not do.
        container.BindInterfacesAndSelf<VideoRewardConverterService>();
        container.BindInterfaces<VideoRewardDataService>();
        container.BindInterfaces<VideoRewardHandler>();
        container.BindInterfaces<HouseAdVideoRewardHandler>();
        container.BindProtoHandler<VideoLoadedResponseProtoHandler>();
        container.BindProtoHandler<VideoRewardStatesResponseProtoHandler>();
        container.BindProtoHandler<VideoWatchedResponseProtoHandler>();
        container.BindProtoHandler<VideoDismissResponseProtoHandler>();
    }
}
