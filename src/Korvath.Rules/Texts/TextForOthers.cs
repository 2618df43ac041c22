using System.Globalization;
using System.Text;

namespace Korvath.Rules.Texts;

/// <summary>
/// What a player writes for others to read: chat lines, names, descriptions, applications. It is kept and shown as
/// typed, markup and all, so the only characters refused are those that others would not see as such: control
/// characters, and the format characters that hide, reorder or join text, such as a right-to-left override or a
/// zero-width space. A joiner between two emoji, which draws them as one, is the one format character kept.
/// </summary>
public static class TextForOthers
{
    private const int ZeroWidthJoiner = 0x200D;

    /// <summary>Why the text cannot go to others, naming the first character at fault; null when it can.</summary>
    /// <param name="lineBreaks">Whether the text may run over several lines, as a description may.</param>
    public static string? Fault(string text, bool lineBreaks = false) =>
        FirstHidden(text, lineBreaks) switch
        {
            null => null,
            { } broken when broken == Rune.ReplacementChar && !text.Contains(Rune.ReplacementChar.ToString()) =>
                "The text is broken: it holds half of a character.",
            { } hidden when Rune.GetUnicodeCategory(hidden) == UnicodeCategory.Control =>
                $"The text holds the control character {NameOf(hidden)}, which others would not see.",
            { } hidden => $"The text holds the format character {NameOf(hidden)}, which others would not see.",
        };

    /// <summary>
    /// The first character that others would not see, or the replacement character for half of one; null when there
    /// is none.
    /// </summary>
    public static Rune? FirstHidden(string text, bool lineBreaks = false)
    {
        var runes = text.EnumerateRunes().ToList();
        if (runes.Count != CountRunes(text))
            return Rune.ReplacementChar;
        for (var index = 0; index < runes.Count; index++)
        {
            var rune = runes[index];
            if (lineBreaks && rune.Value is '\n' or '\r')
                continue;
            if (rune.Value == ZeroWidthJoiner && IsJoinedEmoji(runes, index))
                continue;
            if (
                Rune.GetUnicodeCategory(rune)
                is UnicodeCategory.Control
                    or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator
            )
                return rune;
        }
        return null;
    }

    /// <summary>
    /// A character as a message names it: itself and its code, such as "<" (U+003C), or its code alone, such as
    /// U+202E, for one that shows nothing.
    /// </summary>
    public static string NameOf(Rune rune) =>
        Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.SpaceSeparator
            ? $"U+{rune.Value:X4}"
            : $"\"{rune}\" (U+{rune.Value:X4})";

    /// <summary>
    /// What a name looks like, for telling whether two names are one: folded in case and width, without zero-width
    /// and other format characters or blanks, and with the letters of other scripts that pass for Latin ones, and the
    /// digits that pass for letters, read as those; "rn" reads as "m".
    /// </summary>
    public static string Skeleton(string name)
    {
        var skeleton = new StringBuilder(name.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKC).EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Format or UnicodeCategory.Control || Rune.IsWhiteSpace(rune))
                continue;
            var lower = Rune.ToLowerInvariant(rune);
            if (lower.IsBmp && LookAlikes.TryGetValue((char)lower.Value, out var latin))
                skeleton.Append(latin);
            else
                skeleton.Append(lower.ToString());
        }
        return skeleton.Replace("rn", "m").ToString();
    }

    /// <summary>Whether two names are one to the eye.</summary>
    public static bool LookAlike(string one, string other) => Skeleton(one) == Skeleton(other);

    private static int CountRunes(string text)
    {
        var count = 0;
        for (var index = 0; index < text.Length; index++, count++)
        {
            if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
                index++;
            else if (char.IsSurrogate(text[index]))
                return -1;
        }
        return count;
    }

    private static bool IsJoinedEmoji(List<Rune> runes, int index) =>
        index > 0 && index + 1 < runes.Count && IsPictograph(runes[index - 1]) && IsPictograph(runes[index + 1]);

    // A variation selector may stand between an emoji and the joiner.
    private static bool IsPictograph(Rune rune) =>
        rune.Value is (>= 0x1F000 and <= 0x1FAFF) or (>= 0x2600 and <= 0x27BF) or 0xFE0F;

    /// <summary>
    /// The letters of Cyrillic and Greek, and the digits and signs, that pass for lower-case Latin letters. A capital I
    /// and a small l are one stroke in most faces, so both read as i.
    /// </summary>
    private static readonly Dictionary<char, char> LookAlikes = new()
    {
        ['а'] = 'a',
        ['в'] = 'b',
        ['е'] = 'e',
        ['ё'] = 'e',
        ['к'] = 'k',
        ['м'] = 'm',
        ['н'] = 'h',
        ['о'] = 'o',
        ['р'] = 'p',
        ['с'] = 'c',
        ['т'] = 't',
        ['у'] = 'y',
        ['х'] = 'x',
        ['ѕ'] = 's',
        ['і'] = 'i',
        ['ї'] = 'i',
        ['ј'] = 'j',
        ['ԁ'] = 'd',
        ['ԛ'] = 'q',
        ['ԝ'] = 'w',
        ['һ'] = 'h',
        ['ӏ'] = 'l',
        ['ɡ'] = 'g',
        ['ı'] = 'i',
        ['α'] = 'a',
        ['β'] = 'b',
        ['ε'] = 'e',
        ['η'] = 'n',
        ['ι'] = 'i',
        ['κ'] = 'k',
        ['ν'] = 'v',
        ['ο'] = 'o',
        ['ρ'] = 'p',
        ['τ'] = 't',
        ['υ'] = 'u',
        ['χ'] = 'x',
        ['γ'] = 'y',
        ['ω'] = 'w',
        ['ϲ'] = 'c',
        ['ϳ'] = 'j',
        ['0'] = 'o',
        ['1'] = 'i',
        ['l'] = 'i',
        ['|'] = 'i',
    };
}
