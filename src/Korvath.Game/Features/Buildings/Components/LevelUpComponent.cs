namespace Korvath.Game.Features.Buildings.Components;

/// <summary>Raises the level and keeps the definition.</summary>
public sealed class LevelUpComponent(string definitionId) : UpgradableComponent(definitionId)
{
    /// <summary>The levels that are shown as stars.</summary>
    public List<int> StarLevels { get; set; } = [];
    public int MaxLevel { get; set; }
    public LuaLongDefinition? DynamicDuration { get; set; }

    public override TimeSpan GetDuration(ILuaDefinitionHandler<double> formulas, object? entity) =>
        DynamicDuration is { } seconds ? TimeSpan.FromSeconds(formulas.Resolve(entity, seconds)) : Duration;
}
