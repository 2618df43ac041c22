using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>A tutorial that resumes at the marker with the chosen save key. Each key must have exactly one marker.</summary>
public abstract class ResumingTutorialKeyHandler<TSaveKeys>(TutorialKeys key, AssetReference scene)
    : ITutorialKeyHandler
    where TSaveKeys : struct, Enum
{
    public TutorialKeys GetTutorialKey() => key;

    public AssetReference GetTutorialConfigScenePath() => scene;

    public abstract bool IsTriggerEnabled();

    public abstract TSaveKeys ChooseSaveKey();

    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) =>
        ResumeMarkers.IndexOf(steps, ChooseSaveKey());
}

public static class ResumeMarkers
{
    /// <summary>The index of the marker with that save key; a key without a marker, or with two, is an error.</summary>
    public static int IndexOf<TSaveKeys>(IReadOnlyList<TutorialStep> steps, TSaveKeys key)
        where TSaveKeys : struct, Enum =>
        steps
            .Index()
            .Where(step => step.Item is ResumeMarker<TSaveKeys>)
            .ToDictionary(step => ((ResumeMarker<TSaveKeys>)step.Item).SaveKey, step => step.Index)[key];
}
