/*
 * Checks the battle simulation's rules, from single helpers to whole fights. The simpler tests
 * call formation, countdown, dice, travel, bounds, log and projectile functions directly with
 * worked numbers. The others build a BattleScenario, add obstacles and squads, call Start, which
 * creates the soldiers, and then step the battle and read components, messages or the log. A step
 * is a thirtieth of a second.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

[Collection(BattleCollection.Name)]
public sealed class BattleRulesTests
{
    [Theory]
    [InlineData(0, -0.9f)]
    [InlineData(1, -0.3f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.9f)]
    [InlineData(4, -0.3f)]
    [InlineData(5, 0.3f)]
    public void Slots_of_a_squad_of_six_in_rows_of_four_centre_the_short_last_row(int index, float z)
    {
        // Six in rows of four leave two for the second row. They stand in the middle, at -0.3 and
        // 0.3, and not behind the first two slots at -0.9 and -0.3. X stays at 2 for both rows.
        var formation = new SquadFormation(4, 0.3f, new(0.1f, 0.3f), 0.15f, 6);
        var slot = BattleHelpers.GetUnitPositionInSquad(
            new(new(2, 0, 0), Quaternion.Identity),
            formation,
            index,
            default
        );

        Assert.Equal(2, slot.X);
        Assert.Equal(z, slot.Z, 4);
    }

    [Fact]
    public void A_countdown_of_one_second_ends_after_30_steps_and_one_of_a_second_and_a_half_after_46()
    {
        var manager = new EntityManager();
        var (one, oneAndHalf) = (manager.CreateEntity(), manager.CreateEntity());
        manager.Add(one, new Countdown(1));
        manager.Add(oneAndHalf, new Countdown(1.5f));
        var timer = new TimerSystem(manager);

        int StepsUntil(Entity entity)
        {
            var steps = 0;
            while (!manager.Has<IsCountdownCompleted>(entity))
            {
                timer.Update();
                steps++;
            }
            return steps;
        }

        // The order matters: both countdowns run in the same system, so these 30 steps also take
        // their second from the longer one. It then needs 16 more, 46 in all, one more than 1.5 ×
        // 30 = 45.
        Assert.Equal(30, StepsUntil(one));
        Assert.Equal(16, StepsUntil(oneAndHalf));
    }

    [Fact]
    public void The_dice_give_the_worked_numbers_and_keep_still_when_no_throw_is_needed()
    {
        MathHelpers.Seed(3);
        // Remembers the first throw after seeding. The three calls below must not use it up, so
        // the same number has to come next.
        var before = MathHelpers.NextUInt();
        MathHelpers.Seed(3);

        // A span of half a point takes no throw and gives the upper end.
        Assert.Equal(10.5f, MathHelpers.CalculateDamage(10, 10.5f));
        Assert.False(MathHelpers.RollCriticalHit(0.0001f));
        Assert.Equal(5, UnitHelpers.GetHealingAmount(5, 5));
        Assert.Equal(before, MathHelpers.NextUInt());

        for (var i = 0; i < 500; i++)
        {
            // A result can pass the maximum of 20 by a fraction, but stays below 21.
            Assert.InRange(MathHelpers.CalculateDamage(10, 20), 10, 20.9999f);
            Assert.InRange(UnitHelpers.GetHealingAmount(6, 5), 5, 6);
            Assert.True(MathHelpers.RollCriticalHit(1));
        }
    }

    [Fact]
    public void A_battle_keeps_its_messages_while_another_battle_of_the_process_fights()
    {
        using var first = new BattleScenario();
        using var second = new BattleScenario();
        BattleSimulationMessages.UnitAttackedMessage? heard = null;
        // Keeps the last attack heard on the first battle's channel. The second battle fights
        // later, with damage 7 instead of 30, so a message that strayed over would replace it and
        // break the last check.
        first.Channel.Subscribe<BattleSimulationMessages.UnitAttackedMessage>(message => heard = message, this);
        // On one thread the simulation's helpers serve one battle at a time, so the two fight one after the other.
        foreach (var (battle, damage) in new[] { (first, 30f), (second, 7f) })
        {
            var fighter = Soldiers.Make($"Fighter{damage}", hitPoints: 10_000, minDamage: damage, maxDamage: damage);
            battle.Squad(fighter, -0.3f, 0);
            battle.Squad(fighter, 0.3f, 0, enemy: true);
            battle.Start();
            battle.Run(2);
        }

        Assert.NotEmpty(second.Attacks);
        Assert.NotEqual(first.Attacks[^1].Damage, second.Attacks[^1].Damage);
        Assert.Equal(first.Attacks[^1].Damage, heard?.Damage);
    }

    [Fact]
    public void A_step_moves_at_most_speed_over_thirty_and_never_past_its_end()
    {
        // The way left is 5 long, and speed 2 allows 2 / 30, about 0.067, in one step. At speed
        // 1000 a step could cover 33, so the whole way left is returned instead.
        Assert.Equal(
            2f / 30,
            MathHelpers.CalculateMaxTravelDistance(new(3, 0, 4), 2, BattleHelpers.TickPeriod).Length(),
            4
        );
        Assert.Equal(
            new Vector3(3, 0, 4),
            MathHelpers.CalculateMaxTravelDistance(new(3, 0, 4), 1000, BattleHelpers.TickPeriod)
        );
        // A way left of 0.0005 counts as arrived and gives no velocity.
        Assert.Equal(Vector2.Zero, MathHelpers.CalculatePreferredVelocity(new(0.0005f, 0, 0), 3));
        // Seven soldiers in two rows stand four to a row, as 7 / 2 = 3.5 is rounded up. The var
        // pattern matches in every case and only gives the definition a name, so the 0 is not
        // reached.
        Assert.Equal(
            4,
            Soldiers.Make("Seven", squadSize: 7, rows: 2) is var seven
                ? new BoostUnitStatDataProvider(null).CalculateBoostedUnitData(new(seven, 0, 0, 7)).UnitsPerRow
                : 0
        );
    }

    [Fact]
    public void An_obstacle_covers_its_corner_to_its_far_edge_and_a_soldier_beside_it_touches_it()
    {
        var bounds = new Game.Features.Battles.Simulation.Bounds(new(2, 3), new(2 + 2, 3 + 1));

        // The area that counts reaches beyond the corners (2, 3) and (4, 4). A point 0.6 short of
        // the near edge touches with a radius of 0.5, while one 1.1 short does not with 0.4. The
        // point (4.4, 4.4) lies past the far corner and counts with no radius at all.
        Assert.True(bounds.Intersects(new(1.4f, 3.0f), 0.5f));
        Assert.False(bounds.Intersects(new(0.9f, 3.0f), 0.4f));
        Assert.True(bounds.Intersects(new(4.4f, 4.4f), 0));
    }

    [Fact]
    public void Soldiers_take_their_squads_numbers_archers_further_back_reach_further_and_a_bastion_never_moves()
    {
        using var battle = new BattleScenario();
        var archers = battle.Squad(Soldiers.Make("Archer", type: "ranged", range: 5, squadSize: 6, rows: 3), -6, 0);
        battle.Squad(Soldiers.Make("Bastion", type: "bastion", speed: 3, range: 5, squadSize: 1), 6, 0, enemy: true);
        battle.Start();

        var ranges = battle.Units(enemy: false).Select(unit => battle.Entities.Get<AttackRange>(unit).Value).ToList();
        // Six archers in three rows stand two to a row, and each row further back adds 0.15 to the
        // range of 5. The units come front row first.
        Assert.Equal([5, 5, 5.15f, 5.15f, 5.3f, 5.3f], ranges, new Tolerance());
        var bastion = battle.Units(enemy: true).Single();
        // The type decides here: the definition's speed of 3 has no effect.
        Assert.Equal(0, battle.Entities.Get<MovementSpeed>(bastion).Value);
        Assert.Equal(archers.SquadId, battle.Entities.Get<Squad>(battle.Units(enemy: false).First()).SquadId);
    }

    [Fact]
    public void Squads_march_in_formation_and_go_round_an_obstacle_instead_of_through_it()
    {
        using var battle = new BattleScenario();
        // The rock covers x 19 to 21 and z 9 to 11, across the straight way from z 9.7 at x 14 to
        // the target at z 10.
        battle.SetUp.Obstacles.Add(new("Rock", 19, 9, 2, 2));
        battle.Squad(Soldiers.Make("Walker", speed: 2, squadSize: 2, rows: 1), 14, 9.7f);
        battle.Squad(
            Soldiers.Make("Target", speed: 0, type: "bastion", squadSize: 1, range: 0.1f),
            26,
            10,
            enemy: true
        );
        battle.Start();
        var detoured = false;

        for (var frame = 0; frame < 600; frame++)
        {
            battle.Controller.Advance(BattleScenario.Frame);
            foreach (var unit in battle.Units(enemy: false))
            {
                var position = battle.Entities.Get<LocalTransform>(unit).Position;
                // It is enough that a soldier had a path once; the buffer may be empty again at
                // the end.
                detoured |= battle.Entities.GetBuffer<GridPath>(unit).Count > 0;
                // Leaves 0.2 free along each edge of the rock, so a soldier may brush it.
                Assert.False(
                    position.X is > 19.2f and < 20.8f && position.Z is > 9.2f and < 10.8f,
                    $"A soldier walked into the rock at {position}."
                );
            }
        }

        Assert.True(detoured);
        Assert.All(
            battle.Units(enemy: false),
            unit => Assert.True(battle.Entities.Get<LocalTransform>(unit).Position.X > 22)
        );
    }

    [Theory]
    [InlineData(9, 14.5f)]
    [InlineData(14.5f, 9)]
    public void Squads_on_either_side_of_a_wood_go_round_it_to_each_other_and_fight_it_out(float playerX, float enemyX)
    {
        // A field of the common size with a lake region's scenery: the player's worn squad on one side of the wood,
        // the enemy's last spearman on the other, each heading straight at the other through the trees. Either may
        // stand on the side it came from or, having gone by the other, on the side it went to.
        using var battle = new BattleScenario();
        battle.SetUp.Area = new(24, 14);
        battle.SetUp.Obstacles.Add(new("Rocks", 10, 10, 2, 2));
        battle.SetUp.Obstacles.Add(new("Rocks", 12, 1, 2, 2));
        // The trees fill x 11 to 13 and z 6 to 9, so the straight line at z 7.5 meets their middle
        // from either side. The rocks narrow the ways round to 1 unit on one side, z 9 to 10, and
        // 3 on the other, z 3 to 6.
        battle.SetUp.Obstacles.Add(new("Trees", 11, 6, 2, 3));
        battle.Squad(Soldiers.Make("Player", speed: 2, squadSize: 2, minDamage: 20, maxDamage: 20), playerX, 7.5f);
        battle.Squad(Soldiers.Make("Spearman", speed: 2, squadSize: 1), enemyX, 7.5f, enemy: true);
        battle.Start();

        battle.Run(60);

        Assert.Equal(BattleState.Won, battle.Service.Result?.State);
        // Run allows 60 seconds, so a win alone could hide a long stall at the trees.
        Assert.True(battle.Service.Duration < TimeSpan.FromSeconds(30), $"The fight took {battle.Service.Duration}.");
    }

    [Theory]
    [InlineData(0f, new[] { 90f, 100f, 100f })]
    [InlineData(1.5f, new[] { 90f, 90f, 100f })]
    public void An_arrow_hurts_its_target_alone_or_with_a_splash_every_enemy_near_where_it_lands(
        float splash,
        float[] health
    )
    {
        using var battle = new BattleScenario();
        var archer = Soldiers.Make(
            "Archer",
            type: "ranged",
            range: 20,
            speed: 0,
            squadSize: 1,
            projectileSpeed: 40,
            projectileRange: splash
        );
        var still = Soldiers.Make("Still", type: "bastion", speed: 0, range: 0.1f, squadSize: 1);
        // The targets stand 0, 1 and 6 from where the arrow lands, so a splash of 1.5 takes in the
        // second but not the third. The flight of 8 at speed 40 takes 0.2 seconds.
        battle.Squad(archer, 0, 0);
        battle.Squad(still, 8, 0, enemy: true);
        battle.Squad(still, 8, 1, enemy: true);
        battle.Squad(still, 8, 6, enemy: true);
        battle.Start();

        // The first arrow lands within the second; the next is a second behind it.
        battle.Run(0.9f);

        Assert.Equal(1, battle.Shots);
        Assert.Equal(health, battle.Units(enemy: true).Select(unit => battle.Entities.Get<Health>(unit).Value));
        // The neighbour hurt by the splash is not reported as an attack of its own: one arrow
        // gives one attack in both cases.
        var (attacker, damage) = Assert.Single(battle.Attacks);
        Assert.Equal((battle.Units(enemy: false).Single(), 10f), (attacker, damage));
    }

    [Theory]
    [InlineData(15, -5)]
    [InlineData(20, 0)]
    public void Two_strikes_at_one_foe_in_one_step_both_land_in_full_and_the_one_that_fells_it_stands_down(
        float hitPoints,
        float left
    )
    {
        using var battle = new BattleScenario();
        var guard = Soldiers.Make("Guard", speed: 0, range: 3, squadSize: 1);
        battle.Squad(guard, 0, 0);
        battle.Squad(guard, 0, 1);
        battle.Squad(
            Soldiers.Make("Straw", hitPoints: hitPoints, speed: 0, squadSize: 1, maxDamage: 0),
            1,
            0,
            enemy: true
        );
        List<Entity> started = [];
        battle.Channel.Subscribe<StartAttacking>(message => started.Add(message.UnitEntity), this);
        battle.Start();
        var straw = battle.Units(enemy: true).Single();

        // Stops in the frame of the second strike, while the fallen foe can still be read. The
        // limit of 120 frames makes a battle without strikes fail instead of running for ever.
        for (var frames = 0; battle.Attacks.Count < 2 && frames < 120; frames++)
            battle.Run(BattleScenario.Frame);

        // The second strike is reported as a full 10 even when only 5 was left, and health is not
        // cut off at 0: 15 - 10 - 10 = -5.
        Assert.Equal([10f, 10f], battle.Attacks.Select(attack => attack.Damage));
        Assert.Equal(left, battle.Entities.Get<Health>(straw).Value);
        Assert.Equal(battle.Attacks.Select(attack => attack.Attacker), started);
        var (first, feller) = (battle.Attacks[0].Attacker, battle.Attacks[1].Attacker);
        // The striker whose blow did not kill stays in the attack and counts down to its next one;
        // the one that felled the foe has lost both marks.
        Assert.Equal((true, true), (battle.Entities.Has<IsAttacking>(first), battle.Entities.Has<Countdown>(first)));
        Assert.Equal(
            (false, false),
            (battle.Entities.Has<IsAttacking>(feller), battle.Entities.Has<Countdown>(feller))
        );
    }

    [Fact]
    public void A_charging_soldier_deals_its_charge_damage_once_before_its_first_strike()
    {
        using var battle = new BattleScenario();
        battle.Squad(
            Soldiers.Make(
                "Rider",
                type: "cavalry",
                speed: 2,
                squadSize: 1,
                minDamage: 3,
                maxDamage: 3,
                skills: Soldiers.Charge(1, 25)
            ),
            -3,
            0
        );
        // The wall outlasts the charge of 25 and the strikes of 3, and deals nothing back, so the
        // rider lives through the run.
        battle.Squad(
            Soldiers.Make("Wall", hitPoints: 1000, speed: 0, squadSize: 1, minDamage: 0, maxDamage: 0),
            3,
            0,
            enemy: true
        );
        battle.Start();
        var rider = battle.Units(enemy: false).Single();
        // The charge raises the speed from 2 to 3. Once it has struck, the skill is removed and
        // the speed falls back to 2.
        Assert.Equal(3, battle.Entities.Get<MovementSpeed>(rider).Value);

        battle.Run(8);

        Assert.Equal([25], battle.Charges.Select(charge => charge.Damage));
        Assert.Contains(battle.Attacks, attack => attack.Attacker == rider && attack.Damage == 3);
        Assert.False(battle.Entities.Has<ChargeSkill>(rider));
        Assert.Equal(2, battle.Entities.Get<MovementSpeed>(rider).Value);
        Assert.Contains(battle.Model.BattleLog.LogEntry, entry => entry.ChargeSkillAttack?.Damage == 25);
    }

    [Fact]
    public void The_log_counts_whole_seconds_and_names_each_squads_soldiers_once_spawned()
    {
        // Times are cut to whole seconds and given in milliseconds, so 2.7 becomes 2000. An
        // infinite time gives 0.
        Assert.Equal(2000, BattleLogWriter.Stamp(2.7f));
        Assert.Equal(0, BattleLogWriter.Stamp(0.4f));
        Assert.Equal(0, BattleLogWriter.Stamp(float.PositiveInfinity));

        using var battle = new BattleScenario();
        battle.Squad(Soldiers.Make("A", squadSize: 3), -3, 0);
        battle.Squad(Soldiers.Make("B", squadSize: 2), 3, 0, enemy: true);
        battle.Start();

        // Read before any step is run: the log then holds one entry for each squad, in the order
        // they were added.
        var spawns = battle.Model.BattleLog.LogEntry.Select(entry => entry.UnitInitialSpawn).ToList();
        Assert.Equal([3, 2], spawns.Select(spawn => spawn.Units.Count));
        Assert.Equal([false, true], spawns.Select(spawn => spawn.IsEnemy));
    }

    /// <summary>
    /// The height is a quadratic Bézier curve, (1 - t)² × start + 2t(1 - t) × control + t² ×
    /// target, with results below 0 raised to 0. For t 0.5, start 1, target 1 and control 3 it is
    /// 0.25 + 1.5 + 0.25 = 2. For t 0.9, start and control 0 and target -4 it would be -3.24 and
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 3f, 2f, 1f)]
    [InlineData(1f, 1f, 3f, 2f, 3f)]
    [InlineData(0.5f, 1f, 1f, 3f, 2f)]
    [InlineData(0.5f, 2f, 0f, 2f, 1.5f)]
    [InlineData(0.9f, 0f, -4f, 0f, 0f)]
    public void A_projectile_view_rises_on_a_curve_from_its_start_to_its_target_height_and_never_sinks_below_ground(
        float t,
        float start,
        float target,
        float control,
        float height
    ) => Assert.Equal(height, ProjectileView.GetHeight(t, start, target, control), 4);

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Two values that Equals accepts must not differ in their hash, so one hash serves for
        /// all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
