/*
 * Loads the emojis, the inline icons, four shared atlases and the icon factory, and completes when
 * they are done. OnDoActivity opens the tracked operation and starts the Preload coroutine, which
 * closes the operation, reports the checkpoint and completes the state.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Localization.Fonts;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>Loads the sprites that every screen needs, while the session is being set up.</summary>
public sealed class PreloadAssetsState(
    ICoroutineService coroutineService,
    ICheckpointService checkpoints,
    ITextAssetLoaderService textAssets,
    AssetCatalogueReferencer assetCatalogue,
    IconFactory iconFactory
) : AActivityStateChartState
{
    private const string Operation = "preload-asset-state";

    protected override void OnDoActivity()
    {
        PerformanceTracker.TrackOperation(Operation, BootState.Operation);
        coroutineService.StartCoroutine(Preload());
    }

    private IEnumerator Preload()
    {
        var atlases = assetCatalogue.SpriteAtlases;
        AssetReference<SpriteAtlas>[] shared =
        [
            atlases.ButtonSpriteatlas,
            atlases.CommonSpriteatlas,
            atlases.CommonHqSpriteatlas,
            atlases.DecoSpriteatlas,
        ];
        // The spread runs the query at once, so the atlas loads start here and overlap with the
        // icon factory's work below. Waiting for their handles comes after it.
        AsyncLoadHandle[] loads =
        [
            textAssets.LoadEmojis(),
            textAssets.LoadInlineIcons(),
            .. shared.Select(atlas => AssetLoader.LoadAssetAsync(atlas, owner: this)),
        ];
        yield return iconFactory.Initialize();
        yield return AssetLoader.WaitForHandles(loads);

        CoreLogger.Log(LoggerGame.Game_Boot, "Icon factory initialization complete");
        PerformanceTracker.FinishOperation(Operation);
        // The checkpoint is reported before Complete, so it is recorded before the state signals
        // that it has ended.
        checkpoints.Checkpoint(Checkpoints.AssetsPreloaded);
        Complete();
    }
}
