using Korvath.Engine.Assets;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.PlayerEncounters;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The defence set-up: its scene, with the battlefield's scene that it loads beside it and unloads with it.</summary>
public sealed class BattleDefenseSetupContextState : GameContextState
{
    private Scene? battlefieldScene;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.BattleDefenseSetupScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override IEnumerable<Scene?> AdditionalContextScenes => [battlefieldScene];

    protected override void Initialize()
    {
        MessageHubService.Subscribe<BattleStateMessages.BattlefieldLoaded>(
            message => battlefieldScene = message.SceneInstance,
            this
        );
        // The season is settled: the set-up gives way to the city, where the season's result is shown.
        MessageHubService.Subscribe<PlayerEncountersMessages.SeasonEndedEvent>(
            _ => MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity)),
            this
        );
        // Out of the alliance, the set-up is loaded again, from what the player has now.
        MessageHubService.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(
            _ =>
                MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattleDefense)),
            this
        );
    }

    protected override void Dispose() => battlefieldScene = null;
}
