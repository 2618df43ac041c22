using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBuildingProductionFinishedStep : TutorialStep, IProductionWatchingStep
{
    public required string BuildingDefinitionId { get; init; }

    public override IEnumerator Run()
    {
        yield return Until(() =>
            RequireBuilding(BuildingDefinitionId).ActiveProductions.Exists(production => production.IsComplete)
        );
        yield return null;
    }
}
