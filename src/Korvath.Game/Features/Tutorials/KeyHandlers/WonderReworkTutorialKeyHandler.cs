using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>Wonders are found: the guide leads out of the research tree and shows where they are invented.</summary>
public sealed class WonderReworkTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : ResumingTutorialKeyHandler<WonderTutorialSaveKeys>(
        TutorialKeys.WonderReworkTutorial,
        assets.Tutorials.WonderReworkTutorialConfigurationScene
    )
{
    public override bool IsTriggerEnabled() => features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders);

    public override WonderTutorialSaveKeys ChooseSaveKey() =>
        gameState.CurrentState == CityStateEvents.SwitchToResearchTreeEvent
            ? WonderTutorialSaveKeys.ClosePanel
            : WonderTutorialSaveKeys.Finish;
}

/// <summary>For one who knew the wonders before they were invented from collections.</summary>
public sealed class WonderMigrationTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    ITutorialDataProvider tutorials
) : ITutorialKeyHandler
{
    public TutorialKeys GetTutorialKey() => TutorialKeys.WonderMigrationTutorial;

    public bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders)
        && tutorials.IsTutorialFinished(TutorialKeys.WonderTutorial);

    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

    public AssetReference GetTutorialConfigScenePath() => assets.Tutorials.WonderMigrationTutorialConfigurationScene;
}
