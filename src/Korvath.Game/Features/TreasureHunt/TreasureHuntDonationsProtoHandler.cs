/*
 * Passes an alliance's converted donation list to the hunt service under the message's alliance
 * id, where it replaces the list held for that alliance.
 */
using Korvath.Modules.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntDonationsProtoHandler(
    TreasureHuntConverterService converter,
    ITreasureHuntService service
) : BaseProtoHandler<TreasureHuntDonationsDTO>
{
    public override void Handle(TreasureHuntDonationsDTO any, bool isSocketPush) =>
        service.UpdateDonations(any.AllianceId, converter.Convert(any));
}
