/*
 * Plays whole battles through BattleScenario and checks how they end. Each test adds its squads
 * and settings, calls Start and then Run, and reads the result from the scenario's service,
 * entities and lists. Play returns a battle's log as text, so that two battles can be compared in
 * full. The seed sets the dice, which belong to the thread that runs the battle.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

[Collection(BattleCollection.Name)]
public sealed class BattleOutcomeTests
{
    [Fact]
    public void A_stronger_squad_marches_up_beats_the_weaker_one_and_the_wave_is_won()
    {
        using var battle = new BattleScenario();
        battle.Squad(Soldiers.Make("Strong", hitPoints: 100, minDamage: 30, maxDamage: 30), -3, 0);
        battle.Squad(Soldiers.Make("Weak", hitPoints: 40, minDamage: 5, maxDamage: 5), 3, 0, enemy: true);
        battle.Start();

        battle.Run(60);

        Assert.Equal(BattleState.Won, battle.Service.Result?.State);
        Assert.Empty(battle.Units(enemy: true));
        // Losses are written back to the squad in the setup; index 1 is the enemy, added second.
        Assert.Equal(0, battle.SetUp.Units[1].SquadSize);
        Assert.True(battle.Model.SimulationTicks > 30);
        Assert.Contains(GameOverType.ByTeamDeath, battle.GameOvers);
    }

    [Fact]
    public void When_both_sides_fall_in_the_same_step_the_wave_is_lost()
    {
        using var battle = new BattleScenario();
        // One soldier each, face to face: each kills the other with its first strike.
        var duelist = Soldiers.Make("Duelist", hitPoints: 10, minDamage: 50, maxDamage: 50, squadSize: 1);
        battle.Squad(duelist, -0.3f, 0);
        battle.Squad(duelist, 0.3f, 0, enemy: true);
        battle.Start();

        battle.Run(10);

        // The enemy is beaten too, but the player's own defeat decides.
        Assert.Equal(BattleState.Lost, battle.Service.Result?.State);
        Assert.Equal(BattleLostReason.Defeated, battle.Service.Result?.LostReason);
        Assert.Equal(2, battle.Attacks.Count);
    }

    [Fact]
    public void A_battle_that_runs_out_of_time_is_lost_and_lasts_its_time()
    {
        using var battle = new BattleScenario();
        battle.SetUp.BattleTime = 1;
        var statue = Soldiers.Make("Statue", speed: 0, type: "bastion", range: 0.1f);
        battle.Squad(statue, -8, 0);
        battle.Squad(statue, 8, 0, enemy: true);
        battle.Start();

        battle.Run(5);

        Assert.Equal(BattleLostReason.TimeIsUp, battle.Service.Result?.LostReason);
        // The battle ends at its limit of 1 second although Run asks for 5. The statues stand 16
        // apart and can neither move nor reach each other.
        Assert.Equal(TimeSpan.FromMilliseconds(1000), battle.Service.Duration);
        Assert.Equal([GameOverType.ByTime], battle.GameOvers);
    }

    [Fact]
    public void An_enemy_squad_that_the_scene_shows_no_soldiers_of_does_not_keep_the_enemy_from_being_beaten()
    {
        using var battle = new BattleScenario();
        battle.Squad(Soldiers.Make("Strong", minDamage: 200, maxDamage: 200), -2, 0);
        battle.Squad(Soldiers.Make("Weak", hitPoints: 10), 2, 0, enemy: true);
        var unseen = battle.Squad(Soldiers.Make("Unseen"), 6, 0, enemy: true);
        // The squad stays in the setup and only its soldiers are missing from the scene, so the
        // win has to depend on the soldiers that are shown.
        battle.Presenter.Hidden.Add(unseen.SquadId);
        battle.Start();

        battle.Run(30);

        Assert.Equal(BattleState.Won, battle.Service.Result?.State);
    }

    [Fact]
    public void A_battle_of_the_simulator_starts_again_and_books_nothing()
    {
        using var battle = new BattleScenario();
        battle.SetUp.BattleType = BattleModel.BattleTypes.BattleSimulator;
        // A time of 0 ends the battle within the second that is run, before the squads, 16 apart,
        // can decide it.
        battle.SetUp.BattleTime = 0;
        var restarts = 0;
        battle.Hub.Subscribe<BattleSimulatorMessages.BattleRestarted>(_ => restarts++, this);
        battle.Squad(Soldiers.Make("A"), -8, 0);
        battle.Squad(Soldiers.Make("B"), 8, 0, enemy: true);
        battle.Start();

        battle.Run(1);

        Assert.Equal(1, restarts);
        // Its end is shown, and reported nowhere.
        Assert.Null(battle.Service.Result);
        Assert.Equal(BattleLostReason.TimeIsUp, battle.Service.SimulatedResult?.LostReason);
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle()
    {
        Assert.Equal(Play(11), Play(11));
        // The seed has to show in the log, or the equal logs above would prove nothing. The spread
        // of damage in Play and its critical chance make the dice matter.
        Assert.NotEqual(Play(11), Play(12));
    }

    [Fact]
    public async Task Battles_stepped_at_once_on_two_threads_play_as_each_does_alone()
    {
        var alone = new[] { Play(11), Play(12) };
        using var start = new Barrier(2);

        // Each on a thread of its own, as each game steps its battle on its own.
        var together = new[] { 11u, 12u }.Select(seed =>
            Task.Factory.StartNew(() => Play(seed, start), TaskCreationOptions.LongRunning)
        );

        // The query is lazy: WhenAll enumerates it and so starts both tasks, which the barrier
        // needs. The results keep the tasks' order, so each log is compared with the one of its
        // own seed.
        Assert.Equal(alone, await Task.WhenAll(together));
    }

    /// <summary>
    /// Builds the battle on the calling thread and, when given a barrier, waits there so that two
    /// battles start stepping together. The log becomes text before the scenario is disposed.
    /// </summary>
    private static string Play(uint seed, Barrier? start = null)
    {
        using var battle = new BattleScenario(seed);
        battle.Squad(Soldiers.Make("A", minDamage: 5, maxDamage: 15, criticalChance: 0.3f, criticalDamage: 40), -3, 0);
        battle.Squad(
            Soldiers.Make("Archer", type: "ranged", range: 4, minDamage: 3, maxDamage: 9, projectileSpeed: 8),
            3,
            1,
            enemy: true
        );
        start?.SignalAndWait();
        battle.Start();
        battle.Run(40);
        return battle.Model.BattleLog.ToString();
    }
}

/// <summary>
/// Classes that name this collection run one test at a time, and DisableParallelization keeps other
/// collections from running beside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleCollection
{
    /// <summary>
    /// The simulation's helpers and dice are each thread's own. The tests that seed the dice and count on their throws
    /// still take turns, so that no other test run on the same worker thread throws in between.
    /// </summary>
    public const string Name = "Battle simulation";
}
