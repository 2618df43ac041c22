/*
 * Holds the state chart in its set-up step until the scene data provider reports that it is
 * initialized, then completes so that the chart can choose between the free view and a panel. The
 * music does not wait for the scene; it is started right after the waiting coroutine.
 */
using System.Collections;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.Audio;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>Waits until the scene's spots are known, and starts the town's tune.</summary>
public sealed class AllianceCityInitState(
    ICoroutineService coroutines,
    AllianceCitySceneDataProvider scene,
    IAudioService audio,
    AudioAssetCatalogue sounds
) : AActivityStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().FullName} Entry");

    protected override void OnDoActivity()
    {
        coroutines.StartCoroutine(WaitForScene());
        audio.PlayMusic(sounds.Music_AllianceCity);
    }

    private IEnumerator WaitForScene()
    {
        // Checks again on each resumption; a scene that is ready already skips the waiting.
        while (!scene.IsInitialized)
            yield return null;
        Complete();
    }

    protected override void OnExit() => CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
}
