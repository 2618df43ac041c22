/*
 * Accompanies the questline once the player owns at least one wonder. The base class supplies the
 * shared trigger, while the resume point is chosen here by the current screen.
 */
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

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

    /// <summary>
    /// Replaces the base's fixed 0, so the steps need one marker each for ClosePanel and Finish. A
    /// missing marker for the chosen key throws, as does any key that has two.
    /// </summary>
    public override int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) =>
        ResumeMarkers.IndexOf(
            steps,
            gameState.CurrentState == CityStateEvents.SwitchToWondersReworkOverviewStateEvent
                ? WonderTutorialSaveKeys.ClosePanel
                : WonderTutorialSaveKeys.Finish
        );
}
