/*
 * Lets a handler be written against one component class while callers use the untyped interface.
 * The public methods cast the component to T and forward to the protected overloads, so a
 * component of another class fails with an InvalidCastException.
 */
using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The base of the field effect handlers: the board hands each only components of its own class.</summary>
public abstract class BoardGameFieldEffectHandler<T> : IBoardGameFieldEffectHandler
    where T : BoardGameFieldEffectComponent
{
    public Type HandledFieldComponentType => typeof(T);

    public void OnPassField(
        BoardGameFieldEffectComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    ) => OnPassField((T)component, field, boardGameEvent);

    public IEnumerator? OnFinishOnField(
        BoardGameFieldEffectComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    ) => OnFinishOnField((T)component, field, boardGameEvent);

    /// <summary>
    /// Does nothing by default, so a handler that acts only on landing need not override it.
    /// </summary>
    protected virtual void OnPassField(T component, BoardGameFieldVO field, BoardGameEventVO boardGameEvent) { }

    protected abstract IEnumerator? OnFinishOnField(
        T component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    );
}
