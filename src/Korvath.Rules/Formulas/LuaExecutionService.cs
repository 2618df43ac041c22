using MoonSharp.Interpreter;

namespace Korvath.Rules.Formulas;

/// <summary>
/// Runs the game design's scripts with the math library alone, within a budget of instructions and memory.
/// Scripts share their globals. Not thread-safe.
/// </summary>
public sealed class LuaExecutionService : ILuaExecutionService
{
    private const int InstructionBudget = 100_000;
    private const long AllocationBudget = 16 << 20;

    // Few enough that a script which doubles a string is caught before it exhausts the memory.
    private const int InstructionsPerSlice = 16;

    // Only a coroutine can be interrupted, and each costs megabytes of stack: one of them runs all scripts in turn.
    private const string RunnerSource = "local finish, chunk = ... while true do chunk = finish(chunk()) end";

    private readonly Script luaState = new(CoreModules.Math);
    private readonly Dictionary<string, DynValue> chunks = [];
    private readonly DynValue finish;
    private Coroutine? idleRunner;
    private DynValue? returned;

    public LuaExecutionService()
    {
        luaState.DoString("math.randomseed(0)");
        finish = DynValue.NewCallback(
            (_, values) =>
            {
                returned = values.RawGet(0, translateVoids: false);
                return DynValue.NewYieldReq([]);
            }
        );
    }

    public double ExecuteScript(string? luaScript, LuaExecutionContext context)
    {
        if (string.IsNullOrEmpty(luaScript))
            return 0;

        luaState.Globals["playerAgeOrder"] = context.PlayerAgeOrder;
        luaState.Globals["entityLevel"] = context.EntityLevel ?? 1;
        luaState.Globals["entityAgeOrder"] = context.EntityAgeOrder ?? 1;

        if (!RunWithinBudget(Compile(luaScript)))
            throw new LuaExecutionException("Lua script exceeded its budget", luaScript, context);

        if (returned is null || returned.IsVoid())
            throw new LuaExecutionException("Lua script did not return a value", luaScript, context);

        return returned.CastToNumber() ?? throw new ScriptRuntimeException($"number expected, got {returned.Type}");
    }

    private DynValue Compile(string luaScript)
    {
        // The leading space keeps the text from being taken for precompiled code.
        if (!chunks.TryGetValue(luaScript, out var chunk))
            chunks[luaScript] = chunk = luaState.LoadString($" {luaScript}");

        return chunk;
    }

    private bool RunWithinBudget(DynValue chunk)
    {
        // A runner that fails or is cut short is not handed back.
        var runner = idleRunner ?? luaState.CreateCoroutine(Compile(RunnerSource)).Coroutine;
        idleRunner = null;
        runner.AutoYieldCounter = InstructionsPerSlice;

        var allocationLimit = GC.GetAllocatedBytesForCurrentThread() + AllocationBudget;
        runner.Resume(runner.State == CoroutineState.NotStarted ? [finish, chunk] : new[] { chunk });
        for (var spent = 0; runner.State == CoroutineState.ForceSuspended; spent += InstructionsPerSlice)
        {
            if (spent > InstructionBudget || GC.GetAllocatedBytesForCurrentThread() > allocationLimit)
                return false;

            runner.Resume();
        }

        idleRunner = runner;
        return true;
    }
}
