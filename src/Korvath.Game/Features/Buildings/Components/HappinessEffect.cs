namespace Korvath.Game.Features.Buildings.Components;

/// <summary>The effect on production from a threshold of happiness on. The formula replaces the fixed threshold.</summary>
public sealed record HappinessEffect(int HappinessPoints, float Effect, LuaLongDefinition? LuaHappiness = null);
