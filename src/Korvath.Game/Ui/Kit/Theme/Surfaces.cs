using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>The backgrounds of the kit's pieces. Light falls from above: raised things have a lip, sunk ones a shade.</summary>
public static class Surfaces
{
    public const float FrameEdge = 8;
    public const float PanelRadius = 38;
    public const float ControlRadius = 20;

    // Corners shrink to fit, so this makes a round end of anything up to twice as high.
    private const float Round = 32;

    public static readonly Surface Frame = Floating(
        "Frame",
        48,
        PanelRadius,
        new SkinLayer(Palette.Edge.Darker(0.45f), PanelRadius),
        Inside(2, Palette.Trim, PanelRadius) with
        {
            BottomColor = Palette.Edge,
        },
        Inside(FrameEdge, Palette.Panel.Lighter(0.15f), PanelRadius) with
        {
            BottomColor = Palette.Panel.Darker(0.025f),
        }
    );

    public static readonly Surface Header = Flat(
        "Header",
        new SkinLayer(Palette.Edge.WithAlpha(0.3f), PanelRadius - FrameEdge) { BottomRadius = 0 },
        new SkinLayer(Palette.Trim, PanelRadius - FrameEdge) { BottomRadius = 0, Inset = Above(5) },
        new SkinLayer(Palette.Neutral, PanelRadius - FrameEdge)
        {
            BottomRadius = 0,
            Inset = Above(12),
            BottomColor = Palette.Header.Darker(0.14f),
        }
    );

    public static readonly Surface Card = Floating(
        "Card",
        12,
        24,
        new SkinLayer(Palette.Edge.Lighter(0.15f), 24),
        Inside(3, Palette.Card, 24) with
        {
            Inset = new(3, 6, 3, 3),
        }
    );

    public static readonly Surface Popover = Floating(
        "Popover",
        28,
        24,
        new SkinLayer(Palette.Edge, 24),
        Inside(4, Palette.Card, 24)
    );
    public static readonly Surface Well = Sunk("Well", Palette.Well, ControlRadius);
    public static readonly Surface Strip = Flat("Strip", new SkinLayer(Palette.Edge.WithAlpha(0.16f), 14));

    /// <summary>A game board sunk into its panel, and the two tones of its tiles, close enough to read as one floor.</summary>
    public static readonly Surface Board = Sunk("Board", Palette.Edge.Lighter(0.2f), ControlRadius);
    public static readonly Surface BoardTile = Flat(
        "BoardTile",
        new SkinLayer(Palette.Well.Lighter(0.12f), 12) { BottomColor = Palette.Well.Lighter(0.04f) }
    );
    public static readonly Surface BoardTileAlternate = Flat(
        "BoardTileAlternate",
        new SkinLayer(Palette.Well, 12) { BottomColor = Palette.Well.Darker(0.04f) }
    );

    /// <summary>Behind what the player lacks.</summary>
    public static readonly Surface Shortage = Flat(
        "Shortage",
        new SkinLayer(Palette.Danger.WithAlpha(0.14f), 14),
        new SkinLayer(Palette.Danger.WithAlpha(0.7f), 14) { Stroke = 3 }
    );

    public static readonly Surface Showcase = Flat(
        "Showcase",
        new SkinLayer(Palette.Sky, 16) { BottomColor = Palette.Meadow }
    );
    public static readonly Surface Plaque = Dark("Plaque", 24);
    public static readonly Surface Pill = Dark("Pill", Round);
    public static readonly Surface Track = Sunk("Track", Palette.Bark.Lighter(0.08f), Round);
    public static readonly Surface Groove = Sunk("Groove", Palette.Well.Darker(0.1f), Round);
    public static readonly Surface Field = Flat(
        "Field",
        new SkinLayer(Palette.Edge, ControlRadius),
        Inside(3, Palette.Well, ControlRadius),
        Inside(3, Palette.Card.Lighter(0.5f), ControlRadius) with
        {
            Inset = new(3, 3, 3, 8),
        }
    );
    public static readonly Surface Tab = Flat(
        "Tab",
        new SkinLayer(Palette.Well.Darker(0.12f), ControlRadius),
        new SkinLayer(Palette.Well, ControlRadius) { Inset = Above(5) }
    );
    public static readonly Surface SelectedTab = Flat(
        "SelectedTab",
        new SkinLayer(Palette.Header.Darker(0.35f), ControlRadius),
        new SkinLayer(Palette.Neutral, ControlRadius) { Inset = Above(5), BottomColor = Palette.Header }
    );
    public static readonly Surface Badge = Flat(
        "Badge",
        new SkinLayer(Palette.Card, 24),
        Inside(4, Palette.Danger.Lighter(0.1f), 24) with
        {
            BottomColor = Palette.Danger.Darker(0.1f),
        }
    );

