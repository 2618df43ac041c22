using System.Globalization;
using Korvath.Rules.Wonders;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The components that wonders of every collection are made of, each named after its wonder.</summary>
public static class WonderParts
{
    /// <summary>
    /// Workers of the city who come with the wonder and leave with it: <paramref name="amount"/> at level 1, more as
    /// it rises (<see cref="WonderBonusRules.Workers"/>).
    /// </summary>
    public static GrantWorkerComponentDTO Workers(string id, int amount) =>
        new()
        {
            Id = id,
            Amount = amount,
            Type = WorkerType.City,
            DynamicAmountDefinitionId = ByLevelOf(id),
        };

    /// <summary>
    /// More of a resource from the buildings of one city, or from those of one type there: <paramref name="modifier"/>
    /// at level 1, growing with the wonder's level (<see cref="WonderBonusRules.BoostFactor"/>).
    /// </summary>
    public static BoostResourceComponentDTO MoreOf(
        string id,
        string resourceId,
        double modifier,
        string cityId,
        string? buildingType = null
    )
    {
        var boost = new BoostResourceComponentDTO
        {
            Id = id,
            Modifier = modifier,
            ResourceDefinitionId = resourceId,
            Cities = { cityId },
            DynamicModifiedFloatDefinitionId = ByLevelOf(id),
        };
        if (buildingType is not null)
            boost.BuildingType = buildingType;
        return boost;
    }

    /// <summary>
    /// What the wonder makes by itself every so many hours, to be collected once it is ready: what
    /// <see cref="GiftsByLevel"/> gives under the same id, for the wonder's level.
    /// </summary>
    /// <param name="behaviours">Such as what more it makes for each wonder of a type that stands.</param>
    public static ProductionComponentDTO Every(string id, int hours, params IMessage[] behaviours) =>
        new()
        {
            Id = id,
            Type = ProductionType.Base,
            Auto = true,
            Duration = Seconds(hours * 3600),
            MinCollectionPeriod = Seconds(hours * 3600),
            Finish = new ActionComponentDTO { DynamicChangeDefinitionId = ByLevelOf(id) },
            Behaviours = { behaviours.Select(behaviour => behaviour.Packed()) },
        };

    /// <summary>
    /// The gifts of the production <paramref name="id"/> at each level: <paramref name="gifts"/> at level 1, each
    /// amount growing as the wonder's boosts do (<see cref="WonderBonusRules.BoostFactor"/>).
    /// </summary>
    public static DynamicActionChangeDefinitionDTO GiftsByLevel(string id, params ResourceRewardDTO[] gifts) =>
        new()
        {
            Id = ByLevelOf(id),
            Mapping =
            {
                new BuildingLevelDynamicChangeDTO
                {
                    Values =
                    {
                        Levels.Select(level =>
                            When(
                                level.ToString(CultureInfo.InvariantCulture),
                                new ActionChangeDTO { Rewards = { Grown(gifts, level).Packed() } }
                            )
                        ),
                    },
                }.Packed(),
            },
        };

    /// <summary>
    /// A bonus that pays each time its occasion comes, up to <paramref name="cap"/> times a day: what
    /// <see cref="BonusGiftsByLevel"/> gives under the same id, for the wonder's level.
    /// </summary>
    public static ConditionalBonusComponentDTO Bonus(string id, IMessage condition, int cap) =>
        new()
        {
            Id = id,
            Condition = condition.Packed(),
            Fulfilled = new ActionComponentDTO { DynamicChangeDefinitionId = ByLevelOf(id) },
            Cap = cap,
        };

    /// <summary>
    /// The gifts of the conditional bonus <paramref name="id"/> at each level: <paramref name="gifts"/> at level 1, each
    /// amount growing as the wonder's boosts do (<see cref="WonderBonusRules.BoostFactor"/>). They come in a bundle
    /// of the bonus's own name, which is what the bonus's line names: "{Id}_Name" among the rewards' texts, which the
    /// bundles of the higher levels share (<see cref="WonderTexts"/>).
    /// </summary>
    public static DynamicActionChangeDefinitionDTO BonusGiftsByLevel(string id, params ResourceRewardDTO[] gifts) =>
        new()
        {
            Id = ByLevelOf(id),
            Mapping =
            {
                new BuildingLevelDynamicChangeDTO
                {
                    Values =
                    {
                        Levels.Select(level =>
                            When(
                                level.ToString(CultureInfo.InvariantCulture),
                                new ActionChangeDTO
                                {
                                    Rewards =
                                    {
                                        new RewardDefinitionDTO
                                        {
                                            Id = BundleAt(id, level),
                                            Rewards = { Grown(gifts, level).Packed() },
                                        }.Packed(),
                                    },
                                }
                            )
                        ),
                    },
                }.Packed(),
            },
        };

    /// <summary>The bundle of a conditional bonus's gifts at a level: the first level's bears the bonus's own id.</summary>
    public static string BundleAt(string bonusId, int level) =>
        level == 1 ? bonusId : $"{bonusId}_Level{level.ToString(CultureInfo.InvariantCulture)}";

    private static IEnumerable<ResourceRewardDTO> Grown(IEnumerable<ResourceRewardDTO> gifts, int level) =>
        gifts.Select(gift =>
            Gives(
                gift.Resource,
                (int)Math.Round(gift.Amount * WonderBonusRules.BoostFactor(level)),
                gift.BaseData.Rarity
            )
        );

