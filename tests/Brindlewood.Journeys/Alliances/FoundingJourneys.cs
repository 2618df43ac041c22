using Korvath.Engine.Input;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Alliances;

public sealed class FoundingJourneys
{
    private const string ResearchPoints = "research_points";

    [Fact]
    public void A_taken_name_is_refused_for_nothing_and_a_free_one_founds_the_alliance_for_good()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        var points = game.Amount(ResearchPoints);

        game.OpenAlliances();
        game.Picture("alliance-landing");
        // Found reads as Find beside it does, its price and all.
        var find = game.Find("FindAllianceButton").GetInChildren<Text>()!;
        var written = (find.FontSize, find.Weight);
        AssertFoundReadsAs(game, written);
        game.Click("CreateAllianceButton");
        // With no name yet, the grey Continue says what it waits for.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        Assert.True(Continue(game).IsGrey, "Continue is green with no name.");
        game.Click("ContinueButton");
        game.Run(1);
        Assert.Equal(Loca.GetText("Base.AllianceSetDetailsPanel.NameMissing"), Assert.Single(told).Text);

        game.TypeInto("AllianceNameField", "Open Hearth");
        // A size tag goes as it is typed.
        game.TypeInto("AllianceDescField", "Soup on <size=90>Sundays, walls on Mondays.");
        Assert.Equal(
            "Soup on Sundays, walls on Mondays.",
            game.Find("AllianceDescField").Require<GenericValidatedTextView>().Text
        );
        Assert.False(Continue(game).IsGrey, "Continue is grey for a name that no rule here refuses.");
        game.Click("ContinueButton");
        game.Run(1);
        game.Picture("alliance-details-taken");
        Assert.True(game.Sees("AllianceSetDetailsPanel"));
        Assert.Equal(points, game.Amount(ResearchPoints));

        // The refused name keeps Continue grey, which says again what the field says, and asks the server nothing.
        var refusal = game.TextOf("AllianceNameField/ErrorText");
        Assert.NotEmpty(refusal);
        Assert.True(Continue(game).IsGrey, "Continue is green under a refused name.");
        told.Clear();
        var asked = game.Record<Korvath.Game.Features.TextValidation.TextValidationMessages.TextsValidated>();
        game.Click("ContinueButton");
        game.Run(1);
        Assert.Equal(refusal, Assert.Single(told).Text);
        Assert.Empty(asked);

        game.TypeInto("AllianceNameField", "Wobbly Ladders");
        game.Click("ContinueButton");
        game.Run(1);
        game.Click("Symbol4");
        game.Click("Crest2");
        game.Picture("alliance-banner");
        // The banner's own Found, beside Update, reads as the landing's Find too.
        AssertFoundReadsAs(game, written);
        game.Click("CreateAllianceButton");
        game.Settle();
        game.Run(1);
        game.Picture("alliance-overview");
        game.CheckSizes();

