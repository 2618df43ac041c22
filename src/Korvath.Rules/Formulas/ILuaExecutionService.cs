namespace Korvath.Rules.Formulas;

public interface ILuaExecutionService
{
    /// <summary>The first value that the script returns; 0 for an empty script.</summary>
    /// <exception cref="LuaExecutionException">The script returns nothing or exceeds its budget.</exception>
    double ExecuteScript(string? luaScript, LuaExecutionContext context);
}
