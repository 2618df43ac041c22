/*
 * Runs a battle's loading as one coroutine, started when the state's activity begins and ended by
 * Complete(). LoadAssets loads the battlefield scene, makes it active and announces it, then waits
 * in turn for the subclass's assets, the view factories, the info panel, the subclass's panels and
 * the tutorial. Subclasses hook in through LoadAsyncAssets and LoadPanels, which add nothing by
 * default. Music is started beside the coroutine and does not wait for it to finish.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// Brings the battlefield in behind the loading screen, with everything the battle shows, one step after the other;
/// the screen stays until the last step has run.
/// </summary>
public abstract class BattleLoadingBaseState : AActivityStateChartState
{
    public const string BattlefieldScenePathFormat = "Assets/Content/GameScenes/Battle/Battlefield_{0}";

    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly SceneDirector scenes = null!;

    [Inject]
    private readonly ICoroutineService coroutines = null!;

    [Inject]
    private readonly IBattleFieldPresentation field = null!;

    [Inject]
    private readonly ITutorialService tutorials = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly AudioAssetCatalogue sounds = null!;

    [Inject]
    private readonly IPerformanceTrackingService performanceTracking = null!;

    [Inject]
    protected IUiService UiService { get; private set; } = null!;

    [Inject]
    protected IBattleDataProvider BattleData { get; private set; } = null!;

    /// <summary>The battlefield's load, kept so that the battle context can unload its scene.</summary>
    public SceneLoad? BattlefieldLoad { get; private set; }

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().FullName} Entry");

    protected override void OnDoActivity()
    {
        coroutines.StartCoroutine(LoadAssets());
        // Battle types not listed give null, and then the audio service is not called at all.
        var music = BattleData.BattleType switch
        {
            BattleModel.BattleTypes.CampaignMap or BattleModel.BattleTypes.PlayerEncounters =>
                sounds.Music_Battle_Ready,
            BattleModel.BattleTypes.TreasureHunt => sounds.Music_AllianceTreasureHunt_Battle,
            _ => null,
        };
        if (music is not null)
            audio.PlayMusic(music);
    }

    protected override void OnExit()
    {
        performanceTracking.TrackBattleLoadedPerformanceEvent();
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }

    /// <summary>Loads what this kind of battle shows beyond the battlefield.</summary>
    protected virtual IEnumerator LoadAsyncAssets()
    {
        yield break;
    }

    protected virtual IEnumerator LoadPanels()
    {
        yield break;
    }

    private IEnumerator LoadAssets()
    {
        var load = scenes.Load(
            string.Format(BattlefieldScenePathFormat, BattleData.GetBattleSceneId()),
            SceneLoadMode.Additive,
            container
        );
        yield return load;
        // Kept after a failed load too, so a non-null BattlefieldLoad does not prove that there is
        // a scene: check its Scene.
        BattlefieldLoad = load;
        if (load.Scene is { } scene)
        {
            // Set before the message is published, so that whoever handles it finds the
            // battlefield already active.
            scenes.Active = scene;
            MessageHubService.Publish(new BattleStateMessages.BattlefieldLoaded(scene, load));
        }
        else
        {
            // Fought on bare ground rather than left hanging behind the loading screen.
            CoreLogger.Error(Tag, $"The battlefield {BattleData.GetBattleSceneId()} could not be loaded: {load.Error}");
        }

        // Reached after a failed load as well. Each yield holds back the next step until its own
        // has finished, so the subclass's assets are requested before the view factories are
        // initialised.
        yield return LoadAsyncAssets();
        yield return field.InitializeViewFactories();
        yield return UiService.PreloadUi(UiViews.Catalogue.BattleInfoPanel, UiLayers.TopPanels);
        yield return LoadPanels();
        yield return tutorials.TryStartOrResumeTutorialAsync();
        UiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        // Comes last, so that the activity does not count as complete while a step is still
        // running or the loading screen is still up.
        Complete();
    }
}
