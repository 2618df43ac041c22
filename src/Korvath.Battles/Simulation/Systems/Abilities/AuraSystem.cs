/*
 * Keeps the stat changes from auras in step with where units stand. Each Update first ends the
 * effects of sources that are gone, then checks each living unit against a snapshot of the living
 * sources and applies or reverses changes. The unit's ActiveAuraEffect buffer is the record
 * between steps: an entry means the effect is held, and it stores the change that was made, so
 * that leaving takes back the same amount. Init has to run before units are processed, because the
 * unit data provider is used without a null check.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Raises a stat of the units of a source's side within its radius, and takes exactly that change back when they
/// leave or the source is gone. Changes of several sources add up, each worked out on the value it found.
/// </summary>
public sealed class AuraSystem(EntityManager manager) : IEntitySystem
{
    public static readonly string StatMaxDamage = "UnitStat_MaxDamage";
    public static readonly string StatMinDamage = "UnitStat_MinDamage";
    public static readonly string StatRange = "UnitStat_Range";
    public static readonly string StatMovementSpeed = "UnitStat_MovementSpeed";
    /// <summary>
    /// Recognised only to give its own fault text; the stat is not changed.
    /// </summary>
    public static readonly string StatHitPoints = "UnitStat_HitPoints";

    /// <summary>
    /// Has no IsDestroyed filter, unlike livingSources: a source marked destroyed still counts as
    /// present here, and its effects are held until its entity or AuraSource is gone.
    /// </summary>
    private readonly EntityQuery allSources = new EntityQuery(manager).With<AuraSource>();
    private readonly EntityQuery livingSources = new EntityQuery(manager)
        .With<AuraSource>()
        .With<LocalTransform>()
        .With<Team>()
        .Without<IsDestroyed>();
    private readonly EntityQuery affectedUnits = new EntityQuery(manager).With<Unit>().WithBuffer<ActiveAuraEffect>();
    private readonly EntityQuery livingUnits = new EntityQuery(manager)
        .With<Unit>()
        .With<LocalTransform>()
        .With<Team>()
        .WithBuffer<ActiveAuraEffect>()
        .Without<IsDestroyed>();
    private readonly List<AuraSourceSnapshot> snapshots = [];
    /// <summary>
    /// The sources present in the last step. It trades places with liveSources at the end of
    /// EndVanishedSources, so no new set is needed each step.
    /// </summary>
    private HashSet<Entity> knownAuraSources = new(16);
    private HashSet<Entity> liveSources = new(16);
    private readonly HashSet<Entity> vanished = new(16);
    private IBattleSimulationChannel? channel;
    private IUnitDataProvider? unitDataProvider;

    public void Init(IBattleSimulationChannel simulationChannel, IUnitDataProvider unitData) =>
        (channel, unitDataProvider) = (simulationChannel, unitData);

    public void Update()
    {
        // Comes first because a vanished source is missing from the snapshots, so EnterAndLeave
        // could not reverse its effects.
        EndVanishedSources();
        EnterAndLeave();
    }

    private void EndVanishedSources()
    {
        liveSources.Clear();
        foreach (var source in allSources)
            liveSources.Add(source);
        vanished.Clear();
        foreach (var known in knownAuraSources)
        {
            // With A and B known and B and C present now, only A has vanished; B and C are then
            // the known ones for the next step.
            if (!liveSources.Contains(known))
                vanished.Add(known);
        }

        if (vanished.Count > 0)
        {
            foreach (var unit in affectedUnits)
            {
                var effects = manager.GetBuffer<ActiveAuraEffect>(unit);
                // Runs backwards because RemoveSwapBack moves the last entry into the freed place,
                // and that entry has already been checked.
                for (var i = effects.Count - 1; i >= 0; i--)
                {
                    if (!vanished.Contains(effects[i].SourceEntity))
                        continue;
                    var effect = effects[i];
                    Change(unit, effect.StatDefinitionId, -effect.AppliedDelta, exits: true);
                    channel?.Publish(new BattleSimulationMessages.UnitExitedAura(unit, effect.SourceEntity));
                    RemoveSwapBack(effects, i);
                }
            }
        }
        (knownAuraSources, liveSources) = (liveSources, knownAuraSources);
    }

    private void EnterAndLeave()
    {
        // Copies what the unit loop needs, so that source components are read once per step and
        // not once per unit.
        snapshots.Clear();
        foreach (var source in livingSources)
        {
            var aura = manager.Get<AuraSource>(source);
            snapshots.Add(
                new(
                    source,
                    manager.Get<LocalTransform>(source).Position,
                    aura.RadiusSq,
                    aura.UnitTypeFilter,
                    aura.UnitDefIdFilter,
                    aura.StatDefinitionId,
                    aura.Modifier,
                    manager.Get<Team>(source).Value
                )
            );
        }
        // Nothing can be entered or left without a living source; effects of sources no longer
        // living are left to EndVanishedSources.
        if (snapshots.Count == 0)
            return;

        foreach (var unit in livingUnits)
        {
            var data = unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid);
            var team = manager.Get<Team>(unit).Value;
            var position = manager.Get<LocalTransform>(unit).Position;
            var effects = manager.GetBuffer<ActiveAuraEffect>(unit);
            foreach (var source in snapshots)
            {
                if (source.TeamValue != team)
                    continue;
                var inside =
                    Vector3.DistanceSquared(position, source.Position) <= source.RadiusSq && Passes(source, data);
                // An effect is identified by source and stat, so a source gives a stat once per
                // unit, while two sources of the same stat each hold their own entry.
                var held = IndexOf(effects, source.SourceEntity, source.StatDefinitionId);
                if (inside && held < 0)
                {
                    // A modifier is a fraction of the current value: 0.2 on a stat of 50 adds 10.
                    // If a second source then adds 0.1 of 60, which is 6, and the first one
                    // leaves, 56 remains.
                    var delta = Change(unit, source.StatDefinitionId, source.Modifier, exits: false);
                    effects.Add(new(source.SourceEntity, source.StatDefinitionId, delta));
                    channel?.Publish(new BattleSimulationMessages.UnitEnteredAura(unit, source.SourceEntity));
                }
                else if (!inside && held >= 0)
                {
                    // Uses the stored change and does not work it out again, because the stat may
                    // have changed since entry and the result would differ.
                    Change(unit, source.StatDefinitionId, -effects[held].AppliedDelta, exits: true);
                    RemoveSwapBack(effects, held);
                    channel?.Publish(new BattleSimulationMessages.UnitExitedAura(unit, source.SourceEntity));
                }
            }
        }
    }

    /// <summary>
    /// An empty or null filter lets any unit through, and when both are set both must match. A unit
    /// without a type fails a set type filter.
    /// </summary>
    private static bool Passes(AuraSourceSnapshot source, UnitData data)
    {
        var typeFilter = source.UnitTypeFilter ?? "";
        var definitionFilter = source.UnitDefIdFilter ?? "";
        if (typeFilter.Length == 0 && definitionFilter.Length == 0)
            return true;
        return (typeFilter.Length == 0 || typeFilter == (data.UnitType ?? ""))
            && (definitionFilter.Length == 0 || definitionFilter == data.DefinitionId);
    }

    /// <summary>On entry the modifier gives the change from the stat's value; on exit the change is given.</summary>
    /// <returns>The change made.</returns>
    private float Change(Entity unit, string stat, float modifierOrDelta, bool exits)
    {
        var data = unitDataProvider!.GetUnitData(manager.Get<Unit>(unit).Uid);
        float Delta(float value) => exits ? modifierOrDelta : value * modifierOrDelta;

        if (stat == StatMaxDamage)
        {
            var delta = Delta(data.MaxDamage);
            data.MaxDamage += delta;
            return delta;
        }
        if (stat == StatMinDamage)
        {
            var delta = Delta(data.MinDamage);
            data.MinDamage += delta;
            return delta;
        }
        if (stat == StatRange)
        {
            var delta = Delta(data.Range);
            data.Range += delta;
            // The component carries its own copy of the range, so it gets the same change as the
            // data.
            if (manager.Has<AttackRange>(unit))
                manager.Get<AttackRange>(unit).Value += delta;
            return delta;
        }
        if (stat == StatMovementSpeed)
        {
            var delta = Delta(data.Speed);
            data.Speed += delta;
            // Added and not assigned, so that other changes to the speed survive, such as the
            // charge bonus that ChargeSkillConclusionSystem later subtracts.
            if (manager.Has<MovementSpeed>(unit))
                manager.Get<MovementSpeed>(unit).Value += delta;
            return delta;
        }
        channel?.Publish(
            new BattleSimulationMessages.SimulationFault(
                SimulationFaultKind.UnsupportedDefinition,
                stat == StatHitPoints
                    ? "[AuraSystem] HitPoints aura not supported in v1; skipping."
                    : "[AuraSystem] Unhandled stat '" + stat + "'; skipping."
            )
        );
        // The caller still records an effect with a change of zero, so the fault is reported on
        // entry and on exit, not in each step that the unit stays inside.
        return 0;
    }

    private static int IndexOf(List<ActiveAuraEffect> effects, Entity source, string stat)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].SourceEntity == source && effects[i].StatDefinitionId == stat)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Removes without shifting the rest, at the price of the order, which nothing here relies on.
    /// The index must lie within the list; for the last entry the copy changes nothing.
    /// </summary>
    private static void RemoveSwapBack(List<ActiveAuraEffect> effects, int index)
    {
        effects[index] = effects[^1];
        effects.RemoveAt(effects.Count - 1);
    }

    private readonly record struct AuraSourceSnapshot(
        Entity SourceEntity,
        Vector3 Position,
        float RadiusSq,
        string UnitTypeFilter,
        string UnitDefIdFilter,
        string StatDefinitionId,
        float Modifier,
        BattleTeam TeamValue
    );
}
