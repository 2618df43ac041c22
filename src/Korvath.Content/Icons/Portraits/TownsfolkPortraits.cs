/*
 * Draws a second set of characters for the "Quest" atlas, each with and without a coloured
 * background. AddTo walks the People table and registers both versions, the second under the id
 * with "_fullbody" added. The ids are used as sprite names just as they stand, and their
 * "Townsfolk_" prefix keeps them apart from the "Questgiver_" names in the same atlas.
 */
using static Korvath.Content.Icons.Portraits.Face;

namespace Korvath.Content.Icons.Portraits;

/// <summary>The people who ask for help at the edge of town, each with the tool of their trade. None of them is in the story.</summary>
internal static class TownsfolkPortraits
{
    private const uint Wood = 0xA9763F,
        Iron = 0xA7ADB3;

    /// <summary>
    /// Prop paths are SVG, with y growing downwards. The pedlar's wheel starts at (42, 51), runs
    /// through two half circles of radius 10 to x = 62 and back, and so has its centre at (52, 51),
    /// where its two spokes cross. Where a tool has a shaft, the head comes after it in the string
    /// so as to be painted over its top.
    /// </summary>
    private static readonly (string Id, uint Background, Face Face)[] People =
    [
        (
            "Townsfolk_Woodcutter",
            0xD8E3B0,
            new(0xE0A574, Hair.Short, 0x7A3E22, 0x8A6038)
            {
                HasBeard = true,
                Headgear = Headgear.Hood,
                HeadgearColor = 0xA2472A,
                Prop = Rod("M55 60V30", Wood) + Shape("M55 31 63 27Q64 37 63 41L55 38Z", Iron),
            }
        ),
        (
            "Townsfolk_Shepherd",
            0xE6EFC8,
            new(0xEDBE8E, Hair.Long, 0xD8D2C6, 0xB5A68A)
            {
                HasBeard = true,
                Headgear = Headgear.StrawHat,
                HeadgearColor = 0x3E8A4C,
                Prop = Rod("M55 60V22Q55 14 61 16", Wood),
            }
        ),
        (
            "Townsfolk_Pedlar",
            0xF2D6E8,
            new(0xF2C9A0, Hair.Bun, 0x3A2A1E, 0x8E5BD8)
            {
                Headgear = Headgear.Band,
                HeadgearColor = 0xEFB22E,
                Prop = Shape("M42 51a10 10 0 1 0 20 0a10 10 0 1 0 -20 0M52 41V61M42 51H62", Wood),
            }
        ),
        (
            "Townsfolk_Prospector",
            0xDCD6CC,
            new(0xC98A5A, Hair.Bald, 0x5A3820, 0x6B6A66)
            {
                HasBeard = true,
                Prop = Rod("M54 60V30", Wood) + Shape("M46 31Q55 25 63 31L61 34Q55 30 48 34Z", Iron),
            }
        ),
        (
            "Townsfolk_Trader",
            0xF5E3B0,
            new(0xA86B42, Hair.Short, 0x2A2230, 0xFFF8E3)
            {
                HasBeard = true,
                Headgear = Headgear.Band,
                HeadgearColor = 0x2F97A3,
                Prop = Shape("M46 44Q54 38 62 44L60 58H48Z", 0xB9642F) + Rod("M49 44H59", 0xF2BE3C),
            }
        ),
        (
            "Townsfolk_Stonecutter",
            0xE8D8C0,
            new(0x9C6840, Hair.Short, 0x2A2230, 0xD9AE4A)
            {
                Headgear = Headgear.Cap,
                HeadgearColor = 0xF3E2BC,
                Prop = Rod("M55 60V32", Wood) + Shape("M50 27H62V34H50Z", Iron),
            }
        ),
    ];

    public static void AddTo(IconAtlases atlases)
    {
        foreach (var (id, background, face) in People)
        {
            // The background goes into a copy, so the face in the table stays without one for the
            // next line.
            atlases.Add("Quest", id, (face with { Background = background }).ToSprite(id));
            atlases.Add("Quest", $"{id}_fullbody", face.ToSprite($"{id}_fullbody"));
        }
    }
}
