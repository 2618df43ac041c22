using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>The sprites of the buttons, in every skin and state.</summary>
internal static class ButtonFaces
{
    /// <summary>The height of the dark edge under a button's face.</summary>
    public const float Lip = 8;

    /// <summary>How far the face goes down when it is pressed.</summary>
    public const float Travel = 6;

    private static readonly Dictionary<(ButtonSkin, ControlState, bool), Sprite> faces = (
        from skin in Enum.GetValues<ButtonSkin>()
        from state in Enum.GetValues<ControlState>().Except([ControlState.Disabled])
        from round in new[] { false, true }
        select (skin, state, round)
    ).ToDictionary(key => key, key => Make(key.skin, key.state, key.round));

    /// <summary>A locked button keeps its look until it is also given the grey skin.</summary>
    public static Sprite Of(ButtonSkin skin, ControlState state, bool round) =>
        faces[(skin, state == ControlState.Disabled ? ControlState.Normal : state, round)];

    // Faces in colours of their own, made when a game first asks for them: a screen has few sets of them. Each game
    // keeps its own, as games that run at once in one process ask for them on threads of their own.
    private static readonly RuntimeLocal<Dictionary<(ButtonColours, ControlState, bool), Sprite>> colouredFaces = new(
        () =>
            []
    );

    /// <summary>The face of a button in colours of its own instead of a skin's.</summary>
    public static Sprite Of(ButtonColours colours, ControlState state, bool round)
    {
        var key = (colours, state == ControlState.Disabled ? ControlState.Normal : state, round);
        var made = colouredFaces.Value;
        if (!made.TryGetValue(key, out var face))
            made[key] = face = Make(colours, key.Item2, round);
        return face;
    }

    public static Color EdgeOf(ButtonSkin skin) => ColorOf(skin).Darker(0.45f);

    public static Color EdgeOf(ButtonColours colours) => colours.Frame.Darker(0.45f);

    private static Color ColorOf(ButtonSkin skin) =>
        skin switch
        {
            ButtonSkin.Primary => Palette.Confirm,
            ButtonSkin.Secondary => Palette.Neutral,
            ButtonSkin.Alert => Palette.Danger,
            ButtonSkin.Premium => Palette.Premium,
            _ => Palette.Disabled,
        };

    private static Sprite Make(ButtonSkin skin, ControlState state, bool round)
    {
        var name = $"{skin}{state}{(round ? "Round" : "")}Button";
        var color = ColorOf(skin).Lighter(state == ControlState.Hovered ? 0.14f : 0);
        var sunk = state == ControlState.Pressed ? Travel : 0;
        return round
            ? Round(name, color, sunk)
            : Oblong(
                name,
                EdgeOf(skin),
                color.Darker(0.27f),
                (color.Lighter(0.38f), color),
                (color.Lighter(0.14f), color.Darker(0.05f)),
                sunk
            );
    }

    private static Sprite Make(ButtonColours colours, ControlState state, bool round)
    {
        var hover = state == ControlState.Hovered ? 0.14f : 0;
        var sunk = state == ControlState.Pressed ? Travel : 0;
        var hues = string.Concat(
            new[] { colours.Frame, colours.Background, colours.Pattern, colours.Gradient }.Select(hue =>
                hue.ToHex(withAlpha: true)
            )
        );
        var name = $"Coloured{hues}{state}{(round ? "Round" : "")}Button";
        return round
            ? Round(name, colours.Background.Lighter(hover), sunk)
            : Oblong(
                name,
                EdgeOf(colours),
                colours.Frame,
                (colours.Background.Lighter(hover), colours.Gradient.Lighter(hover)),
                (colours.Pattern.WithAlpha(colours.Pattern.A * 0.35f), colours.Pattern.WithAlpha(0)),
                sunk
            );
    }

    /// <summary>A dark edge under a rim, the face from its top colour to its bottom one, and a sheen over the face.</summary>
    private static Skin Oblong(
        string name,
        Color edge,
        Color rim,
        (Color Top, Color Bottom) face,
        (Color Top, Color Bottom) sheen,
        float sunk
    ) =>
        new(
            name,
            new SkinLayer(edge, Surfaces.ControlRadius + 3) { Inset = new(0, 0, 0, sunk) },
            new SkinLayer(rim, Surfaces.ControlRadius) { Inset = new(3, 3, 3, 3 + sunk) },
            new SkinLayer(face.Top, Surfaces.ControlRadius)
            {
                Inset = new(3, 3 + Lip - sunk, 3, 3 + sunk),
                BottomColor = face.Bottom,
            },
            new SkinLayer(sheen.Top, Surfaces.ControlRadius - 2)
            {
                Inset = new(5, 3 + Lip - sunk, 5, 7 + sunk),
                BottomColor = sheen.Bottom,
            }
        );

    private static Sprite Round(string name, Color color, float sunk) =>
        Glyphs.Drawn(
            name,
            $"""
            <linearGradient id="face" x2="0" y2="1"><stop stop-color="#{color.Lighter(
                0.2f
            ).ToHex()}"/><stop offset="1" stop-color="#{color.Darker(0.15f).ToHex()}"/></linearGradient>
            <linearGradient id="rim" x2="0" y2="1"><stop stop-color="#{Palette.Trim.Lighter(
                0.5f
            ).ToHex()}"/><stop offset="1" stop-color="#{Palette.Trim.Darker(0.1f).ToHex()}"/></linearGradient>
            <g stroke="#{Palette.Bark.ToHex()}" stroke-width="1.2">
              <circle cx="32" cy="33.5" r="29.8" fill="#{Palette.Edge.Darker(0.2f).ToHex()}"/>
              <g transform="translate(0 {(sunk > 0 ? 2 : 0)})">
                <circle cx="32" cy="30.5" r="29.8" fill="url(#rim)"/>
                <circle cx="32" cy="30.5" r="25.5" fill="url(#face)" stroke="#{color.Darker(0.45f).ToHex()}"/>
              </g>
            </g>
            """
        );
}
