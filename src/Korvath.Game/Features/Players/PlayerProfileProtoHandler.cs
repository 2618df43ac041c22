/*
 * Publishes a received profile, unconverted, as the answer that callers of GetPlayerProfile listen
 * for.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerProfileProtoHandler(IMessageHubService hub) : BaseProtoHandler<PlayerProfileDTO>
{
    public override void Handle(PlayerProfileDTO profile, bool isSocketPush) =>
        hub.Publish(new PlayerMessages.PlayerProfileReceived(profile));
}
