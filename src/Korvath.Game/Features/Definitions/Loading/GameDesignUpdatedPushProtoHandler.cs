/*
 * Answers a push about a changed game design by requesting it with the cached copy's checksum; the
 * content arrives separately and is loaded by GameDesignResponseProtoHandler.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Cache;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Definitions.Loading;

public sealed class GameDesignUpdatedPushProtoHandler(INetworkGateway gateway, ICacheDataProvider cache)
    : BaseProtoHandler<GameDesignUpdatedPush>
{
    public override void Handle(GameDesignUpdatedPush push, bool isSocketPush) =>
        gateway.Request(
            RequestMapping.Gamedesign(new() { Checksum = cache.GetCacheDataChecksum<GameDesignResponse>() })
        );
}
