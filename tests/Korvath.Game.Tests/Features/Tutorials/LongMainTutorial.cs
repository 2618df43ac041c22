using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>A main tutorial that waits at its step "Wait" for far longer than a test runs.</summary>
internal static class LongMainTutorial
{
    /// <param name="after">Adds steps after the long wait, under the tutorial's root.</param>
    public static void DefineIn(GameFixture game, Action<SceneObject>? after = null) =>
        game.Host.Runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.MainTutorialConfigurationScene.Key,
            _ =>
            {
                var root = new SceneObject("Tutorial");
                foreach (var key in Enum.GetValues<MainTutorialSaveKeys>())
                    new SceneObject(key.ToString(), root).Add(new MainTutorialContinueFromStep { SaveKey = key });
                new SceneObject("Wait", root).Add(new WaitForSecondsStep { Seconds = 3600 });
                after?.Invoke(root);
            }
        );
}
