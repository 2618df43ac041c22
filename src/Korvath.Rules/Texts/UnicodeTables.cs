using System.Globalization;
using System.Reflection;
using System.Text;

namespace Korvath.Rules.Texts;

/// <summary>
/// What .NET does not tell of a character: the script it belongs to, what it passes for, the letter beneath a line
/// drawn across it, and the plain letter that a small capital or a letter in a filled circle or square reads as. All come from Unicode's own tables, kept in Texts/Unicode with the script that writes them and
/// their licence.
/// </summary>
internal static class UnicodeTables
{
    public const string Common = "Common";
    public const string Inherited = "Inherited";

    private static readonly Lazy<(int[] Firsts, int[] Lasts, string[] Scripts)> ScriptRanges = new(ReadScripts);
    private static readonly Lazy<Dictionary<int, string>> Readings = new(ReadReadings);

    /// <summary>The readings of the characters that most names are written in, looked up most often.</summary>
    private static readonly Lazy<string?[]> AsciiReadings = new(() =>
        [.. Enumerable.Range(0, 128).Select(code => Readings.Value.GetValueOrDefault(code))]
    );

    /// <summary>The script of a character; null for a code point that Unicode has not assigned.</summary>
    public static string? ScriptOf(int codePoint)
    {
        var (firsts, lasts, scripts) = ScriptRanges.Value;
        var index = Array.BinarySearch(firsts, codePoint);
        if (index < 0)
            index = ~index - 1;
        return index >= 0 && codePoint <= lasts[index] ? scripts[index] : null;
    }

    /// <summary>
    /// What a character is read as, one character or a few, or none for a mark drawn over a letter; null when it
    /// passes for nothing else. A letter with a stroke, bar or slash across it, such as "ⱥ", reads as the letter
    /// beneath; a small capital, such as "ᴀ", or a letter in a filled circle or square, such as "🅰", as the plain letter,
    /// and so does a letter that passes for a small capital, such as "м"; any other character as the look-alike it
    /// passes for.
    /// </summary>
    public static string? ReadingOf(int codePoint) =>
        codePoint < 128 ? AsciiReadings.Value[codePoint] : Readings.Value.GetValueOrDefault(codePoint);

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

    private static Dictionary<int, string> ReadReadings()
    {
        var readings = new Dictionary<int, string>(6700);
        foreach (var table in new[] { "Confusables.txt", "Overlays.txt" })
        foreach (var (codePoint, reading) in Entries(table))
            readings[codePoint] = reading;
        // Unicode reads a small capital and the letters that pass for it as one odd letter, such as "ᴍ", "м" and "ꮇ"
        // as a turned w, "ʍ". The small capital reads as its plain letter, and so do the others, which look as it
        // does, and the odd letter itself. A small capital of another alphabet leaves the letters that it passes for
        // as they are: "ᴦ" is a gamma, and the "r" and "г" that look like it are no gammas.
        var letterForms = Entries("LetterForms.txt").ToDictionary();
        var others = readings.ToLookup(entry => entry.Value, entry => entry.Key);
        foreach (var (smallCapital, letter) in letterForms)
            if (
                letter is [>= 'a' and <= 'z']
                && readings.GetValueOrDefault(smallCapital) is { } odd
                && odd != letter
                && Rune.TryGetRuneAt(odd, 0, out var oddLetter)
                && oddLetter.Utf16SequenceLength == odd.Length
                && !readings.ContainsKey(oddLetter.Value)
            )
            {
                foreach (var other in others[odd])
                    readings[other] = letter;
                readings[oddLetter.Value] = letter;
            }
        foreach (var (smallCapital, letter) in letterForms)
            readings[smallCapital] = letter;
        return readings;
    }

    private static IEnumerable<(int CodePoint, string Reading)> Entries(string table) =>
        Lines(table)
            .Select(fields =>
                (
                    Hex(fields[0]),
                    string.Concat(
                        fields[1]
                            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                            .Select(code => char.ConvertFromUtf32(Hex(code)))
                    )
                )
            );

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
