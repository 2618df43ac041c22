using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Map;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The trading map of the selected culture, the latest one when none is selected yet.</summary>
public sealed class TradingMapContextState : GameContextState
{
    [Inject]
    private readonly ITradingCultureService cultures = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.TradingMapScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override void Initialize()
    {
        if (cultures.GetSelectedCulture() is null)
            cultures.SelectCurrentCulture();
        if (cultures.GetSelectedCulture() is null)
            AbandonForCity();
    }

    protected override void StateSceneLoaded(Scene sceneInstance)
    {
        sceneData.StoreComponentsFromScene(sceneInstance);
        MessageHubService.Publish(new TradingCultureMessages.TradingSceneLoaded());
    }

    protected override void Dispose() => sceneData.Reset();
}
