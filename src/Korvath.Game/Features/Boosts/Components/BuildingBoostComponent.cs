namespace Korvath.Game.Features.Boosts.Components;

/// <summary>Keeps a boost running while its owner is active.</summary>
public sealed class BuildingBoostComponent(string definitionId) : BoostComponent(definitionId)
{
    public required BoostDefinition BoostDefinition { get; init; }

    public bool RoundModifier() => BoostDefinition.RoundModifier();
}
