/*
 * Creates quarter views from one shared template and gives each the model for its level. The load
 * begun by Initialize must have completed before CreateQuarterViewAsync is called, as that method
 * instantiates the template. A level 0 view goes straight to the callback; for higher levels
 * UpdateView runs as a coroutine, waits for LoadQuarterAsset and then calls back. Dispose releases
 * the template's handle.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>Makes the quarters' views from one template, and loads into each the model of its quarter's level.</summary>
public sealed class AllianceCityQuarterViewFactory(
    Container container,
    ICoroutineService coroutines,
    AllianceQuarterDisplayConfiguration display,
    AssetCatalogueReferencer assetCatalogue
) : IDisposable
{
    private const LoggerGame Tag = LoggerGame.Game_AllianceCity;

    private Template? quarterViewPrefab;
    private AsyncLoadHandle<Template>? quarterViewPrefabHandle;

    public AsyncLoadHandle<Template> Initialize() =>
        quarterViewPrefabHandle = AssetLoader.LoadAssetAsync(
            assetCatalogue.AllianceCityAssets.QuarterPrefab,
            owner: this,
            onLoaded: handle => quarterViewPrefab = handle.Result
        );

    /// <summary>A quarter still to be built has its view at once; another once its model has loaded.</summary>
    public void CreateQuarterViewAsync(AllianceQuarterVO quarter, Action<AllianceCityQuarterView>? onQuarterLoaded)
    {
        var view = quarterViewPrefab!.Instantiate<AllianceCityQuarterView>(injector: container);
        // The quarter has to be set before the model's template arrives: the view's Refresh
        // returns early without a quarter, so SetQuarterGraphicPrefab would build nothing.
        view.SetQuarter(quarter);
        if (quarter.Level > 0)
            coroutines.StartCoroutine(UpdateView(view, quarter, onQuarterLoaded));
        else
            onQuarterLoaded?.Invoke(view);
    }

    public IEnumerator UpdateView(
        AllianceCityQuarterView quarterView,
        AllianceQuarterVO quarter,
        Action<AllianceCityQuarterView>? onQuarterLoaded
    )
    {
        // Waiting on the inner coroutine puts the callback after the load, so the caller's old
        // view can stay up until then.
        yield return coroutines.StartCoroutine(LoadQuarterAsset(quarterView, quarter, onQuarterLoaded));
        // Once the model stands, this does not build it again, because Refresh finds the graphic's
        // name equal to the template's.
        quarterView.SetQuarter(quarter);
        onQuarterLoaded?.Invoke(quarterView);
    }

    public IEnumerator LoadQuarterAsset(
        AllianceCityQuarterView quarterView,
        AllianceQuarterVO quarter,
        Action<AllianceCityQuarterView>? onQuarterLoaded
    )
    {
        if (display.GetConfigForAllianceQuarter(quarter.Definition) is not { } configuration)
        {
            // This ends the inner coroutine only: UpdateView carries on and still hands over the
            // view, which then has no model.
            CoreLogger.Error(Tag, $"The quarter {quarter.DefinitionId} has no display configuration.");
            yield break;
        }
        var load = AssetLoader.LoadAssetAsync<Template>(
            AllianceCityHelperMethods.GetAllianceCityQuarterPrefabPath(quarter, configuration),
            onLoaded: handle => quarterView.SetQuarterGraphicPrefab(handle.Result)
        );
        yield return load;
    }

    public void Dispose() => AssetLoader.ReleaseHandle(quarterViewPrefabHandle);
}
