using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Game.Ui.Kit;

/// <summary>The signs on the kit's own controls. They are white, to be tinted.</summary>
public static class Glyphs
{
    public static readonly Sprite Close = Stroked("Close", "M17 17 47 47M47 17 17 47");
    public static readonly Sprite Check = Stroked("Check", "M13 34 26 47 51 18");
    public static readonly Sprite Plus = Stroked("Plus", "M32 13V51M13 32H51");
    public static readonly Sprite Minus = Stroked("Minus", "M13 32H51");
    public static readonly Sprite Left = Stroked("Left", "M40 13 21 32 40 51");
    public static readonly Sprite Right = Stroked("Right", "M24 13 43 32 24 51");
    public static readonly Sprite Up = Stroked("Up", "M13 40 32 21 51 40");
    public static readonly Sprite Down = Stroked("Down", "M13 24 32 43 51 24");
    public static readonly Sprite Info = Stroked("Info", "M32 12V13M32 30V52");
    public static readonly Sprite Help = Stroked("Help", "M21 23A11 11 0 1 1 37 33C34 35 32 37 32 41M32 51V52");
    public static readonly Sprite Alert = Stroked("Alert", "M32 12V34M32 51V52");
    public static readonly Sprite Chat = Stroked("Chat", "M12 14H52V42H30L18 52V42H12Z");
    public static readonly Sprite Dot = Drawn("Dot", """<circle cx="32" cy="32" r="20" fill="#fff"/>""");

    /// <summary>The mark of a rank that was fought for.</summary>
    public static readonly Sprite Skull = Drawn(
        "Skull",
        """<path fill="#fff" fill-rule="evenodd" d="M32 8C19 8 10 17 10 29c0 8 4 13 9 16v9h26v-9c5-3 9-8 9-16C54 17 45 8 32 8ZM18 29a5 5 0 1 0 10 0a5 5 0 1 0-10 0ZM36 29a5 5 0 1 0 10 0a5 5 0 1 0-10 0ZM29 40h6l-3 5Z"/>"""
    );

    /// <summary>The part of a dial that fills: a whole disc, or a ring around a label.</summary>
    internal static readonly Sprite Disc = Drawn("Disc", """<circle cx="32" cy="32" r="32" fill="#fff"/>""");

    internal static readonly Sprite Ring = Drawn(
        "Ring",
        """<circle cx="32" cy="32" r="27.5" fill="none" stroke="#fff" stroke-width="9"/>"""
    );

    /// <summary>A thin ring, the wave of a search.</summary>
    internal static readonly Sprite Ripple = Drawn(
        "Ripple",
        """<circle cx="32" cy="32" r="29" fill="none" stroke="#fff" stroke-width="4"/>"""
    );

    public static readonly Sprite Lock = Drawn(
        "Lock",
        """
        <path d="M21 29V20a11 11 0 0 1 22 0V29" fill="none" stroke="#fff" stroke-width="7"/>
        <path fill="#fff" fill-rule="evenodd" d="M17 27H47a6 6 0 0 1 6 6V52a6 6 0 0 1-6 6H17a6 6 0 0 1-6-6V33a6 6 0 0 1 6-6ZM29 38V48a3 3 0 0 0 6 0V38a3 3 0 0 0-6 0Z"/>
        """
    );

    /// <summary>The point of a popover, already in its colours. Its middle lies on the popover's lower edge.</summary>
    internal static readonly Sprite Tail = Drawn(
        "Tail",
        $"""
        <path d="M4 30 32 58 60 30Z" fill="#{Palette.Edge.ToHex()}"/>
        <path d="M5 25.5 32 52.5 59 25.5Z" fill="#{Palette.Card.ToHex()}"/>
        """
    );

    internal static Sprite Drawn(string name, string shapes) =>
        SvgSprite.From(name, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">{shapes}</svg>""");

    private static Sprite Stroked(string name, string path) =>
        Drawn(
            name,
            $"""<path d="{path}" fill="none" stroke="#fff" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>"""
        );
}
