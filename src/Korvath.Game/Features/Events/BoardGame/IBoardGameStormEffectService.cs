using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameStormEffectService
{
    /// <summary>Shows the effect on the storm screen, then applies it.</summary>
    IEnumerator HandleEffect(StormEffect stormEffect, BoardGameEventVO boardGameEvent);

    IStormEffectHandler? GetHandler(StormEffect stormEffect);

    /// <summary>
    /// Whether a storm screen is open to show an effect. Without one an effect applies at once, so that a roll that
    /// goes on after its board has closed still ends.
    /// </summary>
    bool IsPresented { get; set; }
}
