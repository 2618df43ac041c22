/*
 * Runs Lua scripts through one LuaExecutionService and checks their results, what survives between
 * runs and how bad scripts fail. Run supplies the same context for them, and xUnit creates the
 * class anew for a test case, so globals do not carry over from one case to another.
 */
using Korvath.Rules.Formulas;
using MoonSharp.Interpreter;

namespace Korvath.Rules.Tests.Formulas;

public sealed class LuaExecutionServiceTests
{
    private readonly LuaExecutionService lua = new();

    /// <summary>
    /// The context gives 3 * 2 + 4 * 10 + 1 * 100 = 146, the entity's age being 1 when not set.
    /// Each script runs twice, so a repeated run must not differ.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("return entityLevel * 2 + playerAgeOrder * 10 + entityAgeOrder * 100", 146)]
    [InlineData("return 7, 8", 7)]
    [InlineData("return '12'", 12)]
    [InlineData("return math.floor(100 * 1.5 ^ entityLevel)", 337)]
    [InlineData("local sum = 0 for i = 1, 1000 do sum = sum + i end return sum", 500500)]
    public void A_script_gives_its_first_value_every_time(string script, double expected) =>
        Assert.Equal([expected, expected], [Run(script), Run(script)]);

    [Fact]
    public void Scripts_share_globals_but_not_their_context()
    {
        // The script's own global survives, but entityLevel is set afresh for the next run: 5 + 3
        // = 8, not 104.
        Run("kept = 5 entityLevel = 99 return 0");
        Assert.Equal(8, Run("return kept + entityLevel"));
    }

    /// <summary>
    /// Endless loops, runaway strings and deep recursion are stopped by the service; syntax and
    /// runtime errors keep MoonSharp's own types. A script without a return value fails, unlike an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("local unused = 1", typeof(LuaExecutionException))]
    [InlineData("while true do end", typeof(LuaExecutionException))]
    [InlineData("local s = 'x' while true do s = s .. s end", typeof(LuaExecutionException))]
    [InlineData("local function f() return 1 + f() end return f()", typeof(LuaExecutionException))]
    [InlineData("return 1 +", typeof(SyntaxErrorException))]
    [InlineData("return {}", typeof(ScriptRuntimeException))]
    [InlineData("return os.time()", typeof(ScriptRuntimeException))]
    [InlineData("return load('return 1')()", typeof(ScriptRuntimeException))]
    public void A_bad_script_fails_and_leaves_the_next_one_unharmed(string script, Type error)
    {
        Run("return 1");
        Assert.Throws(error, () => Run(script));
        // Run on the same service after the failure, which shows that it remains usable.
        Assert.Equal(3, Run("return entityLevel"));
    }

    private double Run(string script) => lua.ExecuteScript(script, new LuaExecutionContext(4, EntityLevel: 3));
}
