using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForTechnologyUpdatedOrUnlockedStep : TutorialStep
{
    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    public required string TechnologyId { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run()
    {
        if (research.GetActiveTechnologyById(TechnologyId) is not { State: not TechnologyState.Locked })
            yield return UntilMessage<ResearchTreeMessages.TechnologyUpdated>(
                Hub,
                message => message.Technology.DefinitionId == TechnologyId
            );
    }
}
