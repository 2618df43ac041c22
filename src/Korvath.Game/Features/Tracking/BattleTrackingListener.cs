/*
 * Turns battle messages into tracking events. Initialize subscribes to the hub for start and end
 * and to the simulation channel for abilities and pauses, so Dispose has to release both. Start,
 * resumption, ability and pause events pass through Send, which adds the feature type and the
 * current battle id, while the result event takes its id from the message. The static power
 * methods need no service and feed the totals sent at battle start.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using BattleLostReason = Korvath.Generated.Protobuf.BattleLostReason;
using BattleState = Korvath.Generated.Protobuf.BattleState;

namespace Korvath.Game.Features.Tracking;

/// <summary>Tells of each battle: its start or resumption, its pauses, the abilities used and its result.</summary>
public sealed class BattleTrackingListener(
    IMessageHubService hub,
    ITrackingService tracking,
    IBattleDataProvider battle,
    ICommanderAbilityDataProvider abilities,
    ICommanderDataProvider commanders,
    IBattleSimulationChannel simulation,
    IBoostUnitStatDataProvider boostedStats
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<BattleMessages.BattleStarted>(OnStarted, this);
        hub.Subscribe<BattleMessages.BattleEnded>(OnEnded, this);
        simulation.Subscribe<BattleSimulationMessages.AbilityUsed>(OnAbilityUsed, this);
        simulation.Subscribe<BattleSimulationMessages.BattlePauseChanged>(OnPauseChanged, this);
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        simulation.UnsubscribeAll(this);
    }

    /// <summary>The source's feature, such as "campaignMap"; empty for a battle without a source.</summary>
    private string GetBattleFeatureType() => battle.GetSourcePayload()?.GetFeatureType() ?? "";

    private void OnStarted(BattleMessages.BattleStarted message)
    {
        // A resumed battle sends the common fields alone and returns, so that it is not counted as
        // a second start.
        if (message.ResumingExistingBattle)
        {
            Send(FeatureTrackingEventId.BattleRestart);
            return;
        }

        var own = battle.GetOwnUnits();
        var enemies = battle.GetEnemyUnits();
        // FoughtWave is raised by one, so 0 is sent as one wave used. The opponent's faction is
        // null when the battle has no campaign payload or the region has no faction definition.
        Send(
            FeatureTrackingEventId.BattleStart,
            ("battlefield_id", battle.GetBattlefieldId()),
            ("commander_count", commanders.GetAvailableCommanders().Count),
            ("commanders", AttackDeckCommanders()),
            ("waves_used", message.FoughtWave + 1),
            ("units", own.Select(UnitOf).ToList()),
            ("total_power", TotalPower(own)),
            (
                "opponent_faction",
                battle.GetSourcePayload<CampaignBattleSourceVO>()?.Region.FactionDefinition?.DefinitionId
            ),
            ("opponent_total_power", TotalPower(enemies))
        );
    }

    /// <summary>
    /// Battle id, battlefield and wave come from the message, but the feature type is still read
    /// from the battle provider. The duration is cut to whole seconds, so 59.9 is sent as 59.
    /// Losses are the initial squad size less what is left: a squad of 10 with 4 remaining gives an
    /// amount of 6.
    /// </summary>
    private void OnEnded(BattleMessages.BattleEnded message) =>
        tracking.SendTrackingEvent(
            FeatureTrackingEventId.BattleResult,
            TrackingPayload.Of(
                ("feature_type", GetBattleFeatureType()),
                ("battle_id", message.BattleId.ToString()),
                ("battlefield_id", message.BattlefieldId),
                ("result", ResultOf(message.Result)),
                ("waves_used", message.FoughtWave + 1),
                ("battle_duration", (long)Math.Floor(message.BattleDuration.TotalSeconds)),
                (
                    "units_lost",
                    message
                        .Casualties.Select(unit =>
                            TrackingPayload.Of(
                                ("unit_id", unit.UnitDefinition.DefinitionId),
                                ("amount", unit.InitialSquadSize - unit.SquadSize)
                            )
                        )
                        .ToList()
                )
            )
        );

    private void OnAbilityUsed(BattleSimulationMessages.AbilityUsed message)
    {
        // If no ability is found for the uid, the commander lookup is skipped, as it needs the
        // definition id; the event still goes out, with null for both ids.
        var ability = abilities.GetAbility(message.AbilityUid);
        var commander = ability is null ? null : abilities.GetCommanderForAbility(ability.DefinitionId);
        Send(
            FeatureTrackingEventId.BattleAbilityUsed,
            ("commander_id", commander?.DefinitionId),
            ("ability_type", ability?.DefinitionId),
            ("battle_duration", (long)Math.Floor(message.BattleDuration.TotalSeconds)),
            ("affected_units", message.AffectedUnitCount)
        );
    }

    private void OnPauseChanged(BattleSimulationMessages.BattlePauseChanged message) =>
        Send(message.IsPaused ? FeatureTrackingEventId.BattlePaused : FeatureTrackingEventId.BattleResumed);

    /// <summary>
    /// The battle id is read from the provider at the moment of sending, so this fits only events
    /// about the battle that the provider currently holds. The callers' entries follow the two
    /// common ones in the order given.
    /// </summary>
    private void Send(TrackingEventId id, params ReadOnlySpan<(string Key, object? Value)> entries) =>
        tracking.SendTrackingEvent(
            id,
            TrackingPayload.Of([
                ("feature_type", GetBattleFeatureType()),
                ("battle_id", battle.BattleId.ToString()),
                .. entries,
            ])
        );

    /// <summary>The owner of each ability of the attack deck, in deck order, once per ability.</summary>
    private List<string> AttackDeckCommanders() =>
        [
            .. abilities
                .GetAbilityDeck(isDefense: false)
                .Select(ability => abilities.GetCommanderForAbility(ability.DefinitionId)?.DefinitionId)
                .OfType<string>(),
        ];

    private static Google.Protobuf.WellKnownTypes.Struct UnitOf(BattleUnitVO unit) =>
        TrackingPayload.Of(
            ("unit_id", unit.UnitDefinition.DefinitionId),
            ("squad_size", unit.SquadSize),
            (
                "squad_dimension",
                TrackingPayload.Of(("width", unit.UnitDefinition.Width), ("length", unit.UnitDefinition.Length))
            ),
            ("coordinates", TrackingPayload.Of(("x", unit.X), ("y", unit.Y)))
        );

    /// <summary>
    /// Power is worked out from the stats that the boost provider returns, not from the unit's
    /// definition, and is rounded once for the whole list.
    /// </summary>
    private long TotalPower(List<BattleUnitVO> units) =>
        SumOfPower(units.Select(unit => DamagePerSecond(boostedStats.CalculateBoostedUnitData(unit), unit.SquadSize)));

    /// <summary>The summed damage per second of the squads, rounded half to even.</summary>
    public static long SumOfPower(IEnumerable<float> damagePerSecond)
    {
        // Rounding waits for the full sum, so the fractions of single squads count: 10.4 and 10.4
        // give 20.8 and thus 21, where rounding each first would give 20. A half goes to the even
        // neighbour, so 20.5 becomes 20 and 21.5 becomes 22. An empty sequence gives 0.
        var total = 0f;
        foreach (var power in damagePerSecond)
            total += power;
        return (long)MathF.Round(total, MidpointRounding.ToEven);
    }

    /// <summary>What the squad deals in a second, critical hits counted by their chance.</summary>
    public static float DamagePerSecond(UnitData stats, int squadSize)
    {
        var average = (stats.MaxDamage + stats.MinDamage) * 0.5f;
        // Returns before critical damage is looked at, so a unit without normal damage counts as 0
        // even if its critical hits would deal some.
        if (IsZero(average))
            return 0;
        // Damage of 80 to 120 averages 100; with a critical chance of 0.25 and critical damage of
        // 200, the hit is 0.75 * 100 + 0.25 * 200 = 125. A squad of 4 with an AttackSpeed of 2
        // then yields 125 * 4 * (1 / 2) = 250. AttackSpeed divides, so a larger value lowers the
        // result.
        var hit = (1 - stats.CriticalHitChance) * average + stats.CriticalHitChance * stats.CriticalHitDamage;
        // Keeps a zero AttackSpeed away from the division below, which would give infinity and
        // spoil the whole sum.
        if (IsZero(hit) || IsZero(stats.AttackSpeed))
            return 0;
        return hit * squadSize * (1 / stats.AttackSpeed);
    }

    /// <summary>
    /// In C#, float.Epsilon is the smallest positive float and not a rounding tolerance, so this
    /// accepts zero and a few values next to it; a small but ordinary number such as 0.0001 does
    /// not count as zero.
    /// </summary>
    private static bool IsZero(float value) => MathF.Abs(value) < float.Epsilon * 8;

    /// <summary>
    /// The lost reason matters only in the lost state, where a retreat gets its own name. A state
    /// other than won or lost is sent as the result's own text.
    /// </summary>
    private static string ResultOf(BattleResult result) =>
        result.State switch
        {
            BattleState.Won => "won",
            BattleState.Lost => result.LostReason == BattleLostReason.Retreated ? "retreat" : "lost",
            _ => result.ToString(),
        };
}
