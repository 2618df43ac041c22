/*
 * Fills the "PlayerPortraits" atlas with one sprite for each entry of Faces. AddTo derives the
 * sprite's name from the entry's position, so the array's order is what ties a portrait number to
 * a face.
 */
namespace Korvath.Content.Icons.Portraits;

internal static class PlayerPortraits
{
    /// <summary>By portrait number.</summary>
    internal static readonly Face[] Faces =
    [
        new(0xF6C99A, Hair.Short, 0x8A5A30, 0x2E9AA5) { Background = 0xCFE6A8 },
        new(0xF8D5B0, Hair.Braids, 0xD9773F, 0x3E8A4C) { Background = 0xBFE3EE },
        new(0xA86B42, Hair.Curls, 0x3A2A22, 0xF2BE3C)
        {
            Background = 0xF5C9B8,
            Headgear = Headgear.Band,
            HeadgearColor = 0xD9533F,
        },
        new(0xE0A574, Hair.Short, 0x5C3A22, 0xC9583A)
        {
            Background = 0xBFE3EE,
            Headgear = Headgear.StrawHat,
            HeadgearColor = 0x2E9AA5,
            HasBeard = true,
        },
        new(0xEDBE8E, Hair.Bun, 0x3A2A22, 0xFFF8E3) { Background = 0xD8C6F0, Headgear = Headgear.Wreath },
        new(0xF6C99A, Hair.Bald, 0xE4E0D6, 0x4A62B0)
        {
            Background = 0xF5E0A0,
            Headgear = Headgear.Hood,
            HeadgearColor = 0x4A62B0,
            HasBeard = true,
        },
        new(0x8C5636, Hair.Bald, 0x3A2A22, 0xA83245)
        {
            Background = 0xCFE6A8,
            Headgear = Headgear.CrestedHelmet,
            HeadgearColor = 0xE0A84A,
        },
        new(0xF8D5B0, Hair.Long, 0xB9642F, 0x8E5BD8) { Background = 0xA8DCD6, Headgear = Headgear.Crown },
    ];

    public static void AddTo(IconAtlases atlases)
    {
        // Index() counts from zero, so the eight faces become player_portrait_0 to
        // player_portrait_7. A new face belongs at the end: inserted earlier, it would shift the
        // number of each face after it.
        foreach (var (number, face) in Faces.Index())
        {
            // The face already carries its Background, so it is drawn as it stands.
            var name = $"player_portrait_{number}";
            atlases.Add("PlayerPortraits", name, face.ToSprite(name));
        }
    }
}
