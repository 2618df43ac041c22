/*
 * Joins the entity world to the rest of the game. Initialize hands the systems their services, and
 * StartBattle fills the world with squads, ability slots, obstacles, two team counters and a
 * timer, then subscribes to ticks and messages. From there each frame runs through OnFrame to
 * Advance, which steps the world and calls LateTick, while the simulation's messages come back
 * through the private handlers. OnGameOver turns the first reported end into a result. Reset only
 * marks the old entities for removal and CleanUp removes them in the next Advance, so that frame
 * must pass before StartBattle is called again.
 */
using Korvath.Engine.Crowds;
using Korvath.Engine.Entities;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Runs one battle: builds its entities from the battle's set-up, steps the world once a frame by the frame time it
/// is given (in steps of 1/30 s), and turns the simulation's end into the wave's result for the battle flow.
/// </summary>
public sealed class BattleSimulationController : IDisposable
{
    public const string WorldName = BattleSystems.WorldName;

    private readonly IMessageHubService messageHubService;
    private readonly IBattleSimulationChannel simulationChannel;
    private readonly IBattleService battleService;
    private readonly IBattleDataProvider battleDataProvider;
    private readonly ICommanderAbilityDataProvider abilityDataProvider;
    private readonly AbilityViewDefinitionProvider abilityViewDefinitionProvider;
    private readonly IBattleUnitDataProvider unitDataProvider;
    private readonly UnitViewDefinitionProvider unitViewDefinitionProvider;
    private readonly IUnitPresenter unitPresenter;
    private readonly ITickProvider tickProvider;
    private readonly IDateTimeProvider dateTimeProvider;
    private readonly IBoostUnitStatDataProvider boostUnitStatDataProvider;
    private readonly IDynamicUnitChangeService? dynamicUnitChangeService;
    private readonly IDynamicValueDefinitionService? dynamicValueDefinitionService;
    private readonly Action<CommanderAbilityDefinition, Vector3>? playTriggerEffect;
    private readonly CostGrid battleAreaGrid;
    private readonly EntityWorld world = BattleSystems.CreateWorld();
    private readonly CrowdSimulator rvoSimulator = new();
    /// <summary>
    /// Carries the Countdown that both the timer message and the battle's duration are read from.
    /// It is Entity.Null after CleanUp, so readers check that it exists first.
    /// </summary>
    private Entity battleTimer;
    /// <summary>
    /// The two counters hold the soldiers of each side as a UnitCount. StartBattle sets the first
    /// number, and OnUnitSpawned raises it for squads that join later.
    /// </summary>
    private Entity playerTeamCounter;
    private Entity enemyTeamCounter;
    /// <summary>
    /// Lets only the first GameOver of a battle produce a result. StartBattle and Reset clear it.
    /// </summary>
    private bool isBattleOver;
    /// <summary>
    /// Gates the stepping in Advance, but not the pending clean-up, which runs before it is
    /// checked.
    /// </summary>
    private bool isRunning;
    /// <summary>
    /// Set by Reset and consumed by the next Advance.
    /// </summary>
    private bool cleanUpNextFrame;

    /// <param name="playTriggerEffect">Plays an ability's effect where it is fired; the battle scene's.</param>
    public BattleSimulationController(
        IMessageHubService messageHubService,
        IBattleSimulationChannel simulationChannel,
        IBattleService battleService,
        IBattleDataProvider battleDataProvider,
        ICommanderAbilityDataProvider abilityDataProvider,
        AbilityViewDefinitionProvider abilityViewDefinitionProvider,
        IBattleUnitDataProvider unitDataProvider,
        UnitViewDefinitionProvider unitViewDefinitionProvider,
        IUnitPresenter unitPresenter,
        ITickProvider tickProvider,
        IDateTimeProvider dateTimeProvider,
        IBoostUnitStatDataProvider boostUnitStatDataProvider,
        IDynamicUnitChangeService? dynamicUnitChangeService = null,
        IDynamicValueDefinitionService? dynamicValueDefinitionService = null,
        Action<CommanderAbilityDefinition, Vector3>? playTriggerEffect = null
    )
    {
        this.messageHubService = messageHubService;
        this.simulationChannel = simulationChannel;
        this.battleService = battleService;
        this.battleDataProvider = battleDataProvider;
        this.abilityDataProvider = abilityDataProvider;
        this.abilityViewDefinitionProvider = abilityViewDefinitionProvider;
        this.unitDataProvider = unitDataProvider;
        this.unitViewDefinitionProvider = unitViewDefinitionProvider;
        this.unitPresenter = unitPresenter;
        this.tickProvider = tickProvider;
        this.dateTimeProvider = dateTimeProvider;
        this.boostUnitStatDataProvider = boostUnitStatDataProvider;
        this.dynamicUnitChangeService = dynamicUnitChangeService;
        this.dynamicValueDefinitionService = dynamicValueDefinitionService;
        this.playTriggerEffect = playTriggerEffect;

        // The world stays paused from here until StartBattle has put everything in it.
        world.IsPaused = true;
        var area = battleDataProvider.GetBattleArea();
        battleAreaGrid = new(area.X, area.Y, defaultCost: 1);
    }

