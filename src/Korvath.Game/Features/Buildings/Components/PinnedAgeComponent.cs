namespace Korvath.Game.Features.Buildings.Components;

/// <summary>Marks a building that keeps the age in which the player got it.</summary>
public sealed class PinnedAgeComponent(string definitionId) : GameDesignDefinition(definitionId);
