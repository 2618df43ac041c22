namespace Korvath.Rules.Tests.Texts.Names;

/// <summary>A table of names kept beside the tests: one name a line, a note after a tab, a heading after a #.</summary>
public static class NameTable
{
    /// <summary>The names that pose as the game's staff, in every language that the game offers.</summary>
    public static IReadOnlyList<string> Staff => Read("StaffNames.txt");

    /// <summary>The names and words that a player would choose, in every language that the game offers.</summary>
    public static IReadOnlyList<string> Honest => Read("HonestNames.txt");

    /// <summary>
    /// The names kept apart from the staff check, each with whether it poses as staff: each table was written before
    /// the check was shaped again, and none is changed to make the check pass.
    /// </summary>
    public static IReadOnlyList<(string Name, bool Staff)> HeldOut(string file) =>
        [
            .. Lines(file)
                .Select(line => line.Split('\t'))
                .Select(fields =>
                    (
                        fields[0],
                        fields[1] switch
                        {
                            "staff" => true,
                            "honest" => false,
                            _ => throw new FormatException($"\"{fields[0]}\" is neither staff nor honest."),
                        }
                    )
                ),
        ];

    private static string[] Read(string file) => [.. Lines(file).Select(line => line.Split('\t')[0])];

    private static IEnumerable<string> Lines(string file) =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Names", file))
            .Where(line => line.Length > 0 && line[0] != '#');
}
