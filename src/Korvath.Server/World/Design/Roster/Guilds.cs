namespace Korvath.Server.World.Design.Roster;

/// <summary>How an alliance of the world's own people answers those who apply to it.</summary>
public enum Temper
{
    /// <summary>Its people take most who ask.</summary>
    Willing,

    /// <summary>Someone is always by the door.</summary>
    Quick,

    /// <summary>It answers, and the answer is no.</summary>
    Refusing,
}

/// <param name="Members">With the leader, a minister and deputies among them.</param>
/// <param name="Symbol">The banner's symbol and crest, as the client numbers them.</param>
public sealed record Guild(
    string Name,
    string Description,
    AllianceAdmissionType Admission,
    int Members,
    string Locale,
    int Symbol,
    int Crest,
    Temper Temper = Temper.Willing
);

/// <summary>The alliances that a world begins with: open, by application and closed, large and small.</summary>
public static class Guilds
{
    /// <summary>The language of an alliance that has not said.</summary>
    public const string UnknownLocale = "Unknown";

    /// <summary>How many kinds of symbol and crest a banner has.</summary>
    public const int Symbols = 12;

    public const int Crests = 8;

    public static IReadOnlyList<Guild> All { get; } =
    [
        new(
            "The Full Granary",
            "We are full. Truly, to the rafters. Wave at us from the road and we shall wave back.",
            AllianceAdmissionType.Open,
            AllianceTable.MaxMembers,
            "en_DK",
            Symbol: 3,
            Crest: 1
        ),
        new(
            "Open Hearth",
            "Come in, wipe your feet, take a bowl. Everyone who builds is welcome here.",
            AllianceAdmissionType.Open,
            18,
            "en_DK",
            Symbol: 0,
            Crest: 2
        ),
        new(
            "Muddy Boots Society",
            "We walk everywhere and track it all in. Cheerful, loud and never in a hurry.",
            AllianceAdmissionType.Open,
            9,
            "en_DK",
            Symbol: 7,
            Crest: 0
        ),
        new(
            "Die Kornblumen",
            "Wir bauen, wir ernten, wir helfen einander. Neue Nachbarn sind willkommen.",
            AllianceAdmissionType.Open,
            6,
            "de_DE",
            Symbol: 5,
            Crest: 4
        ),
        new(
            "Order of the Early Bird",
            "Up before the rooster. Apply and one of us will have answered before you find your slippers.",
            AllianceAdmissionType.Request,
            14,
            "en_DK",
            Symbol: 9,
            Crest: 3,
            Temper.Quick
        ),
        new(
            "The Careful Masons",
            "We measure twice and answer once. Tell us about your walls.",
            AllianceAdmissionType.Request,
            16,
            "en_DK",
            Symbol: 2,
            Crest: 5
        ),
        new(
            "Les Bons Voisins",
            "Une alliance tranquille pour bâtir sans se presser. Postulez, nous lisons tout.",
            AllianceAdmissionType.Request,
            11,
            "fr_FR",
            Symbol: 4,
            Crest: 6
        ),
        new(
            "The Velvet Rope",
            "Very exclusive. So exclusive that nobody has ever been let in. Apply anyway, it cheers us up.",
            AllianceAdmissionType.Request,
            3,
            "en_DK",
            Symbol: 11,
            Crest: 7,
            Temper.Refusing
        ),
        new(
            "Lantern Keepers",
            "Old friends, one lamp each. We are not looking for anyone, but we are glad you looked.",
            AllianceAdmissionType.Closed,
            12,
            "en_DK",
            Symbol: 6,
            Crest: 2
        ),
        new("The Hushwood", "Shh.", AllianceAdmissionType.Closed, 5, UnknownLocale, Symbol: 8, Crest: 0),
    ];
}
