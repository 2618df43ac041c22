/*
 * Composes the commanders' portraits from Face records and adds them to the atlases when the
 * constructor of IconAtlases calls AddTo. Each row of the table holds a name, a background and a
 * face, whose prop is SVG markup made with Face's Shape and Rod or written out.
 */
using static Korvath.Content.Icons.Portraits.Face;

namespace Korvath.Content.Icons.Portraits;

/// <summary>The commanders, each carrying what their ability does: a hammer, a staff, a horn and a bow.</summary>
internal static class CommanderPortraits
{
    /// <summary>
    /// Has to match the name in the list of IconAtlases; another spelling would silently open a
    /// second atlas.
    /// </summary>
    private const string Atlas = "Commanders";
    private const uint Wood = 0xA9763F;
    private const uint Iron = 0xA7ADB3;

    /// <summary>
    /// The background stands beside the face and not in it, so that one face can serve both
    /// pictures. The props keep to the right of the 64 grid, from x 44 on, because they are painted
    /// over the figure.
    /// </summary>
    private static readonly (string Name, uint Background, Face Face)[] Commanders =
    [
        (
            "Hilda",
            0xD9C7A6,
            new(0xF0C39A, Hair.Braids, 0xC9583A, 0x6B7F8C)
            {
                Headgear = Headgear.Helmet,
                HeadgearColor = Iron,
                Prop = Rod("M54 60V30", Wood) + Shape("M46 22H62V34H46Z", Iron),
            }
        ),
        (
            "Osric",
            0xCDE7C3,
            new(0xE3AE82, Hair.Bald, 0xE4E0D6, 0xF3E2BC)
            {
                HasBeard = true,
                Headgear = Headgear.Hood,
                HeadgearColor = 0x3E8A4C,
                Prop = Rod("M54 60V24", Wood) + Shape("M54 16C48 19 50 26 54 27 58 26 60 19 54 16Z", 0x7FE0C8),
            }
        ),
        (
            "Brann",
            0xF2D7A0,
            new(0xB97B50, Hair.Curls, 0x3B2A1E, 0x1F6F78)
            {
                HasBeard = true,
                Headgear = Headgear.CrestedHelmet,
                HeadgearColor = 0xE9C877,
                Prop = Shape("M44 50Q54 54 60 40L62 46Q56 60 44 56Z", 0xF3E2BC),
            }
        ),
        (
            "Sable",
            0xE6D2EE,
            new(0x8C5A3C, Hair.Long, 0x1C1A22, 0x8E5BD8)
            {
                Headgear = Headgear.Band,
                HeadgearColor = 0xE9C877,
                Prop = """<path d="M52 20Q64 38 52 58" stroke-width="2.5"/><path d="M52 20V58" stroke-width="1"/>""",
            }
        ),
    ];

    /// <summary>A framed portrait under the commander's name, and one standing free under "_portrait".</summary>
    public static void AddTo(IconAtlases atlases)
    {
        foreach (var (name, background, face) in Commanders)
        {
            // The with expression changes a copy, so the face in the table keeps its null
            // background and the next line draws it free. Hilda ends up as "Hilda" and
            // "Hilda_portrait".
            atlases.Add(Atlas, name, (face with { Background = background }).ToSprite(name));
            atlases.Add(Atlas, $"{name}_portrait", face.ToSprite($"{name}_portrait"));
        }
    }
}
