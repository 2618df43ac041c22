/*
 * Picks a change's case by level, read from whichever kind of entity is given; anything without a
 * level is logged and gets no case.
 */
using Korvath.Game.Features.Events.BoardGame;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class BuildingLevelDynamicChangeHandler(IDynamicFormulaChangeCaseService cases) : IDynamicChangeHandler
{
    public Type HandledType => typeof(BuildingLevelDynamicChange<>);

    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change)
    {
        // The pattern tests only for null, so level 0 is still looked up as a key.
        if (GetLevel(entity) is { } level)
            return cases.GetDynamicChangeCase(change, level);

        CoreLogger.Error(
            LoggerGame.Game_Error,
            "BuildingLevelDynamicChangeHandler was called without a IBuildingLevelProvider or definition"
        );
        return null;
    }

    /// <summary>
    /// Arms are tried in order; a bare int serves callers that hold only a level.
    /// </summary>
    private static int? GetLevel(object? entity) =>
        entity switch
        {
            ILevelProvider leveled => leveled.GetLevel(),
            BuildingDefinition building => building.Level,
            int level => level,
            BoardGameFieldVO field => field.Level,
            _ => null,
        };
}
