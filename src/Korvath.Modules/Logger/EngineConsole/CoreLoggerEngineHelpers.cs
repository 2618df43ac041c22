using System.Text.RegularExpressions;

namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>For code that puts <see cref="LoggerSettings"/> together.</summary>
public static partial class CoreLoggerEngineHelpers
{
    public static Color GetDefaultColor() => Color.Hex(0xB2B2B2);

    /// <summary>Makes a text fit to be a category's or a tag's name.</summary>
    public static string RemoveSpecialChars(string text) => SpecialChars().Replace(text, "");

    [GeneratedRegex(@"^\d|[\s,_%#@!+.$;-]")]
    private static partial Regex SpecialChars();
}
