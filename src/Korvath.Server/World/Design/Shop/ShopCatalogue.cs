using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Server.World.Design.Events;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Shop;

/// <summary>
/// What the shop sells: six gem packs with a bonus page, a limited group of bundles beside a permanent one and the
/// starter offer, packages of each kind, and daily offers that take turns. Every offer has a limit, so that the
/// pretend money never outruns the game's pace.
/// </summary>
public sealed partial class ShopCatalogue : IDesignTable
{
    public const string PremiumPage = "premium";
    public const string BonusPage = "premium_bonus";
    public const string BundlePage = "bundle";
    public const string PackagePage = "package";

    /// <summary>Named as the client's daily offers page, which the offers' own page must match.</summary>
    public const string DailyPage = "DailyOffers";

    /// <summary>A page that the shop's screen does not show: the passes sell their golden lanes themselves.</summary>
    public const string PassPage = "season_pass";

    public const string Premium = "premium";
    public const string Bundle = "bundle";
    public const string Package = "package";

    /// <summary>The web shop's product of an offer is the store's with this after it.</summary>
    public const string BrowserSuffix = "_web";

    /// <summary>The offer that a marketing campaign buys at once.</summary>
    public const string StarterOfferId = "12";

    /// <summary>The one-time bonus on reaching the Bronze Age: this much more on each gem pack, for this long.</summary>
    public const int OneTimeBonusPercent = 50;

    public static readonly TimeSpan OneTimeBonusDuration = TimeSpan.FromDays(3);

    private const string Coins = Currencies.Coins;
    private const string Food = Currencies.Food;
    private const string ResearchPoints = Currencies.ResearchPoints;
    private const string GemsGroup = "gems";
    private const string PackageGroup = "packages";
    private const string DailyGroup = "daily";
    private const string HarvestGroup = "bundle_harvest";
    private const string StarterGroup = "bundle_starter";
    private const string PermanentGroup = "bundle_permanent";
    private const string PassGroup = "golden_passes";
    private const string PiggyGroup = "piggy_boxes";

    /// <summary>The farmer stands beside the harvest's bundles; every other group has the shop's merchant.</summary>
    private const string HarvestQuestGiver = "Questgiver_Wren";

    /// <summary>Before the permanent bundle moved to the bundles' page, its payload named a page of its own.</summary>
    private const string FormerPermanentPage = "bundle_permanent";

    // Gems, the product's number (a tenth of its pretend price in cents), the daily limit and the picture.
    private static readonly (int Gems, int Number, int Limit, string Icon)[] GemPacks =
    [
        (80, 20, 3, "0"),
        (250, 50, 3, "0"),
        (550, 100, 2, "1"),
        (1200, 200, 2, "1"),
        (3200, 500, 1, "2"),
        (7000, 1000, 1, "3"),
    ];

    public static IReadOnlyList<ShopOffer> GemOffers { get; } =
    [
        .. GemPacks.Select(
            (pack, index) =>
                new ShopOffer(
                    $"gems_{index + 1}",
                    PremiumPage,
                    GemsGroup,
                    $"brindlewood_{pack.Number}_gems",
                    Premium,
                    pack.Gems,
                    [],
                    pack.Limit
                )
                {
                    Icon = pack.Icon,
                    Popular = index == 2,
                    BestDeal = index == GemPacks.Length - 1,
                }
        ),
    ];

    /// <summary>The same packs, with the bonus on top, for while the one-time bonus is in force.</summary>
    public static IReadOnlyList<ShopOffer> BonusOffers { get; } =
    [
        .. GemOffers.Select(offer =>
            offer with
            {
                Page = BonusPage,
                IsBonusVariant = true,
                OriginalPremium = offer.Premium,
            }
        ),
    ];

    public static IReadOnlyList<ShopOffer> Bundles { get; } =
    [
        new(
            "bundle_harvest_small",
            BundlePage,
            HarvestGroup,
            "brindlewood_70_bundle_harvest",
            Bundle,
            300,
            [Gives(Coins, 6000), Gives(Food, 6000)],
            1,
            LimitPeriod.Week
        )
        {
            ShowsEnd = true,
        },
        new(
            "bundle_harvest_large",
            BundlePage,
            HarvestGroup,
            "brindlewood_200_bundle_harvest",
            Bundle,
            900,
            [Gives(Coins, 20000), Gives(Food, 20000), Gives(ResearchPoints, 20)],
            1,
            LimitPeriod.Week
        )
        {
            ShowsEnd = true,
            BestDeal = true,
        },
        new(
            StarterOfferId,
            BundlePage,
            StarterGroup,
            "brindlewood_30_starter",
            Bundle,
            400,
            [Gives(Coins, 8000), Gives(ResearchPoints, 10)],
            1,
            LimitPeriod.Ever
        )
        {
            Popular = true,
        },
        new(
            "bundle_builder",
            BundlePage,
            PermanentGroup,
            "brindlewood_60_bundle_builder",
            Bundle,
            200,
            [Gives(Coins, 5000), Gives(Food, 5000)],
            1
        )
        {
            AlwaysActive = true,
        },
    ];

