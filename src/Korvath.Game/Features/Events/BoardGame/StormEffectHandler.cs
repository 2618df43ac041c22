/*
 * Bridges the untyped storm effect interface to handlers written for one effect class, casting the
 * effect before it forwards each call.
 */
using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

public abstract class StormEffectHandler<T> : IStormEffectHandler
    where T : StormEffect
{
    public Type HandledFieldComponentType => typeof(T);

    public IEnumerator Handle(StormEffect effect, BoardGameEventVO boardGameEvent)
    {
        // As an iterator, this casts only when the routine is first advanced, not when Handle is
        // called.
        yield return Handle((T)effect, boardGameEvent);
    }

    public string GetDescription(StormEffect effect) => GetDescription((T)effect);

    protected abstract IEnumerator Handle(T effect, BoardGameEventVO boardGameEvent);

    protected abstract string GetDescription(T effect);
}
