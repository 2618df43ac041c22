namespace Korvath.Game.Features.Buildings.Components;

/// <summary>The happiness that a building spreads, and how many tiles far.</summary>
public sealed class CultureComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Range { get; set; }
    public int HappinessPoints { get; set; }
    public DynamicFloatValueDefinition? DynamicFloatHappinessPoints { get; set; }
    public DynamicFloatValueDefinition? DynamicFloatHappinessRange { get; set; }
    public LuaLongDefinition? LuaPoints { get; set; }
    public LuaLongDefinition? LuaRange { get; set; }
}
