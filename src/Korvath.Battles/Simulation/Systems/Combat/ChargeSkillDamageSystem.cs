/*
 * Applies the fixed ChargeSkill damage of each attacking unit to its TargetUnit, with no roll,
 * range test or countdown check. The channel is optional: until Init supplies it, damage still
 * lands but nothing is published.
 */
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>A charging soldier's contact: its fixed charge damage, once, as it enters attack mode.</summary>
public sealed class ChargeSkillDamageSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery contacts = new EntityQuery(manager)
        .With<ChargeSkill>()
        .With<TargetUnit>()
        .With<IsAttacking>()
        .Without<IsDestroyed>();
    private IBattleSimulationChannel? channel;

    public void Init(IBattleSimulationChannel simulationChannel) => channel = simulationChannel;

    public void Update()
    {
        foreach (var unit in contacts)
        {
            var target = manager.Get<TargetUnit>(unit).Entity;
            if (!BattleHelpers.IsValid(target))
                continue;
            var damage = manager.Get<ChargeSkill>(unit).Damage;
            if (UnitHelpers.ApplyDamage(target, damage) <= 0)
            {
                // A result of zero or less ends the attack: without IsAttacking the soldier can
                // match DamageSystem's idle query again and enter attack mode against another
                // target.
                manager.Remove<IsAttacking>(unit);
                manager.Remove<Countdown>(unit);
            }
            channel?.Publish(channel.Messages.ChargeAttack.SetData(unit, target, damage));
        }
    }
}
