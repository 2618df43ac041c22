/*
 * Evaluates a design formula for a game object: it gathers the ages and level that the script may
 * use, runs the script, and lets the definition convert the number.
 */
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.Formulas;

public sealed class LuaDefinitionHandler<T>(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    ILuaExecutionService scripts
) : ILuaDefinitionHandler<T>
{
    /// <summary>
    /// An empty script counts as 0 and still goes through Convert. No context is built then, so no
    /// warnings are logged.
    /// </summary>
    public T Resolve(object? entity, ILuaDefinition<T> definition) =>
        definition.Convert(
            string.IsNullOrEmpty(definition.LuaScript)
                ? 0
                : scripts.ExecuteScript(definition.LuaScript, BuildLuaExecutionContext(entity))
        );

    public LuaExecutionContext BuildLuaExecutionContext(object? entity)
    {
        if (players.GetOwnPlayer() is null)
            CoreLogger.Warning(
                LoggerGame.Game_Error,
                "Player is null in BuildLuaExecutionContext. Using default PlayerAgeOrder."
            );

        // The player's age order is raised to at least 1, so 0 becomes 1. Level and building age
        // stay null if the entity does not provide them; a null entity therefore logs two
        // warnings.
        return new LuaExecutionContext(
            Math.Max(players.GetOwnAge(definitions).Order, 1),
            entity is ILevelProvider leveled
                ? leveled.GetLevel()
                : Missing(
                    entity,
                    " does not implement ILevelProvider. EntityLevel will not be set in Lua execution context."
                ),
            entity is IBuildingAgeProvider aged
                ? definitions.GetOrCreate<AgeDefinition>(aged.GetAge()).Order
                : Missing(
                    entity,
                    " does not implement IBuildingAgeProvider. EntityAgeOrder will not be set in Lua execution context."
                )
        );
    }

    /// <summary>
    /// Logs the gap and returns null, so the script still runs without that value.
    /// </summary>
    private static int? Missing(object? entity, string consequence)
    {
        CoreLogger.Warning(LoggerGame.Game_Error, "Entity of type " + (entity?.GetType().Name ?? "null") + consequence);
        return null;
    }
}