    /// <summary>A light disc: the handle of a slider or switch.</summary>
    public static readonly Surface Knob = new(
        Glyphs.Drawn(
            "Knob",
            $"""
            <linearGradient id="face" x2="0" y2="1"><stop stop-color="#fff"/><stop offset="1" stop-color="#{Palette.Panel.ToHex()}"/></linearGradient>
            <circle cx="32" cy="34.5" r="29" fill="#{Palette.Bark.ToHex()}" opacity="0.3"/>
            <circle cx="32" cy="32" r="27.5" fill="url(#face)" stroke="#{Palette.Edge.Darker(
                0.15f
            ).ToHex()}" stroke-width="3"/>
            """
        ),
        Shadow: 3
    );

    /// <summary>The round, light face of a dial, with an edge.</summary>
    public static readonly Surface DialFace = new(
        Glyphs.Drawn(
            "DialFace",
            $"""<circle cx="32" cy="32" r="30.5" fill="#{Palette.Card.ToHex()}" stroke="#{Palette.Edge.ToHex()}" stroke-width="3"/>"""
        )
    );

    /// <summary>For a control that has a background only under the pointer.</summary>
    public static readonly Surface Nothing = Flat("Nothing", new SkinLayer(Color.Clear));

    /// <summary>White with round ends, to be tinted.</summary>
    public static readonly Surface Capsule = Flat("Capsule", new SkinLayer(Color.White, Round));

    /// <summary>A white box that takes the colour of its image.</summary>
    public static readonly Surface Tint = Flat("Tint", new SkinLayer(Color.White, 16));

    /// <summary>The glowing ring around what is selected.</summary>
    public static readonly Surface Highlight = new(
        new Skin(
            "Highlight",
            new SkinLayer(Palette.Gold, 34)
            {
                Inset = new(10),
                Stroke = 10,
                Blur = 10,
            },
            new SkinLayer(Palette.Gold, 30) { Inset = new(14), Stroke = 8 }
        ),
        19
    );

    private static readonly Surface[] fills =
    [
        .. Enum.GetValues<Hue>().Select(hue => Glossy($"{hue}Fill", Palette.Of(hue))),
    ];

    /// <summary>The filled part of a bar.</summary>
    public static Surface Fill(Hue hue) => fills[(int)hue];

    /// <summary>The filled part of a bar in white, for a colour that its owner tints it.</summary>
    public static readonly Surface TintedFill = Glossy("TintedFill", Color.White);

    private static readonly Surface[] anticipations =
    [
        .. Enum.GetValues<Hue>()
            .Select(hue =>
                Flat(
                    $"{hue}Anticipated",
                    new SkinLayer(Palette.Of(hue).WithAlpha(0.2f), Round),
                    new SkinLayer(Palette.Of(hue).Lighter(0.2f), Round) { Stroke = 4 }
                )
            ),
    ];

    /// <summary>
    /// The part of a bar still to come: an outline in the bar's colour round a faint wash of it, which reads as not yet
    /// filled beside the glossy fill; a paler fill alone read almost as solid over the dark track.
    /// </summary>
    public static Surface Anticipated(Hue hue) => anticipations[(int)hue];

    internal static Surface Flat(string name, params SkinLayer[] layers) => new(new Skin(name, layers));

    internal static Surface Sunk(string name, Color color, float radius) =>
        Flat(
            name,
            new SkinLayer(color.Darker(0.13f), radius),
            new SkinLayer(color, radius) { Inset = new(0, 0, 0, 4) }
        );

    // Opaque, so that the top bar's pills hide the city's labels and bubbles that pass under them.
    private static Surface Dark(string name, float radius) =>
        Flat(
            name,
            new SkinLayer(Palette.Bark, radius),
            new SkinLayer(Palette.Edge.WithAlpha(0.75f), radius) { Stroke = 3 }
        );

    private static Surface Glossy(string name, Color color) =>
        Flat(
            name,
            new SkinLayer(color.Lighter(0.12f), Round) { BottomColor = color.Darker(0.1f) },
            new SkinLayer(Color.White.WithAlpha(0.25f), 9) { Inset = new(18, 0, 18, 7), Height = 18 }
        );

    internal static Surface Floating(string name, float shadow, float radius, params SkinLayer[] layers)
    {
        var drop = shadow / 4;
        var cast = new SkinLayer(Palette.Bark.Darker(0.5f).WithAlpha(0.2f + shadow / 160), radius)
        {
            Blur = shadow - drop,
            Inset = new(shadow, shadow - drop, shadow, shadow + drop),
        };
        return new Surface(
            new Skin(name, [cast, .. layers.Select(layer => layer with { Inset = layer.Inset + new Vector4(shadow) })]),
            shadow
        );
    }

    internal static SkinLayer Inside(float edge, Color color, float outerRadius) =>
        new(color, outerRadius - edge) { Inset = new(edge) };

    internal static Vector4 Above(float lip) => new(0, lip, 0, 0);
}
