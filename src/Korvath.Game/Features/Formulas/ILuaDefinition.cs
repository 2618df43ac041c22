namespace Korvath.Game.Features.Formulas;

/// <summary>A formula of the game design, and how its number becomes a <typeparamref name="T"/>.</summary>
public interface ILuaDefinition<out T>
{
    string LuaScript { get; }

    T Convert(double luaResult);
}
