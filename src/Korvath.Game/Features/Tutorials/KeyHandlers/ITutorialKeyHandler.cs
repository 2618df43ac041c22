using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>Knows when one tutorial starts, where its steps are, and where it resumes.</summary>
public interface ITutorialKeyHandler
{
    TutorialKeys GetTutorialKey();
    bool IsTriggerEnabled();

    /// <summary>The index of the step that suits the game's state. No progress is ever saved.</summary>
    int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps);
    AssetReference GetTutorialConfigScenePath();
}
