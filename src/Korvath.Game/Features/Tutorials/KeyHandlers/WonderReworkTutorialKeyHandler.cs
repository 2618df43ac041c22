/*
 * Starts as soon as the wonders feature is unlocked, whatever screen is open. The screen matters
 * only for the resume point: ClosePanel while the research tree is shown, Finish anywhere else, so
 * steps past ClosePanel are skipped once the tree is left.
 */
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
