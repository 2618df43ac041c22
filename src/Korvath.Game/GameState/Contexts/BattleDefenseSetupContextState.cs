using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class BattleDefenseSetupContextState : GameContextState
{
    // TODO(encounters): define the scene with its installer and chart; unload the battlefield with it.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.BattleDefenseSetupScene;
}
