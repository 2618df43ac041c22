using Korvath.Game.Features.Definitions;

namespace Korvath.Game.Features.Formulas;

/// <summary>A formula for an amount. Callers truncate its result.</summary>
public sealed class LuaLongDefinition(string definitionId) : GameDesignDefinition(definitionId), ILuaDefinition<double>
{
    public string LuaScript { get; set; } = "";

    public double Convert(double luaResult) => luaResult;
}
