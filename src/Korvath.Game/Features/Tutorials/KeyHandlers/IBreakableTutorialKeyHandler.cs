using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>A tutorial some of whose resume points can be impossible to carry out.</summary>
public interface IBreakableTutorialKeyHandler
{
    bool IsSolvable(IReadOnlyList<TutorialStep> steps, int tutorialStepToContinueFrom);
}
