/*
 * Takes a battle from its preparation through its waves to its finish, with its state in the
 * shared BattleModel and its news sent as messages. PrepareBattle or LoadRunningBattle fills the
 * model, StartBattle resets the wave's values, CompleteBattleWave books the outcome and
 * FinishBattle sends the log and the signed end. PrepareNextBattleIfExistsOrClear then sets up a
 * retry or the next wave, or empties the model. Result.State guards this order, as a wave can be
 * completed only while it is Started. StateAfterBattle holds where the game goes afterwards, which
 * depends on the payload and on the waves left.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Battles;
using Type = System.Type;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// Prepares battles, starts and completes their waves, and ends them with a signed finish. What a battle means for
/// what it is fought for is left to the source's handler.
/// </summary>
public sealed partial class BattleService(
    BattleModel model,
    IMessageHubService messageHub,
    INetworkGateway gateway,
    IBattleDataProvider battleData,
    IGameDefinitionDataProvider definitions,
    BattleStateChartModel chartModel,
    Lazy<IBattleSourceHandler[]> sourceHandlers,
    IUnitService units,
    IUiService uiService,
    IDateTimeProvider time,
    Simulation.IBattleSimulationChannel simulationChannel,
    Lazy<Inventory.Items.IInventoryItemService> inventoryItems,
    Lazy<PlayerEncounters.IBattleDefenseDataProvider> defenseData
) : IBattleService, IInitializable, IDisposable
{
    /// <summary>
    /// Built on the first call of Handler, so the lazy handlers are not resolved in the
    /// constructor.
    /// </summary>
    private Dictionary<Type, IBattleSourceHandler>? handlers;
    /// <summary>
    /// Set by PrepareBattleRestart and cleared once Restart has set the battle up again; until then
    /// it outranks the last result.
    /// </summary>
    private bool restartRequested;

    /// <summary>The key of the finish signature; the server must hold the same.</summary>
    public string SigningKey { get; init; } = BattleSignature.ConfiguredKey;

    /// <summary>
    /// StartBattle clears the flag, so a refusal counts for the wave under way and not for the next
    /// one.
    /// </summary>
    public void Initialize() =>
        messageHub.Subscribe<BattleMessages.BattleError>(_ => model.IsStartRefused = true, this);

    public void Dispose() => messageHub.UnsubscribeAll(this);

    public void PrepareBattle(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? battlePayload)
    {
        // Restart looks at the waves first, so a set left over from an earlier battle would be
        // retried in place of this battlefield. The way back is read after Fill, because
        // SourceGameState finds its handler by the payload that Fill stores.
        model.BattlefieldWaves = null;
        model.BattleCommanders.Clear();
        Fill(Guid.NewGuid(), battlefieldDefinition, battlePayload);
        chartModel.StateAfterBattle = SourceGameState();
        messageHub.Publish(new BattleMessages.BattlePrepared());
    }

    public void PrepareBattle(BattlefieldWavesDefinition battlefieldWavesDefinition, BattleSourceVO? battlePayload)
    {
        // Index 0 makes SetUpWave clear the battle's commanders, and it sets the way back too, so
        // neither is done here.
        SetUpWave(Guid.NewGuid(), battlefieldWavesDefinition, 0, battlePayload);
        messageHub.Publish(new BattleMessages.BattlePrepared());
    }

    public void PrepareNextBattleIfExistsOrClear()
    {
        // A retry starts again even after a won wave, as the simulator's does.
        if (restartRequested)
            Restart();
        else if (model.Result.State == BattleState.Won && battleData.HasNextWave)
            PrepareNextWave();
        else
            ClearBattle();
    }

    public void CancelBattle(bool cancelImmediately)
    {
        // An attack on another player's defence asks first even when cancelImmediately is set; the
        // flag only takes effect inside Cancel, once the player has confirmed.
        if (model.BattleType == BattleModel.BattleTypes.PlayerEncounters)
            AskToRetreat(Loca.GetText("Base.PlayerEncounters.RetreatText"), () => Cancel(cancelImmediately));
        else
            Cancel(cancelImmediately);
    }

    public void SelectUnit(BattleUnitVO? battleUnit)
    {
        // A squad and an obstacle are never selected together: selecting one clears the other,
        // here and in SelectObstacle. Null clears both and is published as well, so that listeners
        // drop their selection.
        battleData.SelectedObstacleId = BattleDataProvider.NoSelectionId;
        battleData.SelectedUnitId = battleUnit?.SquadId ?? BattleDataProvider.NoSelectionId;
        messageHub.Publish(new BattleMessages.UnitSelectionChanged(battleUnit));
    }

    public void RemoveUnits()
    {
        battleData.GetAllUnits().RemoveAll(unit => !unit.Enemy);
        messageHub.Publish(new BattleMessages.UnitsUpdated());
    }

    public void RemoveUnit(long squadId)
    {
        // The selection is cleared while the squad is still in the list, so nothing stays selected
        // that is no longer on the field.
        if (battleData.SelectedUnitId == squadId)
            SelectUnit(null);
        battleData.GetAllUnits().RemoveAll(unit => unit.SquadId == squadId);
        messageHub.Publish(new BattleMessages.UnitRemoved(squadId));
    }

    public void SpawnTemporaryUnit(BattleUnitVO battleUnit, CommanderAbilityDefinition ability)
    {
        // The summoned squad is a copy without a real city, building or slot, so it belongs to no
        // barracks; the squad passed in keeps its own values.
        var summoned = battleUnit with { CityId = -1, BuildingId = UnitModel.FakeBuildingId, Slot = -1 };
        battleData.GetAllUnits().Add(summoned);
        messageHub.Publish(new BattleMessages.UnitSpawned(summoned, ability));
    }

    public void KillUnits(long squadId, int amount)
    {
        if (model.GetUnit(squadId) is not { } unit)
            return;
        // The size stops at 0. From a squad of 10, losing 3 leaves 7 without a message; losing
        // those 7 leaves 0 and publishes the squad's death. An unknown id changes nothing.
        var before = unit.SquadSize;
        unit.SquadSize = Math.Max(0, before - amount);
        if (amount == before)
            simulationChannel.Publish(simulationChannel.Messages.UnitSquadDeath.SetData(unit.SquadId));
    }

    public void StartBattle(DateTime startedAt, bool resumingExistingBattle)
    {
        model.InitBattleLog();
        model.Result = new() { State = BattleState.Started };
        model.TimeSinceBattleStart = 0;
        model.IsStartRefused = false;
        // The seed comes from the battle's id and the wave's index, so the same wave of the same
        // battle starts from the same seed, while a retry, which has a new id, is seeded from
        // that.
        Simulation.MathHelpers.Seed(Simulation.MathHelpers.SeedOf(model.BattleId, model.CurrentWaveIndex));
        foreach (var unit in battleData.GetOwnUnits())
        {
            // The unit types add up over the waves until ClearBattle. The size a squad enters with
            // becomes its initial size, which is as far as a heal raises it: one that enters this
            // wave with 7 left of 10 heals back to 7.
            model.UsedUnitTypes.Add(unit.UnitDefinition.UnitType);
            unit.InitialSquadSize = unit.SquadSize;
        }

        // The source's handler hears of the start before the message goes out; a battle whose
        // source has no handler simply skips this.
        Handler()
            ?.OnStartBattle(
                model.BattleId,
                model.CurrentWaveIndex,
                model.SourcePayload,
                startedAt,
                resumingExistingBattle
            );
        messageHub.Publish(
            new BattleMessages.BattleStarted(model.BattleType, resumingExistingBattle, model.CurrentWaveIndex)
        );
    }

    public void CompleteBattleWave(BattleResult result, TimeSpan battleDuration, DateTime endedAt)
    {
        // Each wave is completed once: a second report, of any wave, would book its losses again.
        if (model.BattleId == Guid.Empty || model.Result.State != BattleState.Started)
            return;

        // A wave whose start the server refused is unknown to it: it books nothing and cannot be won.
        if (model.IsStartRefused)
            result = new() { State = BattleState.Lost, LostReason = result.LostReason };
        // A loss ends the battle even with waves left, so the way back, which SetUpWave may have
        // pointed at the next wave, leads to the source instead.
        if (result.State == BattleState.Lost)
            chartModel.StateAfterBattle = SourceGameState();

        // Storing an ended result is what closes the guard above against a second report.
        model.Result = result;
        model.OwnUnitsFromLastWave = [.. battleData.GetAllUnits().Where(unit => !unit.Enemy && !unit.IsFakeUnit)];
        var usedUnitTypes = model.UsedUnitTypes.ToHashSet();
        // A battle taken up again was partly fought in an earlier session, whose unit types are
        // only in the stored data. They have to be read before the running battles are cleared
        // below.
        if (battleData.GetRunningBattle() is { } running)
            usedUnitTypes.UnionWith(running.Data.UsedUnitTypes);
        model.IsPreviouslyRunningBattle = false;
        model.RunningBattles.Clear();

        var casualties = battleData.GetDamagedPlayerSquads();
        var enemyCasualties = battleData.GetDamagedEnemySquads();
        // A refused wave skips the barracks and the handler, but BattleEnded is still published,
        // so listeners learn that the wave is over.
        if (!model.IsStartRefused)
        {
            // The server books each loss on the slot of the squad that took it.
            foreach (var squad in casualties)
                units.RemoveUnits(squad.BuildingId, squad.UnitDefinition, squad.Casualties, squad.Slot);
            Handler()?.OnBattleWaveComplete(model.BattleId, model.SourcePayload, result, endedAt);
        }

        messageHub.Publish(
            new BattleMessages.BattleEnded(
                model.BattleId,
                battleData.GetBattlefieldId(),
                result,
                casualties,
                enemyCasualties,
                usedUnitTypes,
                [.. model.BattleCommanders],
                battleDuration,
                model.SourcePayload,
                model.CurrentWaveIndex,
                !battleData.HasNextWave
            )
        );
    }

    /// <summary>
    /// The simulator's counterpart of CompleteBattleWave: it keeps the result and the squads for
    /// the next wave, but removes no units, calls no handler and publishes nothing. Other battle
    /// types and a wave that has already ended are ignored.
    /// </summary>
    public void EndSimulatedWave(BattleResult result)
    {
        if (model.BattleType != BattleModel.BattleTypes.BattleSimulator || model.Result.State != BattleState.Started)
            return;

        model.Result = result;
        model.OwnUnitsFromLastWave = [.. battleData.GetAllUnits().Where(unit => !unit.Enemy && !unit.IsFakeUnit)];
        // A won wave goes on with the next, as the result's way back leads; any other end leaves the simulator.
        chartModel.StateAfterBattle =
            result.State == BattleState.Won && battleData.HasNextWave ? GameStateEvents.EnterBattle : SourceGameState();
    }

    /// <summary>
    /// Sends the log first and the end after it. A refused wave later than the first still gets
    /// this far, since the battle itself was begun with the server.
    /// </summary>
    public void FinishBattle(DateTime finishAt)
    {
        model.EnemyCommanderDefinitions = [];

        // A battle whose first wave the server refused to begin is unknown to it: its log and its end would be refused.
        if (model.IsStartRefused && model.CurrentWaveIndex == 0)
        {
            model.ReleaseBattleLog();
            return;
        }

        gateway.Request(
            RequestMapping.BattleValidate(
                new()
                {
                    BattleId = model.BattleId.ToUuid(),
                    Log = model.BattleLog,
                    ValidateAt = finishAt.ToTimestamp(),
                }
            )
        );
        // This puts a new log in the model and does not empty the old one, so the request above
        // keeps its entries.
        model.ReleaseBattleLog();
        Handler()?.OnBattleFinished(model.SourcePayload, model.Result);
        // The signature is made from the battle's id and the finish time in Unix seconds, so
        // FinishedAt and the signature must come from the same finishAt.
        gateway.Request(
            RequestMapping.BattleFinish(
                new()
                {
                    FinishedAt = finishAt.ToTimestamp(),
                    BattleId = model.BattleId.ToUuid(),
                    Signature = BattleSignature.Sign(model.BattleId, BattleSignature.UnixSeconds(finishAt), SigningKey),
                }
            )
        );
    }

    public void AddRunningBattle(RunningBattleVO battle) => model.RunningBattles.Add(battle);

    public void LoadRunningBattle(RunningBattleVO runningBattle)
    {
        var stored = runningBattle.Data;

        // A wave that was won before the game closed is not fought again: the battle goes on with the next one, from
        // the survivors that the server holds; a battle that had ended only lacks its finish, which it gets now.
        var index = stored.CurrentWaveIndex + (runningBattle.GoesOnWithNextWave ? 1 : 0);
        // Without waves the battle has to carry its single battlefield, which is why that is used
        // without a null check.
        if (runningBattle.BattlefieldWaves is not { } waves)
        {
            model.BattlefieldWaves = null;
            Fill(runningBattle.BattleId, runningBattle.Battlefield!, runningBattle.SourcePayload);
            chartModel.StateAfterBattle = SourceGameState();
        }
        else
        {
            // The survivors are the stored amount less the dead, so 10 with 3 dead come back as 7.
            // Each keeps 10 as its initial size.
            model.OwnUnitsFromLastWave =
            [
                .. stored.Squads.Select(squad => Squad(squad, squad.Amount - squad.DeadUnitAmount)),
            ];
            SetUpWave(runningBattle.BattleId, waves, index, runningBattle.SourcePayload);
        }

        if (runningBattle.HasEnded)
        {
            // The order matters here: the handler is found through the payload and FinishBattle
            // needs the battle's id, and ClearBattle wipes both. When the handler answers true,
            // the general alert below is left out.
            var won = runningBattle.WaveState == BattleState.Won;
            var shown = won && Handler()?.OnBattleWonBeforeClosing(runningBattle.SourcePayload) == true;
            FinishBattle(time.UtcNow);
            ClearBattle();
            if (shown)
                return;
            // The result that the player never saw, and what its finish paid, would otherwise come without a word.
            messageHub.Publish(
                new AlertMessages.Info(
                    Loca.GetText(won ? "Base.BattleResultPanel.VictoryHeader" : "Base.BattleResultPanel.DefeatHeader"),
                    Loca.GetText(
                        won ? "Base.BattleResultPanel.WonBeforeClosing" : "Base.BattleResultPanel.LostBeforeClosing"
                    )
                )
            );
            return;
        }

        // A later wave begins again from its set-up, with the survivors of the waves before it.
        if (index != 0)
            return;

        // A first wave is fought from the beginning, so its squads return with their full stored
        // amount and the dead are not taken off: 10 with 3 dead stand as 10 again.
        battleData.GetAllUnits().AddRange(stored.Squads.Select(squad => Squad(squad, squad.Amount)));
        model.IsPreviouslyRunningBattle = Handler()?.IsPreviouslyRunningBattle(model.SourcePayload) ?? false;
        messageHub.Publish(new BattleMessages.BattlePrepared());
    }

    public void IncreaseTimeSinceBattleStart(float deltaTime) => model.TimeSinceBattleStart += deltaTime;

    public void IncreaseSimulationTicks() => model.SimulationTicks++;

    public void PrepareBattleRestart()
    {
        // Nothing is set up yet: this marks the retry and asks for the battle state, and Restart
        // does the work when PrepareNextBattleIfExistsOrClear runs.
        restartRequested = true;
        chartModel.StateAfterBattle = GameStateEvents.EnterBattle;
        messageHub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattle));
    }

    /// <summary>
    /// The names go into two sets because SetUpWave empties the first for each wave, while
    /// BattleEnded reports the second, which spans the battle.
    /// </summary>
    public void UseCommander(string commanderName)
    {
        model.UsedCommanders.Add(commanderName);
        model.BattleCommanders.Add(commanderName);
    }

    private void Cancel(bool cancelImmediately)
    {
        if (cancelImmediately)
        {
            // From the second wave on, waves have already been fought, so a retreat must also
            // finish the battle with the server. On the first wave it only goes back.
            if (model.CurrentWaveIndex > 0)
                FinishBattle(time.UtcNow);
            GoBack();
        }
        else if (model.CurrentWaveIndex > 0)
            AskToRetreat(
                Loca.GetText("Base.RetreatWaveBattlePopup.Message"),
                () =>
                {
                    FinishBattle(time.UtcNow);
                    GoBack();
                }
            );
        else
            GoBack();
    }

    private void GoBack()
    {
        model.EnemyCommanderDefinitions = [];
        // The way back is read from the payload, so the model must not be cleared before this;
        // GoBack leaves the battle in it.
        chartModel.StateAfterBattle = SourceGameState();
        messageHub.Publish(new BattleMessages.BattleCancelled());
    }

    /// <summary>
    /// Opens the question and returns at once; the retreat runs only from its own button, and the
    /// other button carries no action.
    /// </summary>
    private void AskToRetreat(string message, Action retreat) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.RetreatWaveBattlePopup.Title"),
                Message = message,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.RetreatWaveBattlePopup.Retreat"), retreat, ButtonSkin.Secondary),
                    new ButtonData(Loca.GetText("Base.RetreatWaveBattlePopup.Continue")),
                ],
            }
        );

    private void Restart()
    {
        var payload = model.SourcePayload;
        // The waves are checked first because a wave battle has a Battlefield too, that of its
        // current wave; checked the other way round, a retry would repeat that wave alone instead
        // of starting at the first.
        if (model.BattlefieldWaves is { } waves)
            SetUpWave(Guid.NewGuid(), waves, 0, payload);
        else if (model.Battlefield is { } battlefield)
            Fill(Guid.NewGuid(), battlefield, payload);
        restartRequested = false;
    }

    /// <summary>The same battle, under its id and for its source, goes on with its next wave.</summary>
    private void PrepareNextWave()
    {
        SetUpWave(model.BattleId, model.BattlefieldWaves!, model.CurrentWaveIndex + 1, model.SourcePayload);
        messageHub.Publish(new BattleMessages.BattlePrepared());
    }

    private void ClearBattle()
    {
        // The empty id marks that no battle is prepared, and CompleteBattleWave returns at once on
        // it. The squads' list is emptied and not replaced, so whoever holds it sees no squads
        // either.
        model.BattleId = Guid.Empty;
        model.CurrentWaveIndex = 0;
        model.BattlefieldWaves = null;
        model.SourcePayload = null;
        model.Battlefield = null;
        model.Units?.Clear();
        model.Result = new() { State = BattleState.Started };
        model.RunningBattles.Clear();
        model.IsPreviouslyRunningBattle = false;
        model.IsStartRefused = false;
        model.UsedCommanders.Clear();
        model.BattleCommanders.Clear();
        model.UsedUnitTypes.Clear();
        model.InitBattleLog();
    }

    private void SetUpWave(Guid battleId, BattlefieldWavesDefinition waves, int index, BattleSourceVO? payload)
    {
        model.BattlefieldWaves = waves;
        model.CurrentWaveIndex = index;
        model.UsedCommanders.Clear();
        // A battle's first wave, also of a retry, begins it afresh.
        if (index == 0)
            model.BattleCommanders.Clear();
        Fill(battleId, waves.Battlefields[index], payload);
        // Every wave but the last leads back into the battle: of 3 waves, indices 0 and 1 give
        // EnterBattle and index 2 the source's state. Fill has to run before this, as it stores
        // the payload that the source's state is found by.
        chartModel.StateAfterBattle =
            index < waves.Battlefields.Count - 1 ? GameStateEvents.EnterBattle : SourceGameState();
    }

    private void Fill(Guid battleId, BattlefieldBaseDefinition battlefield, BattleSourceVO? payload)
    {
        model.BattleId = battleId;
        model.SourcePayload = payload;
        model.Battlefield = battlefield;
        model.BattleSetup = BattleModel.BattleSetups.Attack;
        model.EnemyCommanderDefinitions = [];
        var enemies = battlefield.Enemies;
        // The payload's type decides the battle's type; a null payload or a type not listed counts
        // as the campaign map.
        model.BattleType = payload switch
        {
            QuestlinesBattleSourceVO => BattleModel.BattleTypes.Quest,
            TreasureHuntBattleSourceVO => BattleModel.BattleTypes.TreasureHunt,
            Tasks.Pools.TaskPoolBattleSourceVO => BattleModel.BattleTypes.TaskPool,
            BattleSimulatorSourceVO => BattleModel.BattleTypes.BattleSimulator,
            _ => BattleModel.BattleTypes.CampaignMap,
        };
        // An encounter is handled apart because it brings more than a type: the enemies, their
        // commanders and the boosts come from the defence, and the battlefield's own enemies are
        // not used.
        if (payload is PlayerEncountersBattleSourceVO encounter)
        {
            model.BattleType = BattleModel.BattleTypes.PlayerEncounters;
            enemies = encounter.Defense.SquadData;
            model.EnemyCommanderDefinitions = [.. encounter.Defense.CommanderDefinitions];
            model.PlayerEncounterUnitBoosts = encounter.Defense.UnitBoosts;
        }
        // The fight changes the copies, so the battlefield's or defence's squads can be read again
        // for a retry. The new list holds enemies only: the player's squads have to be added after
        // each Fill.
        model.Units = [.. enemies.Select(enemy => enemy.Copy())];
    }

    /// <summary>
    /// The size is what stands now, while the initial size stays the stored amount, so a squad of
    /// 10 rebuilt with 7 still shows what it lost.
    /// </summary>
    private BattleUnitVO Squad(BattleUnitSquadDataVO stored, int size) =>
        new(definitions.GetOrCreate<UnitDefinition>(stored.UnitDefinitionId), stored.X, stored.Y, size)
        {
            CityId = stored.StationedBuilding.CityId,
            BuildingId = stored.StationedBuilding.BuildingId,
            Slot = stored.StationedBuilding.Slot,
            InitialSquadSize = stored.Amount,
        };

    /// <summary>
    /// A battle without a payload, or with one that no handler takes, leads back to the city.
    /// </summary>
    private IStateChartEvent SourceGameState() => Handler()?.GetSourceGameState() ?? GameStateEvents.EnterCity;

    private IBattleSourceHandler? Handler()
    {
        // Grouping comes first because ToDictionary throws on a repeated key; when several
        // handlers declare one source type, the last is used. The lookup goes by the payload's
        // exact type, so a type derived from a handled one finds no handler.
        handlers ??= sourceHandlers
            .Value.GroupBy(handler => handler.HandledSourceType)
            .ToDictionary(group => group.Key, group => group.Last());
        return model.SourcePayload is { } payload ? handlers.GetValueOrDefault(payload.GetType()) : null;
    }
}
