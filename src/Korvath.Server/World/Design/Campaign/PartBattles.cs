using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.World.Design.Campaign;

/// <summary>
/// The battles that hold the parts of the regions: one wave for a region's first part and two for its second, each
/// fielding the troops of the region's age in the manner of its leader, and growing with the region's place on the
/// continent. The second part's first wave is as strong as the first part, and only its second a step stronger, so
/// that the army that has just won the first part, healed and trained back between the waves, can win the second.
/// The leaders of a continent's first, third and fifth regions keep archers behind a line of spears; the others send
/// every kind of fighter that the age knows at the player, with fewer archers behind. However far along the
/// continent, a wave fields no more squads than the age's barracks hold, and no more than two thirds of their soldiers,
/// a tower beside it counting for some of them; on a continent's first regions, which a newcomer reaches before his
/// barracks train the age's soldiers, no more than two thirds of the soldiers that the barracks of the age before hold.
/// </summary>
public static class PartBattles
{
    /// <summary>The most squads that stand in one line; the field's length holds three of the longest.</summary>
    private const int MaxSquadsPerLine = 3;

    /// <summary>Where the enemy lines stand along x, and where their squads stand along z.</summary>
    private const int FrontLine = 15,
        BackLine = 19,
        BastionX = 22,
        BastionY = 7;

    private static readonly int[] Rows = [1, 5, 9];

    /// <summary>The share of a full squad that the weakest enemies field, and what each step of strength adds.</summary>
    private const double BaseFill = 0.35,
        FillPerStep = 0.1;

    /// <summary>The share of the soldiers that the age's barracks hold in full that a wave fields at most.</summary>
    private const double MostOfTheArmy = 2.0 / 3;

    /// <summary>
    /// The regions at the start of a continent after the first that a player who follows the story reaches with the
    /// soldiers of the age before: the age's arms are researched in its fourth column, and their price asks for a good
    /// of the age. Their waves are measured against the barracks of the age before.
    /// </summary>
    private const int RegionsBeforeTheArms = 3;

    /// <summary>From this strength on, a bronze-age or later enemy guards its last wave with a tower.</summary>
    private const int BastionStrength = 3;

    /// <summary>
    /// The soldiers that a tower counts for against <see cref="MostOfTheArmy"/>: as many spear fighters as its walls
    /// hold hit points. A tower fights beside its wave, so the wave it guards fields that many soldiers fewer.
    /// </summary>
    private static readonly double TowerSoldiers = (double)Units.Bastion.HitPoints / Units.Infantry.HitPoints;

    /// <summary>Rocks and woods between the lines, in the middle of the field, by the look of the region.</summary>
    private static readonly (string Obstacle, int X, int Y)[][] Sceneries =
    [
        [(Battlefields.Rocks, 11, 2), (Battlefields.Trees, 12, 9)],
        [(Battlefields.Trees, 11, 5)],
        [(Battlefields.Rocks, 10, 10), (Battlefields.Rocks, 12, 1), (Battlefields.Trees, 11, 6)],
        [(Battlefields.Trees, 10, 1), (Battlefields.Rocks, 12, 7)],
    ];

    public static string WavesId(string partId) => $"{partId}_Battle";

    /// <param name="index">The region's place on its continent, from 0.</param>
    /// <param name="leader">The leader's manner of fighting: 0 for archers behind spears, 1 for every kind.</param>
    /// <param name="part">The part's number, from 1; it is also the number of waves.</param>
    public static BattlefieldWavesDefinitionDTO For(string age, string partId, int index, int leader, int part)
    {
        var look = index % 2 == 0 ? "Meadow" : "Highland";
        var scenery = Sceneries[(index + part - 1) % Sceneries.Length];
        var waves = new BattlefieldWavesDefinitionDTO { Id = WavesId(partId) };
        for (var wave = 0; wave < part; wave++)
            waves.Battlefields.Add(
                Battlefields.Field(
                    $"{WavesId(partId)}_{wave + 1}",
                    look,
                    [.. Enemies(age, leader, strength: index + wave, isLast: wave == part - 1, ArmyAt(age, index))],
                    [.. scenery.Select(place => Battlefields.Obstacle(place.Obstacle, place.X, place.Y))]
                )
            );
        return waves;
    }

