namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// Takes its handlers lazily: the storm field's handler needs the storm service, whose move handlers need the board
/// service, which needs this.
/// </summary>
public sealed class BoardGameEventEffectHandlerService(Lazy<List<IBoardGameFieldEffectHandler>> handlers)
    : IBoardGameEventEffectHandlerService
{
    private Dictionary<Type, IBoardGameFieldEffectHandler>? byType;

    public IBoardGameFieldEffectHandler? GetEffectHandler(Type componentType)
    {
        if (byType is null)
        {
            byType = [];
            foreach (var handler in handlers.Value)
                byType[handler.HandledFieldComponentType] = handler;
        }
        return byType.GetValueOrDefault(componentType);
    }
}
