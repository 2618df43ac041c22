using Korvath.Rules.Texts;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Tests.Features.Texts;

public sealed class TextTableTests
{
    [Fact]
    public void Texts_are_sent_only_when_the_client_lacks_them()
    {
        var first = TextTable.English.Answer(new() { Locale = "en_DK", Checksum = "invalid" });

        Assert.Contains(first.Translations, text => text.Key == "Base.Numbers.Kilo");
        Assert.Empty(TextTable.English.Answer(new() { Locale = "en_DK", Checksum = first.Checksum }).Translations);
        Assert.NotEmpty(TextTable.English.Answer(new() { Locale = "en_GB", Checksum = first.Checksum }).Translations);
    }

    /// <summary>The server's refusals and the client's sentences name a character that the player cannot see alike.</summary>
    [Fact]
    public void Every_character_that_a_player_cannot_see_has_words_of_its_own_on_both_sides() =>
        Assert.All(
            Enum.GetValues<UnseenCharacter>(),
            unseen =>
                Assert.Equal(TextForOthers.InWords(unseen), TextTable.English.Format($"Base.Generic.Unseen{unseen}"))
        );

    /// <summary>One reason, one sentence: the alliance's form says what the player's own name field says.</summary>
    [Fact]
    public void A_name_that_would_pass_for_the_staff_is_refused_alike_for_an_alliance_and_a_player() =>
        Assert.Equal(
            TextTable.English.Format("Base.Generic.ErrorBlacklisted"),
            TextTable.English.Format("Base.AllianceSetDetailsPanel.NameNotAllowed")
        );

