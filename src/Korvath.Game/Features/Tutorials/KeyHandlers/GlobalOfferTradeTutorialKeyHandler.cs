using Korvath.Engine.Assets;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>A word on the market's offers, said in the trading panel once the player has made his first offer.</summary>
public sealed class GlobalOfferTradeTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
) : ITutorialKeyHandler
{
    public TutorialKeys GetTutorialKey() => TutorialKeys.GlobalOfferTradeTutorial;

    public AssetReference GetTutorialConfigScenePath() => assets.Tutorials.GlobalOfferTradeTutorialConfigurationScene;

    public bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading)
        && gameState.CurrentState == CityStateEvents.SwitchToTradingEvent;

    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<Steps.TutorialStep> steps) => 0;
}
