using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings.Components;

/// <summary>How something reaches its next level.</summary>
public abstract class UpgradableComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent Start { get; set; } = new();
    public ActionComponent? Complete { get; set; }
    public TimeSpan Duration { get; set; }

    /// <summary>What a building becomes; null for wonders and trading hubs.</summary>
    public BuildingDefinition? TargetBuildingDefinition { get; set; }

    public RequiredWorkers RequiredWorkers => Start.RequiredWorkers;

    public virtual TimeSpan GetDuration(ILuaDefinitionHandler<double> formulas, object? entity) => Duration;
}
