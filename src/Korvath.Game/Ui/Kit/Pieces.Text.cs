using System.Runtime.CompilerServices;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Modules.Localization.Components;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    // The smallest text that reads at 1280×720. One that does not fit at this size takes more lines where it can.
    private const float SmallestText = 28;

    private static readonly TypeStyle TitleStyle = new(56, FontWeight.Bold);
    private static readonly TypeStyle HeadingStyle = new(42, FontWeight.Bold);
    private static readonly TypeStyle ValueStyle = new(38, FontWeight.Bold);
    private static readonly TypeStyle LabelStyle = new(34, FontWeight.SemiBold, TextAlignment.Left);
    private static readonly TypeStyle BodyStyle = new(34, FontWeight.Medium, Wraps: true);
    private static readonly TypeStyle CaptionStyle = new(28, FontWeight.Medium, Wraps: true, Tone: Tone.Muted);

    /// <summary>The largest text: one centred line.</summary>
    public static Element Title(string key) => Write(TitleStyle, key);

    /// <inheritdoc cref="Title(string)"/>
    public static Element Title(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(TitleStyle).Ref(out text, name);

    /// <summary>The name of a card or of a part of a screen: one centred line.</summary>
    public static Element Heading(string key) => Write(HeadingStyle, key);

    /// <inheritdoc cref="Heading(string)"/>
    public static Element Heading(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(HeadingStyle).Ref(out text, name);

    /// <summary>A number, a time or what a button says: one bold, centred line.</summary>
    public static Element Value(string key) => Write(ValueStyle, key);

    /// <inheritdoc cref="Value(string)"/>
    public static Element Value(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(ValueStyle).Ref(out text, name);

    /// <summary>One line that begins at the left.</summary>
    public static Element Label(string key) => Write(LabelStyle, key);

    /// <inheritdoc cref="Label(string)"/>
    public static Element Label(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(LabelStyle).Ref(out text, name);

    /// <summary>A centred paragraph.</summary>
    public static Element Body(string key) => Write(BodyStyle, key);

    /// <inheritdoc cref="Body(string)"/>
    public static Element Body(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(BodyStyle).Ref(out text, name);

    /// <summary>A small, muted, centred paragraph.</summary>
    public static Element Caption(string key) => Write(CaptionStyle, key);

    /// <inheritdoc cref="Caption(string)"/>
    public static Element Caption(out Text text, [CallerArgumentExpression(nameof(text))] string name = "") =>
        Write(CaptionStyle).Ref(out text, name);

    private static Element Write(TypeStyle style, string key) =>
        Write(style).With<LocalizedTextGlyph>(text => text.Key = key);

    private static Element Write(TypeStyle style) =>
        new Element("Text").With<Text>(text =>
        {
            text.FontSize = style.Size;
            text.MinFontSize = SmallestText;
            text.Weight = style.Weight;
            text.Alignment = style.Alignment;
            text.Wrap = style.Wraps;
            text.WrapsWhenCramped = true;
            text.Overflow = TextOverflow.Ellipsis;
            text.Color = Palette.Of(style.Tone);
        });

    private sealed record TypeStyle(
        float Size,
        FontWeight Weight,
        TextAlignment Alignment = TextAlignment.Center,
        bool Wraps = false,
        Tone Tone = Tone.Normal
    );
}
