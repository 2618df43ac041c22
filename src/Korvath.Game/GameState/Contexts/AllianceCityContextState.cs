/*
 * Names the alliance city's scene for the base class to load and activate, and hands the loaded
 * scene's components to sceneData.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Town;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The alliance's town, whose scene brings its own chart.</summary>
public sealed class AllianceCityContextState : GameContextState
{
    [Inject]
    private readonly AllianceCitySceneDataProvider sceneData = null!;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.AllianceCityScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override void StateSceneLoaded(Scene sceneInstance) => sceneData.StoreComponentsFromScene(sceneInstance);

    /// <summary>
    /// This also runs when the context is abandoned before its scene has loaded, and nothing has
    /// been stored yet.
    /// </summary>
    protected override void Dispose() => sceneData.Reset();
}
