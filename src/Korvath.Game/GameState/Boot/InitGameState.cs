/*
 * Preloads a fixed list of views in parallel, then initializes research, pinned ages, the bazaar
 * and notifications in turn. OnDoActivity merely starts the Prepare coroutine, so the state stays
 * active until Prepare reaches Complete. The tracked operation spans the same stretch: it opens
 * before the coroutine starts and closes just before completion.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Notifications;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Modules.Async;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Input;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>Loads the views that must open without delay, and starts the services that need the start-up data.</summary>
public sealed class InitGameState(
    ICoroutineService coroutineService,
    IUiService uiService,
    Catalogue catalogue,
    IResearchTreeService researchTreeService,
    IPinnedAgeService pinnedAgeService,
    INotificationsServiceHandler notifications,
    Features.Bazaar.BazaarService bazaar
) : AActivityStateChartState
{
    private const string Operation = "init-game-state";

    private static readonly (AssetReferenceUiDefinition View, UiLayerDefinition Layer)[] PreloadedViews =
    [
        (UiViews.Catalogue.BlurredBackgroundPanel, UiLayers.Background),
        (UiViews.Catalogue.PlayerInfoPanel, UiLayers.TopPanels),
        (UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything),
        (UiViews.Catalogue.QuestlinesPanel, UiLayers.Panels),
        (UiViews.Catalogue.IntroductionPanel, UiLayers.Panels),
        (UiViews.Catalogue.ShopPopup, UiLayers.Shops),
        (UiViews.Catalogue.QuestlineNotificationPanel, UiLayers.TopPanels),
        (UiViews.Catalogue.IngameEventAccessPanel, UiLayers.TopPanels),
        (UiViews.Catalogue.RewardPanel, UiLayers.Rewards),
        (UiViews.Catalogue.TutorialPanel, UiLayers.Tutorial),
        (UiViews.Catalogue.TutorialIntroductionPanel, UiLayers.Tutorial),
        (UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups),
    ];

    protected override void OnDoActivity()
    {
        PerformanceTracker.TrackOperation(Operation, AppInitialization.Tracking);
        coroutineService.StartCoroutine(Prepare());
    }

    private IEnumerator Prepare()
    {
        // A view whose key the asset catalogue does not hold is left out, so it is not asked for
        // here. The query is lazy: PreloadUi is not called on these lines but when RunInParallel
        // goes through the entries.
        var preloads = PreloadedViews
            .Where(entry => catalogue.Contains<Template>(entry.View.AssetReference!.Key))
            .Select(entry => uiService.PreloadUi(entry.View, entry.Layer));
        yield return CoroutineHelper.RunInParallel(coroutineService, preloads);

        // From here on the views' preloads have ended, so what these services do on initializing
        // does not overlap with them.
        researchTreeService.Initialize();
        pinnedAgeService.Initialize();
        bazaar.Initialize();
        notifications.Initialize(true);
        CustomTouch.SetMultiTouchEnabled(true);
        PerformanceTracker.FinishOperation(Operation);
        Complete();
    }
}
