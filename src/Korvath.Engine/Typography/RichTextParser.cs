/*
 * Turns marked-up text into spans of characters, line breaks, gaps and sprites, each with the
 * style in force at its place. Parse walks from one '<' to the next and tries a tag as literal
 * block, content, then closing or opening tag. Open tags are kept as functions on a style, so that
 * closing one can rebuild the style from the base. The instance holds this state during a run and
 * resets it at the next, so it can be reused but not shared by simultaneous calls.
 */
using System.Globalization;

namespace Korvath.Engine.Typography;

/// <summary>Splits a text at its tags. Whatever is not a well-formed, known tag stays in the text as written.</summary>
internal sealed class RichTextParser
{
    private const string LiteralEnd = "</noparse>";

    private readonly List<(string Tag, Func<TextStyle, TextStyle> Apply)> open = [];
    private TextStyle baseStyle;
    private TextStyle style;

    /// <summary>
    /// Spans are appended; the caller's list is not cleared first.
    /// </summary>
    public void Parse(string text, TextStyle textStyle, List<TextSpan> spans)
    {
        baseStyle = style = textStyle;
        open.Clear();

        var pending = 0;
        // After an unknown tag the search moves on by one character only, so "<<b>" still finds
        // the "<b>" inside it.
        for (var start = text.IndexOf('<'); start >= 0; start = text.IndexOf('<', Math.Max(start + 1, pending)))
        {
            // The first '>' ends the tag, even inside quotes.
            var end = text.IndexOf('>', start);
            if (end < 0)
                break;

            var tag = text.AsSpan(start + 1, end - start - 1);
            // Taken before Open or Close changes the style, since the text ahead of a tag keeps
            // the old one.
            var before = new TextSpan(TextSpanKind.Characters, pending, start - pending, style);
            if (tag is "noparse")
            {
                // Without an end tag the rest of the text is literal, and the minimum below keeps
                // pending within the text.
                var close = text.IndexOf(LiteralEnd, end, StringComparison.Ordinal);
                var literalEnd = close < 0 ? text.Length : close;
                Add(spans, before);
                Add(spans, new(TextSpanKind.Characters, end + 1, literalEnd - end - 1, style));
                pending = Math.Min(literalEnd + LiteralEnd.Length, text.Length);
            }
            else if (ReadContent(tag, start) is { } content)
            {
                Add(spans, before);
                spans.Add(content);
                pending = end + 1;
            }
            else if (tag is ['/', .. var name] ? Close(name) : Open(tag))
            {
                Add(spans, before);
                pending = end + 1;
            }
        }

        // Text without tags passes through here as a single span.
        Add(spans, new(TextSpanKind.Characters, pending, text.Length - pending, style));
    }

    private static void Add(List<TextSpan> spans, TextSpan characters)
    {
        if (characters.Length > 0)
            spans.Add(characters);
    }

    /// <summary>
    /// Null sends the tag on to Open or Close, so a gap with an unreadable width ends up as plain
    /// text.
    /// </summary>
    private TextSpan? ReadContent(ReadOnlySpan<char> tag, int start) =>
        NameOf(tag) switch
        {
            "br" => new(TextSpanKind.LineBreak, start, 0, style),
            "space" when Length(ValueOf(tag), style.Size) is { } width => new(TextSpanKind.Gap, start, 0, style)
            {
                GapWidth = width,
            },
            "sprite" when ReadSprite(tag) is { } sprite => new(TextSpanKind.Sprite, start, 0, style)
            {
                Sprite = sprite,
            },
            _ => null,
        };

    /// <summary>
    /// With a name attribute the plain value goes first in the pair; without one, the value itself
    /// is the name.
    /// </summary>
    private static SpriteTag? ReadSprite(ReadOnlySpan<char> tag)
    {
        var value = ValueOf(tag);
        if (Attribute(tag, " name") is { IsEmpty: false } name)
            return new(value.IsEmpty ? null : value.ToString(), name.ToString());
        return value.IsEmpty ? null : new(null, value.ToString());
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        if (ReadEffect(tag) is not { } effect)
            return false;

        open.Add((NameOf(tag).ToString(), effect));
        style = effect(style);
        return true;
    }

    /// <summary>
    /// Values are parsed once, here, and captured, so replaying an effect later gives the same
    /// result. A colour resets Alpha to 1, so only an alpha tag opened after it counts.
    /// </summary>
    private Func<TextStyle, TextStyle>? ReadEffect(ReadOnlySpan<char> tag)
    {
        var value = ValueOf(tag);
        return NameOf(tag) switch
        {
            _ when tag is "b" => s => s with { Weight = FontWeight.Bold },
            _ when tag is "i" => s => s with { Italic = true },
            _ when tag is "u" => s => s with { Underline = true },
            "uppercase" => s => s with { Uppercase = true },
            "color" when ReadColor(value) is { } color => s => s with { Color = color, Alpha = 1 },
            "alpha" when value is ['#', _, _] && ReadHex(value[1..]) is { } alpha => s =>
                s with
                {
                    Alpha = alpha / 255f,
                },
            "size" when ReadSize(value) is > 0 and var size => s => s with { Size = size },
            "cspace" when Length(value, style.Size) is { } spacing => s => s with { Spacing = spacing },
            "link" when value.ToString() is { Length: > 0 } target => s => s with { Link = target },
            "a" when Attribute(tag, " href").ToString() is { Length: > 0 } target => s =>
                s with
                {
                    Link = target,
                    Underline = true,
                },
            _ => null,
        };
    }

