/*
 * Holds the English text table against what uses it: key literals in the source folder, worker
 * kinds, the portal's error codes, the key catalogue and the placeholders within the texts. The
 * broad checks gather offenders in a query and hand it to AssertNone, so one failure lists them
 * all.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Korvath.Game;
using Korvath.Modules.Account;
using Korvath.Server.Features.Texts;

namespace Brindlewood.Journeys.Texts;

public sealed partial class TextLint
{
    private static IReadOnlyDictionary<string, string[]> Texts => TextTable.English.Texts;

    /// <summary>
    /// A literal passes as a whole key or as the start of one. The added dot keeps the match to
    /// whole parts: Base.MenuPanel passes through Base.MenuPanel.Move, while Base.Menu would not.
    /// </summary>
    [Fact]
    public void Every_key_named_in_the_code_has_a_text()
    {
        // A literal may also be the first part of keys that are put together.
        var missing =
            from file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            from Match literal in LiteralKey().Matches(File.ReadAllText(file))
            let key = literal.Groups["key"].Value
            where !Texts.ContainsKey(key) && !Texts.Keys.Any(other => other.StartsWith(key + '.'))
            select $"{key} ({Path.GetFileName(file)})";

        AssertNone("No text for", missing);
    }

    // The workers that the world's buildings and ships hold are named in messages such as "You need 1 {0} for this".
    [Theory]
    [InlineData("City")]
    [InlineData("Trading")]
    [InlineData("Seafarer")]
    [InlineData("TradingVessel")]
    public void Every_kind_of_worker_of_the_world_has_a_name(string kind) =>
        Assert.True(Texts.ContainsKey($"Base.WorkerTypes.{kind}_Name"), $"No name for the {kind} workers.");

    // The account forms tell a refusal of the portal in its own words: an error without a text would show its key.
    [Fact]
    public void Every_error_of_the_account_portal_has_a_text() =>
        AssertNone(
            "No text for the portal's error",
            Enum.GetNames<PortalErrorCode>().Where(name => !Texts.ContainsKey($"Base.PortalError.{name}"))
        );

    [Fact]
    public void Every_text_has_well_formed_placeholders() =>
        AssertNone(
            "Bad placeholders in",
            Texts.Where(text => !text.Value.All(CanBeFormatted)).Select(text => text.Key)
        );

    /// <summary>
    /// Compares both ways. Aliases are excused from the catalogue, but whatever the catalogue lists
    /// must be in the table.
    /// </summary>
    [Fact]
    public void The_key_catalogue_lists_exactly_the_texts()
    {
        var listed = KeysOf(typeof(LocaKeys)).ToHashSet();

        AssertNone(
            "Not in the catalogue",
            Texts.Keys.Except(TextTable.Aliases.Select(alias => alias.Key)).Except(listed)
        );
        AssertNone("Only in the catalogue", listed.Except(Texts.Keys));
    }

    /// <summary>
    /// Walks the nested types recursively. The field named after its own group plus "Key" is
    /// skipped, as MenuPanelKey would be in MenuPanel; the other public fields must be string
    /// constants, or reading the raw value fails.
    /// </summary>
    private static IEnumerable<string> KeysOf(Type group) =>
        group
            .GetFields()
            .Where(field => field.Name != group.Name + "Key")
            .Select(field => (string)field.GetRawConstantValue()!)
            .Concat(group.GetNestedTypes().SelectMany(KeysOf));

    /// <summary>
    /// Parsing alone finds a broken brace, as in "You need 1 {0"; it does not tell whether callers
    /// pass enough arguments.
    /// </summary>
    private static bool CanBeFormatted(string text)
    {
        try
        {
            CompositeFormat.Parse(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static void AssertNone(string problem, IEnumerable<string> offenders)
    {
        // The query runs once here, and sorting keeps the message the same from run to run.
        var list = offenders.Distinct().Order().ToList();
        Assert.True(list.Count == 0, $"{problem}:\n{string.Join('\n', list)}");
    }

    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out, so the sources
    /// must still lie where they were built. Three folders up from Texts is the root that holds
    /// src.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath("../../../src", Path.GetDirectoryName(thisFile)!);

    /// <summary>
    /// Takes a quoted literal with one of the five first parts that ends in a letter or digit. One
    /// followed by a plus sign on its line is passed over, being only a piece of a key.
    /// </summary>
    [GeneratedRegex(
        """
            "(?<key>(Base|SoftError|Tutorial|FriendReferral|Shop)\.[\w. ]*[A-Za-z\d])"(?! *\+)
            """
    )]
    private static partial Regex LiteralKey();
}
