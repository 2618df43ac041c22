using Korvath.Game.Features.Tutorials.SceneItems;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Lets the player tap the bubble over a building: the finished site's, under the building's definition, or the
/// finished production's, under the production's.
/// </summary>
public sealed class AllowBuildingBubbleStep : DirectTutorialStep
{
    public required string BuildingDefinitionId { get; init; }

    public override void Execute()
    {
        var building = RequireBuilding(BuildingDefinitionId);
        var keys = building
            .ActiveProductions.Where(production => production.IsComplete)
            .Select(production => production.DefinitionId)
            .Prepend(building.DefinitionId);
        var bubble = keys.Select(Registry.GetUiElement).FirstOrDefault(element => element.IsAlive());
        Restrictions.AddUiElementToWhitelist(
            bubble?.HitTarget() ?? throw new InvalidOperationException($"'{BuildingDefinitionId}' shows no bubble.")
        );
    }
}