        Assert.Equal("Wobbly Ladders", game.Alliance()?.AllianceSettings.Name);
        Assert.True(points > game.Amount(ResearchPoints));
        var paid = game.Amount(ResearchPoints);
        game.Restart();
        Assert.Equal("Wobbly Ladders", game.Alliance()?.AllianceSettings.Name);
        Assert.Equal((4, 2), (game.Alliance()!.AllianceSettings.IconId, game.Alliance()!.AllianceSettings.CrestId));
        Assert.True(
            game.Get<IAllianceDataProvider>().GetAllianceMember(game.PlayerId)!.RoleDefinition!.IsAllianceLeader
        );
        Assert.InRange(game.Amount(ResearchPoints), paid, points - 1);
    }

    /// <summary>Every text of the Found button that stands open is written as the buttons beside it are.</summary>
    private static void AssertFoundReadsAs(Journey game, (float FontSize, FontWeight Weight) written) =>
        Assert.All(
            game.Find("CreateAllianceButton").GetAllInChildren<Text>(),
            found => Assert.Equal(written, (found.FontSize, found.Weight))
        );

    /// <summary>
    /// The counter under the description counts what the player sees: 27 letters, blanks and marks and two emoji are 29, where it said 31,
    /// an emoji taking two of the field's units; the server, which counts so too, takes what the counter allows.
    /// </summary>
    [Fact]
    public void The_description_s_counter_counts_an_emoji_once()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", "Open Hearth");
        game.TypeInto("AllianceDescField", "Soup and bread on Sundays! 😀🎉");
        game.Run(1);
        game.Picture("alliance-details-emoji-counted");
        Assert.True(game.Sees("29/300"), "The counter does not say 29 for the 29 characters seen.");
    }

    /// <summary>The description names every character that it refuses, each as the player sees it.</summary>
    [Fact]
    public void The_description_names_every_character_that_it_refuses()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", "Open Hearth");
        game.TypeInto("AllianceDescField", "Stew on αβ days");
        game.Run(1);

        Assert.Equal(
            "These characters are not allowed here: \"α\", \"β\"",
            RichText.Strip(game.TextOf("AllianceDescField/ErrorText"))
        );
        game.Picture("alliance-description-refused");
        Assert.True(Continue(game).IsGrey, "Continue is green under a refused description.");
    }

    private static ButtonLook Continue(Journey game) => game.Find("ContinueButton").Require<ButtonLook>();

    // A leader who pressed Edit details met his alliance's details over the sharp, moving world, where the same panel
    // stood over the blurred one while he founded it; one who left found the landing panel so too.
    [Fact]
    public void The_alliance_s_panels_that_follow_one_another_stand_over_the_blurred_world()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");

        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("EditAllianceButton");
        game.Run(1);
        Assert.True(game.Sees("AllianceSetDetailsPanel"));
        game.Picture("alliance-edit-details");
        Assert.True(Blurred(game), "The details stand over the sharp world.");

        // Back goes to the alliance's panel.
        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(Blurred(game), "The alliance's panel stands over the sharp world.");
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();
        Assert.True(game.Sees("AllianceLandingPanel"));
        Assert.True(Blurred(game), "The landing panel stands over the sharp world.");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(Blurred(game), "The world stays blurred behind no panel.");
    }

    // The rankings opened from the overview lead back to the alliance's panel, once: a visit long after, with the
    // alliance left meanwhile, opened that panel again, of no alliance, where the landing panel offers to join one.
    [Fact]
    public void The_way_back_from_the_rankings_is_taken_once_and_a_later_visit_finds_its_own_panel()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("AllianceRankingButton");
        game.Run(1);
        Assert.True(game.Sees("RankingPanel"));
        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("AlliancePanel"), "The rankings did not lead back to the alliance.");
        game.Press(Key.Escape);
        game.Run(1);

        game.Do(() => game.Get<IAllianceService>().LeaveAlliance());
        game.Settle();
        Assert.Null(game.Alliance());
        game.OpenAlliances();
        Assert.True(game.Sees("AllianceLandingPanel"), "A player of no alliance met the alliance's panel.");
        Assert.False(game.Sees("AlliancePanel"));
    }

    [Fact]
    public void A_tap_beside_the_alliance_s_panels_leaves_them()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        TapBeside(game, "AllianceLandingPanel");
        Assert.False(game.Sees("AllianceLandingPanel"));
        Assert.False(Blurred(game), "The world stays blurred behind no panel.");

        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        Assert.True(game.Sees("AlliancePanel"));
        TapBeside(game, "AlliancePanel");
        Assert.False(game.Sees("AlliancePanel"));
        Assert.False(Blurred(game), "The world stays blurred behind no panel.");
    }

    /// <summary>Above the middle of the panel's header, where the top bar shows nothing.</summary>
    private static void TapBeside(Journey game, string panel)
    {
        var header = game.ScreenPointOf($"{panel}/Header");
        game.Click(header with { Y = header.Y + 45 });
        game.Run(1);
    }

    private static bool Blurred(Journey game) =>
        game.Get<IOpenUiDataProvider>().IsOpen(UiViews.Catalogue.BlurredBackgroundPanel);
}
