/*
 * Checks HeadlessBattle.Run in three ways: against the same fight played through BattleScenario,
 * against itself when repeated, and with commander abilities added. The static helpers at the end
 * build its input with the scenario's default area and seed, which keeps both kinds of battle
 * comparable. Minimum and maximum damage are equal in these definitions, so the damage range adds
 * no spread to the outcomes.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

/// <summary>The battle that the server runs to weigh a claim: the game's systems, without a scene.</summary>
[Collection(BattleCollection.Name)]
public sealed class HeadlessBattleTests
{
    /// <summary>
    /// Far ahead of Weak on paper: before any modifiers, two hits of 30 fell a soldier of 40 hit
    /// points, while 100 hit points take twenty hits of 5.
    /// </summary>
    private static readonly UnitDefinition Strong = Soldiers.Make(
        "Strong",
        hitPoints: 100,
        minDamage: 30,
        maxDamage: 30
    );
    private static readonly UnitDefinition Weak = Soldiers.Make("Weak", hitPoints: 40, minDamage: 5, maxDamage: 5);
    /// <summary>
    /// Cannot move and reaches only 0.1, so two of them placed 16 apart never meet and the time
    /// limit has to end the wave.
    /// </summary>
    private static readonly UnitDefinition Statue = Soldiers.Make("Statue", speed: 0, type: "bastion", range: 0.1f);
    /// <summary>
    /// One soldier whose hit of 50 far exceeds the 10 hit points, so a duel should be settled by
    /// the first blow.
    /// </summary>
    private static readonly UnitDefinition Duelist = Soldiers.Make(
        "Duelist",
        hitPoints: 10,
        minDamage: 50,
        maxDamage: 50,
        squadSize: 1
    );

    /// <summary>
    /// Each row holds a label, the player's x, the enemy's x and the battle time in seconds. The
    /// label picks the unit definitions inside the test.
    /// </summary>
    public static TheoryData<string, float, float, float> Fights =>
        new()
        {
            // mine, x, theirs, x
            { "strong against weak", -3, 3, 60 },
            { "weak against strong", -3, 3, 60 },
            { "duel", -0.3f, 0.3f, 10 },
            { "statues", -8, 8, 1 },
        };

    [Theory]
    [MemberData(nameof(Fights))]
    public void It_ends_a_wave_as_the_games_own_battle_does(string fight, float mine, float theirs, float seconds)
    {
        // A label without an arm of its own falls through to the statues, so a new row in Fights
        // needs a new arm here as well.
        var (ours, enemy) = fight switch
        {
            "strong against weak" => (Strong, Weak),
            "weak against strong" => (Weak, Strong),
            "duel" => (Duelist, Duelist),
            _ => (Statue, Statue),
        };
        using var game = new BattleScenario();
        game.SetUp.BattleTime = seconds;
        game.Squad(ours, mine, 0);
        game.Squad(enemy, theirs, 0, enemy: true);
        game.Start();
        // The extra five seconds let the battle reach its own time limit before the loop gives up.
        game.Run(seconds + 5);

        var run = HeadlessBattle.Run(SetUp([Squad(ours, mine), Squad(enemy, theirs, isEnemy: true)], [], seconds));

        // A scenario without a result compares as not won. Length is matched within 1.5 seconds,
        // while the player's losses must be equal; squad 0 is the player's in both set-ups.
        Assert.Equal(game.Service.Result?.State == BattleState.Won, run.Won);
        Assert.Equal((float)game.Service.Duration.TotalSeconds, run.Seconds, tolerance: 1.5f);
        Assert.Equal(game.SetUp.Units[0].InitialSquadSize - game.SetUp.Units[0].SquadSize, run.Losses[0]);
        Assert.Equal(game.Units(enemy: true).Any(), run.EnemyShare > 0);
    }

    [Fact]
    public void The_same_seed_fights_the_same_battle_and_the_losses_count_only_the_players_squads()
    {
        // One set-up serves both runs, so this also fails if a run leaves changes behind in its
        // input.
        var setUp = SetUp([Squad(Weak, -3), Squad(Weak, -3, z: 4), Squad(Strong, 3, isEnemy: true)], [], 60);

        var first = HeadlessBattle.Run(setUp);
        var again = HeadlessBattle.Run(setUp);

        Assert.Equal((first.Won, first.Seconds, first.EnemyShare), (again.Won, again.Seconds, again.EnemyShare));
        Assert.Equal(first.Losses, again.Losses);
        // Both player squads lose soldiers, and the enemy at index 2 keeps its slot with a zero.
        Assert.Equal(2, first.Losses.Count(lost => lost > 0));
        Assert.Equal(0, first.Losses[2]);
    }

    [Fact]
    public void The_players_abilities_are_cast_as_soon_as_they_are_ready_and_a_summons_fights_for_him()
    {
        var lone = Soldiers.Make("Lone", hitPoints: 40, minDamage: 5, maxDamage: 5, squadSize: 1);
        var squads = new[] { Squad(lone, -3), Squad(Weak, 3, isEnemy: true) };
        // A hit of 60 kills a soldier of 40 hit points outright, and the cooldown of 2 allows
        // repeated casts.
        var rockfall = new CommanderAbilityDefinition("Ability_Rockfall")
        {
            Name = "Rockfall",
            Cooldown = 2,
            Radius = 3,
            Effects =
            {
                new DirectDamageAbilityEffect("Ability_Rockfall") { MinValue = 60, MaxValue = 60 },
            },
        };
        var rally = new CommanderAbilityDefinition("Ability_Rally")
        {
            Name = "Rally",
            UsagesPerBattle = 1,
            Friendly = true,
            Effects = { new SpawnSquadAbilityEffect("Strong") },
        };

        // The baseline: the lone soldier loses unaided, so the wins below can be put down to the
        // abilities. In the last run the function builds the summoned squad and replaces its
        // centre with the point it is given.
        var alone = HeadlessBattle.Run(SetUp(squads, [], 60));
        var struck = HeadlessBattle.Run(SetUp(squads, [new(rockfall)], 60));
        var rallied = HeadlessBattle.Run(SetUp(squads, [new(rally, at => Squad(Strong, 0) with { Centre = at })], 60));

        Assert.False(alone.Won);
        Assert.True(struck.Won, "Rockfall every 2 s kills the enemy's four soldiers of 40 hit points.");
        Assert.True(rallied.Won, "The summoned strong squad beats the weak one.");
    }

    /// <summary>
    /// The 40 by 20 area and seed 7 repeat BattleScenario's defaults; change them together, or the
    /// comparison no longer covers the same battle.
    /// </summary>
    private static HeadlessSetUp SetUp(
        IReadOnlyList<HeadlessSquad> squads,
        IReadOnlyList<HeadlessAbility> abilities,
        float seconds
    ) => new(squads, abilities, new(40, 20), seconds, Seed: 7);

    /// <summary>A squad as the battle scenario places one, its middle where the scenario puts it.</summary>
    private static HeadlessSquad Squad(UnitDefinition definition, float x, bool isEnemy = false, float z = 0)
    {
        // The cell is cut to whole numbers as in BattleScenario.Squad, while the centre passed on
        // below keeps the exact x and z.
        var unit = new BattleUnitVO(definition, (int)x, (int)z, definition.MaxSquadSize);
        return new(
            isEnemy,
            unit.ToRawUnitData(null),
            BattleUnitSkills.From(definition.Skills, null),
            new UnitViewDefinition(),
            new(x, z),
            definition.MaxSquadSize
        );
    }
}
