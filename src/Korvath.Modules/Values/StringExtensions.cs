/*
 * Upper-cases first letters by invariant rules and leaves the other letters alone; empty pieces
 * add nothing, so a__b split at underscores becomes AB.
 */
namespace Korvath.Modules.Values;

public static class StringExtensions
{
    public static string ToFirstLetterUpperInvariant(this string text) =>
        text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>Turns <c>premium_currency</c> into <c>PremiumCurrency</c>.</summary>
    public static string ToCamelCaseInvariant(this string text, char separator) =>
        string.Concat(text.Split(separator).Select(ToFirstLetterUpperInvariant));
}
