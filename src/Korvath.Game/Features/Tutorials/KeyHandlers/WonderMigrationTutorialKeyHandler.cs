/*
 * Triggers the migration tutorial for players who have the wonders feature and have finished the
 * earlier WonderTutorial. Both must hold, so a player who never finished that one is not shown
 * this.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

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

    /// <summary>
    /// Starts from the first step whatever screen is open, as no state is looked at.
    /// </summary>
    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

    public AssetReference GetTutorialConfigScenePath() => assets.Tutorials.WonderMigrationTutorialConfigurationScene;
}
