using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>The capital's goods. From the Bronze Age on, each age has one from the kiln or forge, the loom and the carver's bench.</summary>
public sealed class Goods : IDesignTable
{
    public const string ResourceType = "good";

    /// <summary>Of each unlocked good, in a preset.</summary>
    public const int PresetStock = 200;

    private const float PremiumPerGood = 0.5f;

    private static readonly string[][] ByAge =
    [
        ["bronze", "wool", "alabaster"],
        ["amphorae", "linen", "figurines"],
        ["silver", "purple_cloth", "marble"],
        ["oil_jars", "togas", "travertine"],
        ["gold", "sailcloth", "busts"],
        ["glassware", "silk", "porphyry"],
        ["iron", "felt", "oak_carvings"],
        ["stoneware", "tapestries", "ashlar"],
        ["steel", "velvet", "chessmen"],
        ["majolica", "damask", "lava_stone"],
        ["pewter", "broadcloth", "gargoyles"],
        ["glazed_jugs", "scarlet", "slate"],
        ["brass", "lace", "statuettes"],
    ];

    public static IReadOnlyList<Good> All { get; } =
    [
        .. Ages
            .All.SkipWhile(age => age != Ages.Bronze)
            .Zip(ByAge)
            .SelectMany(row => row.Second.Select((id, index) => new Good(id, row.First, index + 1))),
    ];

    public static IEnumerable<Good> Of(string age) => All.Where(good => good.Age == age);

    public IEnumerable<IMessage> Define() =>
        All.Select(good => new ResourceDefinitionDTO
        {
            Id = good.Id,
            ResourceType = ResourceType,
            Age = good.Age,
            Order = good.Number,
            Cities = { CityPlan.CapitalId },
            Traits =
            {
                ForPremium(_ => PremiumPerGood),
                new TradingTraitDTO { ExchangeRate = TradeTable.ExchangeRate(good.Age) }.Packed(),
            },
        });
}

/// <param name="Number">Its place among the goods of its age, from 1.</param>
public sealed record Good(string Id, string Age, int Number);
