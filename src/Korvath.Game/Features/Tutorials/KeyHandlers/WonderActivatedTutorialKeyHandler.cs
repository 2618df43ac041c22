/*
 * Adds one condition to the shared wonder questline trigger: at least one wonder must be active.
 * The base class checks the feature and the questline first, and the tutorial starts at step 0.
 */
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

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
