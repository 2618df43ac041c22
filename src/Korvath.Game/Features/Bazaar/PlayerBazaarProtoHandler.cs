/*
 * Passes a player's bazaar message on to the bazaar: the DTO is converted first and the result
 * becomes the service's update.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Bazaar;

public sealed class PlayerBazaarProtoHandler(BazaarService bazaar, BazaarConverterService converter)
    : BaseProtoHandler<PlayerBazaarDTO>
{
    public override void Handle(PlayerBazaarDTO any, bool isSocketPush) =>
        bazaar.UpdateBazaarModel(converter.Convert(any));
}
