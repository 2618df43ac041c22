/*
 * Whitelists the buildings of one definition one by one, then switches off buildings and wonders
 * in general, so that the whitelist decides what can be tapped.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Leaves only the buildings of one definition to be tapped.</summary>
public sealed class RestrictClickToBuildingStep : DirectTutorialStep
{
    [Inject]
    private readonly IBuildingViewDataProvider views = null!;

    public required string BuildingDefinitionId { get; init; }

    public override void Execute()
    {
        // The result is not used: the call only demands that such a building exists, as the loop
        // would pass silently over none.
        RequireBuilding(BuildingDefinitionId);
        foreach (var building in Buildings.GetAll().Where(building => building.DefinitionId == BuildingDefinitionId))
            Restrictions.AddBuildingToWhitelist(building, views.GetByBuildingId(building.Id).Owner);
        Restrictions.SetBuildingsInteractable(false);
        Restrictions.SetWondersInteractable(false);
    }
}
