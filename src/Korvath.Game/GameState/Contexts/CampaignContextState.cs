using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class CampaignContextState : GameContextState
{
    // TODO(campaign): define the scene with its installer and chart; unload the map's scene with it.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.CampaignScene;
}
