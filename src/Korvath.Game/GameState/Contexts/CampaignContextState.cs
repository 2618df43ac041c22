using Korvath.Engine.Assets;
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The campaign map. Its chart loads the map of the shown continent, which goes with the context.</summary>
public sealed class CampaignContextState : GameContextState
{
    private Scene? mapScene;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.CampaignScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override IEnumerable<Scene?> AdditionalContextScenes => [mapScene];

    protected override void Initialize()
    {
        mapScene = null;
        MessageHubService.Subscribe<CampaignStateMessages.CampaignMapLoaded>(
            loaded => mapScene = loaded.MapSceneInstance,
            this
        );
    }

    protected override void Dispose() => mapScene = null;
}
