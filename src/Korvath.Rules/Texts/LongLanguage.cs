using System.Text.RegularExpressions;

namespace Korvath.Rules.Texts;

/// <summary>
/// A language generated from the English texts, accented and about a third longer, for trying the language
/// switch and finding tight layouts.
/// </summary>
public static partial class LongLanguage
{
    /// <summary>The locale that it is offered under.</summary>
    public const string Locale = "en_SG";

    private const string Vowels = "aeiouyAEIOUY";
    private const string Accented = "äéîöüýÅÉÎÖÜÝ";

    public static Dictionary<string, string[]> Translate(IReadOnlyDictionary<string, string[]> texts) =>
        texts.ToDictionary(text => text.Key, text => Array.ConvertAll(text.Value, Translate));

    public static string Translate(string text) =>
        MarkupOrVowel()
            .Replace(
                text,
                match =>
                    match.Length > 1
                        ? match.Value
                        : Accented[Vowels.IndexOf(match.Value[0])] + match.Value.ToLowerInvariant()
            );

    [GeneratedRegex(@"\{[^{}]*\}|<[^<>]*>|[" + Vowels + "]")]
    private static partial Regex MarkupOrVowel();
}
