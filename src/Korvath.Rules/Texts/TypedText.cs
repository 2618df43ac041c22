using System.Text;
using System.Text.RegularExpressions;

namespace Korvath.Rules.Texts;

/// <summary>What players may put into the texts that others read.</summary>
public static partial class TypedText
{
    /// <summary>
    /// A run of the characters that texts may hold, as both sides check them. The ranges from \uD000 take in every
    /// surrogate, and with them all emoji; \u2000 to \u3300 hold punctuation, arrows, symbols and the CJK signs.
    /// </summary>
    public const string AllowedRegexPattern = """
        [0-9A-Za-z _\`\n\r\~\!\@\#\$\%\^\&\*\(\)\-\=\+\\\|\{\[\]\}\;\:\'\"\,\<\.\>\/\?\‘\§\±áÁčČďĎéÉěĚňŇóÓőŐűŰřŘšŠťŤůŮúÚžŽíÍýÝäöüÄÖÜßÑñçÇÀàÂâÆæÈèÊêËëÎîÏïÔôŒœÙùÛûìòÌÒŁłŃńĆćŹźŻżĄąŚśĘęІіЇїЄєҐґÆæåÅØøЃѓЅѕЈјЉљЊњЌќЏџÃãÕõЁёЪъĺľŕĹĽŔ¿¡А-Яа-я\u3000-\u303F\u3040-\u309F\u30A0-\u30FF\uFF00-\uFFEF\u4E00-\u9FAF\u2605-\u2606\u2190-\u2195\u203B\u3130-\u318F\uAC00-\uD7AF\u1100-\u11FF\u4E00-\u9FFF\uF900-\uFAFF\u3200-\u32FF\u00a9\u00ae\u2000-\u3300\ud83c\ud000-\udfff\ud83d\ud000-\udfff\ud83e\ud000-\udfff\uFE0F]*
        """;

    /// <summary>A rich-text size tag, with its number and any unit.</summary>
    public const string DisallowedRegexPattern = @"<size=(\d+(?:\.\d+)?)(\D*)>";

    /// <summary>The first run of allowed characters is the whole text: an empty text passes.</summary>
    public static bool IsAllowed(string text) => Allowed().Match(text).Length == text.Length;

    /// <summary>The first character that is not allowed, as a message names it; null when all are.</summary>
    public static string? FirstNotAllowed(string text)
    {
        var allowed = Allowed().Match(text).Length;
        if (allowed == text.Length)
            return null;
        return Rune.TryGetRuneAt(text, allowed, out var rune)
            ? TextForOthers.NameOf(rune)
            : $"U+{(int)text[allowed]:X4}";
    }

    /// <summary>Each character of the text that is not allowed, once, in the order in which they first stand.</summary>
    public static IReadOnlyList<Rune> NotAllowed(string text) =>
        IsAllowed(text) ? [] : [.. text.EnumerateRunes().Where(rune => !IsAllowed(rune.ToString())).Distinct()];

    /// <summary>Without size tags and without the characters that are not allowed.</summary>
    public static string Sanitize(string text) =>
        RemoveSizeTags(string.Concat(Allowed().Matches(RemoveSizeTags(text)).Select(run => run.Value)));

    public static string RemoveSizeTags(string text)
    {
        // Removing one tag can join the halves of another.
        while (SizeTag().IsMatch(text))
            text = SizeTag().Replace(text, "");
        return text;
    }

    [GeneratedRegex(AllowedRegexPattern)]
    private static partial Regex Allowed();

    [GeneratedRegex(DisallowedRegexPattern)]
    private static partial Regex SizeTag();
}
