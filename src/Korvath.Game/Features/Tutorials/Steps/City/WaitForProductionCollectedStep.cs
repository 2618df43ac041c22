using System.Collections;
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Waits until a building holds nothing to bring in any more: its harvest or its taxes have been collected.</summary>
public sealed class WaitForProductionCollectedStep : TutorialStep, IProductionWatchingStep
{
    [Inject]
    private readonly IProductionDataProvider productions = null!;

    public required string BuildingDefinitionId { get; init; }

    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run() =>
        Until(() =>
        {
            var building = RequireBuilding(BuildingDefinitionId);
            return !building.ActiveProductions.Exists(production =>
                production.IsComplete || productions.CanCollectProduction(building, production, false)
            );
        });
}
