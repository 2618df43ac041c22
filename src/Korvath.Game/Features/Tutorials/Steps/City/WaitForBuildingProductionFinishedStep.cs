using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Productions;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits for the building's production to finish: one that is complete already, or any that finishes in the city on
/// screen meanwhile, though it be collected before the next frame looks.
/// </summary>
public sealed class WaitForBuildingProductionFinishedStep : TutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    public required string BuildingDefinitionId { get; init; }

    public override IEnumerator Run()
    {
        var hasFinished = false;
        Listen<BuildingProductionMessages.ProductionFinished>(channel, _ => hasFinished = true);
        var building = RequireBuilding(BuildingDefinitionId);
        yield return Until(() => hasFinished || building.ActiveProductions.Exists(production => production.IsComplete));
        yield return null;
    }
}