    /// <summary>
    /// The food of the squads that a fight for the part calls for: as many of the age's spear fighters as the enemy
    /// fields soldiers in all its waves, towers aside, and never fewer than two squads, the least army that a player
    /// takes to a fight.
    /// </summary>
    public static double FightFood(string age, BattlefieldWavesDefinitionDTO waves)
    {
        var soldiers = waves
            .Battlefields.SelectMany(field => field.EnemyUnits)
            .Where(enemy => enemy.UnitDefinitionId != Units.Bastion.EnemyIdIn(age))
            .Sum(enemy => enemy.SquadSize);
        var squads = Math.Max(2, (soldiers + Units.Infantry.SquadSize - 1) / Units.Infantry.SquadSize);
        return squads * Abilities.FoodPerSquad * Curves.Wealth(age);
    }

    /// <summary>The age whose soldiers a player brings to the region at a place of the age's continent.</summary>
    private static string ArmyAt(string age, int index) =>
        index < RegionsBeforeTheArms && Ages.OrderOf(age) > Ages.OrderOf(Ages.Stone)
            ? Ages.WithOrder(Ages.OrderOf(age) - 1)
            : age;

    /// <param name="army">The age of the soldiers that the player brings.</param>
    private static IEnumerable<EnemyUnitDTO> Enemies(string age, int leader, int strength, bool isLast, string army)
    {
        var known = Units
            .Kinds.Where(kind => kind.Speed > 0 && Ages.OrderOf(kind.FirstAge) <= Ages.OrderOf(age))
            .ToList();
        var melee = known
            .Where(kind => kind.Range <= 1)
            .OrderByDescending(kind => Ages.OrderOf(kind.FirstAge))
            .ToList();
        var archers = known.Where(kind => kind.Range > 1).ToList();
        var front = Math.Min(MaxSquadsPerLine, 1 + strength / 2);
        var back = leader == 0 ? front : Math.Max(0, front - 1);
        // A wave outnumbers neither the squads nor, by more than a share, the soldiers that the age's barracks hold, one
        // of each kind, so that a player who brings all that his barracks hold outnumbers it.
        var barracks = Capital.Infantry.ProductionSlots;
        for (var most = known.Count * barracks; front + back > most; )
            (front, back) = back >= front ? (front, back - 1) : (front - 1, back);
        UnitKind[] fronts =
        [
            .. Enumerable.Range(0, front).Select(row => leader == 0 ? Units.Infantry : FrontOf(melee, row)),
        ];
        UnitKind[] backs = [.. Enumerable.Range(0, back).Select(row => archers[row % archers.Count])];
        var held = Units
            .Kinds.Where(kind => kind.Speed > 0 && Ages.OrderOf(kind.FirstAge) <= Ages.OrderOf(army))
            .Sum(kind => kind.SquadSize * barracks);
        var guarded =
            isLast && strength >= BastionStrength && Ages.OrderOf(age) >= Ages.OrderOf(Units.Bastion.FirstAge);
        var fill = Math.Min(
            Math.Min(1, BaseFill + FillPerStep * strength),
            (MostOfTheArmy * held - (guarded ? TowerSoldiers : 0)) / fronts.Concat(backs).Sum(kind => kind.SquadSize)
        );

        foreach (var (kind, row) in fronts.Select((kind, row) => (kind, row)))
            yield return Enemy(kind, age, FrontLine, Rows[row], fill);
        foreach (var (kind, row) in backs.Select((kind, row) => (kind, row)))
            yield return Enemy(kind, age, BackLine, Rows[row], fill);
        if (guarded)
            yield return Enemy(Units.Bastion, age, BastionX, BastionY, fill: 1);
    }

    /// <summary>
    /// The fighters of a row of the front line of a leader who sends every kind: the age's newest lead one row, and the
    /// older kinds take the others in turn, since a front of the newest alone, horsemen in the Bronze Age, strikes far
    /// harder than a line of spears of as many soldiers.
    /// </summary>
    private static UnitKind FrontOf(List<UnitKind> melee, int row) =>
        row == 0 || melee.Count == 1 ? melee[0] : melee[1 + ((row - 1) % (melee.Count - 1))];

    private static EnemyUnitDTO Enemy(UnitKind kind, string age, int x, int y, double fill) =>
        new()
        {
            UnitDefinitionId = kind.EnemyIdIn(age),
            X = x,
            Y = y,
            SquadSize = Math.Max(1, (int)Math.Round(kind.SquadSize * fill)),
        };
}
