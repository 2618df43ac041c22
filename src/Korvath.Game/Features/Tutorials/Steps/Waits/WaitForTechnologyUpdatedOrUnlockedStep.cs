using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForTechnologyUpdatedOrUnlockedStep : TutorialStep
{
    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    // Set once, when the step is made: a run again after the resume point moved back ends at once once the awaited
    // update has come.
    private bool wait = true;

    public required string TechnologyId { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run()
    {
        if (research.GetActiveTechnologyById(TechnologyId) is { State: not TechnologyState.Locked })
            yield break;
        Listen<ResearchTreeMessages.TechnologyUpdated>(
            Hub,
            message => wait &= message.Technology.DefinitionId != TechnologyId
        );
        yield return Until(() => !wait);
    }
}
