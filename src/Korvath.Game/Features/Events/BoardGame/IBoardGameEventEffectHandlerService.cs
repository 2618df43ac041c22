namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameEventEffectHandlerService
{
    /// <summary>The handler of exactly this component class, or none.</summary>
    IBoardGameFieldEffectHandler? GetEffectHandler(Type componentType);
}
