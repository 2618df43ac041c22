namespace Korvath.Game.Features.Buildings.Components;

/// <summary>Lets a building be moved.</summary>
public sealed class MoveComponent(string definitionId) : GameDesignDefinition(definitionId);
