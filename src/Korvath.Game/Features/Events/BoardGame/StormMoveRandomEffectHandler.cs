/*
 * Leaves the whole move, including the choice of the target field, to the board service, and
 * yields its routine so that the effect lasts as long as the move.
 */
using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

public sealed class StormMoveRandomEffectHandler(Lazy<IBoardGameBoardService> boardService)
    : StormEffectHandler<StormMoveRandomEffect>
{
    protected override IEnumerator Handle(StormMoveRandomEffect effect, BoardGameEventVO boardGameEvent)
    {
        yield return boardService.Value.MoveRandom(boardGameEvent);
    }

    protected override string GetDescription(StormMoveRandomEffect effect) =>
        Loca.GetText("Base.StormEffectDescriptions.MoveRandom");
}
