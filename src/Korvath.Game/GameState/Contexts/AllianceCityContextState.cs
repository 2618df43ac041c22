using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class AllianceCityContextState : GameContextState
{
    // TODO(alliancecity): define the scene with its installer and chart; hand its components to the scene data provider.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.AllianceCityScene;

    protected override bool ActivateStateSceneAfterLoad => true;
}
