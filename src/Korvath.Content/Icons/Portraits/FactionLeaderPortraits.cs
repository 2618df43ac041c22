/*
 * Supplies portraits for ids that begin with "Leader_", in two ways. AddTo turns each entry of the
 * hand-made Leaders table into a sprite and puts it in the "FactionLeaders" atlas under its id.
 * Compose makes a sprite on demand for a single id, by hashing the id and letting the hash choose
 * from the arrays of colours and headgear and from the Hair enum. The two don't consult each
 * other: Compose neither reads Leaders nor touches an atlas, so its caller must look for a drawn
 * portrait first.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Content.Icons.Portraits;

/// <summary>The leaders of the campaign's factions, by their leader ids.</summary>
internal static class FactionLeaderPortraits
{
    /// <summary>
    /// Background stands beside the face rather than in it, and AddTo merges the two. An entry that
    /// leaves out HeadgearColor, as Leader_Philia and Leader_Minas do, keeps the default that Face
    /// gives it.
    /// </summary>
    private static readonly (string Id, uint Background, Face Face)[] Leaders =
    [
        (
            "Leader_Tamsin",
            0xDDE6B0,
            new(0xE8B48A, Hair.Long, 0x3A2A1E, 0x8A6038) { Headgear = Headgear.Band, HeadgearColor = 0x9A8F80 }
        ),
        (
            "Leader_Wulf",
            0xBFE0E8,
            new(0xE0A574, Hair.Long, 0xB8B0A0, 0x7C5230)
            {
                HasBeard = true,
                Headgear = Headgear.Hood,
                HeadgearColor = 0x3F7FA0,
            }
        ),
        (
            "Leader_Ysolde",
            0xE8D5A5,
            new(0xF2C9A0, Hair.Long, 0xB5532E, 0x7C5230) { Headgear = Headgear.Hood, HeadgearColor = 0x3E8A4C }
        ),
        ("Leader_Gorm", 0xF0C9A8, new(0xC98A5A, Hair.Bald, 0x6B4426, 0x8E8A84) { HasBeard = true }),
        (
            "Leader_Nessa",
            0xB8DDB0,
            new(0xD9A06E, Hair.Curls, 0x5A3820, 0x6E9A3C) { Headgear = Headgear.StrawHat, HeadgearColor = 0x3E8A4C }
        ),
        (
            "Leader_Orla",
            0xCFE6A8,
            new(0xF2C9A0, Hair.Braids, 0xC98A3C, 0x9C6840) { Headgear = Headgear.Band, HeadgearColor = 0xC8453A }
        ),
        (
            "Leader_Bodo",
            0xD8F0D0,
            new(0xE0A574, Hair.Short, 0x2E2420, 0xA2472A)
            {
                HasBeard = true,
                Headgear = Headgear.Cap,
                HeadgearColor = 0x3E8A4C,
            }
        ),
        (
            "Leader_Durak",
            0xBFE3EE,
            new(0x9C6840, Hair.Short, 0x2E2420, 0x8A6038)
            {
                HasBeard = true,
                Headgear = Headgear.Helmet,
                HeadgearColor = 0xD2794A,
            }
        ),
        (
            "Leader_Maud",
            0xF7E6A0,
            new(0xF2C9A0, Hair.Braids, 0xE3B04A, 0x6FAE2F) { Headgear = Headgear.StrawHat, HeadgearColor = 0xC8453A }
        ),
        (
            "Leader_Kessa",
            0xF5E0A0,
            new(0xE0A574, Hair.Bun, 0xA2472A, 0x3F74B5) { Headgear = Headgear.Band, HeadgearColor = 0xEFB22E }
        ),
        (
            "Leader_Corin",
            0xCFE8F2,
            new(0xD9A06E, Hair.Short, 0xE8E4DC, 0xF3E2BC)
            {
                HasBeard = true,
                Headgear = Headgear.Cap,
                HeadgearColor = 0x1F6F78,
            }
        ),
        (
            "Leader_Edda",
            0xD9CBE8,
            new(0xE8B48A, Hair.Long, 0x9A9490, 0x4A3A2E) { Headgear = Headgear.Hood, HeadgearColor = 0x6B4A8A }
        ),
        (
            "Leader_Ariane",
            0xA8DCD6,
            new(0xF2C9A0, Hair.Curls, 0x2A2230, 0xFBF3DC) { Headgear = Headgear.Wreath, HeadgearColor = 0xEFB22E }
        ),
        (
            "Leader_Taurin",
            0xF5C6A0,
            new(0xC98A5A, Hair.Curls, 0x2A2230, 0xF3E2BC) { Headgear = Headgear.Band, HeadgearColor = 0xC8453A }
        ),
        ("Leader_Philia", 0xE0E8B0, new(0xE8B48A, Hair.Bun, 0x3A2A1E, 0x7DBB3C) { Headgear = Headgear.Wreath }),
        (
            "Leader_Nikos",
            0xA8D0E8,
            new(0xC98A5A, Hair.Short, 0x2E2420, 0x2F97A3)
            {
                HasBeard = true,
                Headgear = Headgear.Cap,
                HeadgearColor = 0x1F6F78,
            }
        ),
        (
            "Leader_Kallia",
            0xF2D6F0,
            new(0xF2C9A0, Hair.Long, 0x2A2230, 0xE9C877) { Headgear = Headgear.Band, HeadgearColor = 0xE8A23A }
        ),
        (
            "Leader_Minas",
            0xF29BB5,
            new(0xC98A5A, Hair.Curls, 0x2E2420, 0x2F97A3) { HasBeard = true, Headgear = Headgear.Crown }
        ),
    ];

    /// <summary>
    /// A face for a leader whom no portrait above is drawn for, such as one that a server of another version names: put
    /// together from the id, so that it is the same face at every look and never another character's.
    /// </summary>
    public static Sprite? Compose(string id)
    {
        // The ordinal comparison is exact and independent of culture: "leader_wulf" gets null,
        // while a bare "Leader_" still gets a face.
        if (!id.StartsWith("Leader_", StringComparison.Ordinal))
            return null;
        // FNV-1a with its standard 32-bit offset basis and prime. string.GetHashCode wouldn't do
        // here, since .NET seeds it anew for each process and the face would change from run to
        // run.
        var hash = 2166136261u;
        // Takes in whole UTF-16 characters and relies on uint multiplication wrapping round on
        // overflow.
        foreach (var letter in id)
            hash = (hash ^ letter) * 16777619u;
        // The remainder is taken as uint, so the index is never negative and stays within the
        // list, which must not be empty. With a hash of 1000, Skins gets 1000 >> 3 = 125 and 125 %
        // 6 = 5, thus 0x9C6840; HairColours gets 1000 >> 6 = 15 and 15 % 6 = 3, thus 0xA2472A.
        T Pick<T>(IReadOnlyList<T> choices, int shift) => choices[(int)((hash >> shift) % (uint)choices.Count)];

        // Picked ahead of the rest because the beard depends on it. A member added to Hair changes
        // the remainder, and with it the hair of ids already in use.
        var hair = Pick(Enum.GetValues<Hair>(), 0);
        // Each trait reads the hash from a different bit on, so that one doesn't simply follow
        // another. Braids and Bun rule out a beard; with other hair, an even hash >> 12 gives one.
        var face = new Face(Pick(Skins, 3), hair, Pick(HairColours, 6), Pick(Cloths, 9))
        {
            HasBeard = hair is not (Hair.Braids or Hair.Bun) && (hash >> 12) % 2 == 0,
            Headgear = Pick(Headgears, 14),
            HeadgearColor = Pick(Cloths, 17),
            Background = Pick(Backgrounds, 21),
        };
        return face.ToSprite(id);
    }

    /// <summary>
    /// The length and order of these arrays are part of the result: adding, removing or moving an
    /// entry gives existing ids another face.
    /// </summary>
    private static readonly uint[] Skins = [0xF2C9A0, 0xE8B48A, 0xE0A574, 0xD9A06E, 0xC98A5A, 0x9C6840];
    private static readonly uint[] HairColours = [0x2A2230, 0x3A2A1E, 0x5A3820, 0xA2472A, 0xE3B04A, 0xB8B0A0];
    private static readonly uint[] Cloths = [0xA2472A, 0x3E8A4C, 0x3F74B5, 0x2F97A3, 0x8E5BD8, 0xD9AE4A, 0x7C5230];
    private static readonly uint[] Backgrounds = [0xCFE6A8, 0xE8D5A5, 0xBFE3EE, 0xF5E0A0, 0xF2D6F0, 0xD9CBE8];
    /// <summary>
    /// Helmet and Crown, which Leader_Durak and Leader_Minas wear, are not among the choices, so a
    /// composed face never has them.
    /// </summary>
    private static readonly Headgear[] Headgears =
    [
        Headgear.None,
        Headgear.Band,
        Headgear.Hood,
        Headgear.Cap,
        Headgear.StrawHat,
        Headgear.Wreath,
    ];

    public static void AddTo(IconAtlases atlases)
    {
        foreach (var (id, background, face) in Leaders)
            atlases.Add("FactionLeaders", id, (face with { Background = background }).ToSprite(id));
    }
}
