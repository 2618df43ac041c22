using System.Collections;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// Landing on a storm draws one of its effects from the event's seed and runs it. Past the roll's last storm the field
/// is landed on quietly, as the server does, so that storms cannot chain for ever.
/// </summary>
public sealed class StormFieldEffectHandler(IBoardGameStormEffectService stormEffects, BoardGameMoveState moveState)
    : BoardGameFieldEffectHandler<StormEffectComponent>
{
    protected override IEnumerator? OnFinishOnField(
        StormEffectComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    )
    {
        if (moveState.StormsSetOff >= BoardWalk.MaxStormChain || component.Effects.Count == 0)
            return null;

        moveState.StormsSetOff++;
        var effect = BoardWalk.PickStorm(boardGameEvent.RandomSeed, component.GetEffectsByWeight());
        return stormEffects.HandleEffect(effect, boardGameEvent);
    }
}
