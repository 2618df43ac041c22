namespace Korvath.Rules.Formulas;

/// <summary>What a script can read. An absent level or age reads as 1.</summary>
public sealed record LuaExecutionContext(int PlayerAgeOrder, int? EntityLevel = null, int? EntityAgeOrder = null);
