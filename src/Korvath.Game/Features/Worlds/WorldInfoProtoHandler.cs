/*
 * Stores the current world before the list, because UpdateWorlds publishes the message on which
 * listeners may ask for the current world.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public sealed class WorldInfoProtoHandler(IWorldInfoService worldInfoService, NetworkModel networkModel)
    : BaseProtoHandler<GetWorldsResponse>
{
    public override void Handle(GetWorldsResponse any, bool isSocketPush)
    {
        worldInfoService.SetCurrentWorld(any.CurrentWorldId);
        worldInfoService.UpdateWorlds([
            .. any.Worlds.Select(world => new WorldInfoVO(world, networkModel.SelectedServer)),
        ]);
    }
}
