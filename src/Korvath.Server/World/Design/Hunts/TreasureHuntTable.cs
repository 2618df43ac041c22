using Korvath.Rules.TreasureHunt;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Campaign;
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Hunts;

/// <summary>
/// The alliance's treasure hunt: three difficulties of a coastal path of 40 stops in five sections of eight, each
/// section alternating four camps (a field, a field of two waves, or a negotiation) with four chests, from a camp to a
/// chest; the alliance's checkpoints, the chests of the group's first three, and the attempts.
/// </summary>
public sealed class TreasureHuntTable : IDesignTable
{
    public const string EventId = "TreasureHunt";
    public const string Attempts = "treasure_hunt_attempt";
    public const string PriceId = "TreasureHunt_AttemptPrice";

    /// <summary>Attempts refill one every ten minutes, up to this many, and fill up as each rest begins.</summary>
    public const int AttemptStore = 10;

    public static readonly TimeSpan AttemptRefill = TimeSpan.FromMinutes(10);

    /// <summary>A hunt lasts an evening's few hours, with a rest of under an hour before the next.</summary>
    public static readonly TimeSpan HuntLength = TimeSpan.FromHours(4);

    public static readonly TimeSpan RestLength = TimeSpan.FromMinutes(45);

    /// <summary>Who meets the requirements may still join a hunt this long after its start.</summary>
    public static readonly TimeSpan JoinWithin = TimeSpan.FromHours(1);

    public const int Difficulties = 3;
    public const int Sections = 5;
    public const int StopsPerSection = TreasureHuntRules.EntitiesPerDifficulty / Sections;

    /// <summary>
    /// Where the chests stand within a section of eight, counted from 1; the others are camps. A newcomer's camps are
    /// counted as half the stops he has done, so camps and chests take turns.
    /// </summary>
    public static IReadOnlyList<int> ChestPlaces { get; } = [2, 4, 6, 8];

    /// <summary>The alliance's encounters at which each checkpoint is reached.</summary>
    public static IReadOnlyList<int> CheckpointNeeds { get; } = [10, 25, 45, 70, 100, 140, 190, 250];

    /// <summary>The ranks of the group whose members get a group chest.</summary>
    public const int RewardedRanks = 3;

    public static string EntityId(int difficulty, int position) => $"TreasureHunt_D{difficulty + 1}_{position:00}";

    public static string FieldId(int difficulty, int section) => $"TreasureHunt_Field_D{difficulty + 1}_S{section}";

    public static string WavesId(int difficulty, int section) => $"TreasureHunt_Waves_D{difficulty + 1}_S{section}";

    public static string CheckpointId(int checkpoint) => $"TreasureHunt_Checkpoint_{checkpoint}";

    public static string GroupChestId(int rank) => $"TreasureHunt_GroupChest_{rank}";

    public static bool IsChest(int position) => ChestPlaces.Contains((position - 1) % StopsPerSection + 1);

    public static int SectionOf(int position) => (position - 1) / StopsPerSection + 1;

    /// <summary>The encounters that one member can solve in a hunt, on every difficulty.</summary>
    public static int EncountersPerMember =>
        Difficulties * (TreasureHuntRules.EntitiesPerDifficulty - Sections * ChestPlaces.Count);

    public IEnumerable<IMessage> Define()
    {
        yield return new ResourceDefinitionDTO
        {
            Id = Attempts,
            ResourceType = Attempts,
            Order = 42,
            Traits =
            {
                new GameRegeneratingTraitDTO
                {
                    Max = AttemptStore,
                    AmountPerUnit = 1,
                    Duration = AttemptRefill.AsDuration(),
                    IsReset = true,
                }.Packed(),
                new FillDuringTreasureHuntRestPhaseTraitDTO().Packed(),
            },
        };
        yield return new DynamicActionChangeDefinitionDTO
        {
            Id = PriceId,
            Mapping =
            {
                new PlayerAgeDynamicChangeDTO
                {
                    Values =
                    {
                        Ages.All.Select(age =>
                            When(
                                age,
                                new ActionChangeDTO
                                {
                                    ResourceChanges =
                                    {
                                        Price(Currencies.Coins, Curves.Tidy(150 * Curves.Wealth(age))),
                                    },
                                }
                            )
                        ),
                    },
                }.Packed(),
            },
        };
        for (var difficulty = 0; difficulty < Difficulties; difficulty++)
        {
            for (var section = 1; section <= Sections; section++)
            {
                yield return Field(difficulty, section);
                yield return Waves(difficulty, section);
            }
            for (var position = 1; position <= TreasureHuntRules.EntitiesPerDifficulty; position++)
                yield return Entity(difficulty, position);
        }
        for (var checkpoint = 1; checkpoint <= CheckpointNeeds.Count; checkpoint++)
            yield return new TreasureHuntCheckpointDefinitionDTO
            {
                Id = CheckpointId(checkpoint),
                Checkpoint = checkpoint,
                RequiredEncounters = CheckpointNeeds[checkpoint - 1],
                Rewards = { CheckpointChest(checkpoint).Packed() },
            };
        for (var rank = 1; rank <= RewardedRanks; rank++)
            yield return new TreasureHuntGroupRankingDefinitionDTO
            {
                Id = GroupChestId(rank),
                Rank = rank,
                Rewards = { GroupChest(rank).Packed() },
            };
    }

