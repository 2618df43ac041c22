using System.Text.RegularExpressions;
using Korvath.Rules.Texts;

namespace Korvath.Server.Features.Texts;

/// <summary>What players may write for others to read.</summary>
public static partial class TextRules
{
    /// <summary>
    /// Refuses, naming the character, a text for others that holds what they would not see: every feature's texts
    /// that players write for one another go through here before they are kept. The text is kept as typed.
    /// </summary>
    /// <param name="lineBreaks">Whether the text may run over several lines, as a description may.</param>
    public static void CheckForOthers(string text, bool lineBreaks = false)
    {
        if (TextForOthers.Fault(text, lineBreaks) is { } fault)
            throw new Refusal(fault);
    }

    public static IEnumerable<PlayerNameError> CheckPlayerName(string name, PlayerNameConstantsDTO rules)
    {
        if (name.Length < rules.MinLength)
            yield return PlayerNameError.TooShort;
        if (name.Length > rules.MaxLength)
            yield return PlayerNameError.TooLong;
        if (name != name.Trim() || name.Contains("  "))
            yield return PlayerNameError.Whitespace;
        if (name.Length > 0 && (!Regex.IsMatch(name, rules.Pattern) || TextForOthers.Fault(name) is not null))
            yield return PlayerNameError.NotAllowedChars;
        if (PosesAsStaff(name))
            yield return PlayerNameError.Blacklisted;
    }

    public static bool PosesAsStaff(string name) => StaffTitle().IsMatch(name);

    /// <summary>
    /// A language as the client names it: a language and a region joined by an underscore, such as "de_DE", or
    /// "Unknown" for any language. Others read it on every card of the player or the alliance.
    /// </summary>
    public static bool IsLocaleName(string locale) =>
        locale == World.Design.Roster.Guilds.UnknownLocale || LocaleName().IsMatch(locale);

    [GeneratedRegex("^[a-z]{2}_[A-Z]{2}$")]
    private static partial Regex LocaleName();

    [GeneratedRegex(@"\b(admin|administrator|moderator)\b", RegexOptions.IgnoreCase)]
    private static partial Regex StaffTitle();
}
