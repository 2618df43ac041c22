using Korvath.Rules.Battles.Judging;
using Korvath.Server.Features.Campaign;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Features.Battles;

/// <summary>
/// Weighs a wave's claimed outcome against the server's own fight of it (<see cref="BattleJudge"/>), with the squads
/// that the server holds for the wave, the enemy that the battlefield fields, and the abilities of the commanders whom
/// the player names. The fight favours the player as it is, and the player's soldiers count for more again, so that no
/// win that the game's own battle brings is refused.
/// </summary>
public static class WaveJudge
{
    /// <summary>How much harder than their unit's numbers the player's soldiers strike, and how much more they bear.</summary>
    public const float PlayerEdge = 1.5f;

    /// <summary>A claimed win is refused when the fight leaves more than this share of the enemy's hit points standing.</summary>
    public const float FarShare = 0.25f;

    /// <summary>A claimed win is refused when it came in less than this share of the fight's quickest win.</summary>
    public const float QuickestShare = 0.75f;

    /// <summary>A claimed win is refused when it lost fewer than this share of the soldiers that the fight loses.</summary>
    public const float LossShare = 0.5f;

    /// <summary>How many soldiers one shot that splashes may hurt.</summary>
    private const float SplashReach = 3;

    /// <param name="lost">The soldiers that the claim says were lost.</param>
    /// <param name="commanders">The names of the commanders whose abilities the fight casts.</param>
    /// <returns>Why the claim cannot stand, or null when it can.</returns>
    public static string? Judge(
        GameCall call,
        RunningBattleDTO battle,
        CompleteBattleWaveRequest claim,
        int lost,
        IReadOnlyCollection<string> commanders
    )
    {
        // The battle tutorial's squads are lent, and the server never sees them.
        if (
            claim.Result.State != BattleState.Won
            || battle.Data.Squads.Count == 0
            || Fight(call, battle, commanders) is not { } outcome
        )
            return null;
        var wave = battle.Data.Wave;
        if (!outcome.Won && outcome.DefenderShare > FarShare)
            return $"The squads of wave {wave} cannot have won it: they fall with {outcome.DefenderShare:P0} of the enemy standing.";

        var took = (float)
            (call.CalledAt - (call.State.Find<WaveStart>(battle.BattleId.Value)?.At ?? DateTime.MinValue)).TotalSeconds;
        if (outcome.Won && took < outcome.Seconds * QuickestShare)
            return $"Wave {wave} cannot have been won in {took:0.0} s: its quickest win takes {outcome.Seconds:0.0} s.";
        var least = (int)(outcome.AttackerLosses.Sum() * LossShare);
        if (outcome.Won && lost < least)
            return $"Wave {wave} cannot have been won with {lost} soldiers lost: it costs at least {least}.";
        return null;
    }

    /// <summary>
    /// The server's fight of the wave under way; none for a battle whose enemy the server does not know. Refuses a
    /// wave whose squads stood outside the battlefield's set-up area, where the enemy would never reach them.
    /// </summary>
    public static BattleOutcome? Fight(GameCall call, RunningBattleDTO battle, IReadOnlyCollection<string> commanders)
    {
        if (Enemy(call, battle) is not { } enemy)
            return null;
        var fought = battle.Data.Squads.ToList();
        foreach (var squad in fought)
            Refusal.Unless(
                enemy.SpawnGrids.Count == 0 || enemy.SpawnGrids.Any(grid => Holds(grid, squad.X, squad.Y)),
                $"The squad of {squad.Squad.UnitDefinitionId} at ({squad.X}, {squad.Y}) stood outside the set-up area."
            );
        return BattleJudge.Fight(
            new(
                new(
                    [.. fought.Select(squad => PlayerSquad(call, squad, enemy))],
                    [.. commanders.Select(name => Ability(call, name)).OfType<BattleAbility>()]
                ),
                new([.. enemy.EnemyUnits.Select(squad => EnemySquad(call, squad, fought))], []),
                call.Design.Constants.MaxBattleDurationInSeconds
            )
        );
    }

    /// <summary>Refuses a wave lost by defeat that leaves a soldier who fought it standing.</summary>
    public static void CheckDefeat(RunningBattleDTO battle, CompleteBattleWaveRequest claim, int lost)
    {
        if (claim.Result.State != BattleState.Lost || claim.Result.LostReason != BattleLostReason.Defeated)
            return;
        var fought = battle.Data.Squads.Sum(squad => squad.Squad.Amount - squad.DeadAmount);
        Refusal.Unless(
            lost >= fought,
            $"A defeat in wave {battle.Data.Wave} loses all {fought} soldiers who fought it, not {lost}."
        );
    }