    private static TreasureHuntMapEntityDefinitionDTO Entity(int difficulty, int position)
    {
        var section = SectionOf(position);
        IMessage content = IsChest(position)
            ? new TreasureHuntChestDTO { ChestReward = StopChest(difficulty, position).Packed() }
            : new TreasureHuntEncounterDTO
            {
                Components =
                {
                    new TreasureHuntBattleComponentDTO
                    {
                        Id = $"{EntityId(difficulty, position)}_Field",
                        BattlefieldDefinitionId = FieldId(difficulty, section),
                    }.Packed(),
                    new TreasureHuntBattleComponentDTO
                    {
                        Id = $"{EntityId(difficulty, position)}_Waves",
                        BattlefieldWavesDefinitionId = WavesId(difficulty, section),
                    }.Packed(),
                    new NegotiationGameComponentDTO
                    {
                        Id = $"{EntityId(difficulty, position)}_Negotiation",
                        Turns = Continents.Turns,
                        PossibleGifts =
                        {
                            Negotiations
                                .OfRegion(Ages.Bronze, section - 1)
                                .Select(gift => new NegotiationGiftDTO
                                {
                                    Gift = gift,
                                    Factor = 1 + 0.25f * (difficulty * Sections + section - 1),
                                }),
                        },
                    }.Packed(),
                },
            };
        return new()
        {
            Id = EntityId(difficulty, position),
            Position = position,
            Section = section,
            Difficulty = difficulty,
            Type = content.Packed(),
        };
    }

    /// <summary>The strength of a camp: one more soldier a squad for each section and each difficulty.</summary>
    private static int Strength(int difficulty, int section) => 1 + section / 2 + 2 * difficulty;

    private static BattlefieldDefinitionDTO Field(int difficulty, int section)
    {
        var size = Strength(difficulty, section);
        return Battlefields.Field(
            FieldId(difficulty, section),
            "Meadow",
            [
                Enemy(Units.Infantry, 17, 5, size),
                .. section >= 3 || difficulty > 0 ? [Enemy(Units.Ranged, 20, 9, size)] : Array.Empty<EnemyUnitDTO>(),
            ],
            [Battlefields.Obstacle(Battlefields.Rocks, 12, 4 + section % 3)]
        );
    }

    private static BattlefieldWavesDefinitionDTO Waves(int difficulty, int section)
    {
        var size = Strength(difficulty, section);
        var id = WavesId(difficulty, section);
        return new()
        {
            Id = id,
            Battlefields =
            {
                Battlefields.Field(
                    $"{id}_1",
                    "Meadow",
                    [Enemy(Units.Infantry, 17, 7, Math.Max(1, size - 1))],
                    [Battlefields.Obstacle(Battlefields.Trees, 12, 3)]
                ),
                Battlefields.Field(
                    $"{id}_2",
                    "Meadow",
                    [Enemy(Units.Infantry, 16, 4, size), Enemy(Units.Ranged, 20, 8, size)],
                    [Battlefields.Obstacle(Battlefields.Rocks, 12, 9)]
                ),
            },
        };
    }

    private static EnemyUnitDTO Enemy(UnitKind kind, int x, int y, int squadSize) =>
        new()
        {
            UnitDefinitionId = kind.EnemyIdIn(Ages.Bronze),
            X = x,
            Y = y,
            SquadSize = squadSize,
        };

    /// <summary>A stop's chest: coins or food that grow along the path, now and then attempts or gems.</summary>
    private static MysteryChestRewardDTO StopChest(int difficulty, int position)
    {
        var worth = 1 + difficulty + position / 10;
        return Chest(
            $"Chest_{EntityId(difficulty, position)}",
            (Gives(Currencies.Coins, 400 * worth), 40),
            (Gives(Currencies.Food, 400 * worth), 35),
            (Gives(Attempts, 2), 15),
            (Gives(Currencies.Premium, 5 * (1 + difficulty), Rarity.Rare), 10)
        );
    }

    private static MysteryChestRewardDTO CheckpointChest(int checkpoint) =>
        Chest(
            $"Chest_{CheckpointId(checkpoint)}",
            (Gives(Currencies.Coins, 1500 * checkpoint), 45),
            (Gives(Currencies.Food, 1500 * checkpoint), 40),
            (Gives(Currencies.Premium, 10 + 5 * checkpoint, Rarity.Rare), 15)
        );

    private static MysteryChestRewardDTO GroupChest(int rank) =>
        Chest(
            $"Chest_{GroupChestId(rank)}",
            (Gives(Currencies.Premium, 100 / rank, Rarity.Epic), 40),
            (Gives(Currencies.Coins, 20000 / rank), 60)
        );
}
