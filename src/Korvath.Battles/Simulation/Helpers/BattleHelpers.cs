/*
 * Builds battle entities by adding components through the entity manager held for the current
 * thread, so Initialize has to run on that thread before a creating method does. A squad takes
 * several calls: CreateSquadEntity makes the squad with its formation and anchor, CreateUnitEntity
 * makes a soldier, and AddUnitToSquadFormation reads the squad's components to give that soldier
 * its slot. Both creators add skill components last, because the charge bonus changes a speed that
 * must already be there. Abilities, projectiles, obstacles and scores need only the manager.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Makes the battle's entities: units in formation, squads, projectiles, abilities, obstacles, counters.</summary>
public static class BattleHelpers
{
    /// <summary>One simulation step: 1/30 s as a float, 0.033333335.</summary>
    public const float TickPeriod = 1f / 30;

    /// <summary>
    /// A quarter turn about up carries local +z onto world +x, so a unit's forward is its local +z;
    /// the opposite turn gives -x.
    /// </summary>
    private static readonly Quaternion FacingPlusX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
    private static readonly Quaternion FacingMinusX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);

    // The battle that this thread steps: see UnitHelpers.
    [ThreadStatic]
    private static EntityManager? manager;

    /// <summary>
    /// Throws on a thread that has not called Initialize, even when another thread has.
    /// </summary>
    public static EntityManager EntityManager =>
        manager ?? throw new InvalidOperationException("The battle helpers have no entity manager yet.");

    /// <summary>
    /// Affects the calling thread only; a later call replaces the manager, and entities made with
    /// the earlier one stay there.
    /// </summary>
    public static void Initialize(EntityManager entityManager) => manager = entityManager;

    public static Quaternion StartFacing(BattleTeam team) => team == BattleTeam.TeamA ? FacingPlusX : FacingMinusX;

    /// <summary>
    /// Reads the field, not the property, so it answers false before Initialize instead of
    /// throwing. An entity marked IsDestroyed is already invalid while it still exists.
    /// </summary>
    public static bool IsValid(Entity entity) => manager is { } m && m.Exists(entity) && !m.Has<IsDestroyed>(entity);

    public static Entity CreateScoreEntity(BattleTeam team, int count)
    {
        var entity = EntityManager.CreateEntity();
        EntityManager.Add<Battle>(entity);
        EntityManager.Add(entity, new Team(team));
        EntityManager.Add(entity, new UnitCount(count));
        return entity;
    }

    /// <summary>
    /// The row changes nothing but a ranged unit's reach: range 8, radius 0.5 and row 2 give 9,
    /// while row 0 adds nothing. The slot index is not set here; AddUnitToSquadFormation adds it.
    /// </summary>
    public static Entity CreateUnitEntity(
        int unitId,
        long squadId,
        BattleTeam team,
        Vector3 position,
        int row,
        UnitData unitData,
        UnitSkills skills,
        UnitViewDefinition viewDefinition
    )
    {
        var m = EntityManager;
        var unit = m.CreateEntity();
        m.Add(unit, new Team(team));
        m.Add(unit, new Squad(squadId));
        // Starts as the identity, not as the matrix of the position and facing given below.
        m.Add(unit, new LocalToWorld(Matrix4x4.Identity));
        m.Add(unit, new Unit(unitId));
        m.Add(unit, new LocalTransform(position, StartFacing(team)));
        m.Add(unit, new Velocity(0));
        m.Add(unit, new UnitRadius(viewDefinition.Radius));
        m.Add(unit, new Health(unitData.Health));
        // A stationary unit or a speed of zero or less ends up at 0, so a negative speed cannot
        // drive a unit backwards.
        m.Add(unit, new MovementSpeed(!unitData.IsStationary && unitData.Speed > 0 ? unitData.Speed : 0));
        // Each rank of archers further back reaches one body further.
        m.Add(unit, new AttackRange(unitData.Range + (unitData.IsRanged ? viewDefinition.Radius * row : 0)));
        m.Add(unit, TargetUnit.Null);
        m.Add<TargetPosition>(unit);
        m.Add<PreferredVelocity>(unit);
        m.AddBuffer<GridPath>(unit);
        m.AddBuffer<ActiveAuraEffect>(unit);
        // Has to follow the MovementSpeed above, which a charge raises in place.
        AddSkillComponentsToUnit(unit, skills);
        return unit;
    }

    public static Entity CreateSquadEntity(
        long squadId,
        BattleTeam team,
        UnitData unitData,
        UnitSkills skills,
        UnitViewDefinition viewDefinition,
        Vector3 position,
        int squadSize
    )
    {
        var m = EntityManager;
        var (r, sx, sy, n) = (
            viewDefinition.Radius,
            viewDefinition.UnitSpacingX,
            viewDefinition.UnitSpacingY,
            unitData.UnitsPerRow
        );
        var squad = m.CreateEntity();
        m.Add(squad, new SquadFormation(n, 2 * r, new(sx, sy), r, squadSize));
        m.Add(squad, new Team(team));
        m.Add(squad, new Squad(squadId));
        m.Add(squad, new LocalToWorld(Matrix4x4.Identity));
        m.Add(squad, new UnitRadius(r));
        // The plain range, without the bonus that ranged soldiers in further rows get.
        m.Add(squad, new AttackRange(unitData.Range));

        // The anchor lies ahead of the first soldier, towards the enemy, and half a row along +z.
        var facing = StartFacing(team);
        // The two facings turn local x to opposite ends of z, so the sign flips with the team and
        // both anchors shift towards +z. With n = 5, r = 0.5 and sy = 0.5 the shift is 3 along z
        // and 0.5 forward.
        var side = team == BattleTeam.TeamA ? -1 : 1;
        var across = (n - 1) * (2 * r + sy) / 2;
        var ahead = 2 * r * sy;
        m.Add(squad, new LocalTransform(position + Vector3.Transform(new(side * across, 0, ahead), facing), facing));
        m.Add(squad, new TargetSquad(Entity.Null));
        m.Add<TargetPosition>(squad);
        m.Add(squad, new Velocity(0));
        m.Add(squad, new SquadTargetDistance(false));
        AddSkillComponentsToSquad(squad, skills);
        return squad;
    }

    public static void AddSkillComponentsToSquad(Entity squad, UnitSkills skills)
    {
        if (skills.Charge is { } charge)
        {
            EntityManager.Add(squad, charge);
            EntityManager.Add<IgnoreFrontline>(squad);
        }
        if (skills.Heavy)
            EntityManager.Add<HeavySkill>(squad);
    }

    /// <summary>
    /// A charge adds its speed to the unit's own: 3 and 2 make 5, and a stationary unit moves at
    /// the charge's speed alone. A second call would add it again.
    /// </summary>
    public static void AddSkillComponentsToUnit(Entity unit, UnitSkills skills)
    {
        if (skills.Charge is { } charge)
        {
            EntityManager.Add(unit, charge);
            EntityManager.Add<IsGhosting>(unit);
            EntityManager.Get<MovementSpeed>(unit).Value += charge.Speed;
        }
        if (skills.Heavy)
            EntityManager.Add<HeavySkill>(unit);
    }

    /// <summary>
    /// Needs a squad that already has its transform, formation and team. The unit's TargetPosition
    /// exists since its creation, so the slot overwrites it; the unit itself is not moved.
    /// </summary>
    public static void AddUnitToSquadFormation(Entity squad, Entity unit, int positionIndex)
    {
        var m = EntityManager;
        m.Add(unit, new SquadPositionIndex(positionIndex));
        var slot = GetUnitPositionInSquad(
            m.Get<LocalTransform>(squad),
            m.Get<SquadFormation>(squad),
            positionIndex,
            m.Get<Team>(squad).Value
        );
        m.Set(unit, new TargetPosition(slot));
    }

    /// <summary>Where slot <paramref name="positionIndex"/> lies round the squad's anchor; every row shares one x.</summary>
    public static Vector3 GetUnitPositionInSquad(
        LocalTransform transform,
        SquadFormation formation,
        int positionIndex,
        BattleTeam team
    )
    {
        // UnitsPerRow must not be zero, as the row is an integer division by it.
        var n = formation.UnitsPerRow;
        var row = positionIndex / n;
        var column = positionIndex - row * n;
        // Only the last row can be short; a full one has n soldiers.
        var inRow = Math.Min((row + 1) * n, formation.SquadSize) % n;
        // A remainder of 0 means a full row. With 5 a row and 12 soldiers, slot 11 is row 2,
        // column 1, and 12 % 5 leaves 2 in that row; slot 3 gets 5 % 5 = 0, hence 5.
        if (inRow == 0)
            inRow = n;
        var gap = formation.UnitSpacing.Y;
        var pitch = formation.UnitSize + gap;
        var position = transform.Position;
        return position with { Z = position.Z + gap + pitch * column - pitch * inRow / 2 };
    }

    /// <param name="cells">The cells that the obstacle covers, as it is turned.</param>
    public static void CreateObstacleEntity(RectInt cells)
    {
        // The far corner is one past the last cell: X 3 with width 2 spans 3 to 5.
        var entity = EntityManager.CreateEntity();
        EntityManager.Add<Obstacle>(entity);
        EntityManager.Add(
            entity,
            new Bounds(new(cells.X, cells.Y), new(cells.X + cells.Width, cells.Y + cells.Height))
        );
    }

    /// <summary>
    /// TriggerAbility calls this before it publishes its message, so the entity exists by the time
    /// the message is handled.
    /// </summary>
    public static Entity CreateAbilityEntity(
        CommanderAbilityDefinition definition,
        Vector3 selectedPosition,
        BattleTeam team
    )
    {
        var entity = EntityManager.CreateEntity();
        EntityManager.Add(entity, new Ability(definition.GetHashCode(), 0));
        EntityManager.Add(entity, new Team(team));
        EntityManager.Add(entity, new LocalTransform(selectedPosition, default));
        return entity;
    }

    /// <summary>A ranged unit's shot, with the numbers it has at this moment.</summary>
    public static Entity ShootProjectile(
        UnitData unitData,
        UnitViewDefinition viewDefinition,
        BattleTeam team,
        Vector3 origin,
        TargetUnit target,
        Vector3 targetPosition,
        Entity shooter
    ) =>
        ShootProjectile(
            unitData.ProjectileSpeed,
            viewDefinition.ProjectileAngle,
            unitData.MaxDamage,
            unitData.MinDamage,
            unitData.CriticalHitChance,
            unitData.CriticalHitDamage,
            unitData.ProjectileRange,
            team,
            origin,
            target,
            targetPosition,
            ProjectileSourceType.RangedUnit,
            Ability.None,
            shooter
        );

    /// <summary>A projectile on the ground below the origin; it homes on the target unit when one is given.</summary>
    public static Entity ShootProjectile(
        float speed,
        float angle,
        float maxDamage,
        float minDamage,
        float criticalHitChance,
        float criticalHitDamage,
        float range,
        BattleTeam team,
        Vector3 origin,
        TargetUnit target,
        Vector3 targetPosition,
        ProjectileSourceType source,
        Ability sourceAbility,
        Entity shooter
    )
    {
        var m = EntityManager;
        var projectile = m.CreateEntity();
        m.Add<IsProjectile>(projectile);
        m.Add(projectile, new Team(team));
        m.Add(projectile, new LocalTransform(new(origin.X, 0, origin.Z), default));
        m.Add(projectile, new MovementSpeed(speed));
        m.Add(projectile, new Angle(angle));
        // Damage and range are copied into the projectile, so later changes to the shooter's
        // numbers do not reach a shot in flight.
        m.Add(projectile, new ProjectileDamage(maxDamage, minDamage, criticalHitChance, criticalHitDamage, range));
        m.Add(projectile, new TargetPosition(targetPosition));
        m.Add(projectile, new ProjectileSource(source, sourceAbility, shooter));
        // Unlike a unit, which carries TargetUnit.Null, a projectile without a target lacks the
        // component altogether; TargetPosition is there either way.
        if (!target.Entity.IsNull)
            m.Add(projectile, target);
        return projectile;
    }
}
