using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>Stores the states that any reply or push brings, without telling the screens.</summary>
public sealed class VideoRewardStatesResponseProtoHandler(VideoRewardService service)
    : BaseProtoHandler<VideoRewardStatesResponse>
{
    public override void Handle(VideoRewardStatesResponse any, bool isPush) => service.StoreStates(any.States);
}
