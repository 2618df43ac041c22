using Korvath.Rules.Battles.Judging;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The server's fight of one claimed wave at its longest: six squads a side that wear each other down for the whole
/// battle time, with three abilities cast all along.
/// </summary>
public sealed class BattleJudgeBenchmark : IBenchmark
{
    private const float BattleSeconds = 180;

    public IEnumerable<Figure> Run()
    {
        var battle = new BattleDefinition(
            Side(abilities: 3, distance: 0),
            Side(abilities: 0, distance: 9),
            BattleSeconds
        );
        var fight = Measurement.Of(() => BattleJudge.Fight(battle), runs: 100, warmUpRuns: 10);
        yield return new Figure("server.battle.judge.time", fight.MedianMilliseconds, "ms", 20);
    }

    /// <summary>Soldiers so tough and so weak that neither side falls within the battle time.</summary>
    private static BattleSide Side(int abilities, float distance) =>
        new(
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(index => new BattleSquad(
                        $"Unit_{index}",
                        Soldiers: 8,
                        HitPoints: 10_000,
                        LeastStrike: 1,
                        BestStrike: 1,
                        StrikeSeconds: 1,
                        Speed: 2,
                        Distance: distance
                    )),
            ],
            [
                .. Enumerable
                    .Range(0, abilities)
                    .Select(index => new BattleAbility($"Commander_{index}", Damage: 1, Heal: 1, CooldownSeconds: 5)),
            ]
        );
}