    public EntityManager EntityManager => world.EntityManager;

    public EntityWorld World => world;

    public bool IsPaused => world.IsPaused;

    /// <summary>
    /// Call it once the services can be used and before the first step, as it gives the systems the
    /// crowd simulator, the cost grid and the callback that counts simulation ticks.
    /// </summary>
    public void Initialize()
    {
        SetupRvoSimulation();
        BattleSystems.Initialize(
            world,
            rvoSimulator,
            battleAreaGrid,
            new(
                simulationChannel,
                unitDataProvider,
                unitViewDefinitionProvider,
                abilityDataProvider,
                abilityViewDefinitionProvider,
                battleService.IncreaseSimulationTicks,
                dynamicValueDefinitionService,
                playTriggerEffect
            )
        );
    }

    /// <summary>
    /// Squads come first because the team counters are created from the number of soldiers made.
    /// The world is unpaused only after both counters exist, and the handlers are subscribed last,
    /// so a squad from the set-up is counted by the loop and a later one by OnUnitSpawned, not by
    /// both.
    /// </summary>
    public void StartBattle()
    {
        isBattleOver = false;
        var units = battleDataProvider.GetAllUnits();
        var (own, enemy) = (0, 0);
        foreach (var unit in units)
        {
            // A squad that the scene shows no soldiers of would count on its side for ever: count what was made.
            var created = CreateUnitEntity(unit);
            if (unit.Enemy)
                enemy += created;
            else
                own += created;
        }

        // The ability provider is initialized before its deck is read in the next statement.
        abilityDataProvider.Initialize();
        foreach (var ability in abilityDataProvider.GetAbilityDeck(isDefense: false))
            CreateAbilitySlot(ability, BattleTeam.TeamA);
        foreach (var commander in battleDataProvider.GetEnemyCommanders())
        {
            // An enemy commander without an ability gets no slot.
            if (commander.Ability is { } ability)
                CreateAbilitySlot(ability, BattleTeam.TeamB);
        }
        foreach (var obstacle in battleDataProvider.GetObstacles())
            BattleHelpers.CreateObstacleEntity(obstacle.Rect);

        playerTeamCounter = BattleHelpers.CreateScoreEntity(BattleTeam.TeamA, own);
        enemyTeamCounter = BattleHelpers.CreateScoreEntity(BattleTeam.TeamB, enemy);

        world.IsPaused = false;
        battleTimer = world.EntityManager.CreateEntity();
        world.EntityManager.Add(battleTimer, new Countdown(battleDataProvider.GetBattleTime()));
        world.EntityManager.Add<Battle>(battleTimer);

        tickProvider.Subscribe(UpdateTimer, TriggerType.OncePerSecond);
        tickProvider.Subscribe(OnFrame, TriggerType.OncePerFrame);
        messageHubService.Subscribe<BattleMessages.UnitSpawned>(OnUnitSpawned, this);
        messageHubService.Subscribe<BattleMessages.BattleSetPaused>(OnBattlePauseToggled, this);
        messageHubService.Subscribe<BattleMessages.BattleEnded>(OnBattleEnded, this);
        simulationChannel.Subscribe<UnitDeath>(OnUnitDestroyed, this);
        simulationChannel.Subscribe<GameOver>(OnGameOver, this);
        simulationChannel.Subscribe<AbilityEffectDone>(OnAbilityEffectDone, this);
        simulationChannel.Subscribe<SimulationFault>(OnSimulationFault, this);
        isRunning = true;
    }

    /// <summary>
    /// Publishes the change as well as applying it. The places that set world.IsPaused directly,
    /// such as the end of a battle, send no BattlePauseChanged.
    /// </summary>
    public void SetPaused(bool isPaused)
    {
        world.IsPaused = isPaused;
        simulationChannel.Publish(new BattlePauseChanged(isPaused));
    }

