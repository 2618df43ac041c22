using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Audio;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>
/// Loads what the map shows and plays before it sets out, all at once: the cultures' and posts' pictures and the map's
/// sounds. They stay loaded while the map is open.
/// </summary>
public sealed class TradingCultureLoadingState(
    ICoroutineService coroutines,
    AudioAssetCatalogue sounds,
    TradingCultureStateChartModel model,
    AssetCatalogueReferencer catalogue
) : AActivityStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    private readonly List<AsyncLoadHandle> loadingOperations = [];

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().FullName} Entry");

    protected override void OnDoActivity() => coroutines.StartCoroutine(DoPreload());

    protected override void OnExit()
    {
        model.PreloadedAssetHandles.AddRange(loadingOperations);
        loadingOperations.Clear();
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }

    private IEnumerator DoPreload()
    {
        loadingOperations.Clear();
        yield return PreloadAssetsInParallel();
        Complete();
    }

    private IEnumerator PreloadAssetsInParallel()
    {
        List<string> atlases = [],
            audio = [];
        AddKeyIfValid(atlases, catalogue.SpriteAtlases.TradingCultureSpriteatlas);
        AddKeyIfValid(atlases, catalogue.SpriteAtlases.TradingHubsSpriteatlas);
        AddAudioKey(audio, sounds.Music_EarlyGothicEra_OttomanEmpire);
        AddAudioKey(audio, sounds.TradingCulture_Trade);
        AddAudioKey(audio, sounds.TradingCulture_Build_TradingHub);

        // The map is drawn from models, so no painted picture of it is loaded beside the atlases. Its sounds are made
        // on first use, which may take a while on a slow machine: they go on loading while the map shows, as the city's
        // tune does, rather than hold the map behind the loading screen.
        List<AsyncLoadHandle> waiting =
        [
            .. atlases.Select(key => AssetLoader.LoadAssetAsync<SpriteAtlas>(key, owner: this)),
        ];
        loadingOperations.AddRange(waiting);
        loadingOperations.AddRange(audio.Select(key => AssetLoader.LoadAssetAsync<SoundClip>(key, owner: this)));
        yield return AssetLoader.WaitForHandles(waiting);
        CoreLogger.Log(
            Tag,
            string.Format("TradingCultureLoadingState: Loaded {0} sprite atlases, ", atlases.Count)
                + string.Format("{0} textures, {1} audio clips in parallel", 0, audio.Count)
        );
    }

    private static void AddKeyIfValid(List<string> keys, AssetReference? reference)
    {
        if (reference is { IsValid: true })
            keys.Add(reference.RuntimeKey);
        else
            CoreLogger.Warning(Tag, "TradingCulture: Asset path is null or empty");
    }

    private static void AddAudioKey(List<string> keys, AudioContainer? container)
    {
        if (container is null)
        {
            CoreLogger.Warning(Tag, "TradingCulture: AudioContainer is null");
            return;
        }
        if (container.GetAudioElementToPlay()?.SoundClipReference is { IsValid: true } clip)
            keys.Add(clip.RuntimeKey);
        else
            CoreLogger.Warning(Tag, "TradingCulture: Audio has no valid SoundClipReference");
    }
}