    // Tags need not nest: closing one leaves those opened after it in force.
    private bool Close(ReadOnlySpan<char> name)
    {
        // Searched from the back, so the latest opened tag of that name is closed.
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (!name.SequenceEqual(open[i].Tag))
                continue;

            open.RemoveAt(i);
            // Replays what is still open: after "<b><color=red></b>" the text stays red but has
            // the base weight again.
            style = open.Aggregate(baseStyle, (result, tag) => tag.Apply(result));
            return true;
        }

        // A stray closing tag of a known name vanishes without effect; any other stays as text.
        return name is "b" or "i" or "u" or "uppercase" or "color" or "alpha" or "size" or "cspace" or "link" or "a";
    }

    /// <summary>
    /// Relative to the base size, so nested tags do not compound: at base 20, "+50%" gives 30 and
    /// "50%" gives 10.
    /// </summary>
    private float? ReadSize(ReadOnlySpan<char> value) =>
        value is ['+' or '-', ..] ? baseStyle.Size + Length(value, baseStyle.Size) : Length(value, baseStyle.Size);

    /// <summary>
    /// An unreadable number stays null through the arithmetic.
    /// </summary>
    private static float? Length(ReadOnlySpan<char> value, float em) =>
        value switch
        {
            [.. var number, 'e', 'm'] => Number(number) * em,
            [.. var number, '%'] => Number(number) * em / 100,
            [.. var number, 'p', 'x'] => Number(number),
            _ => Number(value),
        };

    // Sizes are often formatted into a tag under the player's culture, so a decimal comma counts too.
    private static float? Number(ReadOnlySpan<char> text) =>
        float.TryParse(
            text.ToString().Replace(',', '.'),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var number
        ) && float.IsFinite(number)
            ? number
            : null;

    /// <summary>
    /// Six digits are shifted up to make room for full opacity: FF8000 becomes FF8000FF. Names
    /// match in lower case only.
    /// </summary>
    private static Color? ReadColor(ReadOnlySpan<char> value) =>
        value switch
        {
            ['#', .. { Length: 6 } digits] => FromRgba(ReadHex(digits) << 8 | 0xFF),
            ['#', .. { Length: 8 } digits] => FromRgba(ReadHex(digits)),
            "red" => FromRgba(0xD9533FFF),
            "green" => FromRgba(0x4E8F1FFF),
            "blue" => FromRgba(0x2F7FC1FF),
            "yellow" => FromRgba(0xF2C230FF),
            "white" => FromRgba(0xFFFFFFFF),
            "black" => FromRgba(0x000000FF),
            _ => null,
        };

    /// <summary>
    /// Red is the highest byte and alpha the lowest, each scaled from 0..255 to 0..1.
    /// </summary>
    private static Color? FromRgba(uint? rgba) =>
        rgba is { } bits
            ? new Color(
                (bits >> 24) / 255f,
                (bits >> 16 & 0xFF) / 255f,
                (bits >> 8 & 0xFF) / 255f,
                (bits & 0xFF) / 255f
            )
            : null;

    private static uint? ReadHex(ReadOnlySpan<char> digits) =>
        uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits) ? bits : null;

    /// <summary>
    /// Ends at the first '=' or space, so "size=20" gives "size".
    /// </summary>
    private static ReadOnlySpan<char> NameOf(ReadOnlySpan<char> tag) =>
        tag.IndexOfAny('=', ' ') is >= 0 and var end ? tag[..end] : tag;

    private static ReadOnlySpan<char> ValueOf(ReadOnlySpan<char> tag) => Assigned(tag[NameOf(tag).Length..]);

    /// <summary>
    /// Callers pass the name with a leading space, so that " name" does not match inside
    /// "filename".
    /// </summary>
    private static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> tag, string name) =>
        tag.IndexOf(name) is >= 0 and var start ? Assigned(tag[(start + name.Length)..]) : default;

    /// <summary>
    /// A quoted value may hold spaces, while a bare one ends at the first. Without '=' right at the
    /// start the value is empty.
    /// </summary>
    private static ReadOnlySpan<char> Assigned(ReadOnlySpan<char> rest) =>
        rest switch
        {
            ['=', '"', .. var quoted] => UpTo(quoted, '"'),
            ['=', .. var bare] => UpTo(bare, ' '),
            _ => default,
        };

    /// <summary>
    /// A missing stop takes everything, so an unclosed quote still yields a value.
    /// </summary>
    private static ReadOnlySpan<char> UpTo(ReadOnlySpan<char> text, char stop) =>
        text.IndexOf(stop) is >= 0 and var end ? text[..end] : text;
}
