namespace Korvath.Server.World.Design.Vault;

/// <summary>
/// The museum's relics, in two collections. They are found in the Minoan regions, in the story and behind a boulder,
/// and the power of those found raises the city hall's culture.
/// </summary>
public sealed class Relics : IDesignTable
{
    public const string Palace = "RelicCollection_Palace";
    public const string Sea = "RelicCollection_Sea";

    /// <summary>The city hall's culture for each point of relic power, and how far it reaches.</summary>
    private const int CulturePerPower = 2,
        HallRange = 4;

    /// <summary>Beyond this much power the city hall grows no prouder.</summary>
    private const int MostPower = 60;

    public const string HallCulture = "CityHall_RelicCulture";

    /// <summary>Without relics the city hall reaches no one, and so leaves its neighbours as they were.</summary>
    public const string HallReach = "CityHall_RelicReach";

    private static readonly Relic[] All =
    [
        new("Relic_ClaySeal", Palace, Rarity.Common, 1),
        new("Relic_OctopusJar", Palace, Rarity.Common, 1),
        new("Relic_SnakeGoddess", Palace, Rarity.Rare, 3),
        new("Relic_BullLeaperFresco", Palace, Rarity.Epic, 5),
        new("Relic_GoldenBees", Palace, Rarity.Legendary, 8),
        new("Relic_ShellNecklace", Sea, Rarity.Uncommon, 2),
        new("Relic_DolphinTile", Sea, Rarity.Uncommon, 2),
        new("Relic_BronzeAnchor", Sea, Rarity.Rare, 3),
        new("Relic_SunDisk", Sea, Rarity.Epic, 5),
    ];

    /// <summary>What each region of the Minoan continent holds, in the order of its regions.</summary>
    private static readonly string[] InRegions =
    [
        "Relic_ShellNecklace",
        "Relic_BullLeaperFresco",
        "Relic_ClaySeal",
        "Relic_BronzeAnchor",
        "Relic_SnakeGoddess",
        "Relic_GoldenBees",
    ];

    public const string FromFrescoQuest = "Relic_DolphinTile";
    public const string FromNileQuest = "Relic_SunDisk";
    public const string FromBoulder = "Relic_OctopusJar";

    public IEnumerable<IMessage> Define() =>
        [
            .. All.Select(relic => new RelicDefinitionDTO
            {
                Id = relic.Id,
                Power = relic.Power,
                Rarity = relic.Rarity,
            }),
            .. new[] { Palace, Sea }.Select(collection => new RelicCollectionDefinitionDTO
            {
                Id = collection,
                RelicDefinitionIds = { All.Where(relic => relic.Collection == collection).Select(relic => relic.Id) },
            }),
            new DynamicFloatValueDefinitionDTO
            {
                Id = HallCulture,
                Mapping = new RelicPowerDynamicChangeDTO
                {
                    Values = { Terms.When("0", new DynamicFloatValueDTO { Value = 0 }) },
                    DynamicFormulaChangeCase = new DynamicFormulaValueCaseDefinitionDTO
                    {
                        Formula = $"#power * {CulturePerPower}",
                        VariableName = "power",
                        ValueLimit = MostPower,
                    }.Packed(),
                }.Packed(),
            },
            new DynamicFloatValueDefinitionDTO
            {
                Id = HallReach,
                Mapping = new RelicPowerDynamicChangeDTO
                {
                    Values =
                    {
                        Terms.When("0", new DynamicFloatValueDTO { Value = 0 }),
                        Terms.When("1", new DynamicFloatValueDTO { Value = HallRange }),
                    },
                }.Packed(),
            },
        ];

    public static RelicRewardDTO Find(string relicId) =>
        new()
        {
            BaseData = new() { Id = relicId, Rarity = All.First(relic => relic.Id == relicId).Rarity },
            Definition = relicId,
            Amount = 1,
        };

    /// <summary>The relic that taking a region brings, if any.</summary>
    public static IEnumerable<IMessage> FoundIn(string age, int regionIndex) =>
        age == Ages.Minoan && regionIndex < InRegions.Length ? [Find(InRegions[regionIndex])] : [];

    /// <summary>The city hall's culture, which has no points of its own: they come with the relics.</summary>
    public static CultureComponentDTO Pride(string hallId) =>
        new()
        {
            Id = $"{hallId}_Culture",
            DynamicPointsDefinitionId = HallCulture,
            DynamicRangeDefinitionId = HallReach,
        };

    private sealed record Relic(string Id, string Collection, Rarity Rarity, int Power);
}
