/*
 * Answers the server's push about a missing free slot by publishing a floating text with the
 * localized message, already resolved, and touches no city state.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AllianceCities.Network;

public sealed class AllianceQuarterNoFreeSlotPushDtoProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<AllianceQuarterNoFreeSlotPushDTO>
{
    public override void Handle(AllianceQuarterNoFreeSlotPushDTO any, bool isSocketPush) =>
        hub.Publish(
            new Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.AllianceCityProcess.NoFreeSlotInProcess"),
                IsLocaId: false
            )
        );
}
