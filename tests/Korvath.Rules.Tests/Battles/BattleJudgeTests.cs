/*
 * Runs whole fights through BattleJudge.Fight and checks who wins, how many attackers fall, what
 * share of the defenders stands and how long it takes. Spears builds a squad, and Battle puts
 * squads and the attacker's abilities into one definition, so a test varies just the number,
 * distance or ability it is about. Several checks are ranges or comparisons between two fights
 * rather than exact figures.
 */
using Korvath.Rules.Battles.Judging;

namespace Korvath.Rules.Tests.Battles;

public sealed class BattleJudgeTests
{
    private const float WaveSeconds = 180;

    [Theory]
    [InlineData(8, 3, true, 0)]
    [InlineData(1, 3, false, 0.5)]
    [InlineData(1, 8, false, 0.8)]
    public void Numbers_decide_the_fight_and_a_fallen_army_leaves_the_enemy_standing(
        int soldiers,
        int enemies,
        bool won,
        double leastShareStanding
    )
    {
        var outcome = BattleJudge.Fight(Battle([Spears(soldiers)], [Spears(enemies, distance: 6)]));

        Assert.Equal(won, outcome.Won);
        // A win demands exactly 0, since both bounds are then 0; a defeat accepts anything from
        // the least share up to 1.
        Assert.InRange(outcome.DefenderShare, leastShareStanding, won ? 0 : 1);
        Assert.Equal(won ? 0 : soldiers, outcome.AttackerLosses.Single());
    }

    [Fact]
    public void The_enemy_strikes_only_once_he_has_walked_within_range_and_a_tower_out_of_range_never()
    {
        // At speed 2 a distance of 20 costs the enemy nearly ten seconds under attack before he
        // can strike back.
        var walking = BattleJudge.Fight(Battle([Spears(8)], [Spears(8, distance: 20)]));
        var standing = BattleJudge.Fight(Battle([Spears(8)], [Spears(8, distance: 0)]));
        // With speed 0 the tower stays 5 away, beyond its own reach. Its 500 hit points take 42 to
        // 63 strikes of 8 to 12, which fits into the 180 seconds.
        var tower = BattleJudge.Fight(
            Battle([Spears(1)], [Spears(1, distance: 5) with { Speed = 0, HitPoints = 500 }])
        );

        Assert.True(walking.Won);
        Assert.True(walking.AttackerLosses.Single() < standing.AttackerLosses.Single());
        Assert.Equal((true, 0), (tower.Won, tower.AttackerLosses.Single()));
    }

    [Fact]
    public void Abilities_are_cast_whenever_ready_and_a_summoned_squad_leaves_with_its_time()
    {
        var enemy = new[] { Spears(6, distance: 0) };
        var alone = BattleJudge.Fight(Battle([Spears(2)], enemy));
        // Two casts of 30 make up one spearman's 60 hit points, and the second must wait out the
        // cooldown, hence the lower bound of 10 seconds below.
        var rockfall = BattleJudge.Fight(
            Battle([Spears(2)], enemy, new BattleAbility("Hilda", Damage: 30, CooldownSeconds: 10, Usages: 2))
        );
        // A lifetime of 0.1 ends well within the one-second strike interval, so this squad cannot
        // turn the fight.
        var brief = BattleJudge.Fight(
            Battle([Spears(2)], enemy, new BattleAbility("Brann", Summoned: Spears(8) with { Lifetime = 0.1f }))
        );
        var lasting = BattleJudge.Fight(
            Battle([Spears(2)], enemy, new BattleAbility("Brann", Summoned: Spears(8) with { Lifetime = 60 }))
        );

        Assert.False(alone.Won);
        Assert.True(rockfall.Won);
        Assert.InRange(rockfall.Seconds, 10, WaveSeconds);
        Assert.False(brief.Won);
        Assert.True(lasting.Won);
    }

    /// <summary>Spear fighters of the first age: 60 hit points, 8 to 12 damage a second, one cell of reach.</summary>
    private static BattleSquad Spears(int soldiers, float distance = 0) =>
        new(
            "Unit_Spears",
            soldiers,
            HitPoints: 60,
            LeastStrike: 8,
            BestStrike: 12,
            StrikeSeconds: 1,
            Speed: 2,
            Distance: distance
        );

    private static BattleDefinition Battle(
        BattleSquad[] attacker,
        BattleSquad[] defender,
        params BattleAbility[] abilities
    ) => new(new(attacker, abilities), new(defender, []), WaveSeconds);
}
