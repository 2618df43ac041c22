using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>Makes the battlefield's obstacle views, each dressed in its graphic once that has loaded.</summary>
public sealed class ObstacleViewFactory(Container container, AssetCatalogueReferencer assetCatalogue)
    : ViewFactory<ObstacleDefinition, ObstacleView>(container)
{
    protected override AssetReference<Template> ViewPrefabReference => assetCatalogue.BattleAssets.ObstaclePrefab;

    protected override string GetGraphicAssetPath(string definitionId) =>
        ObstacleHelpers.GetObstacleGraphicAssetPath(definitionId);
}
