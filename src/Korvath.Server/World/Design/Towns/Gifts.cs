namespace Korvath.Server.World.Design.Towns;

/// <summary>What a technology of the given age brings.</summary>
internal delegate IEnumerable<IMessage> Gift(string age);

/// <summary>The words that the research tree is written in.</summary>
internal static class Gifts
{
    /// <summary>Opens the age, and starts the city hall's upgrade.</summary>
    public static IEnumerable<IMessage> NewAge(string age)
    {
        var hall = Capital.Hall.In(age);
        var upgrade = BuildingTable.UpgradeTo(hall);
        return
        [
            new UnlockAgeRewardDTO { BaseData = Named(age) },
            new InstantUpgradeRewardDTO
            {
                BaseData = Named($"{hall.Id}_Rise"),
                Source = Capital.Hall.Stages.First(stage => stage.Level == hall.Level - 1).Id,
                Target = hall.Id,
                Duration = upgrade.Duration,
                Start = upgrade.Start,
                Complete = upgrade.Complete,
                Cities = { CityPlan.CapitalId },
            },
        ];
    }

    /// <summary>The age's first level of a line, and room for more of it.</summary>
    public static Gift Opens(BuildingLine line, int more = 0) => age => Opens(line.In(age).Id, line, more)(age);

    public static Gift Opens(string building, BuildingLine line, int more) =>
        age =>
            [
                new UnlockBuildingRewardDTO { BaseData = Named(building), Cities = { line.City } },
                .. More(line, more)(age),
            ];

    /// <summary>The age's second level of each line.</summary>
    public static Gift Improves(params IEnumerable<BuildingLine> lines) =>
        age =>
            lines.Select(line => new UnlockBuildingUpgradeRewardDTO
            {
                BaseData = Named(line.In(age, tier: 2).Id),
                Cities = { line.City },
            });

    public static Gift More(BuildingLine line, int amount = 1) =>
        _ =>
            amount == 0
                ? []
                :
                [
                    new IncreaseBuildingLimitRewardDTO
                    {
                        BaseData = Named($"Limit_{line.City}_{line.Group}_{amount}"),
                        LimitsByGroup =
                        {
                            new LimitByGroupDTO { Group = line.Group, Amount = amount },
                        },
                        Cities = { line.City },
                    },
                ];

    /// <summary>One of the age's three goods, with its workshop.</summary>
    public static Gift Craft(int number, int more = 0) =>
        age =>
            [
                .. Good(Goods.Of(age).ElementAt(number - 1).Id, CityPlan.CapitalId)(age),
                .. Opens(Capital.Workshops[number - 1], more)(age),
            ];

    public static Gift Good(string id, string city) =>
        age =>
            [
                new UnlockGoodRewardDTO
                {
                    BaseData = Named(id),
                    Age = age,
                    Cities = { city },
                },
            ];

    /// <summary>
    /// Rights to regular and to premium land, each a reward of its own: the reward screen gives a right one card for
    /// the greater of its two counts, where the technology's unlocks count both, so one right of both kinds would read
    /// "+3" over two cards.
    /// </summary>
    public static Gift Land(
        int regular,
        int premium = 0,
        string city = CityPlan.CapitalId,
        ExpansionSubType ground = ExpansionSubType.Land
    ) =>
        _ =>
            [
                .. (regular > 0 ? [Rights(city, ground, regular, 0)] : Array.Empty<IMessage>()),
                .. (premium > 0 ? [Rights(city, ground, 0, premium)] : Array.Empty<IMessage>()),
            ];

    private static IncreaseExpansionRightRewardDTO Rights(
        string city,
        ExpansionSubType ground,
        int regular,
        int premium
    ) =>
        new()
        {
            BaseData = Named($"Land_{city}_{ground}_{regular}_{premium}"),
            City = city,
            SubType = ground,
            Regular = regular,
            Premium = premium,
        };

    /// <summary>
    /// The blocks of harbour ground, with the warehouse on the first and, once the trading map is playable, the
    /// harbourmaster, the shipyard and the culture's ship on the next three.
    /// </summary>
    public static IEnumerable<IMessage> Quay(string age)
    {
        var blocks = CityPlan.Of(CityPlan.CapitalId).Blocks.Where(block => block.Mark == Block.Harbour).ToList();
        BuildingLine[] trade = Flags.Playable.Contains(UnlockableFeatureConstant.Harbor)
            ? [Capital.Harbourmaster, Capital.Shipyard, Capital.CultureShip]
            : [];
        return
        [
            .. Standing(blocks[0], Capital.Warehouse.In(age).Id),
            .. blocks.Skip(1).Zip(trade, (block, line) => Standing(block, line.In(age).Id)).SelectMany(gift => gift),
        ];
    }

    private static IEnumerable<IMessage> Standing(Block block, string building) =>
        [
            new UnlockExpansionRewardDTO { BaseData = Named(block.Id), Expansion = block.Id },
            new PlaceConstructedBuildingRewardDTO
            {
                BaseData = Named(building),
                BuildingDefinitionId = building,
                CityDefinitionId = CityPlan.CapitalId,
                X = block.X,
                Y = block.Y,
            },
        ];

