/*
 * Times HeadlessBattle.Run on two set-ups that differ only in the soldiers' health, and reports
 * each median against a budget in milliseconds. Run has SetUp build the whole input, with the
 * squads from Squad and the abilities from Ability. Everything follows from an index, the
 * toughness and a fixed seed, so each run starts from equal input.
 */
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The server's run of one claimed wave at its longest: six squads a side, too tough to fall, that fight for the whole
/// battle time, with three abilities cast all along; and a wave as the first region has them, won in seconds.
/// </summary>
public sealed class BattleJudgeBenchmark : IBenchmark
{
    private const float BattleSeconds = 180;

    public IEnumerable<Figure> Run()
    {
        // The set-up is built inside the timed call, so each run gets fresh squads and its
        // building counts towards the figure. The long battle gets fewer runs, as each one takes
        // longer.
        var longest = Measurement.Of(() => HeadlessBattle.Run(SetUp(toughness: 100_000)), runs: 5, warmUpRuns: 1);
        var usual = Measurement.Of(() => HeadlessBattle.Run(SetUp(toughness: 20)), runs: 20, warmUpRuns: 3);
        yield return new Figure("server.battle.judge.time", longest.MedianMilliseconds, "ms", 500);
        yield return new Figure("server.battle.judge.usual.time", usual.MedianMilliseconds, "ms", 100);
    }

    private static HeadlessSetUp SetUp(float toughness) =>
        new(
            [.. Enumerable.Range(0, 12).Select(index => Squad(index, toughness))],
            [.. Enumerable.Range(0, 3).Select(Ability)],
            new(30, 16),
            BattleSeconds,
            Seed: 1
        );

    private static HeadlessSquad Squad(int index, float toughness)
    {
        // Even indexes are the player's and odd ones the enemy's, and each pair shares a lane.
        // Indexes 6 and 7 both get lane 3, so they face each other at height 9.5, from 6 and 22
        // across.
        var enemy = index % 2 == 1;
        var lane = index / 2;
        return new(
            enemy,
            new UnitData
            {
                DefinitionId = "Bench_Infantry",
                AssetId = "Bench_Infantry",
                UnitType = "infantry",
                Width = 2,
                Height = 2,
                SquadSize = 8,
                NumOfRows = 2,
                AttackSpeed = 1,
                MinDamage = 1,
                MaxDamage = 2,
                Health = toughness,
                Range = 0.5f,
                Speed = 1,
            },
            UnitSkills.None,
            new UnitViewDefinition(),
            new(enemy ? 22 : 6, 2 + lane * 2.5f),
            Soldiers: 8
        );
    }

    private static HeadlessAbility Ability(int index) =>
        new(
            new CommanderAbilityDefinition($"Bench_Ability_{index}")
            {
                Name = $"Bench_{index}",
                Cooldown = 5,
                Radius = 3,
                Effects =
                {
                    new DirectDamageAbilityEffect($"Bench_Damage_{index}") { MinValue = 1, MaxValue = 2 },
                },
            }
        );
}
