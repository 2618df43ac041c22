using Korvath.Engine.Assets;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;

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

    public bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders)
        && questlines.GetQuestline(WonderQuestlineDefinitionId)?.State
            is not (QuestlineState.Completable or QuestlineState.Completed)
        && CheckConcreteTrigger();

    public virtual int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

    protected abstract bool CheckConcreteTrigger();
}

public sealed class WonderInventedTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IWondersReworkDataProvider wonders,
    IUnlockableFeatureDataProvider features,
    IQuestlineDataProvider questlines,
    GameStateChartModel gameState
)
    : WonderQuestlineRelatedTutorialKeyHandler(
        TutorialKeys.WonderInventedTutorial,
        assets.Tutorials.WonderInventedTutorialConfigurationScene,
        wonders,
        features,
        questlines
    )
{
    protected override bool CheckConcreteTrigger() => Wonders.GetOwnedWonders().Count > 0;

    public override int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) =>
        ResumeMarkers.IndexOf(
            steps,
            gameState.CurrentState == CityStateEvents.SwitchToWondersReworkOverviewStateEvent
                ? WonderTutorialSaveKeys.ClosePanel
                : WonderTutorialSaveKeys.Finish
        );
}

public sealed class WonderActivatedTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IWondersReworkDataProvider wonders,
    IUnlockableFeatureDataProvider features,
    IQuestlineDataProvider questlines
)
    : WonderQuestlineRelatedTutorialKeyHandler(
        TutorialKeys.WonderActivatedTutorial,
        assets.Tutorials.WonderActivatedTutorialConfigurationScene,
        wonders,
        features,
        questlines
    )
{
    protected override bool CheckConcreteTrigger() => Wonders.GetActiveWonders().Count > 0;
}
