/*
 * Converts a chest event's message and hands the result to the chest service, which orders the
 * chests and stores it.
 */
using Korvath.Game.Features.Events.Chests;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

public sealed class ChestEventProtoHandler(IChestEventService chests, InGameEventConverterService converter)
    : BaseProtoHandler<ChestEventDTO>
{
    public override void Handle(ChestEventDTO any, bool isSocketPush) => chests.UpdateState(converter.Convert(any));
}
