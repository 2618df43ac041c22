/*
 * Opens the treasure hunt's map only when its data is there. Initialize sends both requests,
 * Preload then polls the provider frame by frame, and StateSceneLoaded hands the loaded scene's
 * components to sceneData until Dispose resets it. If the data takes too long, Preload leaves for
 * the city instead.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.Map;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The treasure hunt's map. It asks for the hunt and the members' ranking first, and loads once both are in.</summary>
public sealed class TreasureHuntContextState : GameContextState
{
    /// <summary>How long the map waits for the server before it gives up for the city.</summary>
    private const float DataTimeout = 15;

    [Inject]
    private readonly ITreasureHuntService hunt = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider huntData = null!;

    [Inject]
    private readonly TreasureHuntSceneDataProvider sceneData = null!;

    private bool stateArrived;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.TreasureHuntScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override void Initialize()
    {
        // Cleared before the request, so that an answer from an earlier visit cannot count for
        // this one and the new callback is not overwritten.
        stateArrived = false;
        hunt.RequestState(() => stateArrived = true);
        hunt.RequestInternalRanking();
    }

    protected override IEnumerator Preload()
    {
        var waited = 0f;
        // The callback alone is not enough: the ranking is requested separately and has no
        // callback here, so both values are also looked up in the provider.
        while (!(stateArrived && huntData.GetState() is not null && huntData.GetInternalRanking() is not null))
        {
            waited += Runtime.Current.Time.Delta;
            // The limit itself still passes: at 0.5 seconds a frame, the 30th frame reaches 15 and
            // waits on, and the 31st gives up.
            if (waited > DataTimeout)
            {
                CoreLogger.Error(
                    LoggerGame.Game_Treasurehunt,
                    "The treasure hunt's state did not come; back to the city."
                );
                AbandonForCity();
                yield break;
            }
            yield return null;
        }
    }

    protected override void StateSceneLoaded(Scene sceneInstance) => sceneData.StoreComponentsFromScene(sceneInstance);

    protected override void Dispose() => sceneData.Reset();
}
