/*
 * Polls the research state rather than a message, so a technology that is unlocked already ends
 * the step at its first test.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForTechnologyUnlockedStep : TutorialStep
{
    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    public required string TechnologyId { get; init; }

    public override IEnumerator Run() => Until(() => research.IsUnlocked(TechnologyId));
}
