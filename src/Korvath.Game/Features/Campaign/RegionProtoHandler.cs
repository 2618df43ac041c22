using Korvath.Modules.Network;

namespace Korvath.Game.Features.Campaign;

/// <summary>The reply to a scout, discover or acquire call: the client keeps its prediction until the next state.</summary>
public sealed class RegionProtoHandler : BaseProtoHandler<RegionDTO>
{
    public override void Handle(RegionDTO any, bool isSocketPush) { }
}
