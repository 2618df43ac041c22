using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Applies the effect of one kind of field component when the token passes or lands.</summary>
public interface IBoardGameFieldEffectHandler
{
    Type HandledFieldComponentType { get; }

    void OnPassField(BoardGameFieldEffectComponent component, BoardGameFieldVO field, BoardGameEventVO boardGameEvent);

    /// <returns>A routine to wait for, or none when the effect is immediate.</returns>
    IEnumerator? OnFinishOnField(
        BoardGameFieldEffectComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    );
}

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

    protected virtual void OnPassField(T component, BoardGameFieldVO field, BoardGameEventVO boardGameEvent) { }

    protected abstract IEnumerator? OnFinishOnField(
        T component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    );
}