    /// <summary>
    /// The values by level that the growing components among <paramref name="components"/> name: the workers
    /// granted, the extra times counted for the tags, or the factor on the boost's or the tag reward's level-1 value.
    /// </summary>
    public static IEnumerable<IMessage> GrowthOf(IEnumerable<IMessage> components) =>
        components.SelectMany(component =>
            component switch
            {
                GrantWorkerComponentDTO { DynamicAmountDefinitionId.Length: > 0 } grant =>
                [
                    ByLevel(grant.DynamicAmountDefinitionId, level => WonderBonusRules.Workers(grant.Amount, level)),
                ],
                BoostResourceComponentDTO { DynamicModifiedFloatDefinitionId.Length: > 0 } boost =>
                [
                    ByLevel(
                        boost.DynamicModifiedFloatDefinitionId,
                        level => (float)WonderBonusRules.BoostFactor(level)
                    ),
                ],
                BoostUnitStatComponentDTO { DynamicUnitStatChangeDefinitionId.Length: > 0 } unitBoost =>
                [
                    UnitGrowth(unitBoost.DynamicUnitStatChangeDefinitionId),
                ],
                IncreaseTagBonusComponentDTO { DynamicAmountDefinitionId.Length: > 0 } tags =>
                [
                    ByLevel(tags.DynamicAmountDefinitionId, level => WonderBonusRules.TagCount(tags.Amount, level)),
                ],
                ProductionComponentDTO production => production
                    .Behaviours.Select(behaviour => behaviour.Unpacked())
                    .OfType<WonderBonusBehaviourDTO>()
                    .Where(bonus => bonus.DynamicFactorDefinitionId.Length > 0)
                    .Select(bonus =>
                        ByLevel(bonus.DynamicFactorDefinitionId, level => (float)WonderBonusRules.BoostFactor(level))
                    ),
                _ => Enumerable.Empty<IMessage>(),
            }
        );

    /// <summary>
    /// The wonder counts <paramref name="amount"/> extra times for each of its tags in the other wonders' tag
    /// bonuses at level 1, and more as it rises (<see cref="WonderBonusRules.TagCount"/>).
    /// </summary>
    public static IncreaseTagBonusComponentDTO CountsMore(string id, int amount) =>
        new()
        {
            Id = id,
            Amount = amount,
            DynamicAmountDefinitionId = ByLevelOf(id),
        };

    /// <summary>
    /// What a production of the wonder <paramref name="productionId"/> adds for each other standing wonder with the
    /// tag: <paramref name="rewards"/> at level 1, each amount growing as the wonder's boosts do
    /// (<see cref="WonderBonusRules.BoostFactor"/>).
    /// </summary>
    public static WonderBonusBehaviourDTO ForEachWonderOf(
        string productionId,
        string tag,
        params ResourceRewardDTO[] rewards
    ) =>
        new()
        {
            Tag = tag,
            Rewards = { rewards.Select(reward => reward.Packed()) },
            DynamicFactorDefinitionId = ByLevelOf($"{productionId}_PerTag"),
        };

    /// <summary>
    /// The soldiers of a type grow stronger with the wonder's level: <paramref name="modifier"/> at level 1, growing
    /// as its other boosts do (<see cref="WonderBonusRules.BoostFactor"/>).
    /// </summary>
    public static BoostUnitStatComponentDTO StrongerUnits(string id, string unitType, string statId, float modifier) =>
        new()
        {
            Id = id,
            UnitType = unitType,
            StatDefinitionId = statId,
            Modifier = modifier,
            DynamicUnitStatChangeDefinitionId = ByLevelOf(id),
        };

    /// <summary>
    /// A boost of the wonder's own, <paramref name="modifier"/> at level 1 and growing with the level as the others,
    /// for a boost definition that no other source starts.
    /// </summary>
    public static Any GrowingModifier(float modifier) =>
        new BuildingLevelDynamicChangeDTO
        {
            Values =
            {
                Levels.Select(level =>
                    When(
                        level.ToString(CultureInfo.InvariantCulture),
                        new BoostDefinitionModifierDTO
                        {
                            Modifier = (float)(modifier * WonderBonusRules.BoostFactor(level)),
                        }
                    )
                ),
            },
        }.Packed();

    public static IEnumerable<int> Levels => Enumerable.Range(1, WonderTable.MaximumWonderLevel);

    private static DynamicUnitStatChangeDefinitionDTO UnitGrowth(string id) =>
        new()
        {
            Id = id,
            Mapping =
            {
                new BuildingLevelDynamicChangeDTO
                {
                    Values =
                    {
                        Levels.Select(level =>
                            When(
                                level.ToString(CultureInfo.InvariantCulture),
                                new DynamicStateChangeDTO { Factor = (float)WonderBonusRules.BoostFactor(level) }
                            )
                        ),
                    },
                }.Packed(),
            },
        };

    private static string ByLevelOf(string componentId) => $"{componentId}_ByLevel";

    /// <summary>One case for every level, so that each level reads its own value.</summary>
    private static DynamicFloatValueDefinitionDTO ByLevel(string id, Func<int, float> value) =>
        new()
        {
            Id = id,
            Mapping = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    Enumerable
                        .Range(1, WonderTable.MaximumWonderLevel)
                        .Select(level =>
                            When(
                                level.ToString(CultureInfo.InvariantCulture),
                                new DynamicFloatValueDTO { Value = value(level) }
                            )
                        ),
                },
            }.Packed(),
        };
}
