using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Productions;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Waits for the building's production to finish: one that is complete already, or one that finishes meanwhile,
/// though it be collected before the next frame looks. Another building's finish does not count: a home's coins would
/// move the guide on while the hand still points at the farm.
/// </summary>
public sealed class WaitForBuildingProductionFinishedStep : TutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    public required string BuildingDefinitionId { get; init; }

    public override IEnumerator Run()
    {
        var building = RequireBuilding(BuildingDefinitionId);
        var hasFinished = false;
        Listen<BuildingProductionMessages.ProductionFinished>(
            channel,
            finished => hasFinished |= finished.Building.Id == building.Id
        );
        yield return Until(() => hasFinished || building.ActiveProductions.Exists(production => production.IsComplete));
        yield return null;
    }
}
