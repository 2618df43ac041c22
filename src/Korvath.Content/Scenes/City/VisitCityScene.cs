using Korvath.Engine.Injection;
using Korvath.Game.Features.TimeOfDay;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Modules.Scenes;

namespace Korvath.Content.Scenes.City;

/// <summary>The scene of another player's city: the camera and light of the player's own, without its interaction.</summary>
public static class VisitCityScene
{
    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.VisitCityScene.Key,
            scene =>
            {
                var camera = CityScene.BuildCamera();
                new SceneObject("TimeOfDay").Add<TimeOfDayLightingController>();
                Container
                    .ForScene(scene, runtime.System<GameContainers>().Main, new VisitCityContextInstaller(camera))
                    .Install<CityContentInstaller>();
            }
        );
}
