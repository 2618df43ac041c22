/*
 * Registers the trading map's scene with a builder that lays out the sea map for the selected
 * culture and installs a context around the camera and controller that come back.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.GameState;

namespace Korvath.Content.Scenes.TradingMap;

/// <summary>The trading map's scene: the sea map of the selected culture, with the context that runs it.</summary>
public static class TradingMapScenes
{
    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.TradingMapScene.Key,
            scene =>
            {
                var main = runtime.System<GameContainers>().Main!;
                // A missing selection and a selected culture without a definition both end in this
                // throw, before SeaMap.Build runs.
                var culture =
                    main.Resolve<ITradingCultureService>().GetSelectedCulture()?.TradingCultureDefinition
                    ?? throw new InvalidOperationException("The trading map opens on a selected culture.");
                var (camera, controller) = SeaMap.Build(culture);
                Container.ForScene(scene, main, new TradingCultureContextInstaller(camera, controller));
            }
        );
}
