/*
 * Holds the trigger shared by the questline's wonder tutorials: feature unlocked, questline not
 * yet done, then the subclass's own condition. Subclasses supply CheckConcreteTrigger and may
 * override the resume step, which is 0 by default.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>A wonder tutorial that accompanies the wonders' questline and falls silent once that is done.</summary>
public abstract class WonderQuestlineRelatedTutorialKeyHandler(
    TutorialKeys key,
    AssetReference scene,
    IWondersReworkDataProvider wonders,
    IUnlockableFeatureDataProvider features,
    IQuestlineDataProvider questlines
) : ITutorialKeyHandler
{
    public const string WonderQuestlineDefinitionId = "Questline_BronzeAge_WondersRework";

    protected IWondersReworkDataProvider Wonders => wonders;

    public TutorialKeys GetTutorialKey() => key;

    public AssetReference GetTutorialConfigScenePath() => scene;

    /// <summary>
    /// A questline that is not found gives a null state, which passes the check, so the tutorial
    /// may start before the questline exists. Completable already counts as done.
    /// </summary>
    public bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders)
        && questlines.GetQuestline(WonderQuestlineDefinitionId)?.State
            is not (QuestlineState.Completable or QuestlineState.Completed)
        && CheckConcreteTrigger();

    public virtual int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

    protected abstract bool CheckConcreteTrigger();
}
