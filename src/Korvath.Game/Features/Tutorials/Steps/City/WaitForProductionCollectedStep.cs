using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Waits until a building holds nothing finished any more: its harvest or its taxes have been brought in.</summary>
public sealed class WaitForProductionCollectedStep : TutorialStep
{
    public required string BuildingDefinitionId { get; init; }

    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run() =>
        Until(() =>
            !RequireBuilding(BuildingDefinitionId).ActiveProductions.Exists(production => production.IsComplete)
        );
}
