using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Campaign.States;
using Korvath.Game.GameState;

namespace Korvath.Content.Scenes.Campaign;

/// <summary>The campaign's own scene, and a map scene for every continent of the game design.</summary>
public static class CampaignScenes
{
    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.CampaignScene.Key,
            scene =>
            {
                var main = runtime.System<GameContainers>().Main!;
                DefineMaps(runtime.Scenes, main.Resolve<ICampaignDataProvider>());
                new SceneObject("Campaign");
                Container.ForScene(scene, main, new CampaignContextInstaller());
            }
        );

    /// <summary>The continents come with the game design, after the content has been registered.</summary>
    private static void DefineMaps(SceneDirector scenes, ICampaignDataProvider campaign)
    {
        foreach (var continent in campaign.GetContinentDefinitions())
        {
            var key = string.Format(CampaignLoadingState.ScenePathFormat, continent.DefinitionId);
            if (scenes.IsDefined(key))
                continue;
            var (id, order) = (continent.DefinitionId, continent.Order);
            scenes.Define(key, _ => ContinentMap.Build(id, order, [.. campaign.GetRegionDefinitions(continent)]));
        }
    }
}
