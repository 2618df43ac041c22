using Korvath.Engine.Assets;

namespace Korvath.Game.GameState.Contexts;

public sealed class VisitCityContextState : GameContextState
{
    // TODO(social): define the scene with an installer for Features/VisitCity; fetch the visited city first, else AbandonForCity.
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.VisitCityScene;

    protected override bool ActivateStateSceneAfterLoad => true;
}
