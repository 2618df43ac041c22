/*
 * Builds the definitions of a sea-trading map as one list of messages that refer to each other by
 * id. An expedition's index, counted from 0, steers most of it: PartOf turns it into a part, and
 * the part picks currency, prices and yields in Expansion, Hub and TradeRun. Money runs in a
 * chain, for a part's trade runs earn the coin that upgrades its own posts and pays for the next
 * part's expeditions and posts. The tables Currencies and Posts are shared by nearly all the
 * methods, and their order counts.
 */
using Korvath.Rules.TradingCultures;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.TradingCultures;

/// <summary>
/// The Salt Coast, the sea map that the harbourmaster opens: three parts of three expeditions each, six trade posts in
/// three groups, each trading a stock of its own that refills on the clock, and three enhancements for their slots.
/// </summary>
public sealed class SaltCoast : IDesignTable
{
    /// <summary>
    /// Heads the ids of the parts and of the slot table, and Currency uses it as the city of the
    /// three coins, so a change here reaches all of those.
    /// </summary>
    public const string Id = "TradingCulture_SaltCoast";
    public const string HubResourceType = "hub_resource";
    public const string CurrencyType = "trading_culture_currency";

    /// <summary>The currency that each part's trade runs bring home, by part.</summary>
    public static IReadOnlyList<string> Currencies { get; } =
    ["saltcoast_shells", "saltcoast_pearls", "saltcoast_amber"];

    /// <summary>
    /// Currencies needs an entry for each part, because Culture looks its coin up by part: a fourth
    /// part without a fourth currency would throw.
    /// </summary>
    public const int Parts = 3;
    /// <summary>
    /// PartOf divides by this, so a change moves posts between parts. With 4, expedition 3 would
    /// fall into the first part, and the mohair post would earn shells instead of pearls.
    /// </summary>
    public const int ExpeditionsPerPart = 3;
    /// <summary>
    /// Caps the level-up of each post. A level in EnhancementRules.SlotsOpenAt above it would stand
    /// for a slot that no upgrade reaches.
    /// </summary>
    public const int MaxHubLevel = 5;

    /// <summary>
    /// A new player of the harbour age may send the first part's expeditions; the story brings each later part's with
    /// it, so that no expedition is left over once the coast is charted.
    /// </summary>
    public const int InitialExpeditions = ExpeditionsPerPart;

    /// <summary>Of the first expedition, in seconds; each later one takes longer.</summary>
    private const int FirstExpeditionSeconds = 60;
    /// <summary>
    /// Multiplied by the index over the whole coast, not within a part: the first expedition takes
    /// 60 seconds, the fourth 240 and the ninth 540.
    /// </summary>
    private const int ExpeditionStepSeconds = 60;

    /// <summary>
    /// Passed on as a bare number, like an expedition's duration, while the upgrade, refill, run
    /// and enhancement times go through Seconds.
    /// </summary>
    private const int HubUnlockSeconds = 120;
    private const int HubUpgradeSeconds = 300;
    /// <summary>
    /// With 10 units every 30 seconds, an empty stock needs 40 refills, or 20 minutes, to reach
    /// this cap before any boost. It must stay at or above the 60 units that a long run takes, or
    /// that run could not be paid for.
    /// </summary>
    private const int StockCap = 400;
    private const int StockRefillSeconds = 30;
    private const int StockPerRefill = 10;
    /// <summary>
    /// The same for all three enhancements; only their prices, modifiers and boosts differ.
    /// </summary>
    private const int EnhancementSeconds = 180;

    /// <summary>
    /// These three ids also head the ids of the boosts, boost types and construction parts made
    /// from them, so renaming one renames all of those.
    /// </summary>
    public const string CapEnhancement = "Enhancement_SaltCoast_Granary";
    public const string TravelEnhancement = "Enhancement_SaltCoast_Lighthouse";
    public const string AmountEnhancement = "Enhancement_SaltCoast_Scales";

