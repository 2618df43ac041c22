/*
 * Resolves changes keyed by a board game field's level, leaving the choice between listed and
 * formula cases to the case service.
 */
using Korvath.Game.Features.Events.BoardGame;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class BoardGameFieldLevelDynamicChangeHandler(IDynamicFormulaChangeCaseService cases)
    : IDynamicChangeHandler
{
    public Type HandledType => typeof(BoardGameFieldLevelDynamicChange<>);

    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change)
    {
        if (entity is BoardGameFieldVO field)
            return cases.GetDynamicChangeCase(change, field.Level);

        // A wrong or null entity is logged and yields no case, so callers carry on without a
        // value.
        CoreLogger.Error(
            LoggerGame.Game_Error,
            "BoardGameFieldLevelDynamicChangeHandler was called without a BoardGameFieldVO"
        );
        return null;
    }
}
