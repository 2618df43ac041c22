namespace Korvath.Game.Features.Boosts.Components;

/// <summary>A boost that a building, wonder, customization or enhancement carries.</summary>
public abstract class BoostComponent(string definitionId) : GameDesignDefinition(definitionId);
