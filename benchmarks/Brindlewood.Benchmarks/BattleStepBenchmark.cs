using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Features.Battles.Simulation;
using Korvath.Generated.Protobuf;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One step of a battle in full swing: squads of infantry, archers and cavalry on both sides, round two
/// obstacles, marching, avoiding one another, fighting and shooting. Soldiers are too tough to fall meanwhile.
/// </summary>
public sealed class BattleStepBenchmark : IBenchmark
{
    private const int SoldiersPerSquad = 10;

    public IEnumerable<Figure> Run()
    {
        var small = Measure(100);
        var large = Measure(500);
        // Both battles have been measured before the first figure is handed out, as the last one
        // needs both medians.
        yield return new Figure("battle.step.100.time", small.MedianMilliseconds, "ms", 1);
        yield return new Figure("battle.step.500.time", large.MedianMilliseconds, "ms", 3);
        yield return new Figure("battle.step.500.allocation", large.BytesPerRun, "B", 0);
        // Shows how the cost grows with the crowd: with five times the soldiers, a cost in step
        // with their number would give 5 and one with its square 25, so a budget of 8 leaves
        // little room above the first.
        yield return new Figure(
            "battle.step.500.over.100",
            large.MedianMilliseconds / small.MedianMilliseconds,
            "x",
            8
        );
    }

    private static Measurement Measure(int soldiers)
    {
        // Seeded again for each size, so that the second battle does not depend on how many random
        // numbers the first one drew.
        MathHelpers.Seed(1);
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var channel = new BattleSimulationChannel(hub);
        var setUp = new BattleScenario.BattleSetUp
        {
            BattleTime = 100_000,
            Obstacles = { new("Rock", -1, -5, 1, 2), new("Rock", 0, 3, 2, 1) },
        };
        var presenter = new BattleScenario.PlacedUnits();
        var squads = soldiers / SoldiersPerSquad;
        for (var i = 0; i < squads; i++)
        {
            // Squads come in pairs of one kind, one for each side, spread over eight lanes; each
            // further 16 squads stand 2 farther back. Squad 37, for example, is an enemy: 37 / 2 =
            // 18 gives infantry (18 % 3 = 0) and lane 2, so z = -3, and 37 / 16 = 2 puts it at x =
            // 13.
            var enemy = i % 2 == 1;
            var kind = Kinds[i / 2 % Kinds.Length];
            var unit = new BattleUnitVO(kind, 0, 0, SoldiersPerSquad) { SquadId = i + 1, Enemy = enemy };
            setUp.Units.Add(unit);
            var lane = i / 2 % 8;
            presenter.Place(unit, new((enemy ? 9 : -9) + i / 16 * (enemy ? 2 : -2), 0, -7 + lane * 2));
        }

        var views = new UnitViewDefinitionProvider();
        var controller = new BattleSimulationController(
            hub,
            channel,
            new BattleScenario.RecordingBattleService(new BattleModel(), channel, setUp.Units),
            setUp,
            new BattleScenario.AbilityTable(),
            new AbilityViewDefinitionProvider(),
            new Korvath.Game.Features.Battles.Simulation.UnitDataProvider(new BoostUnitStatDataProvider(null)),
            views,
            presenter,
            new BattleScenario.IdleTicks(),
            new BattleScenario.FixedClock(),
            new BoostUnitStatDataProvider(null)
        );
        controller.Initialize();
        controller.StartBattle();

        // Let the squads close in and engage before measuring.
        for (var i = 0; i < 300; i++)
            controller.Advance(BattleHelpers.TickPeriod);
        // With the 300 steps above, the battle is 900 steps old when timing starts and 1,500 when
        // it ends. The battle time and the hit points must outlast that, or later steps would
        // measure a thinner battle.
        var measurement = Measurement.Of(
            () => controller.Advance(BattleHelpers.TickPeriod),
            runs: 600,
            warmUpRuns: 600
        );
        controller.Dispose();
        views.Dispose();
        return measurement;
    }

    private static readonly UnitDefinition[] Kinds =
    [
        Make("Bench_Infantry", "infantry", range: 0.5f, speed: 1),
        Make("Bench_Archer", "ranged", range: 4, speed: 0.8f, projectileSpeed: 8),
        Make("Bench_Cavalry", "cavalry", range: 0.5f, speed: 2),
    ];

    /// <summary>
    /// Without a projectile speed the stat is still set, to 0; only the archers pass one.
    /// </summary>
    private static UnitDefinition Make(string id, string type, float range, float speed, float projectileSpeed = 0)
    {
        var definition = new UnitDefinition(id) { UnitType = type, AssetId = id };
        void Stat(string stat, float value) =>
            definition.Stats[stat] = new UnitStatComponent(stat) { StatDefinition = new(stat), Value = value };
        Stat(UnitStats.UnitStatHitPoints, 1_000_000);
        Stat(UnitStats.UnitStatMinDamage, 5);
        Stat(UnitStats.UnitStatMaxDamage, 9);
        Stat(UnitStats.UnitStatHitRate, 1);
        Stat(UnitStats.UnitStatRange, range);
        Stat(UnitStats.UnitStatMovementSpeed, speed);
        Stat(UnitStats.UnitStatSquadSize, SoldiersPerSquad);
        Stat(UnitStats.UnitStatNumOfRows, 2);
        Stat(UnitStats.UnitStatProjectileSpeed, projectileSpeed);
        Stat(UnitStats.UnitStatCriticalHitChance, 0.1f);
        Stat(UnitStats.UnitStatCriticalHitDamage, 20);
        return definition;
    }
}
