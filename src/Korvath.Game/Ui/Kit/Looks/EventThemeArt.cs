/*
 * Draws the themed chest events' pictures from SVG text written in the code, which SvgSprite.From
 * turns into sprites. They are made in static field initialisers, so each is built once and then
 * shared by its users. Small pictures go through Icon, which gives them a common square canvas,
 * and the gems through Gem on top of that; the night and the hero landscapes have wider canvases
 * and call SvgSprite.From themselves. The entries of Gems and HeroBackdrops carry no key, so their
 * order in the array is what tells them apart.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>The pictures of the themed chest events' bars and panels: lanterns, gems and their wheel, blossoms, backdrops.</summary>
public static class EventThemeArt
{
    /// <summary>
    /// A run of attributes to be placed inside a tag, just before it closes. The space at its end
    /// keeps the last quote apart from the literal's closing quotes. A tag that takes it must not
    /// set a stroke attribute of its own as well, since XML forbids an attribute given twice; on a
    /// group, the shapes within inherit it. The line is centred on the shape's edge, so it adds 1.5
    /// units outside: the sun wheel's radius of 29 reaches 30.5, within the 32 from the middle to
    /// the border.
    /// </summary>
    private const string Outline =
        """stroke="#4A3420" stroke-width="3" stroke-linejoin="round" stroke-linecap="round" """;

    /// <summary>
    /// Wraps the shapes in a canvas of 64 by 64 units, whose middle is at 32, 32; coordinates
    /// beyond it fall outside the picture. Later shapes are painted over earlier ones, so the order
    /// within a body matters. Rings are made by turning one shape about the middle, with the count
    /// times the angle coming to 360: 12 marks at 30 degrees and 8 points at 45 on the wheel, 5
    /// petals at 72 on the blossom. A change to one number needs the other changed too.
    /// </summary>
    private static Sprite Icon(string name, string body) =>
        SvgSprite.From(name, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">{body}</svg>""");

    /// <summary>A paper lantern on its cord; drawn grey while it is unlit.</summary>
    public static readonly Sprite Lantern = Icon(
        "Lantern",
        $"""
        <path d="M32 1v9" {Outline}/>
        <rect x="23" y="8" width="18" height="6" rx="2" fill="#E9C877" {Outline}/>
        <ellipse cx="32" cy="33" rx="20" ry="19" fill="#E0703A" {Outline}/>
        <path d="M32 14c-9 5-9 33 0 38M32 14c9 5 9 33 0 38" fill="none" stroke="#A8442A" stroke-width="2"/>
        <ellipse cx="32" cy="34" rx="8" ry="11" fill="#F7C65A" opacity="0.85"/>
        <ellipse cx="22" cy="27" rx="3" ry="7" fill="#F6A877"/>
        <rect x="24" y="50" width="16" height="6" rx="2" fill="#E9C877" {Outline}/>
        <path d="M32 56v6" stroke="#D9533F" stroke-width="3" stroke-linecap="round"/>
        """
    );

    /// <summary>The night behind the lanterns, which slides away when they have all flown.</summary>
    public static readonly Sprite LanternNight = SvgSprite.From(
        "LanternNight",
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 240 80">
          <defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
            <stop offset="0" stop-color="#1E3A5C"/><stop offset="1" stop-color="#3D5F86"/></linearGradient></defs>
          <rect width="240" height="80" rx="16" fill="url(#sky)"/>
          <circle cx="206" cy="20" r="9" fill="#FBF0CE"/><circle cx="210" cy="17" r="8" fill="#2A4A70"/>
          <g fill="#FBF0CE"><circle cx="30" cy="14" r="1.5"/><circle cx="74" cy="24" r="1.2"/><circle cx="120" cy="10" r="1.6"/>
          <circle cx="160" cy="28" r="1.2"/><circle cx="96" cy="40" r="1"/><circle cx="180" cy="52" r="1.2"/></g>
          <path d="M0 66q30-14 60-4t60-2 60 2 60-6v24H0z" fill="#28415F"/>
        </svg>
        """,
        new Vector4(16)
    );

    /// <summary>Gems of the sun stones, by the colour of the point that they stand for.</summary>
    public static readonly Sprite[] Gems =
    [
        Gem("GemJade", "#3FB58A", "#2A8A68", "#9BE3C4"),
        Gem("GemRuby", "#D9533F", "#A8382A", "#F6A090"),
        Gem("GemAmber", "#EFB22E", "#C08418", "#FCE19A"),
    ];

    /// <summary>The empty stone socket that a gem fills.</summary>
    public static readonly Sprite GemSocket = Icon(
        "GemSocket",
        $"""<circle cx="32" cy="32" r="22" fill="#8C8778" {Outline}/><circle cx="32" cy="32" r="13" fill="#6E6A5E"/>"""
    );

    /// <summary>The carved sun wheel that turns when the grand prize is reached.</summary>
    public static readonly Sprite SunWheel = Icon(
        "SunWheel",
        $"""
        <circle cx="32" cy="32" r="29" fill="#B4B2AC" {Outline}/>
        <circle cx="32" cy="32" r="21" fill="#CFCBC0" stroke="#8C8778" stroke-width="2"/>
        <g fill="#8C8778">{string.Concat(
            Enumerable.Range(0, 12).Select(i =>
                $"""<rect x="30.5" y="4" width="3" height="6" transform="rotate({i * 30} 32 32)"/>"""
            )
        )}</g>
        <g fill="#EFB22E" stroke="#4A3420" stroke-width="2">{string.Concat(
            Enumerable.Range(0, 8).Select(i => $"""<path d="M32 13l4 8h-8z" transform="rotate({i * 45} 32 32)"/>""")
        )}</g>
        <circle cx="32" cy="32" r="9" fill="#EFB22E" {Outline}/>
        <circle cx="29" cy="30" r="1.6" fill="#4A3420"/><circle cx="35" cy="30" r="1.6" fill="#4A3420"/>
        <path d="M28.5 35q3.5 3 7 0" fill="none" stroke="#4A3420" stroke-width="1.8" stroke-linecap="round"/>
        """
    );

    /// <summary>A closed blossom bud.</summary>
    public static readonly Sprite Bud = Icon(
        "Bud",
        $"""
        <path d="M32 62V40" stroke="#3E8A4C" stroke-width="4" stroke-linecap="round"/>
        <path d="M32 16c10 6 12 20 0 28-12-8-10-22 0-28z" fill="#F2A6C0" {Outline}/>
        <path d="M22 36q10 10 20 0l-4 10h-12z" fill="#7DB04C" {Outline}/>
        <path d="M30 22q-3 6-1 12" fill="none" stroke="#FCD3E0" stroke-width="2.5" stroke-linecap="round"/>
        """
    );

    /// <summary>An open blossom.</summary>
    public static readonly Sprite Blossom = Icon(
        "Blossom",
        $"""
        <g fill="#F7B8CC" {Outline}>{string.Concat(
            Enumerable.Range(0, 5).Select(i =>
                $"""<path d="M32 32C24 24 24 10 32 6c8 4 8 18 0 26z" transform="rotate({i * 72} 32 32)"/>"""
            )
        )}</g>
        <g fill="#FCD3E0">{string.Concat(
            Enumerable.Range(0, 5).Select(i =>
                $"""<ellipse cx="32" cy="16" rx="2.5" ry="5" transform="rotate({i * 72} 32 32)"/>"""
            )
        )}</g>
        <circle cx="32" cy="32" r="7" fill="#EFB22E" {Outline}/>
        <circle cx="30" cy="30" r="2" fill="#FCE19A"/>
        """
    );

    /// <summary>
    /// The landscapes behind the hero's trials, one for each stage that the pass's progress cycles through. Their hills
    /// and temple stand high in the picture, so that they rise above the chest cards that stand in front of them.
    /// </summary>
    public static readonly (Sprite Sky, Sprite Hills, Sprite Temple, Color Blur)[] HeroBackdrops =
    [
        HeroBackdrop("Dawn", "#F6C98E", "#F3E2BC", "#A7B98A", "#D9AE4A", Color.Hex(0xF7E9C4, 0.25f)),
        HeroBackdrop("Noon", "#8FD0E8", "#D9EEE6", "#7DB04C", "#F3E2BC", Color.Hex(0xF7E9C4, 0.25f)),
        HeroBackdrop("Dusk", "#8E5BD8", "#E9A37A", "#5E6B7A", "#C9583A", Color.Hex(0xE9C877, 0.3f)),
    ];

    /// <summary>
    /// Cuts each gem to the same shape, so that only the three colours differ. The body is a
    /// pentagon, mirrored about x = 32, with its point at 32, 6, its widest line from 10 to 54 at y
    /// = 22, and its base from 18 to 46 at y = 54. The facet lines in the shade colour meet those
    /// corners, so the paths must be moved together. The light facet is the triangle 24, 22 to 32,
    /// 6 to 40, 22, painted last, over the inner half of the lines around it.
    /// </summary>
    private static Sprite Gem(string name, string face, string shade, string light) =>
        Icon(
            name,
            $"""
            <path d="M32 6l22 16-8 32H18L10 22z" fill="{face}" {Outline}/>
            <path d="M32 6l-8 16h16zM10 22h44M24 22l8 32 8-32" fill="none" stroke="{shade}" stroke-width="2"/>
            <path d="M24 22l8-16 8 16z" fill="{light}"/>
            """
        );

    /// <summary>
    /// Builds one landscape as three pictures on the same 320 by 180 canvas, so that they line up
    /// when stacked at one size. Only the sky fills its canvas; the others leave clear what lies
    /// above them. The hills are raised by 48, so their paths run down to 228 to end at the lower
    /// edge, 180. The temple is raised by 36, without its ground strip. Its columns start at 204 +
    /// 20i, from 204 to 284, and the last ends at 293, under the beam from 198 to 298. Swapped
    /// sprites in the result would still compile.
    /// </summary>
    private static (Sprite, Sprite, Sprite, Color) HeroBackdrop(
        string name,
        string sky,
        string haze,
        string hills,
        string stone,
        Color blur
    ) =>
        (
            SvgSprite.From(
                $"Hero{name}Sky",
                $"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 320 180">
                  <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">
                    <stop offset="0" stop-color="{sky}"/><stop offset="1" stop-color="{haze}"/></linearGradient></defs>
                  <rect width="320" height="180" fill="url(#g)"/>
                  <circle cx="250" cy="48" r="22" fill="#FBF0CE" opacity="0.9"/>
                  <g fill="#FFFFFF" opacity="0.7"><ellipse cx="70" cy="40" rx="34" ry="9"/><ellipse cx="170" cy="62" rx="28" ry="7"/></g>
                </svg>
                """
            ),
            SvgSprite.From(
                $"Hero{name}Hills",
                $"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 320 180">
                  <g transform="translate(0 -48)">
                    <path d="M0 120q40-40 90-20t80-30 90 20 60 0V228H0z" fill="{hills}" opacity="0.75"/>
                    <path d="M0 150q60-30 120-10t120-12 80 10V228H0z" fill="{hills}"/>
                  </g>
                </svg>
                """
            ),
            SvgSprite.From(
                $"Hero{name}Temple",
                $"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 320 180">
                  <g stroke="#4A3420" stroke-width="2.5" stroke-linejoin="round" transform="translate(0 -36)">
                    <path d="M196 92l52-22 52 22z" fill="{stone}"/>
                    <rect x="198" y="92" width="100" height="8" fill="{stone}"/>
                    {string.Concat(
                    Enumerable.Range(0, 5).Select(i =>
                        $"""<rect x="{204 + i * 20}" y="100" width="9" height="50" fill="#F3E2BC"/>"""
                    )
                )}
                    <rect x="192" y="150" width="112" height="10" fill="{stone}"/>
                  </g>
                  <path d="M0 168h320v12H0z" fill="#E3CF9B" stroke="#4A3420" stroke-width="2.5"/>
                </svg>
                """
            ),
            blur
        );
}
