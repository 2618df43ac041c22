/*
 * Reports a script run that gave no usable result, together with its source and inputs.
 */
namespace Korvath.Rules.Formulas;

public sealed class LuaExecutionException(string message, string luaScript, LuaExecutionContext context)
    : Exception(message)
{
    public string LuaScript { get; } = luaScript;
    public LuaExecutionContext Context { get; } = context;

    /// <summary>
    /// An absent level or age prints as empty, although the script read 1.
    /// </summary>
    public override string ToString() =>
        $"{base.ToString()}\nLua Script: {LuaScript}\nContext: PlayerAge={Context.PlayerAgeOrder}, EntityLevel={Context.EntityLevel}, EntityAge={Context.EntityAgeOrder}";
}
