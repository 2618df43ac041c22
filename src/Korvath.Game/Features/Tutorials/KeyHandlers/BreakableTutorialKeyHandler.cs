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

    public bool IsSolvable(IReadOnlyList<TutorialStep> steps, int tutorialStepToContinueFrom) =>
        steps[tutorialStepToContinueFrom] is TContinueFromStep marker && IsSolvableAt(marker.SaveKey);

    /// <summary>Whether the tutorial can still be carried out from the marker with that save key.</summary>
    protected bool IsSolvableAt(TSaveKeys saveKey)
    {
        if (ContinueStepValidationMapping.Count == 0)
            SetupValidationMapping();
        return ContinueStepValidationMapping.GetValueOrDefault(saveKey)?.Invoke() ?? true;
    }

    protected abstract void SetupValidationMapping();
}
