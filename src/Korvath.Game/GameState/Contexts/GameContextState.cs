using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState.Memory;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Application;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Contexts;

/// <summary>Owns a context's scenes: waits for its data, loads them, and unloads them behind the loading screen.</summary>
public abstract class GameContextState : AActivityStateChartState
{
    private const int ExpectedSceneCount = 2;
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly IAudioService audioService = null!;

    [Inject]
    private readonly IErrorReporter errorReporter = null!;

    [Inject]
    private readonly IApplicationService applicationService = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorialDataProvider = null!;

    [Inject]
    private readonly WorldCameraModel cameraModel = null!;

    [Inject]
    private readonly GarbageCollectHandler garbageCollectHandler = null!;

    [Inject]
    private readonly SceneDirector scenes = null!;

    /// <summary>What stands over every screen until the player answers it: the alerts, and the waits on the server.</summary>
    private static readonly IReadOnlyList<IUiDefinition> StandingNotices =
    [
        UiViews.Catalogue.GenericDecisionPopup,
        UiViews.Catalogue.SwitchWorldPopup,
        UiViews.Catalogue.SlowConnectionPanel,
        UiViews.PopupsCatalogue.SlowConnectionPopup,
        UiViews.PopupsCatalogue.FullRequestQueuePopup,
    ];

    private Scene? stateSceneInstance;
    private Routine? loading;
    private bool abandoned;

    [Inject]
    protected AssetCatalogueReferencer AssetCatalogue { get; private set; } = null!;

    /// <summary>Read after <see cref="Preload"/>.</summary>
    protected abstract AssetReference StateSceneAssetReference { get; }

    protected virtual bool ActivateStateSceneAfterLoad => false;

    /// <summary>Unloaded together with the context's own scene.</summary>
    protected virtual IEnumerable<Scene?> AdditionalContextScenes => [];

    private string Name => GetType().Name;

    public void Unload()
    {
        audioService.TurnChannelsBackToBaseVolume(AudioChannelEnum.Music, AudioChannelEnum.Environment);
        // A notice of the server or the connection waits for its answer, often a reload, wherever the player goes: the
        // context that leaves under it takes everything else with it.
        uiService.CloseAllUiExceptLayers(UiLayers.AboveEverything);
        uiService.CloseAllUiOnLayerExcept(UiLayers.AboveEverything, StandingNotices);
        uiService.OpenUi(
            UiViews.Catalogue.GameLoadingScreen,
            UiLayers.Loading,
            new GameLoadingUiData(() => coroutineService.StartCoroutine(DoUnload()))
        );
    }

    protected sealed override void OnDoActivity()
    {
        abandoned = false;
        Initialize();

        // A context given up while it initialised loads nothing.
        if (!abandoned)
            loading = coroutineService.StartCoroutine(Load());
    }

    /// <summary>Runs before the scene loads: the place to ask for the context's data.</summary>
    protected virtual void Initialize() { }

    /// <summary>Runs after the scenes are gone. The state's subscriptions end by themselves.</summary>
    protected virtual void Dispose() { }

    /// <summary>The scene waits for this routine.</summary>
    protected virtual IEnumerator Preload()
    {
        yield return null;
    }

    protected virtual void StateSceneLoaded(Scene sceneInstance) { }

    /// <summary>For a context whose data will not come. No chart runs yet that could leave it, so it leaves by itself.</summary>
    protected void AbandonForCity()
    {
        abandoned = true;
        coroutineService.StopCoroutine(loading);
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        Finish();
    }

    private IEnumerator Load()
    {
        yield return Preload();
        if (
            SceneMismatchHandler.TryHandleSceneCountMismatch(
                tutorialDataProvider.IsTutorialRunning(),
                errorReporter,
                applicationService,
                ExpectedSceneCount,
                $"Scene mismatch while loading {Name}"
            )
        )
            yield break;

        var load = AssetLoader.LoadSceneAsync(StateSceneAssetReference, SceneLoadMode.Additive);
        yield return load;
        if (load.Result is not { } scene)
        {
            CoreLogger.Error(Tag, $"The scene of {Name} could not be loaded.");
            if (this is not CityContextState)
                AbandonForCity();
            yield break;
        }

        if (ActivateStateSceneAfterLoad)
            scenes.Active = scene;
        stateSceneInstance = scene;
        errorReporter.Log($"Loaded {Name} scene: {scene.Name}");
        StateSceneLoaded(scene);
        garbageCollectHandler.TryCollect();
    }

    private IEnumerator DoUnload()
    {
        var loaded = AdditionalContextScenes
            .Append(stateSceneInstance)
            .OfType<Scene>()
            .Where(scene => scene.IsLoaded)
            .ToList();
        errorReporter.Log($"Unloading {Name} scenes.\nScene List: {string.Join(", ", loaded)}");
        var unloads = loaded.ConvertAll(scene => (scene, operation: scenes.Unload(scene)));
        foreach (var (_, operation) in unloads)
            yield return operation;

        foreach (var (scene, operation) in unloads.Where(unload => unload.operation.Error is not null))
        {
            CoreLogger.Log(Tag, $"Scene unload failed for scene {scene.Name} (Exception: {operation.Error})");
            CoreLogger.Error(Tag, "Scene unload failure.");
        }

        stateSceneInstance = null;
        cameraModel.Clear();
        CoreLogger.Log(Tag, $"Unload for {Name} finished.");
        Finish();
    }

    private void Finish()
    {
        MessageHubService.UnsubscribeAll(this);
        Dispose();
        Complete();
    }
}
