using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Shop;

/// <summary>Fetches the shop again whenever the server says it changed; the answer comes back as a whole shop.</summary>
public sealed class ShopContentChangedProtoHandler(INetworkGateway gateway, IDateTimeProvider time)
    : BaseProtoHandler<ShopContentChangedDTO>
{
    public override void Handle(ShopContentChangedDTO any, bool isSocketPush) =>
        gateway.Request(RequestMapping.ShopGetShop(new() { GetAt = time.UtcNow.ToTimestamp() }));
}
