/*
 * Holds the materials that building models are drawn with, and finds them by the id of an age or
 * partner city. For matches the id exactly; an unknown id, or null, gets Minoan. Some ids return a
 * shared preset, while others copy Bronze or Minoan and replace a few values, so a change to
 * either of those two presets also reaches the styles copied from it. Craft chooses the shapes and
 * the colours only tint them. The order of Craft's members matters too, since CultureSites.Small
 * compares them with >=.
 */
namespace Korvath.Content.Models.Buildings;

/// <summary>How walls and roofs are made.</summary>
public enum Craft
{
    /// <summary>Tents of hide on poles.</summary>
    Hide,

    /// <summary>Round huts and longhouses under deep thatch.</summary>
    Thatch,

    /// <summary>Mud brick in a timber frame, under a gable.</summary>
    Timber,

    /// <summary>Plaster, columns and tile.</summary>
    Tile,

    /// <summary>Leaning walls under flat roofs.</summary>
    Desert,
}

/// <summary>The materials of an age or of a partner city.</summary>
/// <param name="Pitch">A roof's height as a share of its span.</param>
public sealed record BuildingStyle(
    Craft Craft,
    Color Wall,
    Color Roof,
    Color Column,
    Color Accent,
    Color Footing,
    Color Yard,
    float Pitch = 0.42f,
    bool HasDomes = false
)
{
    /// <summary>
    /// Must stay above Minoan: static initializers run from top to bottom, and Minoan reads this
    /// value while it is being built. Further down, it would still be unset at that moment.
    /// HighMiddleAges also takes it, in place of the yard colour of Bronze.
    /// </summary>
    private static readonly Color Paving = Color.Hex(0xDDD2B8);
    /// <summary>
    /// The roof of both HighMiddleAges and EarlyGothicEra, so a change here recolours the two
    /// together.
    /// </summary>
    private static readonly Color Slate = Color.Hex(0x5F7389);

    /// <summary>
    /// The arguments follow the record's order: craft, wall, roof, column, accent, footing, yard,
    /// pitch. Most are colours, so the compiler won't notice two that are swapped. A pitch of 0.7
    /// makes a roof 1.4 high over a span of 2.
    /// </summary>
    public static BuildingStyle Dawn { get; } =
        new(
            Craft.Hide,
            Palette.Hide,
            Palette.Hide.Lighter(0.25f),
            Palette.Timber,
            Palette.Red,
            Palette.Stone,
            Palette.Earth,
            0.7f
        );
    /// <summary>
    /// Differs from Dawn in craft, wall, roof and pitch; column, accent, footing and yard are the
    /// same. Thatch is not masonry, so a barracks in this style is fenced with a palisade, yet its
    /// city hall is a longhouse and not a camp.
    /// </summary>
    public static BuildingStyle Stone { get; } =
        new(
            Craft.Thatch,
            Color.Hex(0xE0C49A),
            Palette.Thatch,
            Palette.Timber,
            Palette.Red,
            Palette.Stone,
            Palette.Earth,
            0.66f
        );
    /// <summary>
    /// The base of AgeOfTheFranks, FeudalAge and HighMiddleAges. They keep its craft, column and
    /// footing, so they have longhouses and palisades like this one, whatever their colours. A new
    /// value here reaches each of them unless it sets its own.
    /// </summary>
    public static BuildingStyle Bronze { get; } =
        new(
            Craft.Timber,
            Color.Hex(0xE8C490),
            Color.Hex(0xB0703A),
            Palette.Timber,
            Palette.Teal,
            Palette.Stone,
            Color.Hex(0xD0B888),
            0.52f
        );
    /// <summary>
    /// The fallback of For and the base of eight other styles, from ClassicGreece to LateGothicEra.
    /// It leaves Pitch at 0.42 and HasDomes at false, and so do the copies that don't set them:
    /// ByzantineEra has domes but keeps the pitch of 0.42. The footing and the paved yard pass to
    /// all eight, as none of them replaces either.
    /// </summary>
    public static BuildingStyle Minoan { get; } =
        new(Craft.Tile, Palette.Plaster, Palette.Roof, Palette.Red, Palette.Teal, Palette.Stone, Paving);
    /// <summary>
    /// Shares its craft with Arabia, so both count as masonry and get the same gateway, obelisk and
    /// pyramid. HasDomes, which stays false here, is what parts them besides the colours.
    /// </summary>
    public static BuildingStyle Egypt { get; } =
        new(
            Craft.Desert,
            Color.Hex(0xF2DCAA),
            Color.Hex(0xDDB878),
            Color.Hex(0xFAEDCB),
            Palette.Blue,
            Color.Hex(0xD1AC72),
            Color.Hex(0xD9BC84)
        );

    /// <summary>Whitewash and sandstone under domes, with the bazaar's awnings in saffron and indigo.</summary>
    public static BuildingStyle Arabia { get; } =
        new(
            Craft.Desert,
            Color.Hex(0xF6EBD2),
            Color.Hex(0xE3B85C),
            Color.Hex(0xD7B27A),
            Color.Hex(0x3E5FA8),
            Color.Hex(0xC99A5E),
            Color.Hex(0xE2C58E),
            HasDomes: true
        );

    /// <summary>Whether the people of this style build in stone.</summary>
    public bool HasMasonry => Craft is Craft.Tile or Craft.Desert;

    /// <summary>The style of an age or a partner city. One that has none of its own builds like the Minoans.</summary>
    public static BuildingStyle For(string ageOrCityId) =>
        ageOrCityId switch
        {
            "DawnAge" => Dawn,
            "StoneAge" => Stone,
            "BronzeAge" => Bronze,
            "City_Egypt" => Egypt,
            "City_Arabia" => Arabia,
            "ClassicGreece" => Minoan with
            {
                Wall = Palette.Marble,
                Roof = Color.Hex(0xE08A52),
                Column = Palette.Marble,
                Accent = Palette.Blue,
                Pitch = 0.3f,
            },
            "EarlyRome" => Minoan with
            {
                Wall = Color.Hex(0xF0CF94),
                Column = Palette.Marble,
                Accent = Palette.Red,
                Pitch = 0.33f,
            },
            "RomanEmpire" => Minoan with
            {
                Wall = Palette.Marble,
                Roof = Color.Hex(0xB5402F),
                Column = Palette.Marble,
                Accent = Palette.Gold,
                Pitch = 0.33f,
                HasDomes = true,
            },
            "ByzantineEra" => Minoan with
            {
                Wall = Color.Hex(0xEBBFA0),
                Roof = Color.Hex(0x4FA39A),
                Column = Palette.Marble,
                Accent = Palette.Purple,
                HasDomes = true,
            },
            "AgeOfTheFranks" => Bronze with
            {
                Wall = Palette.Plaster,
                Roof = Color.Hex(0x8C7A4A),
                Accent = Palette.Blue,
                Pitch = 0.62f,
            },
            "FeudalAge" => Bronze with
            {
                Wall = Palette.Linen,
                Roof = Color.Hex(0xA84A36),
                Accent = Palette.Gold,
                Pitch = 0.66f,
            },
            "IberianEra" => Minoan with
            {
                Wall = Palette.Linen,
                Roof = Color.Hex(0xDD7F3C),
                Column = Palette.Clay,
                Accent = Palette.Wood,
                HasDomes = true,
            },
            "KingdomOfSicily" => Minoan with
            {
                Wall = Color.Hex(0xE9CD8F),
                Roof = Color.Hex(0xC4605A),
                Column = Palette.Linen,
                Accent = Palette.Red,
                HasDomes = true,
            },
            "HighMiddleAges" => Bronze with
            {
                Wall = Palette.Linen,
                Roof = Slate,
                Accent = Palette.Red,
                Yard = Paving,
                Pitch = 0.7f,
            },
            "EarlyGothicEra" => Minoan with
            {
                Wall = Color.Hex(0xD8D4C8),
                Roof = Slate,
                Column = Palette.Stone,
                Accent = Palette.Blue,
                Pitch = 0.74f,
            },
            "LateGothicEra" => Minoan with
            {
                Wall = Palette.Marble,
                Roof = Color.Hex(0x41598A),
                Column = Palette.Stone,
                Accent = Palette.Gold,
                Pitch = 0.82f,
            },
            _ => Minoan,
        };
}
