using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

// TODO(hunt): the scene needs a TreasureHuntCameraController for its flights along the path.
public sealed class TreasureHuntContextState : GameContextState
{
    // TODO(hunt): define the scene with its installer and chart; fetch the event and the ranking first, else AbandonForCity.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.TreasureHuntScene;

    protected override bool ActivateStateSceneAfterLoad => true;
}
