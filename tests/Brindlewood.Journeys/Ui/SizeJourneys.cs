/*
 * Plays the first hour's screens in a full game and checks that captions, counters and controls
 * stay large enough to read and use. Each test starts its own Journey from a preset, sets the
 * window's size where it matters, and opens one screen after another. CheckSizes holds the general
 * check, while AssertReadsInPixels sets a stricter floor for chosen texts at 1024×576. Screens are
 * closed again before the next is opened, so the order of clicks and Escapes matters. Waits let a
 * screen settle before it is measured.
 */
using Brindlewood.Journeys.Campaign;
using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Ui;

/// <summary>The small parts of the first hour's screens: captions, counters, steppers, info and cancel buttons.</summary>
public sealed class SizeJourneys
{
    [Fact]
    public void The_research_tree_and_a_technology_keep_their_captions_and_steppers_readable()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenResearchTree();
        game.CheckSizes();

        // The technology's element in the tree is found by its definition id, so no particular
        // technology is written into the test.
        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Run(1);
        game.CheckSizes();
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        game.Picture("sizes-invest");
        game.CheckSizes();
    }

    /// <summary>
    /// The figures and dates that the player reads to choose stand at the size of a paragraph, so that in a window of
    /// 1024×576 they are about as large as the smallest text at 1280×720 (14 pixels), where the smallest size would
    /// leave them at 11 or 12.
    /// </summary>
    [Fact]
    public void The_tree_s_dates_a_technology_s_progress_a_card_s_level_and_a_region_s_prizes_read_in_the_smallest_window()
    {
        // The window shrinks before anything is opened, so every screen below is measured at
        // 1024×576, as AssertReadsInPixels expects.
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(1024, 576);
        game.Run(1);
        game.OpenResearchTree();
        AssertReadsInPixels(game, "DecadeText", "ResearchPointsAmount");
        game.Press(Key.Escape);
        game.Run(1);

        game.Click("ButtonBuildmenu");
        game.Run(1);
        AssertReadsInPixels(game, "LevelText");
        game.Press(Key.Escape);
        game.Run(1);

        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        // The change to the campaign map gets four seconds, where a panel gets one, before a
        // region's badge is looked for.
        game.Run(4);
        game.Click(game.FindAll("RegionBadgeButton")[0]);
        game.Run(1);
        // The path limits the search to the region's panel, since a name as plain as Label could
        // match elsewhere.
        AssertReadsInPixels(game, "CampaignMapRegionPanel/Label");
    }

    [Fact]
    public void A_negotiator_s_answer_reads_in_the_smallest_window()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // The amounts are set on the server, and the restart below lets the game load them. The
        // window is resized after that restart.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Coins, 90_000);
                call.SetAmount(Currencies.Food, 90_000);
            }
        );
        game.Restart();
        game.Resize(1024, 576);
        game.OpenRegionPart(CampaignSteps.Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        game.SkipStartHint();

        // Two wishes swapped, and a gift that nobody wants: every kind of answer.
        var wanted = game.Wishes();
        // First throws if every gift is wished for, so the test needs at least one that is not.
        var unwanted = game.Gifts().First(gift => !wanted.Contains(gift));
        // The swapped wishes take two places and the unwanted gift fills the other Slots - 2, so
        // the offer has a gift for every slot. At least two wishes are needed.
        game.Offer([wanted[1], wanted[0], .. Enumerable.Repeat(unwanted, NegotiationGamePresenter.Slots - 2)]);
        game.Click("PrimaryButton");
        game.Run(2.5f);
        game.Picture("negotiation-answers-1024");
        AssertReadsInPixels(game, "ResultLabel");
    }

    /// <summary>
    /// Fails if a text under one of the names is drawn too small. The caller must have set the
    /// window to 1024×576, which the failure message names without checking.
    /// </summary>
    private static void AssertReadsInPixels(Journey game, params string[] names)
    {
        // Half a pixel under the 14 pixels that the smallest text has at 1280×720, to leave room
        // for rounding.
        const float SmallestPixels = 13.5f;
        foreach (var name in names)
        {
            // Objects without a text, disabled texts and blank ones are dropped, since nobody
            // reads them.
            var texts = game.FindAll(name)
                .Select(found => found.Get<Text>())
                .OfType<Text>()
                .Where(text => text.IsActiveAndEnabled && text.Value.Trim().Length > 0)
                .ToList();
            // Without this, a renamed element would pass unnoticed, because Assert.All accepts an
            // empty list.
            Assert.NotEmpty(texts);
            Assert.All(
                texts,
                text =>
                {
                    // The font size is in layout units, and the drawn height over the layout
                    // height gives the scale to pixels. At a scale of 0.8, a size of 14 comes to
                    // 11.2 pixels and fails, while 17 comes to 13.6 and passes.
                    var pixels = text.ShownFontSize * text.Rect.ScreenRect.Height / text.Rect.Rect.Height;
                    Assert.True(
                        pixels >= SmallestPixels,
                        $"'{text.Value}' ({name}) stands {pixels:0.0} pixels high at 1024×576."
                    );
                }
            );
        }
    }

    /// <summary>
    /// Attributes take constants only, so the cases carry the presets' names and Preset.Find looks
    /// them up.
    /// </summary>
    [Theory]
    [InlineData(nameof(Presets.BronzeAge))]
    [InlineData(nameof(Presets.ClassicGreece))]
    public void A_technology_s_name_beside_its_picture_breaks_only_between_words(string preset)
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        game.OpenResearchTree();

        var names = game
            .Runtime.Scenes.FindAll<ResearchTreeTechnologyView>()
            .Select(card => card.Owner.GetAllInChildren<Text>().First(text => text.Owner.Name == "TechnologyName"))
            .ToList();
        Assert.NotEmpty(names);
        // A name of two words may take up to two lines. A third line can only come from a break
        // inside a word.
        Assert.All(
            names,
            name => Assert.True(name.LineCount <= name.Value.Split(' ').Length, $"'{name.Value}' breaks inside a word.")
        );
    }

    /// <summary>
    /// The popups of the first hour that the city's screens do not open: an incident's sheet, the land's offer, a
    /// technology and the points to invest in it, the menu's strip, and a region's part on the map.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    public void The_first_hour_s_popups_keep_their_texts_and_controls_large_enough(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.Run(1);
        // Part of each picture's name, so that the two window sizes do not overwrite each other's
        // pictures.
        var sheet = $"{width}x{height}";

        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Find("SolveButton");
        game.Run(1);
        game.Picture($"sizes-incident-{sheet}");
        game.CheckSizes();
        game.Press(Key.Escape);
        game.Run(1);

        game.OfferLand();
        game.Run(1);
        game.Picture($"sizes-land-{sheet}");
        game.CheckSizes();
        game.Press(Key.Escape);
        game.Run(1);

        game.Click("MenuToggleButton");
        game.Run(1);
        game.Picture($"sizes-menu-{sheet}");
        game.CheckSizes();
        // The menu's strip is closed with the button that opened it, not with Escape like the
        // popups before it.
        game.Click("MenuToggleButton");
        game.Run(1);

        game.OpenResearchTree();
        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Run(1);
        game.Picture($"sizes-technology-{sheet}");
        game.CheckSizes();
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        game.CheckSizes();
        // The tree, the technology and its points were opened one over another, so Escape is
        // pressed three times, with a pause after each, before the region is opened.
        game.Press(Key.Escape);
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);

        game.OpenRegionPart(CampaignSteps.Flintwood);
        game.Picture($"sizes-region-part-{sheet}");
        game.CheckSizes();
    }

    [Fact]
    public void A_farm_and_a_barracks_keep_their_slots_tabs_and_info_buttons_large_enough()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("cropFarm"));
        game.Run(1);
        game.CheckSizes();
        // Dragging the first production onto the first slot starts it, so the sizes are checked
        // once more with a slot in use.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        game.Picture("sizes-farm-running");
        game.CheckSizes();
        // A tab that the building does not show is skipped and does not fail the test.
        foreach (var tab in (string[])["UpgradeTabView", "InfoTabView"])
            if (game.Sees(tab))
            {
                game.Click(tab);
                game.Run(1);
                game.CheckSizes();
            }
        // The farm's window is closed first, so that it cannot cover the barracks when that is
        // clicked.
        game.Press(Key.Escape);
        game.Run(1);

        game.Click(game.Building("barracks"));
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("sizes-barracks-recruiting");
        game.CheckSizes();
    }
}
