using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.VideoRewards;

/// <summary>
/// The places where a player may watch a house video for a reward, each a few times a day: research points, the
/// daily economy boost of the farms, the chest of the video incident in the city, and the healing of a lost battle.
/// </summary>
public sealed class VideoPlacements : IDesignTable
{
    public const string ResearchPoints = "ResearchPoints";
    public const string DailyEconomyBoost = "DailyEconomyBoost";
    public const string VideoIncident = "VideoIncident";
    public const string HealCasualties = "HealCasualtiesReward";

    /// <summary>How long an offer may be started once made.</summary>
    public static TimeSpan OfferLifetime { get; } = TimeSpan.FromHours(1);

    /// <summary>
    /// The house reel runs 15 s; a "watched" that comes sooner than this after its start cannot be true. The margin
    /// covers frames that the game counts short.
    /// </summary>
    public static TimeSpan LeastWatchingTime { get; } = TimeSpan.FromSeconds(15 - 3);

    /// <summary>A started video that has not been watched by then was closed early: its offer is dismissed.</summary>
    public static TimeSpan DismissAfter { get; } = TimeSpan.FromSeconds(60);

    /// <summary>The chain of the daily economy boost, level by level.</summary>
    public static IReadOnlyList<DailyEconomyBoostComponentDTO> BoostLevels { get; } =
    [Level(1, modifier: 0.1, hours: 1), Level(2, modifier: 0.2, hours: 1), Level(3, modifier: 0.3, hours: 2)];

    public static IReadOnlyList<VideoRewardDefinitionDTO> All { get; } =
    [
        new()
        {
            DefinitionId = $"Video_{ResearchPoints}",
            Placement = ResearchPoints,
            MaxPerDay = 2,
            // Half the store that research points refill to.
            Rewards = { Gives(Currencies.ResearchPoints, Currencies.ResearchPointStore / 2).Packed() },
        },
        new()
        {
            DefinitionId = $"Video_{DailyEconomyBoost}",
            Placement = DailyEconomyBoost,
            MaxPerDay = BoostLevels.Count,
            Rewards = { new DailyEconomyBoostRewardDTO { BaseData = new() { Id = "DailyEconomyBoost" } }.Packed() },
            Components = { BoostLevels.Select(level => level.Packed()) },
        },
        new()
        {
            DefinitionId = $"Video_{VideoIncident}",
            Placement = VideoIncident,
            MaxPerDay = 4,
            Cooldown = TimeSpan.FromHours(2).AsDuration(),
            Rewards =
            {
                new DynamicActionChangeRewardDTO
                {
                    BaseData = new() { Id = IncidentPrizeId },
                    DynamicDefinitionId = IncidentPrizeId,
                }.Packed(),
            },
        },
        new()
        {
            DefinitionId = $"Video_{HealCasualties}",
            Placement = HealCasualties,
            MaxPerDay = 3,
            Rewards = { new HealCasualtiesRewardDTO { BaseData = new() { Id = HealCasualties } }.Packed() },
        },
    ];

    public static VideoRewardDefinitionDTO? Find(string definitionId) =>
        All.FirstOrDefault(definition => definition.DefinitionId == definitionId);

    private const string IncidentPrizeId = "Video_VideoIncident_Prize";

    public IEnumerable<IMessage> Define() =>
        [
            .. All,
            new DynamicActionChangeDefinitionDTO
            {
                Id = IncidentPrizeId,
                Mapping =
                {
                    new PlayerAgeDynamicChangeDTO
                    {
                        Values =
                        {
                            Ages.All.Select(age =>
                                When(age, new ActionChangeDTO { Rewards = { PrizeIn(age).Packed() } })
                            ),
                        },
                    }.Packed(),
                },
            },
        ];

    /// <summary>The incident's chest: mostly coins or food of the age, now and then gems.</summary>
    private static MysteryChestRewardDTO PrizeIn(string age) =>
        Chest(
            $"Chest_{age}_Video",
            (Gives(Currencies.Coins, (int)Curves.Tidy(300 * Curves.Wealth(age))), 45),
            (Gives(Currencies.Food, (int)Curves.Tidy(300 * Curves.Wealth(age))), 40),
            (Gives(Currencies.Premium, 10, Rarity.Rare), 15)
        );

    private static DailyEconomyBoostComponentDTO Level(int level, double modifier, int hours) =>
        new()
        {
            Id = $"DailyEconomyBoost_{level}",
            Level = level,
            Modifier = modifier,
            Duration = TimeSpan.FromHours(hours).AsDuration(),
            BuildingTypes = { Capital.FarmType },
            Cities = { CityPlan.CapitalId },
        };
}
