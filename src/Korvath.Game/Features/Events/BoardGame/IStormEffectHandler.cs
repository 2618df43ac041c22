using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Runs one kind of storm effect, and tells the storm card what it does.</summary>
public interface IStormEffectHandler
{
    Type HandledFieldComponentType { get; }

    IEnumerator Handle(StormEffect effect, BoardGameEventVO boardGameEvent);

    string GetDescription(StormEffect effect);
}
