using Korvath.Engine.Crowds;
using Korvath.Engine.Entities;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Commanders.Abilities;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>A squad of a battle that runs without a scene.</summary>
/// <param name="Centre">The squad's middle on the field, (x, z) in cells.</param>
/// <param name="Lifetime">Seconds that its soldiers stay on the field; 0 for the whole battle.</param>
public sealed record HeadlessSquad(
    bool Enemy,
    UnitData Data,
    UnitSkills Skills,
    UnitViewDefinition View,
    Vector2 Centre,
    int Soldiers,
    float Lifetime = 0
);

/// <summary>An ability that the player's side casts, by the plain policy of <see cref="HeadlessBattle"/>.</summary>
/// <param name="Summoned">The squad that a cast brings, standing where it is aimed; none for another ability.</param>
public sealed record HeadlessAbility(
    CommanderAbilityDefinition Definition,
    Func<Vector2, HeadlessSquad>? Summoned = null
);

/// <summary>Both sides of a battle run without a scene, and the field that they fight on.</summary>
/// <param name="Area">The field in cells, from the origin along +x and +z.</param>
/// <param name="Seconds">The battle's time; the player who has not won by then has lost.</param>
/// <param name="Obstacles">The cells that each obstacle covers.</param>
public sealed record HeadlessSetUp(
    IReadOnlyList<HeadlessSquad> Squads,
    IReadOnlyList<HeadlessAbility> Abilities,
    Vector2Int Area,
    float Seconds,
    uint Seed,
    IReadOnlyList<RectInt>? Obstacles = null
);

/// <summary>How a battle run without a scene ended.</summary>
/// <param name="Won">Whether the player's side destroyed the other within the battle's time.</param>
/// <param name="Seconds">When it ended: the player's win, his fall, or the battle's time.</param>
/// <param name="EnemyShare">The share of the enemy's hit points still standing at the end, 0 to 1.</param>
/// <param name="Losses">The player's soldiers lost, squad by squad in the set-up's order, summoned ones apart.</param>
public sealed record HeadlessOutcome(bool Won, float Seconds, float EnemyShare, IReadOnlyList<int> Losses);

/// <summary>
/// Runs a battle on the game's own systems without a scene, in fixed steps, as the server does to weigh a claimed
/// result. The player's side casts each of its abilities as soon as it is ready, at the middle of the first enemy
/// squad (its own, for an ability aimed at the own side); the enemy's commanders cast nothing.
/// </summary>
public sealed class HeadlessBattle : IBattleAbilitySource, IAbilityProjectileSource
{
    private readonly HeadlessSetUp setUp;
    private readonly HeadlessChannel channel = new();
    private readonly EntityWorld world = BattleSystems.CreateWorld();
    private readonly CrowdSimulator crowd = new();
    private readonly UnitDataTable unitData = new();
    private readonly Dictionary<string, UnitViewDefinition> viewsByAsset = [];
    private readonly UnitViewDefinitionProvider views;
    private readonly Dictionary<int, HeadlessAbility> abilities = [];
    private readonly Dictionary<long, int> squadIndex = [];
    private readonly List<Entity> playerSlots = [];
    private readonly int[] losses;
    private long nextSquadId = 1;
    private Entity playerCounter;
    private Entity enemyCounter;
    private GameOverType? over;

    private HeadlessBattle(HeadlessSetUp setUp)
    {
        this.setUp = setUp;
        losses = new int[setUp.Squads.Count];
        // The systems look a figure's sizes up by its asset: the first squad of an asset gives them.
        views = new(new UnitViewDefinitionSource(asset => viewsByAsset.GetValueOrDefault(asset)));
    }

    /// <summary>Runs the battle to its end, on the calling thread.</summary>
    public static HeadlessOutcome Run(HeadlessSetUp setUp) => new HeadlessBattle(setUp).Fight();

