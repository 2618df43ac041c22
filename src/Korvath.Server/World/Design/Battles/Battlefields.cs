using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.World.Design.Battles;

/// <summary>
/// The fields that battles are fought on: 24 cells along x by 14 along z, the player's set-up area on the low-x side
/// and the enemy waiting on the far side, with rocks and trees between to go round.
/// </summary>
public sealed class Battlefields : IDesignTable
{
    public const int Width = 24;
    public const int Length = 14;

    public const string Rocks = "Obstacle_Rocks_2x2";
    public const string Trees = "Obstacle_Trees_2x3";

    /// <summary>The outlaws who raid the first village: two waves, the second stronger.</summary>
    public const string OutlawCamp = "BattlefieldWaves_Stone_OutlawCamp";

    private static readonly SpawnGridDTO PlayerArea = new()
    {
        X = 0,
        Y = 1,
        Width = 9,
        Height = 12,
    };

    public static QuestBattleTaskDTO Fight(string wavesId) =>
        new() { Amount = 1, BattlefieldWaveDefinitionId = wavesId };

    public IEnumerable<IMessage> Define() =>
        [
            new ObstacleDefinitionDTO
            {
                Id = Rocks,
                Width = 2,
                Height = 2,
            },
            new ObstacleDefinitionDTO
            {
                Id = Trees,
                Width = 2,
                Height = 3,
            },
            new BattlefieldWavesDefinitionDTO
            {
                Id = OutlawCamp,
                Battlefields =
                {
                    Field(
                        $"{OutlawCamp}_1",
                        "Meadow",
                        [Enemy(Units.Infantry, 17, 6, squadSize: 3)],
                        [Obstacle(Rocks, 12, 6)]
                    ),
                    Field(
                        $"{OutlawCamp}_2",
                        "Meadow",
                        [Enemy(Units.Infantry, 16, 4, squadSize: 2), Enemy(Units.Ranged, 20, 8, squadSize: 2)],
                        [Obstacle(Trees, 12, 3), Obstacle(Rocks, 12, 9)]
                    ),
                },
            },
        ];

    /// <summary>A field of the common size, the player setting up on its low-x side.</summary>
    public static BattlefieldDefinitionDTO Field(
        string id,
        string sceneId,
        EnemyUnitDTO[] enemies,
        ObstacleDTO[] obstacles
    ) =>
        new()
        {
            Id = id,
            SceneId = sceneId,
            Width = Width,
            Height = Length,
            SpawnGrids = { PlayerArea },
            EnemyUnits = { enemies },
            Obstacles = { obstacles },
        };

    private static EnemyUnitDTO Enemy(UnitKind kind, int x, int y, int squadSize) =>
        new()
        {
            UnitDefinitionId = kind.EnemyIdIn(Ages.Stone),
            X = x,
            Y = y,
            SquadSize = squadSize,
        };

    public static ObstacleDTO Obstacle(string id, int x, int y) =>
        new()
        {
            ObstacleDefinitionId = id,
            X = x,
            Y = y,
        };
}
