using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class BattleContextState : GameContextState
{
    // TODO(battle): define the scene with its installer and chart; resume a running battle, and leave when its event ends.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.BattleScene;
}
