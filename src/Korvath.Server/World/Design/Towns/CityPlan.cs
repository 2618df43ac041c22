namespace Korvath.Server.World.Design.Towns;

/// <summary>A city's map, and what a player finds there at first.</summary>
/// <param name="Map">
/// One letter for each block, with the sea along the last row. <c>.</c> is land for sale, <c>o</c> land owned from the
/// start, <c>#</c> a rock, <c>h</c> harbour ground, and <c>L</c> a landing that opens the water <c>w</c>.
/// </param>
public sealed record CityPlan(string Id, int Order, string Currency, IReadOnlyList<BuildingLine> Lines, string[] Map)
{
    public const string CapitalId = "City_Capital";
    public const string EgyptId = "City_Egypt";
    public const string ArabiaId = "City_Arabia";

    /// <summary>The side of a block, in tiles.</summary>
    public const int BlockSize = 4;

    public static IReadOnlyList<CityPlan> All { get; } =
    [
        new(
            CapitalId,
            Order: 1,
            Currencies.Coins,
            Capital.Lines,
            // csharpier-ignore
            [
                "........",
                "........",
                "........",
                "..ooo...",
                "..ooo...",
                "..ooo...",
                "........",
                "........",
                "        ",
                "  hhhh  ",
                "        ",
            ]
        )
        {
            SoftCurrencies = [Currencies.Coins, Currencies.Food],
            BuildMenu =
            [
                "home",
                "farm",
                "cultureSite",
                "barracks",
                "workshop",
                "ritualSite",
                "collectable",
                "evolving",
            ],
            Limits = [(Capital.CropFarm.Group, 1)],
        },
        new(
            EgyptId,
            Order: 2,
            Egypt.Deben,
            Egypt.Lines,
            // csharpier-ignore
            [
                "##.....#",
                "#.......",
                "........",
                "..ooo...",
                "..ooo...",
                "..ooo...",
                "........",
                "........",
                "        ",
                "  Lww   ",
                "        ",
            ]
        )
        {
            SoftCurrencies = [Egypt.Deben],
            BuildMenu = ["home", "irrigation", "papyrusField", "goldMine", "farm"],
            Purse = 2000,
            MoistGround = new()
            {
                Id = "CultureArea_Egypt_Bank",
                X = 0,
                Y = 12,
                Width = 32,
                Height = 4,
                Points = Curves.FullHappiness(Ages.Minoan) / 2,
            },
        },
        new(
            ArabiaId,
            Order: 3,
            Arabia.Dinar,
            Arabia.Lines,
            // csharpier-ignore
            ["#......#", "........", "........", "..ooo...", "..ooo...", "..ooo...", "........", "##....##"]
        )
        {
            SoftCurrencies = [Arabia.Dinar],
            BuildMenu = ["home", "coffeeField", "oilWorkshop", "camelFarm"],
            Purse = Arabia.Purse,
        },
    ];

    public IReadOnlyList<string> SoftCurrencies { get; init; } = [];

    /// <summary>The build menu's tabs.</summary>
    public IReadOnlyList<string> BuildMenu { get; init; } = [];

    /// <summary>What may be built before any research. Every other group starts at none.</summary>
    public IReadOnlyList<(string Group, int Amount)> Limits { get; init; } = [];

    /// <summary>How much of its currency the city is founded with.</summary>
    public int Purse { get; init; }

    public CityCultureAreaComponentDTO? MoistGround { get; init; }

    public Stage FirstHall => Lines[0].Stages.First();

    /// <summary>
    /// The city hall's lowest corner: it fills the middle block of the land owned from the start, which lies higher
    /// on a map with the sea along it than on one without.
    /// </summary>
    public (int X, int Y) Hall
    {
        get
        {
            var owned = Blocks.Where(block => block.Mark == Block.Owned).OrderBy(block => (block.Y, block.X)).ToList();
            return (owned[owned.Count / 2].X, owned[owned.Count / 2].Y);
        }
    }

    /// <summary>From the sea inland.</summary>
    public IEnumerable<Block> Blocks =>
        Enumerable
            .Reverse(Map)
            .SelectMany(
                (row, y) =>
                    row.Select(
                        (mark, x) =>
                            new Block($"Expansion_{Id["City_".Length..]}_{x}_{y}", x * BlockSize, y * BlockSize, mark)
                    )
            )
            .Where(block => block.Mark != ' ');

    public static CityPlan Of(string id) =>
        All.FirstOrDefault(city => city.Id == id) ?? throw new Refusal($"There is no city '{id}'.");
}

/// <summary>One letter of a city's map, at its lowest tile.</summary>
public sealed record Block(string Id, int X, int Y, char Mark)
{
    public const char Owned = 'o',
        Rock = '#',
        Harbour = 'h',
        Landing = 'L',
        Water = 'w';
}
