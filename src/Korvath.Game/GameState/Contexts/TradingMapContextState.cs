using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Ui.Display;

namespace Korvath.Game.GameState.Contexts;

/// <summary>
/// The trading map of the selected culture, the latest one when none is selected yet. Each culture names its own sea
/// map; a culture that names none is shown on the common one.
/// </summary>
public sealed class TradingMapContextState : GameContextState
{
    [Inject]
    private readonly ITradingCultureService cultures = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations displays = null!;

    protected override AssetReference StateSceneAssetReference =>
        (
            cultures.GetSelectedCulture() is { } culture
                ? displays.GetConfig(culture.TradingCultureDefinition.DefinitionId).SceneReference
                : null
        ) ?? AssetCatalogue.Scenes.TradingMapScene;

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
