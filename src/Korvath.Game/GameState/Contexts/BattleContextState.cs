using Korvath.Engine.Assets;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.TreasureHunt;

namespace Korvath.Game.GameState.Contexts;

/// <summary>
/// One wave of a battle. A battle that the server still ran when the game was closed is taken up first; the army
/// that the server sent already lacks the losses of the waves that it has booked. The battlefield's scene goes with
/// the battle's own.
/// </summary>
public sealed class BattleContextState(
    IBattleService battleService,
    IBattleDataProvider battleData,
    IInGameEventDataProvider inGameEvents,
    IQuestlineDataProvider questlines
) : GameContextState
{
    private Scene? battlefieldScene;

    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.BattleScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override IEnumerable<Scene?> AdditionalContextScenes => [battlefieldScene];

    protected override void Initialize()
    {
        MessageHubService.Subscribe<BattleStateMessages.BattlefieldLoaded>(
            message => battlefieldScene = message.SceneInstance,
            this
        );
        // The season is settled: an attack of it gives way to the city, where the season's result is shown. A battle
        // of the campaign, the story or the hunt has nothing to do with the season, and goes on.
        LeaveForTheCityOn<PlayerEncountersMessages.SeasonEndedEvent, PlayerEncountersBattleSourceVO>();
        // The hunt has come to its rest: its camps are closed, so a fight at one of them goes back to the map.
        MessageHubService.Subscribe<TreasureHuntMessages.PhaseChanged>(
            changed =>
            {
                if (
                    changed.Phase == TreasureHuntPhase.Rest
                    && battleData.GetSourcePayload<TreasureHuntBattleSourceVO>() is not null
                )
                    MessageHubService.Publish(
                        new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterTreasureHuntMap)
                    );
            },
            this
        );
        // The event is over: a battle fought for it has nothing left to win, and gives way to the city.
        MessageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(
            updated =>
            {
                if (IsFoughtFor(updated.InGameEvent) && !inGameEvents.IsEventActive(updated.InGameEvent.DefinitionId))
                    MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
            },
            this
        );
        // Out of the alliance, a fight at its hunt's camps is no longer his: he goes home. Any other battle goes on.
        LeaveForTheCityOn<AllianceMessages.OwnPlayerKickedFromAlliance, TreasureHuntBattleSourceVO>();
        if (battleData.GetRunningBattle() is not { } running)
            return;
        if (running is { Battlefield: null, BattlefieldWaves: null })
        {
            // Nothing tells where it was fought, so it cannot be taken up: it is given up rather than entered.
            CoreLogger.Warning(
                LoggerGame.Game_GameStates,
                $"The running battle {running.BattleId} names no battlefield."
            );
            battleService.PrepareNextBattleIfExistsOrClear();
            AbandonForCity();
            return;
        }

        battleService.LoadRunningBattle(running);

        // A battle that had ended is finished by the loading, and there is nothing left to fight.
        if (running.HasEnded)
            AbandonForCity();
    }

    /// <summary>On the message, a battle from that source gives way to the city; any other battle goes on.</summary>
    private void LeaveForTheCityOn<TMessage, TSource>()
        where TMessage : IMessage
        where TSource : BattleSourceVO =>
        MessageHubService.Subscribe<TMessage>(
            _ =>
            {
                if (battleData.GetSourcePayload<TSource>() is not null)
                    MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
            },
            this
        );

    /// <summary>Whether the battle is fought for the event: a quest of one of its questlines, or an attack of its encounters.</summary>
    private bool IsFoughtFor(IInGameEvent inGameEvent) =>
        battleData.GetSourcePayload() switch
        {
            PlayerEncountersBattleSourceVO => inGameEvent is PlayerEncountersEvent,
            QuestlinesBattleSourceVO quest => questlines.GetQuestlineByTaskId(quest.QuestBattleTask.Id) is { } questline
                && questline.RequiredEvents.Contains(inGameEvent.DefinitionId),
            _ => false,
        };

    /// <summary>Leaving a wave readies the next one, a retry that was asked for, or clears the battle.</summary>
    protected override void Dispose()
    {
        battlefieldScene = null;
        battleService.PrepareNextBattleIfExistsOrClear();
    }
}
