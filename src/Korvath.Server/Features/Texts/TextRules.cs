using System.Text;
using System.Text.RegularExpressions;
using Korvath.Rules.Texts;

namespace Korvath.Server.Features.Texts;

/// <summary>What players may write for others to read.</summary>
public static partial class TextRules
{
    /// <summary>
    /// Refuses, saying why, a text for others that they would not read as it stands: every feature's texts that
    /// players write for one another go through here before they are kept. The text is kept as typed.
    /// </summary>
    public static void CheckForOthers(string text, TextKind kind)
    {
        if (TextForOthers.Fault(text, kind) is { } fault)
            throw new Refusal(fault);
    }

    /// <summary>
    /// What is wrong with a name that a player chose for himself. Its length counts the characters seen, as the counter
    /// under the game's field does, so that a letter written with its mark counts once.
    /// </summary>
    public static IEnumerable<PlayerNameError> CheckPlayerName(string name, PlayerNameConstantsDTO rules)
    {
        if (SeenLength.Of(name) < rules.MinLength)
            yield return PlayerNameError.TooShort;
        if (!SeenLength.IsWithin(name, 0, rules.MaxLength))
            yield return PlayerNameError.TooLong;
        if (name != name.Trim() || name.Contains("  "))
            yield return PlayerNameError.Whitespace;
        var fault = TextForOthers.Check(name, TextKind.Name)?.Kind;
        if (
            name.Length > 0
            && (!Regex.IsMatch(name, rules.Pattern) || fault is not (null or TextFaultKind.PosesAsStaff))
        )
            yield return PlayerNameError.NotAllowedChars;
        // A name at fault for its letters is not read for titles: it is refused for them already.
        if (fault == TextFaultKind.PosesAsStaff)
            yield return PlayerNameError.Blacklisted;
    }

    /// <summary>The first character, blanks aside, that a pattern of allowed characters does not take alone.</summary>
    public static Rune? FirstNotMatching(string text, string pattern) =>
        text.EnumerateRunes()
            .Where(rune => !Rune.IsWhiteSpace(rune) && !Regex.IsMatch(rune.ToString(), pattern))
            .Select(rune => (Rune?)rune)
            .FirstOrDefault();

    /// <summary>
    /// A language as the client names it: a language and a region joined by an underscore, such as "de_DE", or
    /// "Unknown" for any language. Others read it on every card of the player or the alliance.
    /// </summary>
    public static bool IsLocaleName(string locale) =>
        locale == World.Design.Roster.Guilds.UnknownLocale || LocaleName().IsMatch(locale);

    [GeneratedRegex("^[a-z]{2}_[A-Z]{2}$")]
    private static partial Regex LocaleName();
}
