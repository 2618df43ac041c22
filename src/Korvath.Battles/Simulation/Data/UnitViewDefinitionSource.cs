namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>What the content says of its figures' sizes, by asset id; none for an id that it does not draw.</summary>
public sealed class UnitViewDefinitionSource(Func<string, UnitViewDefinition?> find)
{
    public UnitViewDefinition? Find(string assetId) => find(assetId);
}
