/*
 * Triggers, in each step, the ability slots that carry IsAutoTrigger and have finished their
 * countdown. It changes neither the countdown nor the use count; AbilitySystem settles both for
 * ready slots whose ability was applied. Init has to supply the ability source and the channel
 * before slots are processed.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Fires the enemy commander's charged abilities by themselves, at the centre of a squad they aim at.</summary>
public sealed class AutomaticAbilitySystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery charged = new EntityQuery(manager)
        .With<Ability>()
        .With<Team>()
        .With<IsCountdownCompleted>()
        .With<IsAutoTrigger>();
    private IBattleAbilitySource? abilities;
    private IBattleSimulationChannel? channel;
    private Action<CommanderAbilityDefinition, Vector3>? playTriggerEffect;

    /// <param name="triggerEffect">Plays an ability's effect where it lands; the battle scene's.</param>
    public void Init(
        IBattleAbilitySource abilityData,
        IBattleSimulationChannel simulationChannel,
        Action<CommanderAbilityDefinition, Vector3>? triggerEffect
    ) => (abilities, channel, playTriggerEffect) = (abilityData, simulationChannel, triggerEffect);

    public void Update()
    {
        foreach (var slot in charged)
        {
            var ability = manager.Get<Ability>(slot);
            // A slot whose definition is not found is passed over, and the remaining slots still
            // get their turn.
            if (abilities!.GetAbility(ability.Uid) is not { } definition)
                continue;
            if (AbilityHelpers.IsAbilityExhausted(definition, ability))
                continue;
            var team = manager.Get<Team>(slot).Value;
            var position = AbilityHelpers.GetStartingPosition(definition, team);
            // A spawn ability plays no effect at this point, though the callback is still handed
            // on with the trigger.
            if (!definition.IsSpawnAbility())
                playTriggerEffect?.Invoke(definition, position);
            AbilityHelpers.TriggerAbility(channel!, definition, position, playTriggerEffect, team);
        }
    }
}
