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
