using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Gives a building its bubble as soon as it has begun to fill.</summary>
public sealed class TriggerBuildingBaseProductionBlimpStep : TutorialStep, IProductionWatchingStep
{
    public required string BuildingDefinitionId { get; init; }

    private BuildingVO Building => RequireBuilding(BuildingDefinitionId);

    public override IEnumerator Run()
    {
        yield return Until(() =>
            Building.ActiveProductions.Exists(production => production.Definition.ProductionType == ProductionType.Base)
        );
        Hub.Publish(new ProductionUiMessages.ForceShowBaseProductionBlimpForBuilding(Building.Id));
    }
}
