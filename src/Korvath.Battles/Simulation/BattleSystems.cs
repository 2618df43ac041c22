using Korvath.Engine.Crowds;
using Korvath.Engine.Entities;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>What a battle's systems read while it runs: its numbers, its abilities and where they tell of it.</summary>
/// <param name="CountStep">Told of each navigation step.</param>
/// <param name="PlayTriggerEffect">Plays an ability's effect where it is fired; the battle scene's, none headless.</param>
public sealed record BattleSystemInputs(
    IBattleSimulationChannel Channel,
    IUnitDataProvider UnitData,
    UnitViewDefinitionProvider UnitViews,
    IBattleAbilitySource Abilities,
    IAbilityProjectileSource AbilityProjectiles,
    Action CountStep,
    IDynamicFactorSource? DynamicValues = null,
    Action<CommanderAbilityDefinition, Vector3>? PlayTriggerEffect = null
);

/// <summary>The one set of systems that every battle runs, in their order, whether the game shows it or not.</summary>
public static class BattleSystems
{
    public const string WorldName = "BattleWorld";

    public static EntityWorld CreateWorld()
    {
        var world = new EntityWorld(
            WorldName,
            BattleHelpers.TickPeriod,
            "BattleInitializationSystemGroup",
            "BattleSimulationSystemGroup"
        );
        Add(world);
        return world;
    }

    /// <summary>The crowd avoidance's numbers for a battle, with no soldier added yet.</summary>
    public static void ResetCrowd(CrowdSimulator crowd)
    {
        crowd.ClearAgents();
        crowd.TimeStep = BattleHelpers.TickPeriod;
        crowd.Defaults = new(
            NeighbourDistance: 2,
            MaxNeighbours: 5,
            TimeHorizon: BattleHelpers.TickPeriod,
            ObstacleTimeHorizon: 1,
            Radius: 0.1f,
            MaxSpeed: 2,
            Velocity: Vector2.Zero
        );
    }

    /// <summary>Hands the systems what they read; the helpers of this thread step this world from now on.</summary>
    /// <param name="area">The battle area's cells: the field runs from the origin along +x and +z.</param>
    public static void Initialize(EntityWorld world, CrowdSimulator crowd, CostGrid area, BattleSystemInputs inputs)
    {
        var manager = world.EntityManager;
        BattleHelpers.Initialize(manager);
        UnitHelpers.Initialize(manager, inputs.UnitData, inputs.UnitViews);

        var simulation = world.Simulation;
        var channel = inputs.Channel;
        simulation.Get<UnitTargetingSystem>().Init(channel);
        // The battle area's cells are the world's: the field runs from the origin along +x and +z, where its views and
        // the set-up place squads and obstacles by their cells.
        var originCell = new Vector2Int(0, 0);
        simulation.Get<ObstacleSystem>().Init(crowd, area, originCell);
        simulation.Get<SquadMemberSystem>().Init(inputs.UnitData);
        simulation.Get<PathfindingSystem>().Init(area, originCell);
        simulation.Get<RvoNavigationSystem>().Init(crowd, inputs.CountStep);
        simulation.Get<DamageSystem>().Init(channel, inputs.UnitData, inputs.UnitViews);
        simulation.Get<ChargeSkillDamageSystem>().Init(channel);
        simulation
            .Get<AbilitySystem>()
            .Init(inputs.Abilities, inputs.AbilityProjectiles, inputs.UnitData, channel, inputs.DynamicValues);
        simulation.Get<AuraSystem>().Init(channel, inputs.UnitData);
        simulation.Get<AutomaticAbilitySystem>().Init(inputs.Abilities, channel, inputs.PlayTriggerEffect);
        simulation.Get<ProjectileDamageSystem>().Init(channel);
        world.Initialization.Get<DeathSystem>().Init(channel);
        simulation.Get<BattleOverByTimeSystem>().Init(channel);
        simulation.Get<BattleOverByUnitCountSystem>().Init(channel);
    }

    private static void Add(EntityWorld world)
    {
        var manager = world.EntityManager;
        var initialization = world.Initialization;
        initialization.Add(new DestroySystem(manager));
        initialization.Add(new LifetimeSystem(manager));
        initialization.Add(new DeathSystem(manager));
        initialization.Add(new SquadDisbandSystem(manager));
        initialization.Add(new TimerSystem(manager));

        var simulation = world.Simulation;
        simulation.Add(new AbilitySystem(manager));
        simulation.Add(new AuraSystem(manager));
        simulation.Add(new AutomaticAbilitySystem(manager));
        simulation.Add(new BattleOverByUnitCountSystem(manager));
        simulation.Add(new ObstacleSystem(manager));
        simulation.Add(new SquadMemberSystem(manager));
        simulation.Add(new UnitPositionSystem(manager));
        simulation.Add(new SquadTargetingSystem(manager));
        simulation.Add(new SquadMovementSystem(manager));
        simulation.Add(new SquadDistanceSystem(manager));
        simulation.Add(new SquadUnitPositionSystem(manager));
        simulation.Add(new PathfindingSystem(manager));
        simulation.Add(new CollisionFreeNavigationSystem(manager));
        simulation.Add(new RvoNavigationSystem(manager));
        simulation.Add(new DamageSystem(manager));
        simulation.Add(new ChargeSkillDamageSystem(manager));
        simulation.Add(new ProjectileMovementSystem(manager));
        simulation.Add(new ProjectileDamageSystem(manager));
        simulation.Add(new UnitTargetingSystem(manager));
        simulation.Add(new BattleOverByTimeSystem(manager));
        simulation.Add(new ChargeSkillConclusionSystem(manager));
    }
}
