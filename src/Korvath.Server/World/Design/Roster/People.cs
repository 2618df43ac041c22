namespace Korvath.Server.World.Design.Roster;

/// <summary>What the world's own people are called. A name is a first name and a byname, drawn from the seed.</summary>
public static class People
{
    /// <summary>About one in six is not in an alliance.</summary>
    public const int Count = 150;

    /// <summary>With whose face each may be drawn: a few names would do for anyone.</summary>
    public static IReadOnlyList<(string Name, Sex Sex)> FirstNames { get; } =
    [
        ("Agatha", Sex.Female),
        ("Barnaby", Sex.Male),
        ("Clementine", Sex.Female),
        ("Dunstan", Sex.Male),
        ("Edwina", Sex.Female),
        ("Fergus", Sex.Male),
        ("Gwendolyn", Sex.Female),
        ("Horatio", Sex.Male),
        ("Imelda", Sex.Female),
        ("Jasper", Sex.Male),
        ("Kestrel", Sex.Any),
        ("Lavinia", Sex.Female),
        ("Mungo", Sex.Male),
        ("Nettie", Sex.Female),
        ("Oswin", Sex.Male),
        ("Petunia", Sex.Female),
        ("Quill", Sex.Any),
        ("Rosalind", Sex.Female),
        ("Sprocket", Sex.Any),
        ("Tamsin", Sex.Female),
        ("Ulric", Sex.Male),
        ("Violet", Sex.Female),
        ("Wilbur", Sex.Male),
        ("Xanthe", Sex.Female),
        ("Yorick", Sex.Male),
        ("Zinnia", Sex.Female),
        ("Bramble", Sex.Any),
        ("Cuthbert", Sex.Male),
        ("Dorrit", Sex.Female),
        ("Elowen", Sex.Female),
        ("Fenwick", Sex.Male),
        ("Griselda", Sex.Female),
        ("Hamish", Sex.Male),
        ("Ivo", Sex.Male),
        ("Juniper", Sex.Female),
        ("Lorcan", Sex.Male),
        ("Marigold", Sex.Female),
        ("Nye", Sex.Male),
        ("Ottoline", Sex.Female),
        ("Percival", Sex.Male),
    ];

    public static IReadOnlyList<string> Bynames { get; } =
    [
        "Twoplanks",
        "Haybale",
        "Mudboots",
        "Goodbread",
        "Oddsocks",
        "Longstride",
        "Thistledown",
        "Puddlejump",
        "Kettleblack",
        "Wobblestone",
        "Honeycomb",
        "Crookedfence",
        "Applecart",
        "Stubbletoe",
        "Fairweather",
        "Barleycorn",
        "Mossbank",
        "Pebblepocket",
        "Quickladle",
        "Underhill",
        "Saltmarsh",
        "Tallowby",
        "Brightwater",
        "Nettlebed",
        "Lumpkin",
        "Oakheart",
        "Sneezewort",
        "Fiddlesticks",
        "Copperpot",
        "Wildgoose",
    ];

    /// <summary>
    /// How far the people's clocks run ahead of UTC: they live where their languages are spoken, all in one zone, and
    /// their mornings and evenings are those of that zone.
    /// </summary>
    public const int HoursAheadOfUtc = 1;

    /// <summary>The languages the people write in, mostly that of the game; an alliance may set its own.</summary>
    public static IReadOnlyList<(string Locale, int Weight)> Locales { get; } =
    [("en_DK", 12), ("de_DE", 3), ("fr_FR", 2), ("nl_NL", 1), ("it_IT", 1), ("pl_PL", 1)];

    /// <summary>
    /// The ages they have reached. Players go from the Stone Age to the end of the Minoan Era by hand, so most are
    /// there, and a few have gone a little further.
    /// </summary>
    public static IReadOnlyList<(string Age, int Weight)> Ages { get; } =
    [
        (Design.Ages.Stone, 25),
        (Design.Ages.Bronze, 35),
        (Design.Ages.Minoan, 30),
        (Design.Ages.WithOrder(Design.Ages.OrderOf(Design.Ages.Minoan) + 1), 10),
    ];

    /// <summary>Most are about for a few hours a day, some for most of it.</summary>
    public static IReadOnlyList<(int Hours, int Weight)> HoursOnline { get; } = [(2, 3), (4, 4), (8, 2), (16, 1)];

    /// <summary>How long ago they began, in days.</summary>
    public const int MaxDaysPlayed = 400;
}
