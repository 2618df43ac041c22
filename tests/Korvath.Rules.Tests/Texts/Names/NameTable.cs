namespace Korvath.Rules.Tests.Texts.Names;

/// <summary>A table of names kept beside the tests: one name a line, a note after a tab, a heading after a #.</summary>
public static class NameTable
{
    /// <summary>The names that pose as the game's staff, in every language that the game offers.</summary>
    public static IReadOnlyList<string> Staff => Read("StaffNames.txt");

    /// <summary>The names and words that a player would choose, in every language that the game offers.</summary>
    public static IReadOnlyList<string> Honest => Read("HonestNames.txt");

    private static string[] Read(string file) =>
        [
            .. File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Names", file))
                .Where(line => line.Length > 0 && line[0] != '#')
                .Select(line => line.Split('\t')[0]),
        ];
}