    public CommanderAbilityDefinition? GetAbility(int uniqueId) => abilities.GetValueOrDefault(uniqueId)?.Definition;

    public bool TryGetProjectile(string abilityName, out AbilityProjectile projectile)
    {
        projectile = AbilityProjectile.Thrown;
        return true;
    }

    private HeadlessOutcome Fight()
    {
        MathHelpers.Seed(setUp.Seed);
        BattleSystems.ResetCrowd(crowd);
        var area = new CostGrid(setUp.Area.X, setUp.Area.Y, defaultCost: 1);
        BattleSystems.Initialize(world, crowd, area, new(channel, unitData, views, this, this, () => { }));
        channel.Subscribe<UnitDeath>(OnUnitDeath, this);
        channel.Subscribe<GameOver>(message => over ??= message.Type, this);

        var enemyHitPoints = 0f;
        for (var i = 0; i < setUp.Squads.Count; i++)
        {
            var squad = setUp.Squads[i];
            squadIndex[Place(squad)] = i;
            if (squad.Enemy)
                enemyHitPoints += squad.Soldiers * squad.Data.Health;
        }
        var manager = world.EntityManager;
        playerCounter = BattleHelpers.CreateScoreEntity(BattleTeam.TeamA, CountOf(enemy: false));
        enemyCounter = BattleHelpers.CreateScoreEntity(BattleTeam.TeamB, CountOf(enemy: true));
        foreach (var ability in setUp.Abilities)
        {
            abilities[ability.Definition.GetHashCode()] = ability;
            var slot = manager.CreateEntity();
            manager.Add(slot, new Ability(ability.Definition.GetHashCode(), 0));
            manager.Add(slot, new Countdown(ability.Definition.InitialCooldown));
            manager.Add(slot, new Team(BattleTeam.TeamA));
            playerSlots.Add(slot);
        }
        foreach (var obstacle in setUp.Obstacles ?? [])
            BattleHelpers.CreateObstacleEntity(obstacle);
        var timer = manager.CreateEntity();
        manager.Add(timer, new Countdown(setUp.Seconds));
        manager.Add<Battle>(timer);

        world.IsPaused = false;
        // The battle's timer ends it at the latest; the bound only guards against a timer that never runs out.
        var bound = (int)(setUp.Seconds / BattleHelpers.TickPeriod) + 2;
        for (var step = 0; over is null && step < bound; step++)
        {
            CastReadyAbilities();
            world.Update(BattleHelpers.TickPeriod);
        }
        var remaining = manager.Exists(timer) ? manager.Get<Countdown>(timer).RemainingTime : 0;
        var seconds = Math.Clamp(setUp.Seconds - remaining, 0, setUp.Seconds);
        var won = over == GameOverType.ByTeamDeath && manager.Get<UnitCount>(playerCounter).Value > 0;
        var standing = EnemyHitPointsStanding();
        world.Reset();
        return new(won, seconds, enemyHitPoints <= 0 ? 0 : Math.Clamp(standing / enemyHitPoints, 0, 1), losses);

        int CountOf(bool enemy) =>
            setUp.Squads.Where(squad => squad.Enemy == enemy).Sum(squad => Math.Max(0, squad.Soldiers));
    }

