using Korvath.Game.Features.Events.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Runs after the rewards and the inventory of its reply, so that the board is stored last.</summary>
public sealed class BoardGameEventProtoHandler(IBoardGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<BoardGameEventDTO>
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(RewardsReceivedResponse), typeof(InventoryUpdateDTO)];

    public override void Handle(BoardGameEventDTO any, bool isSocketPush) =>
        service.UpdateState(converter.Convert(any));
}
