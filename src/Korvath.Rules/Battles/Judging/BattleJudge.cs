namespace Korvath.Rules.Battles.Judging;

/// <summary>
/// Fights a wave out the way that favours the attacker most, so that a claimed outcome can be weighed against it: a
/// win that even this fight does not bring, or brings only later, was not won.
/// </summary>
/// <remarks>
/// The sides wear each other down as wholes, one step of 1/30 s at a time. Every soldier of the attacker strikes from
/// the first moment, at his best strike, and fights on undiminished until his last hit point; the attacker's blows fall
/// first on the defender's squad that strikes hardest for its hit points. The defender strikes at his least, each
/// squad only once it has walked within its range of the attacker, who stands where he was put; a wounded defender
/// strikes the less for it, and his blows are spread over the attacker's squads by their hit points. The defender
/// casts nothing; the attacker casts each of his abilities whenever it is ready, every damaging one on the defender's
/// fullest squad and every healing one on his own most wounded, each reaching the whole squad.
/// </remarks>
public static class BattleJudge
{
    /// <summary>One step of the fight, as the game's own simulation steps: 1/30 s.</summary>
    public const float StepSeconds = 1f / 30;

    public static BattleOutcome Fight(BattleDefinition battle)
    {
        var attackers = battle.Attacker.Squads.Select(squad => new Fighter(squad, enters: 0)).ToList();
        var defenders = battle
            .Defender.Squads.Select(squad => new Fighter(squad, enters: WalkingSeconds(squad)))
            .OrderByDescending(fighter => fighter.Threat)
            .ToList();
        var casts = battle.Attacker.Abilities.Select(ability => new Cast(ability)).ToList();
        var defenderHitPoints = battle.Defender.HitPoints;
        var time = 0f;

        while (true)
        {
            if (defenders.All(fighter => fighter.Pool <= 0))
                return Outcome(battle, attackers, won: true, time, 0);
            if (attackers.All(fighter => fighter.Pool <= 0) || time >= battle.Seconds)
                return Outcome(battle, attackers, won: false, time, defenders.Sum(f => f.Pool) / defenderHitPoints);

            foreach (var cast in casts.Where(cast => cast.IsReady(time)))
                cast.Fire(time, attackers, defenders);

            var dealt = attackers.Where(fighter => fighter.IsOnField(time)).Sum(fighter => fighter.AttackerBlows);
            var taken = defenders.Where(fighter => fighter.IsOnField(time)).Sum(fighter => fighter.DefenderBlows);
            Strike(defenders, dealt * StepSeconds);
            Spread(attackers.Where(fighter => fighter.IsOnField(time)).ToList(), taken * StepSeconds);
            time += StepSeconds;
            foreach (var fighter in attackers.Where(fighter => fighter.Leaves <= time))
                fighter.Pool = 0;
        }
    }

    /// <summary>How long the squad walks before it strikes an attacker who stands still; for ever if it cannot walk.</summary>
    private static float WalkingSeconds(BattleSquad squad)
    {
        var walk = squad.Distance - squad.Range;
        if (walk <= 0)
            return 0;
        return squad.Speed > 0 ? walk / squad.Speed : float.PositiveInfinity;
    }

    /// <summary>Falls on the squads in their order, each taking what it can before the next.</summary>
    private static void Strike(List<Fighter> targets, float damage)
    {
        foreach (var target in targets.Where(target => target.Pool > 0))
        {
            var taken = Math.Min(target.Pool, damage);
            target.Pool -= taken;
            damage -= taken;
            if (damage <= 0)
                return;
        }
    }

    /// <summary>Falls on every squad by its share of the hit points standing.</summary>
    private static void Spread(List<Fighter> targets, float damage)
    {
        var standing = targets.Sum(target => Math.Max(0, target.Pool));
        if (standing <= 0)
            return;
        foreach (var target in targets.Where(target => target.Pool > 0))
            target.Pool = Math.Max(0, target.Pool - damage * target.Pool / standing);
    }

    private static BattleOutcome Outcome(
        BattleDefinition battle,
        List<Fighter> attackers,
        bool won,
        float time,
        float defenderShare
    ) =>
        new(
            won,
            time,
            Math.Clamp(defenderShare, 0, 1),
            [
                .. attackers
                    .Take(battle.Attacker.Squads.Count)
                    .Select(fighter => fighter.Squad.Soldiers - fighter.Standing),
            ]
        );

    private sealed class Fighter(BattleSquad squad, float enters)
    {
        public BattleSquad Squad { get; } = squad;

        /// <summary>The squad's hit points standing.</summary>
        public float Pool { get; set; } = squad.Soldiers * squad.HitPoints;

        /// <summary>When the squad leaves the field, if it ever does.</summary>
        public float Leaves { get; init; } = squad.Lifetime > 0 ? enters + squad.Lifetime : float.PositiveInfinity;

        /// <summary>Soldiers standing: a wounded one counts whole.</summary>
        public int Standing => Pool <= 0 ? 0 : (int)MathF.Ceiling(Pool / Squad.HitPoints - 1e-4f);

        /// <summary>What its blows are worth to an attacker against it: their damage for each hit point it has.</summary>
        public float Threat => Squad.LeastStrike / Squad.StrikeSeconds / Squad.HitPoints;

        /// <summary>Damage a second as an attacker: every standing soldier at his best.</summary>
        public float AttackerBlows => Standing * Squad.BestStrike * Squad.Reach / Squad.StrikeSeconds;

        /// <summary>Damage a second as a defender: his least, the fewer for his wounds.</summary>
        public float DefenderBlows => Math.Max(0, Pool) / Squad.HitPoints * Squad.LeastStrike / Squad.StrikeSeconds;

        public bool IsOnField(float time) => Pool > 0 && time >= enters && time < Leaves;
    }

    private sealed class Cast(BattleAbility ability)
    {
        private int done;

        public bool IsReady(float time) =>
            (ability.Usages == 0 || done < ability.Usages)
            && time >= ability.FirstSeconds + done * Math.Max(StepSeconds, ability.CooldownSeconds);

        public void Fire(float time, List<Fighter> attackers, List<Fighter> defenders)
        {
            done++;
            if (
                ability.Damage > 0
                && defenders.Where(fighter => fighter.Pool > 0).MaxBy(fighter => fighter.Standing) is { } target
            )
                target.Pool = Math.Max(0, target.Pool - ability.Damage * target.Standing);
            if (
                ability.Heal > 0
                && attackers
                    .Where(fighter => fighter.IsOnField(time))
                    .MaxBy(fighter => fighter.Standing * fighter.Squad.HitPoints - fighter.Pool)
                    is { } wounded
            )
                wounded.Pool = Math.Min(
                    wounded.Standing * wounded.Squad.HitPoints,
                    wounded.Pool + ability.Heal * wounded.Standing
                );
            if (ability.Summoned is { } summoned)
                attackers.Add(new Fighter(summoned, enters: time));
        }
    }
}