    /// <summary>A trading culture with the enhancements of its posts, once the trading map is playable.</summary>
    public static Gift TradingCulture(string culture, params string[] enhancements) =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Harbor)
                ?
                [
                    new UnlockTradingCultureRewardDTO
                    {
                        BaseData = Named(culture),
                        TradingCultureDefinitionId = culture,
                    },
                    .. enhancements.Select(enhancement => new UnlockTradingCultureHubEnhancementRewardDTO
                    {
                        BaseData = Named(enhancement),
                        EnhancementDefinitionId = enhancement,
                    }),
                ]
                : [];

    public static Gift Founds(string city) => _ => [new UnlockCityRewardDTO { BaseData = Named(city), City = city }];

    /// <summary>Nothing, unless the feature is among <see cref="Flags.Playable"/>.</summary>
    public static Gift Feature(UnlockableFeatureConstant feature) =>
        _ =>
            Flags.Playable.Contains(feature)
                ? [new UnlockFeatureRewardDTO { BaseData = Named($"{feature}"), Feature = feature }]
                : [];

    /// <summary>Room for more wonders, once wonders are playable.</summary>
    public static Gift WonderSlots(SlotType type, int amount) =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Wonders)
                ? [new IncreaseWonderSlotsRewardDTO { SlotType = type, Amount = amount }]
                : [];

    /// <summary>A collection of wonders to invent, once wonders are playable.</summary>
    public static Gift WonderCollection(string id) =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Wonders)
                ? [new UnlockWonderCollectionRewardDTO { WonderCollectionDefinition = id }]
                : [];

    /// <summary>The questline that leads through the wonders, once wonders are playable.</summary>
    public static Gift WonderQuestline() =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Wonders)
                ? [new UnlockQuestlineRewardDTO { BaseData = new() { Id = Quests.WonderQuests.Id } }]
                : [];

    /// <summary>The Salt Coast's questline, where the harbour is played.</summary>
    public static Gift CoastQuestline() =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Harbor)
                ? [new UnlockQuestlineRewardDTO { BaseData = new() { Id = Quests.CoastQuests.Id } }]
                : [];

    /// <summary>The treasure hunt's questline, where the hunt is played.</summary>
    public static Gift HuntQuestline() =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.TreasureHunt)
                ? [new UnlockQuestlineRewardDTO { BaseData = new() { Id = Quests.HuntQuests.Id } }]
                : [];

    /// <summary>A questline told beside the story from this research on.</summary>
    public static Gift Questline(string id) => _ => [new UnlockQuestlineRewardDTO { BaseData = new() { Id = id } }];

    public static Gift Item(string id, int amount = 1) =>
        _ =>
            [
                new InventoryItemRewardDTO
                {
                    BaseData = Named(id),
                    Definition = id,
                    Amount = amount,
                },
            ];

    public static Gift Kit(string id) =>
        _ =>
            [
                new SelectionKitRewardDTO
                {
                    BaseData = Named(id),
                    SelectionKit = id,
                    Amount = 1,
                },
            ];

    /// <summary>A commander to lead into battle; a first one takes its place in the empty deck.</summary>
    public static Gift Leader(string commanderId) => _ => [new CommanderRewardDTO { Commander = commanderId }];

    /// <summary>The first traders of the capital, their slots and tokens to start with, once trading is playable.</summary>
    public static Gift Traders() =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Trading)
                ?
                [
                    new WorkerRewardDTO
                    {
                        BaseData = Named("Trading_Workers"),
                        City = CityPlan.CapitalId,
                        Type = WorkerType.Trading,
                        Amount = TradeTable.FirstTraders,
                    },
                    new IncreaseTradingSlotRewardDTO { Amount = TradeTable.FirstSlots },
                    Terms.Gives(Korvath.Rules.Trading.TradeRules.Tokens, TradeTable.FirstTokens),
                ]
                : [];

    /// <summary>One more trade slot, premium slots to buy, and room for more tokens and larger offers.</summary>
    public static Gift TradeSlots(int slots, int premium) =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Trading)
                ?
                [
                    new IncreaseTradingSlotRewardDTO { Amount = slots },
                    new IncreaseAvailablePremiumTradeSlotsRewardDTO
                    {
                        BaseData = Named($"TradePremiumSlots_{premium}"),
                        Amount = premium,
                    },
                    new IncreaseLimitRewardDTO { Type = LimitType.LimitTradingTokens, MaxIncrease = 500 },
                    new IncreaseLimitRewardDTO { Type = LimitType.LimitTradingGoods, MaxIncrease = 50 },
                ]
                : [];

    /// <summary>The bazaar's first offer slots.</summary>
    public static Gift BazaarSlots(int slots) =>
        _ =>
            Flags.Playable.Contains(UnlockableFeatureConstant.Trading)
                ? [new IncreaseBazaarOfferSlotsRewardDTO { BaseData = Named($"BazaarSlots_{slots}"), Amount = slots }]
                : [];

    /// <summary>A boost that runs from the research on, for a feature that is among <see cref="Flags.Playable"/>.</summary>
    public static Gift Boost(string boost, UnlockableFeatureConstant feature) =>
        _ =>
            Flags.Playable.Contains(feature)
                ? [new BoostRewardDTO { BaseData = Named(boost), BoostDefinitionId = boost }]
                : [];

    /// <summary>Lets a line's buildings that level up go higher than their own design does.</summary>
    public static Gift Grows(BuildingLine line, int maxLevel) =>
        _ =>
            [
                new IncreaseBuildingMaxLevelRewardDTO
                {
                    BaseData = Named($"MaxLevel_{line.Group}_{maxLevel}"),
                    Group = line.Group,
                    NewMaxLevel = maxLevel,
                },
            ];

    public static Gift Acorns(int levels) => _ => [Terms.Gives(Landmarks.Acorns, levels * Landmarks.AcornsPerLevel)];

    private static BaseRewardDTO Named(string id) => new() { Id = id };
}
