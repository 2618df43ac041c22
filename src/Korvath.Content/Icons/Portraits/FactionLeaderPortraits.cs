namespace Korvath.Content.Icons.Portraits;

/// <summary>The leaders of the campaign's factions, by their leader ids.</summary>
internal static class FactionLeaderPortraits
{
    private static readonly (string Id, uint Background, Face Face)[] Leaders =
    [
        (
            "Leader_Orla",
            0xCFE6A8,
            new(0xF2C9A0, Hair.Braids, 0xC98A3C, 0x9C6840) { Headgear = Headgear.Band, HeadgearColor = 0xC8453A }
        ),
        (
            "Leader_Brann",
            0xE8D5A5,
            new(0xD9A06E, Hair.Long, 0x5A3820, 0x7C5230)
            {
                HasBeard = true,
                Headgear = Headgear.Hood,
                HeadgearColor = 0x3E8A4C,
            }
        ),
        (
            "Leader_Kessa",
            0xF5E0A0,
            new(0xE0A574, Hair.Bun, 0xA2472A, 0x3F74B5) { Headgear = Headgear.Band, HeadgearColor = 0xEFB22E }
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
            "Leader_Ariane",
            0xA8DCD6,
            new(0xF2C9A0, Hair.Curls, 0x2A2230, 0xFBF3DC) { Headgear = Headgear.Wreath, HeadgearColor = 0xEFB22E }
        ),
        (
            "Leader_Minas",
            0xF29BB5,
            new(0xC98A5A, Hair.Curls, 0x2E2420, 0x2F97A3) { HasBeard = true, Headgear = Headgear.Crown }
        ),
    ];

    public static void AddTo(IconAtlases atlases)
    {
        foreach (var (id, background, face) in Leaders)
            atlases.Add("FactionLeaders", id, (face with { Background = background }).ToSprite(id));
    }
}