    [Theory]
    [InlineData("Base.Studies.")]
    [InlineData("Base.Factions.")]
    [InlineData("Base.Regions.")]
    public void Names_that_tasks_set_into_a_sentence_start_without_an_article(string group)
    {
        // "Research {0}", "Scout {0}" and "of the {1}" would read "Research The Hearth" or "of the The Tinlords".
        string[] articles = ["The ", "A ", "An "];
        var names = TextTable.English.Texts.Where(text => text.Key.StartsWith(group) && text.Key.EndsWith("_Name"));

        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, text => articles.Any(text.Value[0].StartsWith));
    }

    /// <summary>
    /// A technology just researched is not met again in the next age under its own name: every age from Classic Greece
    /// on repeats its studies, which all read "Charters", "New Crafts" and so on, researched in one column and not in
    /// the next.
    /// </summary>
    [Fact]
    public void No_two_technologies_of_the_research_tree_share_a_name()
    {
        var names = Korvath
            .Server.World.Design.Ages.All.SelectMany(age =>
                Korvath
                    .Server.World.Design.Towns.ResearchTree.ColumnsOf(age)
                    .SelectMany(column => column)
                    .Select(study => Korvath.Server.World.Design.Towns.Technologies.IdOf(age, study.Name))
            )
            .Select(id => TextTable.English.Format($"Base.Technologies.{id}_Name"))
            .ToList();

        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, name => name.StartsWith("Base.", StringComparison.Ordinal));
        Assert.Empty(names.GroupBy(name => name).Where(named => named.Count() > 1).Select(named => named.Key));
    }

    [Fact]
    public void The_guide_and_the_campaigns_ask_for_clicks_as_the_desktop_takes_them()
    {
        static bool SaysTap(string text) => System.Text.RegularExpressions.Regex.IsMatch(text, @"\bTap\b");
        var taps = TextTable
            .English.Texts.Where(text => text.Key.StartsWith("Base.Tutorial.") && text.Value.Any(SaysTap))
            .Select(text => text.Key)
            .Concat(
                Campaigns
                    .All.SelectMany(campaign => campaign.Texts)
                    .Where(text => SaysTap(text.Value))
                    .Select(text => text.Key)
            );

        Assert.Empty(taps);
    }

    [Fact]
    public void Two_things_of_the_world_never_share_a_name()
    {
        // A building, a technology, a wonder, a good, an item, a look or an event: the player tells them apart by name
        // alone.
        string[] groups =
        [
            "Base.BuildingGroups.",
            "Base.Studies.",
            "Base.Wonders.",
            "Base.Resources.",
            "Base.InventoryItems.",
            "Base.BuildingCustomizations.",
            "Base.ChestEvents.",
            "Base.QuestlineEvents.",
        ];
        var shared = TextTable
            .English.Texts.Where(text => text.Key.EndsWith("_Name") && groups.Any(text.Key.StartsWith))
            .GroupBy(text => text.Value[0])
            .Where(named => named.Count() > 1)
            .Select(named => $"{named.Key}: {string.Join(", ", named.Select(text => text.Key))}");

        Assert.Empty(shared);
    }

    [Fact]
    public void The_harvest_s_event_goes_by_one_name_and_nothing_else_by_the_name_of_a_gathering()
    {
        // The Shop's harvest bundles stood under "Harvest Festival", and the harvest decorations came from a "Harvest
        // festival", while the event was the "Harvest Fair": to the player, one event of two names.
        var texts = TextTable.English.Texts;
        var fair = texts["Base.ChestEvents.Event_HarvestFair_Name"][0];
        var said = texts.SelectMany(text => text.Value.Select(value => (text.Key, value))).ToList();

        Assert.DoesNotContain(
            said,
            text => text.value.Contains("harvest festival", StringComparison.OrdinalIgnoreCase)
        );
        Assert.All(
            said.Where(text => text.value.Contains(fair, StringComparison.OrdinalIgnoreCase)),
            text => Assert.Contains(fair, text.value)
        );
        Assert.Contains(fair, Korvath.Server.World.Design.News.Newsroom.HarvestFair.Header);
    }

    [Fact]
    public void A_feature_that_opens_is_named_as_the_player_finds_it()
    {
        // The reward card reads "Unlocks {0}": the name is the one on the Shop's button, and says where it stands.
        var texts = TextTable.English.Texts;
        var name = texts["Base.UnlockableFeatures.Offerwall"][0];

        Assert.StartsWith(texts["Base.ShopPopup.OfferwallOpen"][0], name);
        Assert.Contains(texts["Base.ShopPopup.Header"][0], name);
        Assert.DoesNotContain(texts, text => text.Value.Any(value => value.Contains("fferwall")));
    }

    [Fact]
    public void The_long_language_needs_debug_tools_and_spares_tags_and_placeholders()
    {
        Assert.Same(TextTable.English, TextTable.For(LongLanguage.Locale, debugTools: false));
        Assert.Equal(["öor"], TextTable.For(LongLanguage.Locale, debugTools: true).Texts["Base.Generic.Or"]);
        Assert.Equal("<size=9>Åa {0:yyyy}", LongLanguage.Translate("<size=9>A {0:yyyy}"));
    }

    [Fact]
    public void Groups_nest_and_lists_are_plural_forms()
    {
        var texts = Read("A.B:\n  C:\n    d.e: [Hut, Huts]\n  No: 007");

        Assert.Equal(["Hut", "Huts"], texts["A.B.C.d.e"]);
        Assert.Equal(["007"], texts["A.B.No"]);
    }

    [Theory]
    [InlineData("A:\n  B: x\nA.B: y", "Shop.yaml, line 3: A.B is defined twice, first in Shop.yaml, line 2")]
    [InlineData("A: {0}", "Shop.yaml, line 1: A text that begins with a brace needs quotes")]
    [InlineData("A: x\nB: Cost: 5", "Shop.yaml, line 2")]
    public void A_mistake_is_told_with_its_place(string yaml, string message) =>
        Assert.StartsWith(message, Assert.Throws<InvalidDataException>(() => Read(yaml)).Message);

    [Fact]
    public void Two_files_share_a_section_and_a_key_that_both_define_names_both_files()
    {
        Dictionary<string, string[]> texts = [];
        Dictionary<string, string> origins = [];
        TextFiles.Read("Shop.yaml", new StringReader("Base:\n  Shop:\n    Buy: Buy"), texts, origins);
        TextFiles.Read("Events.yaml", new StringReader("Base.Shop:\n  Sold: Sold out"), texts, origins);
        Assert.Equal(["Buy", "Sold out"], [texts["Base.Shop.Buy"][0], texts["Base.Shop.Sold"][0]]);

        var clash = Assert.Throws<InvalidDataException>(() =>
            TextFiles.Read("Quests.yaml", new StringReader("Base:\n  Shop:\n    Buy: Take"), texts, origins)
        );
        Assert.StartsWith(
            "Quests.yaml, line 3: Base.Shop.Buy is defined twice, first in Shop.yaml, line 3",
            clash.Message
        );
    }

    private static Dictionary<string, string[]> Read(string yaml)
    {
        Dictionary<string, string[]> texts = [];
        TextFiles.Read("Shop.yaml", new StringReader(yaml), texts);
        return texts;
    }
}
