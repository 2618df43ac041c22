/*
 * Constructing the writer is enough to start it, because the constructor subscribes one handler to
 * each of four messages, three on the simulation channel and one on the message hub. Each handler
 * copies entity indices and numbers out of its message into one kind of entry, and they all finish
 * in Append, which stamps the entry and adds it to the battle model. Attack, ability and charge
 * entries name soldiers by entity index alone, so a reader needs the spawn entries to tell which
 * unit and side an index belongs to.
 */
using Korvath.Game.Features.Commanders.Abilities;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Writes what happens in a battle into the battle's log, which the server checks: spawns with their entity ids,
/// attacks, abilities and charges, each stamped with the whole seconds since the wave began.
/// </summary>
public sealed class BattleLogWriter
{
    private readonly BattleModel battleModel;
    private readonly ICommanderAbilityDataProvider commanderAbilityDataProvider;

    public BattleLogWriter(
        IBattleSimulationChannel battleSimulationChannel,
        BattleModel battleModel,
        ICommanderAbilityDataProvider commanderAbilityDataProvider,
        IMessageHubService messageHubService
    )
    {
        (this.battleModel, this.commanderAbilityDataProvider) = (battleModel, commanderAbilityDataProvider);
        battleSimulationChannel.Subscribe<UnitAttackedMessage>(OnUnitAttacked, this);
        battleSimulationChannel.Subscribe<AbilityApplied>(OnAbilityApplied, this);
        battleSimulationChannel.Subscribe<ChargeAttack>(OnChargeAttack, this);
        messageHubService.Subscribe<BattleMessages.UnitsSpawned>(OnUnitsSpawned, this);
    }

    private void OnUnitAttacked(UnitAttackedMessage message)
    {
        var attack = new BattleLogEntryUnitAttack { AttackerId = message.UnitEntity.Index, Damage = message.Damage };
        foreach (var target in message.AttackedEntities)
            attack.Targets.Add(target.Index);
        Append(new BattleLogEntry { UnitAction = attack });
    }

    private void OnAbilityApplied(AbilityApplied message)
    {
        // An ability that the provider does not know has no definition id to log, so its use
        // leaves no entry.
        if (commanderAbilityDataProvider.GetAbility(message.Ability.Uid) is not { } ability)
            return;
        var action = new BattleLogEntryCommanderAction
        {
            CommanderAbilityId = ability.DefinitionId,
            ActionValue = message.Value,
        };
        foreach (var target in message.AffectedUnits)
            action.Targets.Add(target.Index);
        Append(new BattleLogEntry { CommanderAction = action });
    }

    /// <summary>
    /// A charge names a single unit, so its entry holds one index where the other entries fill a
    /// list.
    /// </summary>
    private void OnChargeAttack(ChargeAttack message) =>
        Append(
            new BattleLogEntry
            {
                ChargeSkillAttack = new()
                {
                    AttackerId = message.AttackingUnit.Index,
                    Damage = message.Damage,
                    Targets = message.AffectedUnit.Index,
                },
            }
        );

    private void OnUnitsSpawned(BattleMessages.UnitsSpawned message)
    {
        // One entry covers a whole squad: the definition and side are written once, followed by
        // the ids of its soldiers in the order they were made.
        var spawn = new BattleLogEntryUnitSpawn
        {
            UnitDefinitionId = message.BattleUnit.UnitDefinition.DefinitionId,
            IsEnemy = message.BattleUnit.Enemy,
        };
        spawn.Units.Add(message.EntityIds);
        Append(new BattleLogEntry { UnitInitialSpawn = spawn });
    }

    private void Append(BattleLogEntry entry)
    {
        // Stamped here so that no handler can add an entry without a time. For example, 12.9 s
        // gives 12000, and a time of positive infinity gives 0.
        entry.MillisSinceWaveStart = Stamp(battleModel.TimeSinceBattleStart);
        battleModel.AddBattleLogEntry(entry);
    }

    /// <summary>Whole seconds, in milliseconds: every entry of one second of the wave carries the same stamp.</summary>
    public static long Stamp(float timeSinceBattleStart) =>
        float.IsPositiveInfinity(timeSinceBattleStart) ? 0 : (long)Math.Truncate(timeSinceBattleStart) * 1000;
}
