/*
 * Draws a head and shoulders as SVG text from a few options and turns it into a sprite. ToSprite
 * joins fragments that the private properties return, and a part that is not wanted returns an
 * empty string. SVG paints in document order, so the order of the fragments decides what covers
 * what. Shape and Rod build the pieces and also serve the portrait classes for their props.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Content.Icons.Portraits;

/// <summary>
/// Bald draws nothing and Short only a front piece. The others share one front piece and differ in
/// what is drawn behind the head.
/// </summary>
public enum Hair
{
    Bald,
    Short,
    Long,
    Braids,
    Bun,
    Curls,
}

/// <summary>
/// None comes first and is thereby the default of a Face that sets no headgear.
/// </summary>
public enum Headgear
{
    None,
    Band,
    StrawHat,
    Hood,
    Wreath,
    Crown,
    Cap,
    Helmet,
    CrestedHelmet,
}

/// <summary>A head and shoulders, put together from parts. Colours are 0xRRGGBB.</summary>
public sealed record Face(uint Skin, Hair Hair, uint HairColor, uint Clothes)
{
    public Headgear Headgear { get; init; }
    /// <summary>
    /// Not every headgear follows it: the wreath ignores it, the straw hat uses it for the ribbon
    /// alone, and the helmet's crest has a fixed colour.
    /// </summary>
    public uint HeadgearColor { get; init; } = 0xF2BE3C;
    public bool HasBeard { get; init; }

    /// <summary>None leaves the figure standing free.</summary>
    public uint? Background { get; init; }

    /// <summary>Markup on the 64 grid that is drawn in front, such as a weapon.</summary>
    public string Prop { get; init; } = "";

    /// <summary>
    /// The root's stroke and widths are inherited by each fragment that sets none of its own, which
    /// gives the parts their common outline. The prop goes in unescaped, so it must be well-formed
    /// markup.
    /// </summary>
    public Sprite ToSprite(string name) =>
        SvgSprite.From(
            name,
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64" fill="none" stroke="#4A3420" stroke-width="1.8" stroke-linejoin="round" stroke-linecap="round">
            {(
                Background is { } color
                    ? $"""<rect x="4" y="4" width="56" height="56" rx="8" fill="#{color:X6}" stroke="none"/>"""
                    : ""
            )}
            {HairBehind}{Body}{Head}{Beard}{Features}{HairInFront}{Hat}{Prop}
            </svg>
            """
        );

    /// <summary>
    /// X6 pads to six digits, so 0x00AA10 becomes #00AA10. A value above 0xFFFFFF would give more
    /// digits and no longer be an RRGGBB colour.
    /// </summary>
    public static string Shape(string path, uint fill) => $"""<path d="{path}" fill="#{fill:X6}"/>""";

    /// <summary>An outlined stroke, for shafts and bands.</summary>
    public static string Rod(string path, uint color) =>
        $"""<path d="{path}" stroke-width="5.5"/><path d="{path}" stroke="#{color:X6}" stroke-width="2.5"/>""";

    /// <summary>
    /// The neck comes after the clothes and covers them, which leaves the neckline open.
    /// </summary>
    private string Body =>
        Shape("M11 59Q12 46 26 45H38Q52 46 53 59Z", Clothes) + Shape("M27 40V46Q32 53 37 46V40Z", Skin);

    /// <summary>
    /// The ears go first, so that the face covers their inner ends.
    /// </summary>
    private string Head =>
        Shape("M21 28C15 27 16 36 22 35M43 28C49 27 48 36 42 35", Skin)
        + Shape("M20 27C20 9 44 9 44 27 45 50 19 50 20 27Z", Skin);

    /// <summary>
    /// The second shape, in the skin's colour, opens the beard around the mouth. The mouth itself
    /// comes from Features, which therefore has to follow.
    /// </summary>
    private string Beard =>
        HasBeard
            ? Shape("M20 31Q23 38 27 36H37Q41 38 44 31C46 55 18 55 20 31Z", HairColor)
                + Shape("M27 38H37Q36 43 32 43T27 38Z", Skin)
            : "";

    /// <summary>
    /// Strokes half a unit or one unit long with round caps show as dots: the wide, faint ones are
    /// the cheeks, the narrower ones the eyes.
    /// </summary>
    private static string Features =>
        """
            <path d="M24.5 34.5h.5M39 34.5h.5" stroke="#E4553D" stroke-width="4" opacity="0.25"/>
            <path d="M27 29.5v1M37 29.5v1" stroke-width="3"/>
            <path d="M31 34q1 1 2 0M29 39q3 2.5 6 0" stroke-width="1.3"/>
            """;

    /// <summary>
    /// A hood replaces the hair behind the head whatever the style, so long hair does not show
    /// around it. The hair in front is still drawn.
    /// </summary>
    private string HairBehind =>
        Headgear == Headgear.Hood
            ? Shape("M14 48C8 -4 56 -4 50 48Z", HeadgearColor)
            : Hair switch
            {
                Hair.Long => Shape("M15 49C11 -1 53 -1 49 49Z", HairColor),
                Hair.Braids => Shape(
                    "M20 26Q12 34 16 38 11 43 16 47L20 45Q24 38 22 28ZM44 26Q52 34 48 38 53 43 48 47L44 45Q40 38 42 28Z",
                    HairColor
                ),
                Hair.Bun => Shape("M26 15C22 4 42 4 38 15Z", HairColor),
                Hair.Curls => Shape(
                    "M20 38Q10 36 14 27 9 18 19 15 21 6 32 9 43 6 45 15 55 18 50 27 54 36 44 38Z",
                    HairColor
                ),
                _ => "",
            };

    /// <summary>
    /// A new style would fall to the last case and get the fringe parted at x 32, but nothing
    /// behind the head.
    /// </summary>
    private string HairInFront =>
        Hair switch
        {
            Hair.Bald => "",
            Hair.Short => Shape("M19.5 29C14 7 50 7 44.5 29L41 21Q32 25 24 21Z", HairColor),
            _ => Shape("M19.5 29C15 7 49 7 44.5 29Q35 26 32 19 29 26 19.5 29Z", HairColor),
        };

    /// <summary>
    /// The crested helmet is stacked from crest, cheek guards and helmet, in that order, so the
    /// helmet's dome hides the foot of the crest.
    /// </summary>
    private string Hat =>
        Headgear switch
        {
            Headgear.Band => Rod("M20.5 22Q32 18 43.5 22", HeadgearColor),
            Headgear.StrawHat => Shape("M9 23 22 17C24 5 40 5 42 17L55 23Q32 28 9 23Z", 0xEDC55C)
                + Rod("M23 17.5Q32 20 41 17.5", HeadgearColor),
            Headgear.Hood => Shape("M17 30C14 3 50 3 47 30Q42 19 32 18 22 19 17 30Z", HeadgearColor),
            Headgear.Wreath => Shape(
                "M19 25Q13 19 18 16 23 18 19 25M23 20Q20 12 26 12 29 17 23 20M45 25Q51 19 46 16 41 18 45 25M41 20Q44 12 38 12 35 17 41 20",
                0x7DBB3C
            ),
            Headgear.Crown => Shape("M21 21 19 9 26 14 32 7 38 14 45 9 43 21Q32 18 21 21Z", HeadgearColor),
            Headgear.Cap => Shape("M19 24C18 6 44 4 49 15L45 24Q32 20 19 24Z", HeadgearColor)
                + Shape("M38 18Q40 6 52 4 50 15 38 18Z", 0xFFF8E3),
            Headgear.Helmet => Helmet,
            Headgear.CrestedHelmet => Shape("M27 13Q22 2 32 2T37 13Z", 0xD9533F)
                + Shape("M19 24V38L24 42V24ZM45 24V38L40 42V24Z", HeadgearColor)
                + Helmet,
            _ => "",
        };

    private string Helmet =>
        Shape("M18 26C17 5 47 5 46 26Q32 22 18 26Z", HeadgearColor)
        + """<path d="M24 19Q25 15 30 14.5" stroke="#FFFFFF" opacity="0.65"/>""";
}