    public static IReadOnlyList<ShopOffer> Packages { get; } =
    [
        new(
            "package_supplies",
            PackagePage,
            PackageGroup,
            "brindlewood_40_package_supplies",
            Package,
            0,
            [Gives(Coins, 7000), Gives(Food, 7000)],
            2
        ),
        new(
            "package_scholar",
            PackagePage,
            PackageGroup,
            "brindlewood_50_package_scholar",
            Package,
            0,
            [Gives(ResearchPoints, 30), Gives(Coins, 3000)],
            2
        )
        {
            FocusRewardId = ResearchPoints,
            IncludeFocusRewardInList = true,
        },
        new(
            "package_night",
            PackagePage,
            PackageGroup,
            "brindlewood_80_package_night",
            Package,
            150,
            [Gives(Food, 12000)],
            1
        )
        {
            FocusRewardId = Food,
            FocusBackground = "dark",
        },
        new(
            "package_bronze",
            PackagePage,
            PackageGroup,
            "brindlewood_120_package_bronze",
            Package,
            250,
            [Gives(Coins, 25000), Gives(Food, 25000)],
            1
        )
        {
            MinimumAge = Ages.Bronze,
        },
    ];

    /// <summary>One of these is on offer each day, in turn.</summary>
    public static IReadOnlyList<ShopOffer> DailyOffers { get; } =
    [
        new("daily_coins", DailyPage, DailyGroup, "brindlewood_10_daily_coins", Package, 0, [Gives(Coins, 6000)], 1),
        new("daily_food", DailyPage, DailyGroup, "brindlewood_10_daily_food", Package, 0, [Gives(Food, 6000)], 1),
        new(
            "daily_research",
            DailyPage,
            DailyGroup,
            "brindlewood_20_daily_research",
            Package,
            0,
            [Gives(ResearchPoints, 15)],
            1
        ),
        new("daily_gems", DailyPage, DailyGroup, "brindlewood_20_daily_gems", Premium, 180, [], 1) { Icon = "0" },
        new(
            "daily_mixed",
            DailyPage,
            DailyGroup,
            "brindlewood_30_daily_mixed",
            Package,
            60,
            [Gives(Coins, 4000), Gives(Food, 4000)],
            1
        ),
    ];

    /// <summary>
    /// The golden passes, bought from the passes themselves rather than from a page of the shop; one a day, as every
    /// pack has its limit.
    /// </summary>
    public static IReadOnlyList<ShopOffer> GoldenPasses { get; } =
    [
        GoldenPass(SeasonPasses.GoldenPassOffer, SeasonPasses.EventType, "brindlewood_100_golden_pass"),
        .. PassEvents.All.Select(theme =>
            GoldenPass(theme.GoldenPassOffer, theme.Id, $"brindlewood_50_golden_pass_{theme.Id.ToLowerInvariant()}")
        ),
    ];

    /// <summary>The piggy bank's boxes, each bought from the bank itself, one a day.</summary>
    public static IReadOnlyList<ShopOffer> PiggyBoxes { get; } =
    [
        .. PiggyBankTable.Boxes.Select(box => new ShopOffer(
            box.Offer,
            PiggyBankTable.BoxPage,
            PiggyGroup,
            box.ProductId,
            Package,
            0,
            [
                new PiggyBankRewardDTO
                {
                    BaseData = new() { Id = box.Offer },
                    PiggyBankDefinitionId = PiggyBankTable.Id,
                },
            ],
            1
        )
        {
            PiggyBankOf = PiggyBankTable.Id,
        }),
    ];

    public static IReadOnlyList<ShopOffer> All { get; } =
    [.. GemOffers, .. BonusOffers, .. Bundles, .. Packages, .. DailyOffers, .. GoldenPasses, .. PiggyBoxes];

    public static IReadOnlyList<string> Groups { get; } = [.. All.Select(offer => offer.Group).Distinct()];

    private static ShopOffer GoldenPass(string id, string eventType, string productId) =>
        new(id, PassPage, PassGroup, productId, Package, 0, [GoldenLane(eventType)], 1) { GoldenPassOf = eventType };

    private static SeasonPassPremiumLaneRewardDTO GoldenLane(string eventType) =>
        new()
        {
            BaseData = new() { Id = $"{eventType}_GoldenLane", Rarity = Rarity.Epic },
            Event = eventType,
        };

    /// <summary>The offer that a purchase's payload names: its id, then "#" and the page.</summary>
    public static ShopOffer? FindByPayload(string payload)
    {
        var parts = payload.Split('#');
        if (parts.Length != 2)
            return null;
        // Payloads made before a page was renamed still name it as it was.
        var page = parts[1] == FormerPermanentPage ? BundlePage : parts[1];
        return All.FirstOrDefault(offer =>
            offer.Id == parts[0] && string.Equals(offer.Page, page, StringComparison.OrdinalIgnoreCase)
        );
    }

    public static string PayloadOf(ShopOffer offer) => $"{offer.Id}#{offer.Page}";

    /// <summary>Ten times the number after the game's name, in cents, as the simulated store prices it.</summary>
    public static int PriceOf(string productId) =>
        ProductNumber().Match(productId) is { Success: true } match
            ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * 10
            : 0;

    public IEnumerable<IMessage> Define() =>
        Groups.Select(group => new ShopOfferGroupDefinitionDTO
        {
            Id = group,
            QuestGiver = group == HarvestGroup ? HarvestQuestGiver : "",
        });

    [GeneratedRegex(@"^brindlewood_(\d+)_")]
    private static partial Regex ProductNumber();
}
