using System.Globalization;
using System.Reflection;

namespace Korvath.Rules.Texts;

/// <summary>
/// What .NET does not tell of a character: the script it belongs to, and what it passes for. Both come from Unicode's
/// own tables, kept in Texts/Unicode with the script that writes them and their licence.
/// </summary>
internal static class UnicodeTables
{
    public const string Common = "Common";
    public const string Inherited = "Inherited";

    private static readonly Lazy<(int[] Firsts, int[] Lasts, string[] Scripts)> ScriptRanges = new(ReadScripts);
    private static readonly Lazy<Dictionary<int, string>> Prototypes = new(ReadConfusables);

    /// <summary>The script of a character; null for a code point that Unicode has not assigned.</summary>
    public static string? ScriptOf(int codePoint)
    {
        var (firsts, lasts, scripts) = ScriptRanges.Value;
        var index = Array.BinarySearch(firsts, codePoint);
        if (index < 0)
            index = ~index - 1;
        return index >= 0 && codePoint <= lasts[index] ? scripts[index] : null;
    }

    /// <summary>What a character is read as, one character or a few; null when it passes for nothing else.</summary>
    public static string? PrototypeOf(int codePoint) => Prototypes.Value.GetValueOrDefault(codePoint);

    private static (int[], int[], string[]) ReadScripts()
    {
        List<int> firsts = [],
            lasts = [];
        List<string> scripts = [];
        foreach (var fields in Lines("Scripts.txt"))
        {
            firsts.Add(Hex(fields[0]));
            lasts.Add(Hex(fields[1]));
            scripts.Add(string.Intern(fields[2]));
        }
        return ([.. firsts], [.. lasts], [.. scripts]);
    }

    private static Dictionary<int, string> ReadConfusables()
    {
        var prototypes = new Dictionary<int, string>(6400);
        foreach (var fields in Lines("Confusables.txt"))
            prototypes[Hex(fields[0])] = string.Concat(
                fields[1].Split(' ').Select(code => char.ConvertFromUtf32(Hex(code)))
            );
        return prototypes;
    }

    private static IEnumerable<string[]> Lines(string name)
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream($"Unicode/{name}")
            ?? throw new InvalidOperationException($"The Unicode table {name} is missing from the build.");
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
            if (line.Length > 0 && line[0] != '#')
                yield return line.Split(';');
    }

    private static int Hex(string code) => int.Parse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