    /// <summary>The battlefield of the wave under way; none for a battle whose enemy the server does not know.</summary>
    private static BattlefieldDefinitionDTO? Enemy(GameCall call, RunningBattleDTO battle)
    {
        if (battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor))
            return Encounters.EncounterFeature.EnemyOf(call, battle);
        // A campaign part holds its battlefields itself; others name definitions of their own.
        var part = battle.Location.Is(CampaignMapBattleLocationDTO.Descriptor)
            ? CampaignFeature.FindPart(call, battle.Location.Unpack<CampaignMapBattleLocationDTO>())
            : null;
        var waves =
            part?.CombatWaves ?? call.Design.Find<BattlefieldWavesDefinitionDTO>(battle.BattlefieldWaveDefinitionId);
        if (waves is { Id.Length: > 0 })
            return battle.Data.Wave < waves.Battlefields.Count ? waves.Battlefields[battle.Data.Wave] : null;
        return part?.Combat ?? call.Design.Find<BattlefieldDefinitionDTO>(battle.BattlefieldDefinitionId);
    }

    private static BattleSquad PlayerSquad(GameCall call, BattleUnitSquadDataDTO squad, BattlefieldDefinitionDTO enemy)
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(squad.Squad.UnitDefinitionId);
        var soldiers = squad.Squad.Amount - squad.DeadAmount;
        var distance = enemy
            .EnemyUnits.Select(other =>
                Distance(call, unit, squad.X, squad.Y, other.UnitDefinitionId, other.X, other.Y)
            )
            .DefaultIfEmpty(0)
            .Min();
        return Squad(unit, soldiers, distance, PlayerEdge);
    }

    private static BattleSquad EnemySquad(GameCall call, EnemyUnitDTO squad, List<BattleUnitSquadDataDTO> fought)
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId);
        var distance = fought
            .Select(other => Distance(call, unit, squad.X, squad.Y, other.Squad.UnitDefinitionId, other.X, other.Y))
            .DefaultIfEmpty(0)
            .Min();
        return Squad(unit, squad.SquadSize, distance, edge: 1);
    }

    private static bool Holds(SpawnGridDTO grid, int x, int y) =>
        x >= grid.X && x < grid.X + grid.Width && y >= grid.Y && y < grid.Y + grid.Height;

    /// <summary>From one squad's middle to the other's, less half of each one's depth, in cells.</summary>
    private static float Distance(
        GameCall call,
        UnitDefinitionDTO unit,
        int x,
        int y,
        string otherId,
        int otherX,
        int otherY
    )
    {
        var other = call.Design.Get<UnitDefinitionDTO>(otherId);
        var (dx, dy) = (
            otherX + other.Width / 2f - (x + unit.Width / 2f),
            otherY + other.Height / 2f - (y + unit.Height / 2f)
        );
        return Math.Max(0, MathF.Sqrt(dx * dx + dy * dy) - (unit.Width + other.Width) / 2f);
    }

    private static BattleSquad Squad(UnitDefinitionDTO unit, int soldiers, float distance, float edge)
    {
        var stats = StatsOf(unit);
        float Stat(string id) => stats.GetValueOrDefault(id);
        var (least, most, critical, chance) = (
            Stat("UnitStat_MinDamage"),
            Stat("UnitStat_MaxDamage"),
            Stat("UnitStat_CriticalHitDamage"),
            Math.Clamp(Stat("UnitStat_CriticalHitChance"), 0, 1)
        );
        return new(
            unit.Id,
            soldiers,
            HitPoints: Math.Max(1, Stat("UnitStat_HitPoints")) * edge,
            // A critical strike deals its own damage: the least strike is worn down by the chance of a weaker one.
            LeastStrike: (1 - chance) * least + chance * Math.Min(least, critical),
            BestStrike: Math.Max(most, critical) * edge,
            StrikeSeconds: Math.Max(BattleJudge.StepSeconds, Stat("UnitStat_HitRate")),
            Reach: Stat("UnitStat_ProjectileRange") > 0 ? SplashReach : 1,
            Range: Stat("UnitStat_Range"),
            Speed: Stat("UnitStat_MovementSpeed"),
            Distance: distance
        );
    }

    /// <summary>The ability of the player's commander of that name, cast as the fight casts them.</summary>
    private static BattleAbility? Ability(GameCall call, string name)
    {
        if (
            call.Design.All<CommanderDefinitionDTO>().FirstOrDefault(commander => commander.Name == name)
            is not { } commander
        )
            return null;
        if (commander.Abilities.FirstOrDefault() is not { } ability)
            return null;
        var (damage, heal, summoned) = (0f, 0f, (BattleSquad?)null);
        foreach (var effect in ability.Effects)
        {
            if (effect.TryUnpack<DirectDamageAbilityEffectDTO>(out var hurt))
                damage += hurt.MaxValue;
            else if (effect.TryUnpack<DirectHealAbilityEffectDTO>(out var mend))
                heal += mend.MaxValue;
            else if (effect.TryUnpack<SpawnSquadAbilityEffectDTO>(out var squad))
                summoned = Summoned(call, squad.UnitDefinitionId, squad.Amount, squad.Lifetime);
            else if (effect.TryUnpack<SpawnUnitAbilityEffectDTO>(out var unit))
                summoned = Summoned(call, unit.UnitDefinitionId, unit.Amount, unit.Lifetime);
        }
        return new(name, damage, heal, summoned, ability.InitialCooldown, ability.Cooldown, ability.UsagesPerBattle);
    }

    /// <summary>A squad that an ability brings: as many soldiers as it names, or a full squad where it names none.</summary>
    private static BattleSquad Summoned(GameCall call, string unitId, int amount, int lifetime)
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(unitId);
        var size = amount > 0 ? amount : (int)Math.Max(1, StatsOf(unit).GetValueOrDefault(Units.SquadSizeStat));
        return Squad(unit, size, distance: 0, PlayerEdge) with { Lifetime = lifetime };
    }

    private static Dictionary<string, float> StatsOf(UnitDefinitionDTO unit) =>
        unit.Components.Each<UnitStatComponentDTO>().ToDictionary(stat => stat.StatDefinitionId, stat => stat.Value);
}
