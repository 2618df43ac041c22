using System.Text.RegularExpressions;

namespace Korvath.Server.Features.Texts;

/// <summary>What players may write for others to read.</summary>
public static partial class TextRules
{
    public static IEnumerable<PlayerNameError> CheckPlayerName(string name, PlayerNameConstantsDTO rules)
    {
        if (name.Length < rules.MinLength)
            yield return PlayerNameError.TooShort;
        if (name.Length > rules.MaxLength)
            yield return PlayerNameError.TooLong;
        if (name != name.Trim() || name.Contains("  "))
            yield return PlayerNameError.Whitespace;
        if (name.Length > 0 && !Regex.IsMatch(name, rules.Pattern))
            yield return PlayerNameError.NotAllowedChars;
        if (PosesAsStaff(name))
            yield return PlayerNameError.Blacklisted;
    }

    public static bool PosesAsStaff(string name) => StaffTitle().IsMatch(name);

    [GeneratedRegex(@"\b(admin|administrator|moderator)\b", RegexOptions.IgnoreCase)]
    private static partial Regex StaffTitle();
}
