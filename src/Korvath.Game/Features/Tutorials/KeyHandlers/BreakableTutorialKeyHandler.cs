using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public abstract class BreakableTutorialKeyHandler<TContinueFromStep, TSaveKeys>(TutorialKeys key, AssetReference scene)
    : ResumingTutorialKeyHandler<TSaveKeys>(key, scene),
        IBreakableTutorialKeyHandler
    where TContinueFromStep : ContinueFromStep<TSaveKeys>
    where TSaveKeys : struct, Enum
{
    /// <summary>A save key that is not listed is always solvable.</summary>
    protected Dictionary<TSaveKeys, Func<bool>> ContinueStepValidationMapping { get; } = [];

    public bool IsSolvable(IReadOnlyList<TutorialStep> steps, int tutorialStepToContinueFrom)
    {
        if (ContinueStepValidationMapping.Count == 0)
            SetupValidationMapping();
        return steps[tutorialStepToContinueFrom] is TContinueFromStep marker
            && (ContinueStepValidationMapping.GetValueOrDefault(marker.SaveKey)?.Invoke() ?? true);
    }

    protected abstract void SetupValidationMapping();
}
