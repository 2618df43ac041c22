using Korvath.Game.Features.Events.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The board after a roll, stored once the rewards and the inventory of its reply are.</summary>
public sealed class RollDiceResponseProtoHandler(IBoardGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<RollDiceResponse>
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(RewardsReceivedResponse), typeof(InventoryUpdateDTO)];

    public override void Handle(RollDiceResponse any, bool isSocketPush)
    {
        if (any.BoardGameEvent is { } boardGameEvent)
            service.UpdateDiceRoll(converter.Convert(boardGameEvent));
    }
}
