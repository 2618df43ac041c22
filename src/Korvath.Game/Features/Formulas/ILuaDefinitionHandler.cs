namespace Korvath.Game.Features.Formulas;

public interface ILuaDefinitionHandler<T>
{
    /// <summary>Runs the formula for the game object that it belongs to, such as a building.</summary>
    T Resolve(object? entity, ILuaDefinition<T> definition);
}