    /// <summary>
    /// The order here numbers the stocks from 1 to 6 and the granary's boosts likewise, so a post
    /// put in the middle shifts the numbers after it. Types must differ, since a stock's id comes
    /// from the type alone. Expansion must lie from 0 to 8: a 9 would give part 3, which has no
    /// currency. The last expedition of each part, 2, 5 and 8, opens no post.
    /// </summary>
    public static IReadOnlyList<Post> Posts { get; } =
    [
        new("Hub_SaltCoast_Apricots", "orchards", TradingHubType.Apricot, Expansion: 0),
        new("Hub_SaltCoast_Pomegranates", "orchards", TradingHubType.Pomegranate, Expansion: 1),
        new("Hub_SaltCoast_Mohair", "weavers", TradingHubType.Mohair, Expansion: 3),
        new("Hub_SaltCoast_Brocade", "weavers", TradingHubType.Brocade, Expansion: 4),
        new("Hub_SaltCoast_Syrup", "kitchens", TradingHubType.Syrup, Expansion: 6),
        new("Hub_SaltCoast_Confections", "kitchens", TradingHubType.Confections, Expansion: 7),
    ];

    /// <summary>From 0, in the order in which they are opened. Parts are counted from 1, as the map counts them.</summary>
    public static string ExpansionId(int index) => $"Expansion_SaltCoast_{index + 1}";

    /// <summary>
    /// Whole-number division gives a part from 0, fit for indexing Currencies: 0 to 2 give 0, 3 to
    /// 5 give 1, 6 to 8 give 2. The messages' PartIndex is one higher.
    /// </summary>
    public static int PartOf(int expansion) => expansion / ExpeditionsPerPart;

    /// <summary>
    /// Takes the part from 0 and leaves it so: the part whose PartIndex is 1 has an id that ends in
    /// _Part0.
    /// </summary>
    public static string PartId(int part) => $"{Id}_Part{part}";

    /// <summary>
    /// One slot table serves all the posts: Hub refers to it by this id, and EnhancementSlots
    /// defines it.
    /// </summary>
    public static string EnhancementSlotsId => $"{Id}_EnhancementSlots";

    /// <summary>The trading ship that the shipyard builds: a squad of one, which a trade run sets aside while it sails.</summary>
    public const string Ship = "Unit_EarlyGothicEra_Player_TradingShip";

    /// <summary>
    /// This type is not among Units.Kinds, so neither the troop definitions nor the troop texts of
    /// that list cover the ship; TradingShip defines it here.
    /// </summary>
    public const string ShipType = "tradingShip";

    /// <summary>Of a ship in the shipyard.</summary>
    public const int ShipBuildSeconds = 90;

