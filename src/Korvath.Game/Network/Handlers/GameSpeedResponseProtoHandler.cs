/*
 * Hands the game speed of a response to its service, whether it was pushed or not.
 */
using Korvath.Game.Features.Cheats;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class GameSpeedResponseProtoHandler(GameSpeedService gameSpeedService)
    : BaseProtoHandler<GameSpeedResponse>
{
    public override void Handle(GameSpeedResponse any, bool isSocketPush) =>
        gameSpeedService.UpdateGameSpeed(any.GameSpeed);
}
