/*
 * Draws the quest givers, each in two versions for the "Quest" atlas: one on a coloured background
 * and one without that background. People holds the faces with what they carry, and AddTo derives
 * both sprites and both names from a single entry. Props are built with Rod and Shape, which come
 * from Face through the static using.
 */
using static Korvath.Content.Icons.Portraits.Face;

namespace Korvath.Content.Icons.Portraits;

internal static class QuestGiverPortraits
{
    private const uint Wood = 0xA9763F;

    /// <summary>
    /// The background is kept out of Face on purpose, since AddTo needs the face without it as
    /// well. Props are SVG markup joined in painting order, so a later piece covers an earlier one:
    /// the merchant's stripe at y 46 to 49 must follow the box from 44 to 56 that it lies on.
    /// </summary>
    private static readonly (string Name, uint Background, Face Face)[] People =
    [
        (
            "Maren",
            0xF5E0A0,
            new(0xEDBE8E, Hair.Bun, 0xE4E0D6, 0xA83245)
            {
                Prop = Rod("M55 59V33", Wood) + Shape("M55 33C47 30 52 24 55 19 58 24 63 30 55 33Z", 0xF2923C),
            }
        ),
        (
            "Tobin",
            0xBFE3EE,
            new(0xE0A574, Hair.Short, 0xB9642F, 0x8A5A30)
            {
                HasBeard = true,
                Headgear = Headgear.Band,
                HeadgearColor = 0x2E9AA5,
                Prop = Rod("M54 59V41", Wood) + Shape("M48 34H60V42H48Z", 0xA7ADB3),
            }
        ),
        (
            "Wren",
            0xCFE6A8,
            new(0xF8D5B0, Hair.Braids, 0x5C3A22, 0x3E8A4C) { Headgear = Headgear.Cap, HeadgearColor = 0x3E8A4C }
        ),
        (
            "Nefret",
            0xA8DCD6,
            new(0xA86B42, Hair.Long, 0x2A2230, 0xFFF8E3)
            {
                Headgear = Headgear.Band,
                Prop = Rod("M23 48Q32 59 41 48", 0x2E9AA5),
            }
        ),
        // The worker who stands in for the player beside a bandit camp of the alliance's town.
        (
            "BronzeAge_MaleWorker",
            0xE8D5A5,
            new(0xE0A574, Hair.Short, 0x6B4424, 0x7A5C3A)
            {
                Headgear = Headgear.StrawHat,
                Prop = Rod("M54 59V36", Wood) + Shape("M49 31H59V37H49Z", 0xA7ADB3),
            }
        ),
        // The shop's merchant, who stands beside every group of offers that names nobody else.
        (
            "StoneAge_Caesar",
            0xF2D3A2,
            new(0xD99E6E, Hair.Curls, 0x4A2E1C, 0xC0572B)
            {
                HasBeard = true,
                Headgear = Headgear.StrawHat,
                Prop = Shape("M44 44H60V56H44Z", 0xB9642F) + Shape("M46 46H58V49H46Z", 0xF2BE3C),
            }
        ),
    ];

    public static void AddTo(IconAtlases atlases)
    {
        foreach (var (name, background, face) in People)
        {
            // "Maren" becomes Questgiver_Maren and Questgiver_Maren_fullbody.
            var (framed, free) = ($"Questgiver_{name}", $"Questgiver_{name}_fullbody");
            atlases.Add("Quest", framed, (face with { Background = background }).ToSprite(framed));
            // Uses the table's own face, which the with expression above copied and left
            // unchanged.
            atlases.Add("Quest", free, face.ToSprite(free));
        }
    }
}