    /// <summary>
    /// Ranges and list positions supply the numbers: Expansion gets 0 to 8, and a currency's place
    /// in its list is its part. What is left out here is not defined, even if another message names
    /// its id.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            Culture(),
            .. Enumerable.Range(0, Parts * ExpeditionsPerPart).Select(Expansion),
            .. Posts.Select(Hub),
            .. Posts.Select(post => Stock(post)),
            .. Currencies.Select((currency, part) => Currency(currency, part)),
            EnhancementSlots(),
            .. Enhancements(),
            TradingShip(),
        ];

    /// <summary>
    /// Of the stats that Units gives a troop, the ship bears only the squad size. Its age follows
    /// HarbourAge, but the age inside its id is written out in Ship and does not.
    /// </summary>
    private static UnitDefinitionDTO TradingShip() =>
        new()
        {
            Id = Ship,
            AssetId = Ship,
            Age = Towns.Capital.HarbourAge,
            UnitType = ShipType,
            Width = 1,
            Height = 1,
            Components =
            {
                new UnitStatComponentDTO
                {
                    // Built as Units builds its own, from the unit's id and the stat's id, so that
                    // a second stat would get an id of its own.
                    Id = $"{Ship}_{Towns.Units.SquadSizeStat}",
                    StatDefinitionId = Towns.Units.SquadSizeStat,
                    Value = 1,
                }.Packed(),
            },
        };

    /// <summary>
    /// Each part lists its own run of expeditions: part 1 takes indexes 3 to 5, which ExpansionId
    /// writes as 4 to 6. Only part 0 is marked as initial, in step with Expansion, which marks only
    /// index 0.
    /// </summary>
    private static TradingCultureDefinitionDTO Culture() =>
        new()
        {
            DefinitionId = Id,
            Order = 1,
            InitialExpansionAmount = InitialExpeditions,
            Components =
            {
                Enumerable
                    .Range(0, Parts)
                    .Select(part =>
                        new TradingCulturePartComponentDTO
                        {
                            Id = PartId(part),
                            PartIndex = part + 1,
                            Initial = part == 0,
                            ExpansionDefinitionIds =
                            {
                                Enumerable.Range(part * ExpeditionsPerPart, ExpeditionsPerPart).Select(ExpansionId),
                            },
                            SoftCurrencyDefinitionIds = { Currencies[part] },
                        }.Packed()
                    ),
            },
        };

    /// <summary>A chain: each expedition needs the one before. The first of a part is paid in the part before's coin.</summary>
    private static TradingCultureExpansionDefinitionDTO Expansion(int index)
    {
        // From 0, so part - 1 below is the part before, and is read only when part is above 0.
        var part = PartOf(index);
        // Coins rise from 500 to 1500 over the first part. After that the index still counts from
        // the coast's start: expeditions 3 to 5 cost 120, 160 and 200 shells, and 6 to 8 cost 240,
        // 280 and 320 pearls. Plain Currencies means this class's list, so the game-wide ones need
        // their longer name.
        var price =
            part == 0
                ? Price(World.Design.Currencies.Coins, 500 * (index + 1))
                : Price(Currencies[part - 1], 40 * index);
        // Order starts again in each part, so index 4 becomes order 2 of part 2. The chain does
        // not: index 3 still requires index 2, across the border between parts. TradingHubs is
        // empty for an expedition that no post names.
        return new()
        {
            DefinitionId = ExpansionId(index),
            TradingCultureDefinitionId = Id,
            PartIndex = part + 1,
            Order = index % ExpeditionsPerPart + 1,
            Initial = index == 0,
            RequiredExpansions = { index == 0 ? [] : new[] { ExpansionId(index - 1) } },
            TradingHubs = { Posts.Where(post => post.Expansion == index).Select(post => post.Id) },
            Components =
            {
                new ExpeditionComponentDTO
                {
                    // The expedition is a component with its own id, apart from the expansion's,
                    // and it carries both the sailing time and the price of setting out.
                    Id = $"{ExpansionId(index)}_Expedition",
                    Duration = FirstExpeditionSeconds + ExpeditionStepSeconds * index,
                    Start = Action(price),
                }.Packed(),
            },
        };
    }

    /// <summary>
    /// All that sets one post apart comes from its entry in Posts; the rest follows from the part.
    /// Unlocking is paid in coins and the coin of the part before, or food in the first part,
    /// because the post's own coin is earned only by its runs. Upgrades do take that own coin.
    /// </summary>
    private static TradingHubDefinitionDTO Hub(Post post)
    {
        var part = PartOf(post.Expansion);
        var currency = Currencies[part];
        // Scales prices and yields by 1, 2 or 3. A post of the second part unlocks for 1600 coins
        // and 120 shells, and its long run brings 120 pearls.
        var wealth = part + 1;
        // Order counts the posts of the same part on earlier expeditions: brocade, on 4, comes
        // after mohair, on 3, and gets 2. Two posts on one expedition would get the same number.
        // The long run earns more for each unit of stock, 1 against 0.75 times wealth, and the
        // short one more by the minute, 7.5 against 6.
        return new()
        {
            DefinitionId = post.Id,
            Order = Posts.Count(other => PartOf(other.Expansion) == part && other.Expansion < post.Expansion) + 1,
            FreeProductionSlots = 1,
            AgeDefinitionId = Towns.Capital.HarbourAge,
            ExpansionDefinitionId = ExpansionId(post.Expansion),
            Group = post.Group,
            HubType = post.Type,
            EnhancementSlotsDefinitionId = EnhancementSlotsId,
            Components =
            {
                new TradingHubResourceComponentDTO
                {
                    // Ties the post to the resource that Stock defines; both read the id from
                    // Post.Stock, so they agree.
                    Id = $"{post.Id}_Stock",
                    ResourceDefinitionId = post.Stock,
                }.Packed(),
                new UnlockTradingHubComponentDTO
                {
                    Id = $"{post.Id}_Unlock",
                    Duration = HubUnlockSeconds,
                    Start = Action(
                        Price(World.Design.Currencies.Coins, 800 * wealth),
                        Price(
                            part == 0 ? World.Design.Currencies.Food : Currencies[part - 1],
                            part == 0 ? 600 : 60 * wealth
                        )
                    ),
                }.Packed(),
                new LevelUpComponentDTO
                {
                    Id = $"{post.Id}_LevelUp",
                    Duration = Seconds(HubUpgradeSeconds),
                    MaxLevel = MaxHubLevel,
                    Start = Action(Price(World.Design.Currencies.Coins, 1000 * wealth), Price(currency, 30 * wealth)),
                    WorkersRequired = new() { Amount = 1, Type = WorkerType.Seafarer },
                }.Packed(),
                TradeRun(post, "Short", seconds: 120, stock: 20, yield: 15 * wealth),
                TradeRun(post, "Long", seconds: 600, stock: 60, yield: 60 * wealth),
                new UnlockableProductionSlotDTO
                {
                    Order = 1,
                    ResourceChanges = { Price(World.Design.Currencies.Premium, 50) },
                }.Packed(),
            },
        };
    }

    /// <summary>
    /// A ship of the shipyard, crewed by one of the harbourmaster's seafarers, carries some of the post's stock away and
    /// brings home the part's coin; ship and seafarer are set aside while it sails, and free again once the run is
    /// collected.
    /// </summary>
    private static Any TradeRun(Post post, string name, int seconds, int stock, int yield) =>
        new ProductionComponentDTO
        {
            Id = $"{post.Id}_{name}Run",
            Type = ProductionType.Worker,
            Duration = Seconds(seconds),
            SkipPricePerMinute = 1,
            ResourceChangesOnStart = { Price(post.Stock, stock) },
            Costs = { new ReservedUnitCostDTO { UnitDefinitionId = Ship, Amount = 1 }.Packed() },
            Behaviours =
            {
                new WorkerBehaviourDTO
                {
                    // One seafarer to a run, besides the ship under Costs, so the number of runs
                    // at sea is bound by both.
                    RequiredWorkers = new() { Amount = 1, Type = WorkerType.Seafarer },
                }.Packed(),
            },
            ProducedResources =
            {
                new ResourceDTO { DefinitionId = Currencies[PartOf(post.Expansion)], Amount = yield },
            },
        }.Packed();

    /// <summary>
    /// IndexOf compares records by value and takes the first match, which gives orders 1 to 6 as
    /// long as no two posts are alike. The cap and the refill are two separate traits.
    /// </summary>
    private static ResourceDefinitionDTO Stock(Post post) =>
        new()
        {
            Id = post.Stock,
            ResourceType = HubResourceType,
            Age = Towns.Capital.HarbourAge,
            Order = Posts.ToList().IndexOf(post) + 1,
            Traits =
            {
                new CappingTraitDTO { Max = StockCap }.Packed(),
                new TradingHubRegeneratingTraitDTO
                {
                    AmountPerUnit = StockPerRefill,
                    Duration = Seconds(StockRefillSeconds),
                }.Packed(),
            },
        };

    /// <summary>
    /// The part, from 0, sets both the order and the figure given to ForPremium, 0.2, 0.4 and 0.6,
    /// whatever argument the function is handed.
    /// </summary>
    private static ResourceDefinitionDTO Currency(string id, int part) =>
        new()
        {
            Id = id,
            ResourceType = CurrencyType,
            Age = Towns.Capital.HarbourAge,
            Order = part + 1,
            // So that a task asking for it leads to the coast.
            Cities = { Id },
            Traits = { ForPremium(_ => 0.2f * (part + 1)) },
        };

    /// <summary>The slots that a post has at each of its levels.</summary>
    private static DynamicFloatValueDefinitionDTO EnhancementSlots() =>
        new()
        {
            Id = EnhancementSlotsId,
            Mapping = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    EnhancementRules.SlotsOpenAt.Select(
                        (level, index) => When($"{level}", new DynamicFloatValueDTO { Value = index + 1 })
                    ),
                },
            }.Packed(),
        };

    /// <summary>
    /// The granary needs a boost for each post type, six in all, the scales one for each currency,
    /// and the lighthouse a single one. Paying in shells and then pearls ties the last two to the
    /// trade of the first and second parts.
    /// </summary>
    private static IEnumerable<IMessage> Enhancements() =>
        [
            // A boost acts only on the post whose enhancement it comes from, so one for each kind of post does.
            .. Enhancement(
                CapEnhancement,
                0.5f,
                Price(World.Design.Currencies.Coins, 1500),
                Posts.Select(post => new TradePostReplenishBoostDTO
                {
                    Id = $"{CapEnhancement}_{post.Type}_Type",
                    Modifier = RegenerationTraitBoostModifier.MaxCapPercentage,
                    HubType = post.Type,
                })
            ),
            .. Enhancement(
                TravelEnhancement,
                0.25f,
                Price(Currencies[0], 80),
                [new TradePostTravelTimeBoostDTO { Id = $"{TravelEnhancement}_Type" }]
            ),
            .. Enhancement(
                AmountEnhancement,
                0.2f,
                Price(Currencies[1], 80),
                Currencies.Select(currency => new TradePostTradeAmountBoostDTO
                {
                    Id = $"{AmountEnhancement}_{currency}_Type",
                    ResourceDefinitionId = currency,
                })
            ),
        ];

    /// <summary>
    /// Turns each boost type into a boost definition and returns these together with the
    /// enhancement that names them. Boosts are numbered from 1 in the order of the types given, so
    /// reordering the types changes which boost an id means.
    /// </summary>
    private static IEnumerable<IMessage> Enhancement(
        string id,
        float modifier,
        ResourceDTO price,
        IEnumerable<IMessage> types
    )
    {
        // The modifier is looked up by the player's age, so each age gets an entry, all with the
        // same value. ToList builds the boosts once, since they are read twice below.
        var boosts = types
            .Select(
                (type, index) =>
                    new BoostDefinitionDTO
                    {
                        Id = $"{id}_Boost{index + 1}",
                        BoostType = type.Packed(),
                        Modifier = new PlayerAgeDynamicChangeDTO
                        {
                            Values =
                            {
                                Ages.All.Select(age =>
                                    When(age, new BoostDefinitionModifierDTO { Modifier = modifier })
                                ),
                            },
                        }.Packed(),
                    }
            )
            .ToList();
        // Each boost is sent as a message of its own, and the enhancement holds only components
        // that point to it by id. Complete is an empty action, as the effect lies in those
        // components.
        return
        [
            .. boosts,
            new TradingCultureHubEnhancementDefinitionDTO
            {
                DefinitionId = id,
                Components =
                {
                    boosts.Select(boost =>
                        new BuildingBoostComponentDTO
                        {
                            Id = $"{boost.Id}_Component",
                            BoostDefinitionId = boost.Id,
                        }.Packed()
                    ),
                    new ConstructionComponentDTO
                    {
                        Id = $"{id}_Construction",
                        Duration = Seconds(EnhancementSeconds),
                        Start = Action(price),
                        Complete = new(),
                    }.Packed(),
                },
            },
        ];
    }
}

/// <param name="Expansion">The expansion that it stands on, from 0.</param>
public sealed record Post(string Id, string Group, TradingHubType Type, int Expansion)
{
    /// <summary>What the post stocks, and its ships carry away.</summary>
    public string Stock => $"stock_{Type.ToString().ToLowerInvariant()}";
}