    /// <summary>One frame of the given length: the due steps, then the battle's running time and the views.</summary>
    public void Advance(float frameSeconds)
    {
        // Runs ahead of the step so that the entities of the previous battle are gone before the
        // world is updated again.
        if (cleanUpNextFrame)
            CleanUp();
        if (!isRunning)
            return;
        // The step comes before LateTick so that the views show the positions it has just
        // produced.
        world.Update(frameSeconds);
        LateTick(frameSeconds);
    }

    public void LateTick(float frameSeconds)
    {
        // Paused frames do not count towards the battle's running time. This also covers a world
        // that was paused during the update just before, whose frame is then left out.
        if (world.IsPaused)
            return;
        battleService.IncreaseTimeSinceBattleStart(frameSeconds);
        unitPresenter.UpdateViews();
    }

    /// <summary>The battle time played so far, to the nearest millisecond.</summary>
    public TimeSpan GetBattleDuration()
    {
        // Without a timer the remaining time counts as 0, so the full battle time is returned.
        // With a battle time of 90 and 30.25 remaining, the result is 59.75 s, or 59750 ms.
        var remaining = world.EntityManager.Exists(battleTimer)
            ? world.EntityManager.Get<Countdown>(battleTimer).RemainingTime
            : 0;
        var seconds = battleDataProvider.GetBattleTime() - remaining;
        // Halves round away from zero, so 2.5 ms becomes 3, where the default rounding to even
        // would give 2.
        return TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero));
    }

    /// <summary>Readies the world for another battle; the old entities go at the next frame.</summary>
    public void Reset()
    {
        // Only the once-per-second tick is dropped. OnFrame has to stay subscribed, since the
        // clean-up requested below runs from Advance.
        tickProvider.Unsubscribe(UpdateTimer, TriggerType.OncePerSecond);
        world.IsPaused = true;
        isBattleOver = false;
        SetupRvoSimulation();
        Unsubscribe();
        cleanUpNextFrame = true;
    }

    /// <summary>
    /// Clears the world and the crowd at once instead of waiting for a frame as Reset does, because
    /// OnFrame is unsubscribed here and would not bring one.
    /// </summary>
    public void Dispose()
    {
        Unsubscribe();
        tickProvider.Unsubscribe(UpdateTimer, TriggerType.OncePerSecond);
        tickProvider.Unsubscribe(OnFrame, TriggerType.OncePerFrame);
        world.IsPaused = true;
        isRunning = false;
        world.Reset();
        rvoSimulator.ClearAgents();
        rvoSimulator.ClearObstacles();
    }

    /// <summary>
    /// The tick's own argument is ignored: the time sent is what the timer's Countdown holds, so it
    /// follows the simulation and not the tick provider. Nothing is sent while there is no timer
    /// entity.
    /// </summary>
    public void UpdateTimer(float _)
    {
        if (world.EntityManager.Exists(battleTimer))
            simulationChannel.Publish(
                simulationChannel.Messages.BattleTimerUpdate.SetData(
                    world.EntityManager.Get<Countdown>(battleTimer).RemainingTime
                )
            );
    }

    private void OnFrame(float frameSeconds) => Advance(frameSeconds);

    private void SetupRvoSimulation() => BattleSystems.ResetCrowd(rvoSimulator);

    /// <returns>The number of soldiers made: none when the scene has no view of the squad.</returns>
    private int CreateUnitEntity(BattleUnitVO unit)
    {
        // The squad must be registered before its numbers are asked for, and both the lookup and
        // the soldiers made below use the same hash of its id and team as key.
        unitDataProvider.Register(unit);
        var unitData = unitDataProvider.GetUnitData(unit.UniqueIdWithTeam.GetHashCode());
        // The view definition is loaded before it is fetched by the same asset id.
        unitViewDefinitionProvider.LoadUnitViewDefinitions([unitData.AssetId]);
        var viewDefinition = unitViewDefinitionProvider.GetUnitViewDefinitionById(unitData.AssetId);
        // The callers add the returned number to a team counter, so a squad without a view must
        // report 0. Its numbers stay registered all the same.
        if (unitPresenter.GetUnitView(unit.SquadId) is not { } squadView)
            return 0;

        var team = unit.Enemy ? BattleTeam.TeamB : BattleTeam.TeamA;
        var entityIds = new List<int>(squadView.EntityViews.Count);
        // The soldiers get the skills as the definition gives them. The boosted ones go to the
        // squad entity.
        var unitSkills = BattleUnitSkills.From(unit.UnitDefinition.Skills, dynamicUnitChangeService);
        var squad = Entity.Null;
        for (var i = 0; i < squadView.EntityViews.Count; i++)
        {
            var view = squadView.EntityViews[i];
            // Integer division puts soldiers into rows by index: with 5 per row, soldier 7 stands
            // in row 1. A row size of 0 puts them all in row 0 and avoids dividing by zero.
            var row = unitData.UnitsPerRow == 0 ? 0 : i / unitData.UnitsPerRow;
            var entity = BattleHelpers.CreateUnitEntity(
                unit.UniqueIdWithTeam.GetHashCode(),
                unit.SquadId,
                team,
                view.CurrentPosition,
                row,
                unitData,
                unitSkills,
                viewDefinition
            );
            // The index is what the battle log later uses to name this soldier as attacker or
            // target.
            entityIds.Add(entity.Index);
            unitPresenter.SetEntityForEntityView(world.EntityManager, entity, view);
            // Without a positive initial lifetime the soldier gets no Lifetime component.
            if (unit.InitialLifetime > 0)
                world.EntityManager.Add(entity, new Lifetime(unit.InitialLifetime));
            var auraRadius = AttachAuraSources(entity, unit.UnitDefinition);
            unitPresenter.AttachAuraViews(world.EntityManager, entity, view, auraRadius);
            // The squad entity is made along with the first soldier, whose position it takes, and
            // must exist before that soldier is added to the formation below.
            if (i == 0)
            {
                var skills = boostUnitStatDataProvider.CalculateBoostedSkills(
                    unit.Enemy,
                    unitData,
                    unit.UnitDefinition.Skills
                );
                squad = BattleHelpers.CreateSquadEntity(
                    unit.SquadId,
                    team,
                    unitData,
                    BattleUnitSkills.From(skills, dynamicUnitChangeService),
                    viewDefinition,
                    view.CurrentPosition,
                    squadView.EntityViews.Count
                );
            }
            BattleHelpers.AddUnitToSquadFormation(squad, entity, i);
        }
        // Sent after the loop so that the list holds the id of every soldier. BattleLogWriter
        // turns it into the squad's spawn entry.
        messageHubService.Publish(new BattleMessages.UnitsSpawned(unit, entityIds));
        return entityIds.Count;
    }

    /// <returns>The radius of the aura that the soldier spreads, 0 for none.</returns>
    private float AttachAuraSources(Entity entity, UnitDefinition definition)
    {
        if (definition.Auras.Count == 0)
            return 0;
        if (definition.Auras.Count > 1)
            CoreLogger.Error(
                LoggerGame.Game_Definitions,
                $"[AuraSystem] Unit {definition.DefinitionId} declares {definition.Auras.Count} auras; "
                    + "only the first will be applied in v1."
            );
        var aura = definition.Auras[0];
        // The radius is stored squared but returned plain for the view: a radius of 3 is stored as
        // 9 and returned as 3. Missing filters become empty strings, and the modifier is taken
        // without a change service or an entity.
        world.EntityManager.Add(
            entity,
            new AuraSource(
                aura.Radius * aura.Radius,
                aura.Boost.UnitType ?? "",
                aura.Boost.Unit?.DefinitionId ?? "",
                aura.Boost.UnitStatDefinition?.DefinitionId ?? "",
                aura.Boost.GetModifier(null, null)
            )
        );
        return aura.Radius;
    }

    /// <summary>
    /// The slot refers to its ability by hash code and starts on the initial cooldown. Only slots
    /// of TeamB are marked to trigger by themselves.
    /// </summary>
    private void CreateAbilitySlot(CommanderAbilityDefinition ability, BattleTeam team)
    {
        var manager = world.EntityManager;
        var slot = manager.CreateEntity();
        manager.Add(slot, new Ability(ability.GetHashCode(), 0));
        manager.Add(slot, new Countdown(ability.InitialCooldown));
        manager.Add(slot, new Team(team));
        if (team == BattleTeam.TeamB)
            manager.Add<IsAutoTrigger>(slot);
    }

    /// <summary>
    /// Handles a single squad that joins a running battle. Its soldiers must be added to the side's
    /// counter, because OnGameOver reads the player's counter to tell defeat from victory.
    /// </summary>
    private void OnUnitSpawned(BattleMessages.UnitSpawned message)
    {
        var created = CreateUnitEntity(message.BattleUnit);
        if (created == 0)
            return;
        var counter = message.BattleUnit.Enemy ? enemyTeamCounter : playerTeamCounter;
        if (world.EntityManager.Exists(counter))
            world.EntityManager.Get<UnitCount>(counter).Value += created;
    }

    private void OnBattlePauseToggled(BattleMessages.BattleSetPaused message) => SetPaused(message.Paused);

    private void OnBattleEnded(BattleMessages.BattleEnded _) => world.IsPaused = true;

    /// <summary>
    /// Each message stands for one soldier, so a squad of 5 takes five of them to be wiped out.
    /// </summary>
    private void OnUnitDestroyed(UnitDeath message) => battleService.KillUnits(message.SquadId, 1);

    private void OnGameOver(GameOver message)
    {
        if (isBattleOver)
            return;
        isBattleOver = true;
        // Paused before the result is worked out, so the duration read below is that of the moment
        // the battle ended.
        world.IsPaused = true;

        // Started is what remains if the type matches none of the cases below.
        var result = new BattleResult { State = BattleState.Started };
        switch (message.Type)
        {
            case GameOverType.ByTime:
                (result.State, result.LostReason) = (BattleState.Lost, BattleLostReason.TimeIsUp);
                break;
            case GameOverType.ByRetreat:
                (result.State, result.LostReason) = (BattleState.Lost, BattleLostReason.Retreated);
                break;
            // When both sides fall in one step the player's counter is down too: a mutual wipe-out loses.
            case GameOverType.ByTeamDeath when world.EntityManager.Get<UnitCount>(playerTeamCounter).Value < 1:
                (result.State, result.LostReason) = (BattleState.Lost, BattleLostReason.Defeated);
                break;
            // Reached only when the player's counter is at least 1, so it is the enemy side that
            // has fallen.
            case GameOverType.ByTeamDeath:
                result.State = BattleState.Won;
                break;
        }

        // The simulator reports no wave: its result stands for the restart that the end announces.
        if (battleDataProvider.BattleType == BattleModel.BattleTypes.BattleSimulator)
        {
            battleService.EndSimulatedWave(result);
            messageHubService.Publish(new BattleSimulatorMessages.BattleRestarted());
            return;
        }
        battleService.CompleteBattleWave(result, GetBattleDuration(), dateTimeProvider.UtcNow);
    }

    /// <summary>
    /// Only the player's abilities are reported. A missing commander skips UseCommander alone:
    /// AbilityUsed is still published, with the battle time at which the effect was done.
    /// </summary>
    private void OnAbilityEffectDone(AbilityEffectDone message)
    {
        if (message.BattleTeam != BattleTeam.TeamA)
            return;
        if (abilityDataProvider.GetAbility(message.Uid) is not { } ability)
            return;
        if (abilityDataProvider.GetCommanderForAbility(ability.DefinitionId) is { } commander)
            battleService.UseCommander(commander.Name);
        simulationChannel.Publish(new AbilityUsed(message.Uid, message.AffectedUnitCount, GetBattleDuration()));
    }

    /// <summary>
    /// Missing data is logged as an error, and the other kinds of fault as warnings.
    /// </summary>
    private static void OnSimulationFault(SimulationFault fault)
    {
        if (fault.Kind == SimulationFaultKind.MissingData)
            CoreLogger.Error(LoggerGame.Game_Error, fault.Text);
        else
            CoreLogger.Warning(LoggerGame.Game_Definitions, fault.Text);
    }

    /// <summary>
    /// Covers the subscriptions made with this object as owner. The tick subscriptions have no
    /// owner and are removed one by one in Reset and Dispose.
    /// </summary>
    private void Unsubscribe()
    {
        messageHubService.UnsubscribeAll(this);
        simulationChannel.UnsubscribeAll(this);
    }

    private void CleanUp()
    {
        cleanUpNextFrame = false;
        var manager = world.EntityManager;
        // The fields are set to Entity.Null after this, so that UpdateTimer and OnUnitSpawned find
        // nothing instead of using handles from the old battle.
        foreach (var counter in (Entity[])[battleTimer, playerTeamCounter, enemyTeamCounter])
            manager.DestroyEntity(counter);
        (battleTimer, playerTeamCounter, enemyTeamCounter) = (Entity.Null, Entity.Null, Entity.Null);
        world.Reset();
    }
}
