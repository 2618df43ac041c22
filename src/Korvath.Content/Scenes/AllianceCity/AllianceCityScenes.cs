/*
 * Registers the quarter models and banner icons of the alliance's town and defines its scene,
 * whose callback builds the town and hands its parts to the scene's own container.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.GameState;

namespace Korvath.Content.Scenes.AllianceCity;

/// <summary>The alliance's town: its scene with the context that runs it, and the models of its quarters.</summary>
public static class AllianceCityScenes
{
    public static void Define(Runtime runtime)
    {
        QuarterModels.Register(runtime.System<Catalogue>());
        BannerIcons.Register(runtime.System<Catalogue>(), runtime.System<SpriteLibrary>());
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.AllianceCityScene.Key,
            scene =>
            {
                // Read inside the callback, so the main container has to exist by the time that
                // runs. It is passed on to the scene's container.
                var main = runtime.System<GameContainers>().Main!;
                var (camera, controller, blimps, banners) = Town.Build();
                Container.ForScene(scene, main, new AllianceCityContextInstaller(camera, controller, blimps, banners));
            }
        );
    }
}
