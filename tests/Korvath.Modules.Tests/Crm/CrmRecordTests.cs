/*
 * Checks how marketing records are read from JSON and how placeholders are found in their texts.
 */
using System.Text.Json;
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Screens;

namespace Korvath.Modules.Tests.Crm;

public sealed class CrmRecordTests
{
    [Fact]
    public void A_list_reads_each_present_part_and_a_wrapper_names_its_first_component()
    {
        // The unknown member is ignored, a part that is not named stays null, and the type is read
        // from its name. The list ends with an empty object, which must count as none of the
        // kinds.
        var list = JsonSerializer.Deserialize<List<ContentVOWrapper>>(
            """
            [{"interstitial":{"targetId":"t1","type":"CONTENT_TYPE_INTERSTITIAL","displayPoints":["login"],"unknown":1}},
             {"screen":{"targetId":"t2","components":[{"text":{"id":"text"},"button":{"id":"button"}},{}]}},
             {}]
            """,
            CrmJson.Options
        )!;

        Assert.True(list[0].IsInterstitial);
        Assert.Equal(CrmContentType.CONTENT_TYPE_INTERSTITIAL, list[0].Interstitial!.Type);
        // With a text and a button present, the text's id wins. A component without parts gives an
        // empty id, not null.
        Assert.Equal(["text", ""], list[1].Screen!.Components!.Select(component => component.GetId()));
        Assert.False(list[2].IsInterstitial || list[2].IsScreen || list[2].IsHidden);
    }

    /// <summary>
    /// At least one character must stand between the braces. "{}" is therefore no match by itself,
    /// and the run goes on to the brace after "name". Repeats are kept, and a line break ends the
    /// search.
    /// </summary>
    [Theory]
    [InlineData("{a}{b}", new[] { "{a}", "{b}" })]
    [InlineData("{} and {name}", new[] { "{} and {name}" })]
    [InlineData("{first\nsecond}", new string[0])]
    [InlineData("{a} {a}", new[] { "{a}", "{a}" })]
    public void Placeholders_are_the_shortest_runs_between_braces_on_one_line(string text, string[] expected) =>
        Assert.Equal(expected, new PlaceHolderFinder().GetPlaceHolders("{", "}", text));
}
