using Korvath.Engine.Assets;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Units;

namespace Korvath.Game.GameState.Contexts;

/// <summary>
/// One wave of a battle. A battle that the server still ran when the game was closed is taken up first, with the
/// losses that the server has booked taken from the army; the battlefield's scene goes with the battle's own.
/// </summary>
public sealed class BattleContextState(
    IBattleService battleService,
    IBattleDataProvider battleData,
    IUnitService units,
    IGameDefinitionDataProvider definitions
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
        foreach (var squad in running.Data.Squads.Where(squad => squad.DeadUnitAmount > 0))
            units.RemoveUnits(
                squad.StationedBuilding.BuildingId,
                definitions.GetOrCreate<UnitDefinition>(squad.UnitDefinitionId),
                squad.DeadUnitAmount
            );
    }

    /// <summary>Leaving a wave readies the next one, a retry that was asked for, or clears the battle.</summary>
    protected override void Dispose()
    {
        battlefieldScene = null;
        battleService.PrepareNextBattleIfExistsOrClear();
    }
}
