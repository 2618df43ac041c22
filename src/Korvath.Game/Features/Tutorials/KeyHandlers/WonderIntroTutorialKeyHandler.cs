/*
 * Triggers short wonder tutorials by the screen the game is in. The root class holds the shared
 * trigger and always starts at the first step; two abstract classes below it fix the screen,
 * overview or detail, and the sealed classes supply only a tutorial key and a scene. To move a
 * tutorial to the other screen, change its base class.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>A short word on one tab of the wonder screens, said only while that screen is shown.</summary>
public abstract class WonderIntroTutorialKeyHandler(
    TutorialKeys key,
    AssetReference scene,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
) : ITutorialKeyHandler
{
    /// <summary>
    /// The state the game must be in for the trigger to hold; it is read anew on each check.
    /// </summary>
    protected abstract IStateChartEvent RelatedStateEvent { get; }

    public TutorialKeys GetTutorialKey() => key;

    public AssetReference GetTutorialConfigScenePath() => scene;

    /// <summary>
    /// Turns false again as soon as the player leaves the screen, since the current state is
    /// compared on each call.
    /// </summary>
    public bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders) && gameState.CurrentState == RelatedStateEvent;

    /// <summary>
    /// With no resume markers to look up, the steps are ignored and an empty list does no harm
    /// here.
    /// </summary>
    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;
}

/// <summary>
/// Ties its subclasses to the overview screen. They share one trigger, so all of them are enabled
/// at the same moments.
/// </summary>
public abstract class WonderOverviewIntroTutorialKeyHandler(
    TutorialKeys key,
    AssetReference scene,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
) : WonderIntroTutorialKeyHandler(key, scene, features, gameState)
{
    protected override IStateChartEvent RelatedStateEvent => CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
}

/// <summary>
/// Ties its subclasses to the detail screen, so they are never enabled together with those of the
/// overview.
/// </summary>
public abstract class WonderDetailIntroTutorialKeyHandler(
    TutorialKeys key,
    AssetReference scene,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
) : WonderIntroTutorialKeyHandler(key, scene, features, gameState)
{
    protected override IStateChartEvent RelatedStateEvent => CityStateEvents.SwitchToWondersReworkDetailStateEvent;
}

/// <summary>
/// Differs from the other overview tutorials by key and scene alone.
/// </summary>
public sealed class WonderInventionIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderOverviewIntroTutorialKeyHandler(
        TutorialKeys.WonderInventionIntroTutorial,
        assets.Tutorials.WonderInventionIntroTutorialConfigurationScene,
        features,
        gameState
    );

/// <summary>
/// Being enabled says nothing about an active wonder; only the feature and the screen are checked.
/// </summary>
public sealed class WonderActivationIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderOverviewIntroTutorialKeyHandler(
        TutorialKeys.WonderActivationIntroTutorial,
        assets.Tutorials.WonderActivationIntroTutorialConfigurationScene,
        features,
        gameState
    );

public sealed class WonderOverviewListIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderOverviewIntroTutorialKeyHandler(
        TutorialKeys.WonderOverviewListIntroTutorial,
        assets.Tutorials.WonderOverviewListIntroTutorialConfigurationScene,
        features,
        gameState
    );

/// <summary>
/// Whether there are any requests in the list is not checked by the trigger.
/// </summary>
public sealed class WonderRequestListIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderOverviewIntroTutorialKeyHandler(
        TutorialKeys.WonderRequestListIntroTutorial,
        assets.Tutorials.WonderRequestListIntroTutorialConfigurationScene,
        features,
        gameState
    );

public sealed class WonderInfoIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderDetailIntroTutorialKeyHandler(
        TutorialKeys.WonderInfoIntroTutorial,
        assets.Tutorials.WonderInfoIntroTutorialConfigurationScene,
        features,
        gameState
    );

/// <summary>
/// Enabled on the detail screen even if the wonder shown cannot be upgraded, as no wonder is looked
/// at.
/// </summary>
public sealed class WonderUpgradeIntroTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    GameStateChartModel gameState
)
    : WonderDetailIntroTutorialKeyHandler(
        TutorialKeys.WonderUpgradeIntroTutorial,
        assets.Tutorials.WonderUpgradeIntroTutorialConfigurationScene,
        features,
        gameState
    );
