/*
 * On entry asks for the game design data, sending the checksum of the cached GameDesignResponse
 * along; the base class's Send turns the outcome into the event that leaves the state.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Cache;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Startup;

public sealed class RequestGameDesignDataState(ICacheDataProvider cache)
    : ADataRequestState(GameDesignRequestSuccessEvent, GameDesignRequestFailedEvent)
{
    protected override void OnEntry() =>
        Send(
            RequestMapping.Gamedesign(new() { Checksum = cache.GetCacheDataChecksum<GameDesignResponse>() }),
            "request-game-design-data-state"
        );
}
