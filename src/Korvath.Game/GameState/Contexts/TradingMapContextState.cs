using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class TradingMapContextState : GameContextState
{
    // TODO(trading): define the scene with its installer and chart; take the selected culture's own scene.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.TradingMapScene;

    protected override bool ActivateStateSceneAfterLoad => true;
}
