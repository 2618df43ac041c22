/*
 * Checks what happens to texts on screen when the language, a key, a count or a font changes. The
 * fixture supplies the service, the host and Define; the tests switch language through the service
 * and read the Text components that localizing components write to. Tables and fonts from the
 * catalogue load over frames, so those tests step the host before looking. Entries without a
 * renderer serve as probes, since refreshing one leaves a line in the log.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Components;
using Korvath.Modules.Localization.Fonts;
using Korvath.Modules.Localization.Tables;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Localization;

public sealed class LanguageSwitchTests : LocalizationFixture
{
    [Fact]
    public void Hidden_texts_follow_the_language_too()
    {
        var text = NewText();
        text.Owner.Add<LocalizedTextGlyph>().Set("Base.Generic.Resource", 2, null);
        // Hidden before the switch, so the new text must reach it without the object being active.
        text.Owner.SetActive(false);
        Assert.Equal("Resources", text.Value);

        Service.Switch(Locale.en_SG);

        Assert.Equal("Réesöoüurcées", text.Value);
    }

    [Fact]
    public void A_language_without_a_table_keeps_the_old_texts()
    {
        List<string> events = [];
        Service.OnLanguageChanged += locale => events.Add($"changed {locale}");
        Service.OnLocalizationLoaded += locale => events.Add($"loaded {locale}");

        Service.Switch(Locale.fr_FR);

        // The change is announced, but no load follows because French has no table here, and the
        // earlier texts stay.
        Assert.Equal(["changed fr_FR"], events);
        Assert.Equal("or", Loca.GetText("Base.Generic.Or"));
    }

    [Fact]
    public void A_table_from_the_catalogue_is_shown_unless_another_language_was_chosen_meanwhile()
    {
        Catalogue.Current.Register("French", () => LocalizationDataCollection.From([new("Base.Generic.Or", ["ou"])]));
        LocalizationSettings.Instance.LocaleToDataCollectionMapping[Locale.fr_FR] = new("French");

        Service.Switch(Locale.fr_FR);
        // No frame runs between the two switches, so the French table is still on its way. When it
        // arrives it must not replace the language chosen last.
        Service.Switch(Locale.en_DK);
        Host.Step(5);
        Assert.Equal("or", Loca.GetText("Base.Generic.Or"));

        Service.Switch(Locale.fr_FR);
        Host.Step(5);
        Assert.Equal("ou", Loca.GetText("Base.Generic.Or"));
    }

    [Fact]
    public void A_text_follows_each_change_of_its_count_and_a_key_set_without_one_shows_its_first_form()
    {
        Define("Test.Crates", "{0} crate", "{0} crates", "{0} crates or more");
        var text = NewText();
        var localized = text.Owner.Add<LocalizedTextEngineText>();
        var refreshes = 0;
        localized.OnLocalizedTextChanged += () => refreshes++;

        localized.Set("Test.Crates", 3, ["3"]);
        Assert.Equal("3 crates or more", text.Value);
        // The count selects the form only. The number shown comes from the parameter, which is
        // kept, hence "3 crates" with a count of 2.
        localized.PluralCount = 2;
        Assert.Equal("3 crates", text.Value);
        // Setting a key without a count puts the count back to 0, which selects the first form;
        // otherwise the earlier 2 would still give "crates".
        localized.Set("Test.Crates", ["1"]);
        Assert.Equal(("1 crate", 0), (text.Value, localized.PluralCount));
        localized.SetParameters("one");
        Assert.Equal("one crate", text.Value);
        // Two calls of Set, one new count and one SetParameters: four changes, one refresh for
        // each.
        Assert.Equal(4, refreshes);

        // Without a renderer nothing is written, and its listeners still hear of each refresh.
        var bare = new SceneObject("Bare").Add<LocalizedTextEngineText>();
        bare.OnLocalizedTextChanged += () => refreshes++;
        bare.Key = "Test.Crates";
        Assert.Equal(5, refreshes);
    }

    [Fact]
    public void An_entry_without_a_renderer_is_reported_and_skipped()
    {
        var log = new RecordedLog();
        var (first, third) = (NewText(), NewText());
        var texts = new SceneObject("Menu").Add<MultiLocalizeEngineTextComponent>();
        // The middle entry has neither key nor text; the third shows that the loop carries on past
        // it.
        texts.Entries.AddRange([
            new() { Key = "Base.Generic.Or", Text = first },
            new(),
            new() { Key = "Base.Generic.Or", Text = third },
        ]);

        Host.Step();

        Assert.Equal(("or", "or"), (first.Value, third.Value));
        // Entries are numbered from 1 in the report, so the second one reads 2.
        Assert.EndsWith("Menu entry: 2", Assert.Single(log.Lines));
    }

    [Fact]
    public void Once_enabled_glyph_multi_texts_are_refreshed_again_after_each_loaded_table()
    {
        var hidden = new SceneObject("Glyphs");
        hidden.Add<MultiLocalizeGlyphTextComponent>().Entries.Add(new());
        hidden.SetActive(false);
        new SceneObject("Plain").Add<MultiLocalizeEngineTextComponent>().Entries.Add(new());
        var log = new RecordedLog();

        // Enabled twice on purpose: a second registration would show up as further "Glyphs" lines.
        LocalizationText.Enable();
        LocalizationText.Enable();
        Service.Switch(Locale.en_SG);

        // The hidden glyph component is refreshed twice for the switch and the plain one once, so
        // the extra refresh applies to glyph texts only.
        Assert.Equal(2, log.Lines.Count(line => line.Contains("Glyphs entry: 1")));
        Assert.Single(log.Lines, line => line.Contains("Plain entry: 1"));
    }

    [Fact]
    public void Missing_characters_load_the_fallback_fonts_once_and_past_a_failure()
    {
        var loads = 0;
        // Counts how often the catalogue builds the font, so a repeated load would show.
        Catalogue.Current.Register("Font", () => BuiltInFonts.Of((FontWeight)loads++));
        // "Absent" is not registered and comes first, so its failure must not stop "Font" from
        // loading.
        using var loader = new TextAssetLoaderService(new() { FallbackFonts = [new("Absent"), new("Font")] });
        loader.Initialize();
        var settings = Host.Runtime.System<TextSettings>();
        var shapings = 0;
        settings.CharacterMissing += (_, _) => shapings++;
        Text[] texts = [NewText("森"), NewText("林")];

        for (var frame = 0; frame < 10; frame++)
        {
            // The missing character keeps its place in the text while the font is still loading.
            Assert.All(texts, text => Assert.Equal(1, text.CharacterCount));
            Host.Step();
        }

        // Four reports for two texts over ten frames: the search for a missing character ends
        // instead of recurring in every frame.
        Assert.Equal((1, 1, 4), (loads, settings.FallbackFonts.Count, shapings));
    }

    private static Text NewText(string value = "")
    {
        var text = new SceneObject("Label").Add<Text>();
        text.Value = value;
        return text;
    }
}
