using System.Text.RegularExpressions;

namespace Korvath.Rules.Texts;

/// <summary>What players may put into the texts that others read.</summary>
public static partial class TypedText
{
    private const string Ascii = """0-9A-Za-z _`\n\r~!@#$%^&*()\-=+\\|{\[\]};:'",<.>/?""";
    private const string European =
        "‘§±áÁčČďĎéÉěĚňŇóÓőŐűŰřŘšŠťŤůŮúÚžŽíÍýÝäöüÄÖÜßÑñçÇÀàÂâÆæÈèÊêËëÎîÏïÔôŒœÙùÛûìòÌÒŁłŃńĆćŹźŻżĄąŚśĘę"
        + "ІіЇїЄєҐґåÅØøЃѓЅѕЈјЉљЊњЌќЏџÃãÕõЁёЪъĺľŕĹĽŔ¿¡А-Яа-я";
    private const string EastAsian = @"\u1100-\u11FF\u4E00-\u9FFF\uAC00-\uD7AF\uF900-\uFAFF\uFF00-\uFFEF";

    // The range from \uD000 takes in every surrogate, and with them all emoji.
    private const string Symbols = @"\u00A9\u00AE\u2000-\u3300\uD000-\uDFFF\uFE0F";

    public static bool IsAllowed(string text) => !Disallowed().IsMatch(text);

    /// <summary>Without size tags and without the characters that are not allowed.</summary>
    public static string Sanitize(string text) => RemoveSizeTags(Disallowed().Replace(RemoveSizeTags(text), ""));

    public static string RemoveSizeTags(string text)
    {
        // Removing one tag can join the halves of another.
        while (SizeTag().IsMatch(text))
            text = SizeTag().Replace(text, "");
        return text;
    }

    [GeneratedRegex($"[^{Ascii}{European}{EastAsian}{Symbols}]")]
    private static partial Regex Disallowed();

    [GeneratedRegex(@"<size=(\d+(?:\.\d+)?)(\D*)>")]
    private static partial Regex SizeTag();
}