    /// <returns>The squad's id.</returns>
    private long Place(HeadlessSquad squad, Vector2? at = null)
    {
        var id = nextSquadId++;
        var data = new UnitData(squad.Data);
        unitData.Add(id, data);
        viewsByAsset.TryAdd(data.AssetId, squad.View);
        views.LoadUnitViewDefinitions([data.AssetId]);
        var view = views.GetUnitViewDefinitionById(data.AssetId);
        var team = squad.Enemy ? BattleTeam.TeamB : BattleTeam.TeamA;
        var soldiers = Math.Max(0, squad.Soldiers);
        Span<Vector3> positions = soldiers <= 64 ? stackalloc Vector3[soldiers] : new Vector3[soldiers];
        SoldierPlacement.Place(
            positions,
            Math.Max(1, data.UnitsPerRow),
            Math.Max(1, data.NumOfRows),
            view.UnitSpacingX,
            view.UnitSpacingY,
            view.Radius,
            at ?? squad.Centre,
            facesPositiveX: !squad.Enemy
        );
        var squadEntity = Entity.Null;
        for (var i = 0; i < soldiers; i++)
        {
            var row = data.UnitsPerRow == 0 ? 0 : i / data.UnitsPerRow;
            var unit = BattleHelpers.CreateUnitEntity(
                UnitDataTable.KeyOf(id),
                id,
                team,
                positions[i],
                row,
                data,
                squad.Skills,
                view
            );
            if (squad.Lifetime > 0)
                world.EntityManager.Add(unit, new Lifetime(squad.Lifetime));
            if (i == 0)
                squadEntity = BattleHelpers.CreateSquadEntity(
                    id,
                    team,
                    data,
                    squad.Skills,
                    view,
                    positions[i],
                    soldiers
                );
            BattleHelpers.AddUnitToSquadFormation(squadEntity, unit, i);
        }
        return id;
    }

    private void CastReadyAbilities()
    {
        var manager = world.EntityManager;
        foreach (var slot in playerSlots)
        {
            if (!manager.Exists(slot) || manager.Has<IsDestroyed>(slot) || !manager.Has<IsCountdownCompleted>(slot))
                continue;
            var ability = manager.Get<Ability>(slot);
            var cast = abilities[ability.Uid];
            if (AbilityHelpers.IsAbilityExhausted(cast.Definition, ability))
                continue;
            // A cast waits for its last one to be applied: the slot's countdown starts again only then.
            if (IsBeingApplied(ability.Uid))
                continue;
            var point = AbilityHelpers.GetStartingPosition(cast.Definition, BattleTeam.TeamA);
            AbilityHelpers.TriggerAbility(channel, cast.Definition, point, null, BattleTeam.TeamA);
            if (cast.Summoned is { } summon)
                Summon(summon(new(point.X, point.Z)), new(point.X, point.Z));
        }
    }

    private bool IsBeingApplied(int uid)
    {
        var manager = world.EntityManager;
        var query = new EntityQuery(manager).With<Ability>().With<LocalTransform>().Without<Countdown>();
        foreach (var trigger in query)
        {
            if (manager.Get<Ability>(trigger).Uid == uid && !manager.Has<IsDestroyed>(trigger))
                return true;
        }
        return false;
    }

    private void Summon(HeadlessSquad squad, Vector2 at)
    {
        Place(squad, at);
        var manager = world.EntityManager;
        if (manager.Exists(playerCounter))
            manager.Get<UnitCount>(playerCounter).Value += Math.Max(0, squad.Soldiers);
    }

    private void OnUnitDeath(UnitDeath message)
    {
        if (squadIndex.TryGetValue(message.SquadId, out var index) && !setUp.Squads[index].Enemy)
            losses[index]++;
    }

    private float EnemyHitPointsStanding()
    {
        var manager = world.EntityManager;
        var query = new EntityQuery(manager).With<Unit>().With<Team>().With<Health>().Without<IsDestroyed>();
        var standing = 0f;
        foreach (var unit in query)
        {
            if (manager.Get<Team>(unit).Value == BattleTeam.TeamB)
                standing += Math.Max(0, manager.Get<Health>(unit).Value);
        }
        return standing;
    }

    /// <summary>Each squad's numbers under a key of its own, as the game keys them by unit type and side.</summary>
    private sealed class UnitDataTable : IUnitDataProvider
    {
        private readonly Dictionary<int, UnitData> units = [];

        public static int KeyOf(long squadId) => squadId.GetHashCode();

        public void Add(long squadId, UnitData data) => units[KeyOf(squadId)] = data;

        public UnitData GetUnitData(int uniqueId) => units[uniqueId];
    }
}
