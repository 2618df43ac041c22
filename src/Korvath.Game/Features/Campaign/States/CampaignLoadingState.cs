/*
 * Loads the selected continent's map scene additively and starts its music, then reports the
 * activity complete so the state chart can move on. OnDoActivity starts the LoadMap coroutine and
 * plays the music without waiting for it. On success the scene becomes active, its components are
 * stored and the loaded message goes out before Complete; on failure the game is sent to the city
 * instead and Complete is not called.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>Loads the map scene of the shown continent beside the campaign's own, and plays the continent's tune.</summary>
public sealed class CampaignLoadingState(
    Container container,
    SceneDirector scenes,
    ICoroutineService coroutines,
    CampaignMapSceneDataProvider sceneData,
    IAudioService audio,
    AudioAssetCatalogue sounds,
    ICampaignDataProvider campaign,
    IPerformanceTrackingService performance
) : AActivityStateChartState
{
    /// <summary>Each continent's map is the scene of this name, by the continent's definition id.</summary>
    public const string ScenePathFormat = "Assets/Content/GameScenes/CampaignMap/{0}.scene";

    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().Name} Entry");

    protected override void OnDoActivity()
    {
        coroutines.StartCoroutine(LoadMap());
        PlayMusic();
    }

    protected override void OnExit()
    {
        performance.TrackCampaignMapLoadedPerformanceEvent();
        CoreLogger.Log(Tag, $"{GetType().Name} Exit");
    }

    private void PlayMusic()
    {
        var music = sounds.Music_CampaignMap;
        // An empty list has to leave here, because Math.Clamp below throws when its maximum of -1
        // is under its minimum of 0.
        if (music.Count == 0)
        {
            CoreLogger.Error(
                LoggerGame.Game_Audio,
                "Music_CampaignMap array is not populated with audio files in AudioAssetCatalogue!"
            );
            return;
        }
        // Order counts from 1 and the list from 0. With two tracks, order 1 plays index 0 and
        // order 3 clamps from 2 to index 1; no selected continent counts as order 1.
        var order = campaign.SelectedContinent?.Order ?? 1;
        audio.PlayMusic(music[Math.Clamp(order - 1, 0, music.Count - 1)]);
    }

    private IEnumerator LoadMap()
    {
        var continentId = campaign.SelectedContinent?.DefinitionId ?? "";
        var load = scenes.Load(string.Format(ScenePathFormat, continentId), SceneLoadMode.Additive, container);
        yield return load;
        // A load that ends without a scene is logged with its error, and the coroutine stops
        // before anything touches the missing scene.
        if (load.Scene is not { } scene)
        {
            CoreLogger.Error(Tag, $"The map of continent '{continentId}' could not be loaded: {load.Error?.Message}");
            MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
            yield break;
        }
        scenes.Active = scene;
        // Stored before the message is published, so subscribers to CampaignMapLoaded can already
        // read this scene's components from the provider.
        sceneData.StoreComponentsFromScene(scene);
        MessageHubService.Publish(new CampaignStateMessages.CampaignMapLoaded(scene));
        Complete();
    }
}
