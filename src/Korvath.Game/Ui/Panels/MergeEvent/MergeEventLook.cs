/*
 * Describes the dress of a merge event's panel as plain data, with one shared instance per theme.
 * A panel presenter names its theme through its Look property, and the layout applies the surfaces
 * to the header, board and order cards and places the sprites. Plain reuses the common surfaces
 * and has no sprites, while the other themes pass a few colours and drawings to Themed, which
 * derives their surfaces. The drawings are SVG text assembled in code, with Icon adding the outer
 * element. Sounds are given as a function of the catalogue, so a look can exist before any
 * catalogue is at hand.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// How a merge event's panel is dressed: the colours of its header, board and order cards, the ornaments beside its
/// name, at the board's corners and on each order, and the music and ambience that it plays.
/// </summary>
public sealed record MergeEventLook(
    string Name,
    Surface Header,
    Surface BoardFrame,
    Surface Board,
    Surface Tile,
    Surface TileAlternate,
    Surface OrderCard,
    Sprite? Ornament,
    Sprite? Corner,
    Sprite? Emblem,
    Func<AudioAssetCatalogue, (AudioContainer Music, AudioContainer Ambience)> Audio
)
{
    /// <summary>
    /// Attributes spliced into an SVG tag to give a shape the dark rounded outline, 3 units wide in
    /// a box of 64. On a group, the shapes inside inherit it. A tag that uses it must not set a
    /// stroke attribute of its own, since XML forbids the same attribute twice; shapes with a
    /// thinner or lighter line write theirs out in full. The space at the end is needed, because
    /// the text of a raw string cannot end in a quote right before its closing quotes.
    /// </summary>
    private const string Outline =
        """stroke="#4A3420" stroke-width="3" stroke-linejoin="round" stroke-linecap="round" """;

    /// <summary>The panel as every event panel looks, without a theme.</summary>
    public static MergeEventLook Plain { get; } =
        new(
            "Plain",
            Surfaces.Header,
            Surfaces.Nothing,
            Surfaces.Board,
            Surfaces.BoardTile,
            Surfaces.BoardTileAlternate,
            Surfaces.Card,
            null,
            null,
            null,
            sounds => (sounds.Music_Event, sounds.Ambient_Event_Fair)
        );

    /// <summary>A feast of the city's wits: Aegean blue and marble, a laurel beside the name, gold rosettes.</summary>
    public static MergeEventLook AncientGreek { get; } =
        Themed(
            "AncientGreek",
            header: Color.Hex(0x2A5C9A),
            trim: Color.Hex(0xE0B04A),
            frame: Color.Hex(0xD2C4A6),
            tiles: (Color.Hex(0xF6F0E2), Color.Hex(0xE9DDC4)),
            card: Color.Hex(0xFBF7EE),
            ornament: Icon(
                "GreekLaurel",
                $"""
                <path d="M14 56Q20 30 44 10" fill="none" {Outline}/>
                <g fill="#EFB22E" {Outline}>
                  <path d="M20 44q-12-2-14-10 10-1 14 10z"/><path d="M22 40q-2-11 6-16 3 9-6 16z"/>
                  <path d="M27 32q-11-3-12-11 10 0 12 11z"/><path d="M30 28q0-11 8-15 2 9-8 15z"/>
                  <path d="M35 22q-9-4-9-11 9 1 9 11z"/><path d="M38 18q3-9 12-10-1 8-12 10z"/>
                </g>
                <path d="M9 32q2 4 7 6M24 19q3 3 5 8" fill="none" stroke="#FCE19A" stroke-width="2"/>
                <circle cx="46" cy="11" r="4" fill="#F3EDE0" {Outline}/>
                """
            ),
            corner: Icon(
                "GreekRosette",
                $"""
                <circle cx="32" cy="32" r="24" fill="#EFB22E" {Outline}/>
                <g fill="#F7D27A">{string.Concat(
                    Enumerable.Range(0, 8).Select(i =>
                        $"""<ellipse cx="32" cy="17" rx="4" ry="8" transform="rotate({i * 45} 32 32)"/>"""
                    )
                )}</g>
                <circle cx="32" cy="32" r="7" fill="#2A5C9A" {Outline}/>
                """
            ),
            emblem: Icon(
                "GreekWreath",
                $"""
                <g fill="#7DB04C" {Outline}>{string.Concat(
                    Enumerable.Range(0, 5).Select(i =>
                        $"""<path d="M32 6q-8 4-6 12 8-2 6-12z" transform="rotate({-100 + i * 32} 32 34)"/><path d="M32 6q8 4 6 12-8-2-6-12z" transform="rotate({100 - i * 32} 32 34)"/>"""
                    )
                )}</g>
                <path d="M26 56l6-6 6 6" fill="#D9533F" {Outline}/>
                """
            ),
            sounds => (sounds.Music_Event_AncientGreek, sounds.Ambient_Event_Symposium)
        );

    /// <summary>The hill fort's market: forest green and oak, bronze spirals, a meadow under the board.</summary>
    public static MergeEventLook Celts { get; } =
        Themed(
            "Celts",
            header: Color.Hex(0x2F6B3A),
            trim: Color.Hex(0xD39A4C),
            frame: Color.Hex(0x7A5230),
            tiles: (Color.Hex(0xE3E8C2), Color.Hex(0xD2DCAA)),
            card: Color.Hex(0xFBF5E2),
            ornament: Icon("CeltsSpiral", Triskele("#D39A4C", "#F2C98A")),
            corner: Icon(
                "CeltsBoss",
                $"""
                <circle cx="32" cy="32" r="22" fill="#D39A4C" {Outline}/>
                <circle cx="32" cy="32" r="13" fill="#F2C98A" stroke="#9A6A2E" stroke-width="2.5"/>
                <circle cx="32" cy="32" r="5" fill="#2F6B3A" {Outline}/>
                <circle cx="25" cy="24" r="3" fill="#FFF1D0"/>
                """
            ),
            emblem: Icon("CeltsSpiralBronze", Triskele("#E0A95A", "#F7D9A6")),
            sounds => (sounds.Music_Event_Celts_2022, sounds.Ambient_Event_HillFort)
        );

    /// <summary>The hall of the nations' wonders: crimson and cast iron, a glass pavilion, brass rivets and medals.</summary>
    public static MergeEventLook WorldFair { get; } =
        Themed(
            "WorldFair",
            header: Color.Hex(0x8E2F3C),
            trim: Color.Hex(0xE0B04A),
            frame: Color.Hex(0x4F5B66),
            tiles: (Color.Hex(0xE8F1F2), Color.Hex(0xD5E4E8)),
            card: Color.Hex(0xFFFBF0),
            ornament: Icon(
                "FairPavilion",
                $"""
                <path d="M32 4v12" {Outline}/><path d="M32 5l14 4-14 4z" fill="#D9533F" {Outline}/>
                <path d="M8 40q0-24 24-24t24 24z" fill="#BFE3EA" {Outline}/>
                <path d="M20 40q0-20 12-24 12 4 12 24M32 16v24M12 30h40" fill="none" stroke="#4F5B66" stroke-width="2"/>
                <path d="M16 26q4-6 10-8" fill="none" stroke="#FFFFFF" stroke-width="2.5" opacity="0.8"/>
                <rect x="6" y="40" width="52" height="16" rx="2" fill="#F3E2BC" {Outline}/>
                <path d="M16 56V46M26 56V46M38 56V46M48 56V46" {Outline}/>
                """
            ),
            corner: Icon(
                "FairRivet",
                $"""
                <circle cx="32" cy="32" r="20" fill="#E0B04A" {Outline}/>
                <circle cx="32" cy="32" r="11" fill="#F4D68A"/><circle cx="27" cy="27" r="4" fill="#FFFFFF" opacity="0.8"/>
                """
            ),
            emblem: Icon(
                "FairMedal",
                $"""
                <path d="M22 6l10 22 10-22z" fill="#2A5C9A" {Outline}/><path d="M27 6l5 12 5-12" fill="#D9533F"/>
                <circle cx="32" cy="40" r="18" fill="#E0B04A" {Outline}/>
                <path d="M32 29l3.4 7 7.6 1-5.5 5.3 1.3 7.6L32 46.3l-6.8 3.6 1.3-7.6L21 37l7.6-1z" fill="#F4D68A" stroke="#4A3420" stroke-width="2" stroke-linejoin="round"/>
                """
            ),
            sounds => (sounds.Music_Event_WorldFair, sounds.Ambient_Event_Exhibition)
        );

    /// <summary>
    /// Derives six surfaces from a handful of colours, so a theme stays in tune when one of them
    /// changes. The frame's colour, lightened by 0.35, also fills the board, the header's colour
    /// edges and tints the order cards, and the trim returns as a ring 3 units wide on the board's
    /// frame. Surface names start with the theme's name, as in CeltsHeader and CeltsTile, so each
    /// theme needs a name of its own. All three sprites are required here: the layout takes a
    /// corner sprite as the sign of a framed board and then uses the smaller FramedCell, while a
    /// null corner, as in Plain, means no frame and cells of full size.
    /// </summary>
    private static MergeEventLook Themed(
        string name,
        Color header,
        Color trim,
        Color frame,
        (Color Plain, Color Alternate) tiles,
        Color card,
        Sprite ornament,
        Sprite corner,
        Sprite emblem,
        Func<AudioAssetCatalogue, (AudioContainer, AudioContainer)> audio
    )
    {
        // The header lies inside the panel's frame, so its upper corners take the panel's radius
        // less the frame's edge and run parallel to the outer curve; the lower corners are square
        // where the header meets the panel's body. Its three layers are inset by 0, 5 and 12
        // units, which leaves 5 units of the faint edge and 12 - 5 = 7 units of trim showing
        // beyond the header's own colour. A change to one inset therefore changes the width of the
        // bands on both sides of it.
        const float Top = Surfaces.PanelRadius - Surfaces.FrameEdge;
        return new(
            name,
            Surfaces.Flat(
                $"{name}Header",
                new SkinLayer(Palette.Edge.WithAlpha(0.3f), Top) { BottomRadius = 0 },
                new SkinLayer(trim, Top) { BottomRadius = 0, Inset = Surfaces.Above(5) },
                new SkinLayer(header, Top)
                {
                    BottomRadius = 0,
                    Inset = Surfaces.Above(12),
                    BottomColor = header.Darker(0.16f),
                }
            ),
            Surfaces.Floating(
                $"{name}BoardFrame",
                4,
                28,
                new SkinLayer(frame.Darker(0.3f), 28),
                Surfaces.Inside(3, frame, 28) with
                {
                    BottomColor = frame.Darker(0.12f),
                },
                Surfaces.Inside(9, trim, 28) with
                {
                    Stroke = 3,
                }
            ),
            Surfaces.Sunk($"{name}Board", frame.Lighter(0.35f), Surfaces.ControlRadius),
            Surfaces.Flat($"{name}Tile", new SkinLayer(tiles.Plain, 12) { BottomColor = tiles.Plain.Darker(0.04f) }),
            Surfaces.Flat(
                $"{name}TileAlternate",
                new SkinLayer(tiles.Alternate, 12) { BottomColor = tiles.Alternate.Darker(0.04f) }
            ),
            Surfaces.Floating(
                $"{name}OrderCard",
                12,
                24,
                new SkinLayer(header.Lighter(0.2f), 24),
                Surfaces.Inside(3, card, 24) with
                {
                    Inset = new(3, 6, 3, 3),
                },
                new SkinLayer(header.WithAlpha(0.18f), 20) { Inset = new(3, 6, 3, 3), Height = 10 }
            ),
            ornament,
            corner,
            emblem,
            audio
        );
    }

    /// <summary>
    /// Draws a disc with three spiral arms. One arm is written out, starting at the centre (32,
    /// 32), and repeated at 0, 120 and 240 degrees about that same point, so the arms always join
    /// in the middle; a start or a pivot elsewhere would pull them apart. The arm reaches no
    /// further than about 20 units from the centre, well within the disc's radius of 27, and the
    /// disc with half its outline ends at 28.5, inside the box's 32. The light spot comes last and
    /// outside the turned group, so it is drawn once and on top.
    /// </summary>
    private static string Triskele(string fill, string light) =>
        $"""
        <circle cx="32" cy="32" r="27" fill="{fill}" {Outline}/>
        <g fill="none" stroke="#4A3420" stroke-width="3.5" stroke-linecap="round">{string.Concat(
            Enumerable.Range(0, 3).Select(i =>
                $"""<path d="M32 32q0-14 10-14 7 0 7 7 0 5-5 5-4 0-4-4" transform="rotate({i * 120} 32 32)"/>"""
            )
        )}</g>
        <circle cx="24" cy="20" r="3" fill="{light}"/>
        """;

    /// <summary>
    /// Wraps a drawing in a square box of 64 units, so every body is written in coordinates from 0
    /// to 64 with its middle at (32, 32), whatever size the icon is later shown at. The rosette
    /// relies on that middle: its eight petals turn about it in steps of 45 degrees and so close
    /// the full circle. The looks are static properties with initialisers, so each sprite is made
    /// once and shared by every panel that wears the theme.
    /// </summary>
    private static Sprite Icon(string name, string body) =>
        SvgSprite.From(name, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">{body}</svg>""");
}
