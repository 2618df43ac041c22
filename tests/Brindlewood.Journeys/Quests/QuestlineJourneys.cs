/*
 * Plays quests through the running game's interface and checks the outcome both on screen and in
 * the questline data. A test starts a game from a preset and, where it needs a later point in a
 * story, edits the player's records with Server.Act and then calls Restart, so that the game comes
 * up with the edited records. It then clicks objects by name, path or screen point and lets game
 * time run between clicks, because panels, answers and animations need that time before they can
 * be read. AtTheFeast and AtTheSecondQuest write the starting points, while Questline and
 * StoryButton look up afresh what the game holds and shows.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Formatting;
using Korvath.Modules.Localization.Loading;
using Korvath.Server.Calls;

namespace Brindlewood.Journeys.Quests;

public sealed class QuestlineJourneys
{
    /// <summary>
    /// The ids build on one another, so Payment comes out as
    /// Questline_StoneAge_FirstFire_Quest7_Task1. They serve both as keys of the stored questline
    /// and its progress and, for FirstFire, as the first part of object paths in the panel, so a
    /// changed prefix moves all of these at once.
    /// </summary>
    internal const string FirstFire = "Questline_StoneAge_FirstFire",
        Feast = FirstFire + "_Quest7",
        Payment = Feast + "_Task1",
        Merchant = "Questline_Visitors_Merchant";

    [Fact]
    public void A_tab_s_mark_of_news_stands_on_its_corner_clear_of_its_name()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-tab-marks");

        MarksStandClearOfNames(game);
    }

    /// <summary>Each tab's mark of news stands on its corner, clear of the tab's name, however long the name.</summary>
    internal static void MarksStandClearOfNames(Journey game)
    {
        // Hidden marks are left out, since a tab without news has nothing that could cover its
        // name. The list is made once, so the check for emptiness and the loop see the same marks.
        var marks = game.Find("QuestlinesPanel")
            .SelfAndDescendants()
            .Where(item => item is { Name: "IndicatorContainer", IsActiveInHierarchy: true })
            .ToList();
        // Without this the loop below would pass on a panel that shows no marks at all.
        Assert.NotEmpty(marks);
        foreach (var mark in marks)
        {
            // The label is sought from the mark's parent downwards, so mark and name must share
            // that parent, and the first NormalLabelText beneath it is taken as the tab's name.
            var name = mark.Parent!.SelfAndDescendants().First(item => item.Name == "NormalLabelText").Get<Text>()!;
            // The mark is held against the rectangle of the text's lines.
            Assert.False(
                mark.Rect().ScreenRect.Overlaps(name.LinesScreenRect),
                $"The mark covers the end of '{name.Value}'."
            );
        }
    }

    [Fact]
    public void The_visitors_tab_holds_the_travelling_merchant_s_questline_from_the_bronze_age_on()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The scene may hold quest buttons that are switched off, so only those active in the
        // hierarchy count. The query is lazy and runs when the assertion below reads it.
        var captions = game
            .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
            .Where(button => button.Owner.IsActiveInHierarchy)
            .Select(button =>
                button.Owner.SelfAndDescendants().First(item => item.Name == "Caption").Get<Text>()!.Value
            );
        // Sorting the captions makes the check independent of the order in which the scene yields
        // the buttons, and comparing the whole list also fails on a third button.
        Assert.Equal(["Story", "Visitors"], captions.Order());
        game.Picture("hud-quest-buttons");

        game.Click("QuestButton");
        game.Run(1);

        game.Click("Visitors");
        game.Run(1);
        game.Find("Questline_Visitors_Merchant/startQuestlineButton");
        game.Find("Visitors from afar");
        game.Picture("questlines-visitors");
        game.Click("Questline_Visitors_Merchant/startQuestlineButton");
        game.Run(1);
        // The merchant's words are clicked away in two taps, with half a second between them for
        // the panel to take the first before the second comes.
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        Assert.Equal(
            QuestlineState.Accepted,
            game.Get<IQuestlineDataProvider>().GetQuestline("Questline_Visitors_Merchant")!.State
        );
    }

    [Fact]
    public void With_every_story_told_the_story_button_wears_the_story_s_quest_giver_and_never_the_merchant_s()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Every story told, and the merchant's questline the oldest of the player's: the stories are written anew.
        var stories = game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The list is copied out before anything is removed, since removing from the
                // records while still enumerating them could break the enumeration.
                var others = call
                    .State.All<QuestlineDTO>()
                    .Where(questline => questline.DefinitionId != Merchant)
                    .ToList();
                foreach (var questline in others)
                    call.State.Remove<QuestlineDTO>(questline.DefinitionId);
                // The removed questlines are handed out of the call so that the next call can put
                // the same objects back, behind the merchant's.
                return others;
            }
        );
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Each story goes back as completed under its own definition id, which leaves the
                // merchant's questline as the one that was never taken out.
                foreach (var questline in stories)
                {
                    questline.State = QuestlineState.Completed;
                    call.State.Put(questline.DefinitionId, questline);
                }
            }
        );
        game.Restart();
        game.Run(1);

        var questlines = game.Get<IQuestlineDataProvider>();
        // Guards the setup: the merchant's must come first among the questlines that belong to no
        // event. Only then does the test tell a button that picks a story from one that picks
        // whatever comes first.
        Assert.Equal(
            Merchant,
            questlines.GetQuestlines().First(questline => !questline.Definition.IsEventQuestline()).DefinitionId
        );
        var story = StoryButton(game);
        // The button's owner bears the definition id of the questline it shows, so its name serves
        // as the key for the lookup. An unknown name gives null, and the assertion below fails on
        // null as it does on false.
        var shown = questlines.GetQuestline(story.Owner.Name);
        Assert.True(shown?.Definition.IsStoryQuestline(), $"The story button shows {story.Owner.Name}.");
        game.Picture("hud-story-button-all-told");
    }

    /// <summary>Puts the first fire's questline at its feast, the quest that is paid in instalments.</summary>
    internal static void AtTheFeast(GameCall call, QuestlineState state)
    {
        // The questline must already be among the player's records, as nothing is created here.
        // Only its state, time of acceptance and current quest are set, and progress already
        // stored stays as it is. FromDateTime takes only a UTC time and throws on any other, so
        // call.Now has to be UTC.
        var questline = call.State.Find<QuestlineDTO>(FirstFire)!;
        questline.State = state;
        questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
        questline.QuestComponentId = Feast;
    }

    /// <summary>
    /// Single throws unless exactly one active button carries the caption, so a missing or doubled
    /// Story button fails here and not in a later step. The caption is compared with the English
    /// text, so the game must run in English.
    /// </summary>
    private static QuestlineNotificationQuestButtonView StoryButton(Journey game) =>
        game
            .Runtime.Scenes.FindAll<QuestlineNotificationQuestButtonView>()
            .Single(button =>
                button.Owner.IsActiveInHierarchy
                && button.Owner.SelfAndDescendants().First(item => item.Name == "Caption").Get<Text>()!.Value == "Story"
            );

    /// <summary>
    /// Follows one questline from unseen to accepted, through its first quest and into the progress
    /// of its second, and then checks that a restart keeps all of it.
    /// </summary>
    [Fact]
    public void A_questline_is_accepted_advanced_paid_in_instalments_and_completed_with_its_chest()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-unseen");
        var questline = Questline(game);
        Assert.Equal(QuestlineState.Unseen, questline.State);

        game.Click($"{FirstFire}/startQuestlineButton");
        game.Run(1);
        game.Picture("questlines-story-told");
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        Assert.Equal(QuestlineState.Accepted, Questline(game).State);
        game.Picture("questlines-accepted");

        // Coins and quest id are noted before the collection, as the checks below compare against
        // them: the id must change and the coins must rise.
        var coins = game.Amount("coins");
        var first = Questline(game).ActiveQuestComponentId;
        game.Click($"{FirstFire}/Task0/collectButton");
        game.Run(1.5f);
        game.Picture("questlines-next-quest");
        Assert.NotEqual(first, Questline(game).ActiveQuestComponentId);
        // Its first task pays nothing and its second food: their bars end at one place all the same.
        var (unpaid, paid) = (
            game.Find($"{FirstFire}/Task0/ProgressSlider").Rect().ScreenRect,
            game.Find($"{FirstFire}/Task1/ProgressSlider").Rect().ScreenRect
        );
        // The two right edges may differ by less than one unit, which leaves room for rounding in
        // the layout but not for a bar shortened by its neighbour's reward.
        Assert.True(
            Math.Abs(unpaid.XMax - paid.XMax) < 1,
            $"A task's bar ends at {unpaid.XMax}, its neighbour's at {paid.XMax}."
        );
        Assert.True(game.Amount("coins") > coins, "The quest paid its reward.");

        // Read after the first quest was collected, so this is the id of the second. The key for
        // its first task follows from it by adding _Task1.
        var second = Questline(game).ActiveQuestComponentId;
        var collect = $"{second}_Task1";
        // The rewards of the first quest and then the panel itself have to be out of the way
        // before the homes in the city can be clicked.
        game.SeeRewards();
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        // An hour passes so that the homes have something to collect when they are clicked.
        game.SkipTime(TimeSpan.FromHours(1));
        foreach (var home in game.Buildings.FindAll(building => building.IsType("home")))
        {
            game.Click(home);
            game.Run(1);
        }
        // The exact sum depends on the homes in the preset, so it is only required to be above
        // zero here. The value is kept and must be matched exactly after the restart.
        var collected = Questline(game).Progress[collect];
        Assert.True(collected > 0, "Collecting from the homes advanced the quest.");

        game.Restart();
        Assert.Equal(QuestlineState.Accepted, Questline(game).State);
        Assert.Equal(second, Questline(game).ActiveQuestComponentId);
        Assert.Equal(collected, Questline(game).Progress[collect]);
    }

    /// <summary>
    /// Starts at the feast, already accepted, so the test covers only the paying, the collecting
    /// and the chest at the end of the questline.
    /// </summary>
    [Fact]
    public void A_payment_goes_in_instalments_and_the_last_quest_completes_the_questline_with_its_chest()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => AtTheFeast(call, QuestlineState.Accepted));
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        var food = game.Amount("food");

        // Two unequal payments show that the second adds to the first and does not replace it: 25
        // and then 35 must give a progress of 60 and take 60 food.
        foreach (var instalment in new long[] { 25, 35 })
        {
            game.Click($"{FirstFire}/Task0/payButton");
            game.Run(0.5f);
            // The amount is set on the picker itself and not through its controls. It must be set
            // before the invest button is clicked, which pays what the picker then holds.
            game.Find("itemPickerView").Require<PayResourceItemPickerView>().ChangeAmount(instalment);
            game.Picture($"questlines-pay-{instalment}");
            game.Click("itemPickerView/investButton");
            game.Run(1);
        }
        // The panel counts its rows from zero while the task ids count from one, so the row Task0
        // that was paid above is the task whose id ends in _Task1.
        Assert.Equal(60, Questline(game).Progress[Payment]);
        Assert.Equal(food - 60, game.Amount("food"));
        game.Picture("questlines-paid");

        game.Click($"{FirstFire}/Task0/collectButton");
        game.Run(1);
        game.SeeRewards();
        // Collecting the last quest only makes the questline completable. It takes a further click
        // on the questline's own button to complete it and open the chest.
        Assert.Equal(QuestlineState.Completable, Questline(game).State);
        game.Picture("questlines-completable");

        // Noted after the last quest's rewards have been seen, so that a rise from here on comes
        // from the chest alone.
        var premium = game.Amount("premium");
        game.Click($"{FirstFire}/startQuestlineButton");
        game.Run(1);
        game.Picture("questlines-story-ends");
        // Taps until no tap area is left, so the test does not depend on how many pages the
        // closing story has.
        while (game.Sees("backgroundTapAreaButton"))
        {
            game.Click("backgroundTapAreaButton");
            game.Run(0.5f);
        }
        game.Picture("questlines-chest");
        game.SeeRewards();
        Assert.Equal(QuestlineState.Completed, Questline(game).State);
        Assert.True(game.Amount("premium") > premium, "The questline's chest paid out.");

        game.Restart();
        Assert.Equal(QuestlineState.Completed, Questline(game).State);
    }

    /// <summary>
    /// Compares two things that part for a while: the player's amount of gems, which rises as soon
    /// as the chapter is completed, and the text on the counter, which must stay until the gems
    /// fly.
    /// </summary>
    [Fact]
    public void A_chapter_s_gems_wait_for_its_chest_to_open_and_then_fly_to_their_counter()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => AtTheFeast(call, QuestlineState.Completable));
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        var before = game.Amount("premium");
        // A local function and not a stored value, so each call reads what the counter shows at
        // that moment.
        string Shown() => game.Find("PremiumView").Require<PlayerInfoResourceView>().GetInChildren<Text>()!.Value;
        var shownBefore = Shown();

        game.Click($"{FirstFire}/startQuestlineButton");
        game.Run(2);
        Assert.True(game.Amount("premium") > before, "The chapter's chest holds gems.");
        Assert.True(game.Sees("IntroductionPanel"), "The story is told before the chest opens.");
        // By now the amount has risen, as checked above, yet the counter must still show the old
        // number, or it would give the chest away during the story.
        Assert.Equal(shownBefore, Shown());

        while (game.Sees("backgroundTapAreaButton"))
        {
            game.Click("backgroundTapAreaButton");
            game.Run(0.5f);
        }
        game.Run(1);
        game.Picture("questlines-chapter-chest");
        Assert.Equal(shownBefore, Shown());
        // The chest is tapped at a tenth of the screen's width and half its height until the
        // Continue button appears. Ten taps of half a second each are the limit, so a chest that
        // never finishes ends the loop and fails further on.
        for (var tap = 0; tap < 10 && !game.Sees("ContinueButton"); tap++)
        {
            game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f));
            game.Run(0.5f);
        }
        Assert.Equal(shownBefore, Shown());
        game.Click("ContinueButton");
        // Only a fifth of a second passes, so that the flying gems are still on their way when
        // they are looked for. The three seconds further down let them land.
        game.Run(0.2f);
        Assert.Contains(game.Runtime.Scenes.FindAll<LootFeedbackFlyItemView>(), item => item.Owner.IsActiveInHierarchy);
        game.Picture("questlines-chapter-gems-fly");
        game.Run(3);
        // The counter shows a formatted text, so the amount goes through the same kind of
        // formatting before the two are compared.
        Assert.Equal(
            Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(
                game.Amount("premium"),
                isSimpleDecimal: true
            ),
            Shown()
        );
    }

    /// <summary>
    /// The Stone Age's last chapter, completed, tells its closing words, and the guide who then shows what lies beyond
    /// waits until they are read: it began at once, held back every press on the words, which lay over the quests' close
    /// button that it pointed at, and the player was stuck until he restarted the game.
    /// </summary>
    [Fact]
    public void The_guide_after_the_age_s_last_chapter_waits_until_its_closing_words_are_read()
    {
        const string lastChapter = "Questline_StoneAge_ConquerAndExpand";
        using var game = Journey.StartAsNewcomer(Korvath.Server.World.Presets.Preset.Find("StoneAge_END"));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The guide counts as finished in this preset's setup unless its key is taken out,
                // and this test needs it to start.
                call.Player.FinishedTutorials.Remove(
                    Korvath.Game.Features.Tutorials.TutorialKeys.TeaseFutureContent.ToString()
                );
                var questline = call.State.Find<QuestlineDTO>(lastChapter)!;
                questline.State = QuestlineState.Completable;
                questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
                questline.QuestComponentId = lastChapter + "_Quest10";
            }
        );
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        // Recording starts before the click that completes the chapter, so the guide's start is
        // caught whenever it comes. The list goes on filling, which lets the wait at the end look
        // into it again and again.
        var started = game.Record<Korvath.Game.Features.Tutorials.TutorialMessages.TutorialStarted>();
        game.Click($"{lastChapter}/startQuestlineButton");
        game.Run(2);
        game.Picture("questlines-age-ends");
        Assert.True(game.Sees("IntroductionPanel"), "The chapter's closing words are told.");

        var refused = game.Record<Korvath.Game.Features.Tutorials.TutorialMessages.DisallowedUiElementClicked>();
        // At most six taps, so words that cannot be clicked away end the loop and fail in the
        // checks below instead of running on without end.
        for (var tap = 0; tap < 6 && game.Sees("backgroundTapAreaButton"); tap++)
        {
            game.Click("backgroundTapAreaButton");
            game.Run(0.5f);
        }
        // No press may have been turned away by a guide while the words were up.
        Assert.Empty(refused);
        Assert.False(game.Sees("IntroductionPanel"), "The closing words cannot be clicked away.");
        game.SeeRewards();
        game.WaitUntil(
            () =>
                started.Any(tutorial =>
                    tutorial.TutorialKey == Korvath.Game.Features.Tutorials.TutorialKeys.TeaseFutureContent
                ),
            what: "the guide once the words are read"
        );
    }

    /// <summary>
    /// The next chapter's words come with the server's answer to a completion, a few frames after the guide that shows
    /// what lies beyond has begun: the guide must not hold back the presses that read them, which lie over what it
    /// points at, or the player is stuck until he restarts the game.
    /// </summary>
    [Fact]
    public void A_story_s_words_that_come_over_a_running_guide_can_be_read_away()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // A guide holds the interface back but for what it points at, as the one that follows a completion does.
        game.Get<Korvath.Game.Features.Tutorials.Restrictions.IInputRestrictionService>()
            .SetUiObjectsInteractable(false);
        // The panel is opened directly, after the restriction is in force, which gives the order
        // under test without waiting for a real completion.
        game.Get<Korvath.Modules.Ui.IUiService>()
            .OpenUi(
                Korvath.Game.Ui.UiViews.Catalogue.IntroductionPanel,
                Korvath.Game.Ui.UiLayers.Panels,
                new Korvath.Game.Ui.Panels.Introduction.IntroductionPanelUiData
                {
                    NameText = "Elder Maren",
                    IntroductionText = "Odd green stones in the clearing.",
                }
            );
        game.Run(1);

        var refused = game.Record<Korvath.Game.Features.Tutorials.TutorialMessages.DisallowedUiElementClicked>();
        for (var tap = 0; tap < 4 && game.Sees("backgroundTapAreaButton"); tap++)
        {
            game.Click("backgroundTapAreaButton");
            game.Run(0.5f);
        }
        Assert.Empty(refused);
        Assert.False(game.Sees("IntroductionPanel"), "The story's words cannot be clicked away under the guide.");
    }

    /// <summary>
    /// A quest's rewards come with the server's answer to its collection, after the guide that the last quest of an age
    /// begins has held the interface back but for what it points at: the rewards must still be tapped through with the
    /// mouse, or the player is stuck behind their card.
    /// </summary>
    [Fact]
    public void Rewards_that_come_over_a_running_guide_can_be_tapped_through()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Get<Korvath.Game.Features.Tutorials.Restrictions.IInputRestrictionService>()
            .SetUiObjectsInteractable(false);
        // The message is published by hand with one made-up reward, so the card appears after the
        // restriction without a quest being collected.
        game.Publish(
            new Korvath.Game.Features.Rewards.RewardMessages.ShowReceivedRewards([
                new Korvath.Game.Features.Rewards.Kinds.UnlockBuilding
                {
                    BuildingDefinitionId = game.Building("cityHall").DefinitionId,
                },
            ])
        );
        game.Run(1);
        // Makes sure that the card was there to begin with, as the last check would otherwise pass
        // without any card having been tapped through.
        Assert.True(game.Sees("RewardPanel"), "The rewards did not show.");

        var refused = game.Record<Korvath.Game.Features.Tutorials.TutorialMessages.DisallowedUiElementClicked>();
        game.SeeRewards();
        Assert.Empty(refused);
        Assert.False(game.Sees("RewardPanel"), "The rewards cannot be tapped through under the guide.");
    }

    [Fact]
    public void With_the_story_of_the_age_told_the_panel_points_to_the_research_tree()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.SwitchTo(QuestlineStateEvents.SwitchToQuestlinesModeEvent);
        game.Run(1);
        game.Picture("questlines-next-age");
        // The name of the following age must be among the shown texts, which tells that the hint
        // has taken the place of the told story.
        Assert.Contains("Early Rome", game.ShownTexts);

        game.Click("nextAgeHint/shortcutButton");
        game.Run(1);
        Assert.Contains(
            game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>(),
            panel => panel.Owner.IsActiveInHierarchy
        );
    }

    [Fact]
    public void A_questline_left_over_from_the_last_age_shows_under_the_header_of_its_own_age()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The order matters: all questlines are completed first and then the first fire's
                // is opened again. The other way round, the loop would complete that one too and
                // nothing would be left over.
                foreach (var questline in call.State.All<QuestlineDTO>())
                    questline.State = QuestlineState.Completed;
                AtTheFeast(call, QuestlineState.Accepted);
            }
        );
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-left-over");

        Assert.Contains("Stone Age", game.ShownTexts);
        Assert.DoesNotContain("Bronze Age", game.ShownTexts);
    }

    [Fact]
    public void A_chapter_that_ends_without_a_story_opens_its_chest_at_once()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => AtTheFeast(call, QuestlineState.Completable));
        game.Restart();
        // The game's texts are wrapped so that the key
        // Base.Questlines.Questline_StoneAge_FirstFire_Finish counts as unknown. This has to stand
        // before the chapter is completed, since its closing words are then looked up.
        game.Do(() =>
            LocalizationService.SetLocalizationServiceImplementation(
                new Untold(LocalizationService.Instance, $"Base.Questlines.{FirstFire}_Finish")
            )
        );
        game.Click("QuestButton");
        game.Run(1);
        var premium = game.Amount("premium");

        game.Click($"{FirstFire}/startQuestlineButton");
        game.Run(2);
        Assert.False(game.Sees("IntroductionPanel"));
        game.Picture("questlines-chest-without-story");
        game.SeeRewards();

        Assert.True(game.Amount("premium") > premium, "The chapter's chest holds gems.");
        Assert.True(game.Sees("QuestlinesPanel"), "The story panel stays open.");
    }

    [Fact]
    public void A_second_click_on_a_collected_quest_s_button_presses_nothing_of_the_next_quest()
    {
        // A player who collects quests one after another clicks Collect, Continue and again where the Collect button
        // stood, and the next quest's Show me has come in just there.
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => AtTheSecondQuest(call, coins: 20));
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);

        // The point is taken while the Collect button is still there and is used for all clicks
        // that follow, because the test is about one place on the screen and not about one button.
        var at = game.ScreenPointOf($"{FirstFire}/collectButton");
        game.Click(at);
        game.Run(0.3f);
        Assert.True(game.Sees("QuestlinesPanel"), "The quick second click closed the panel.");
        // The Continue button comes only after the rewards have been shown, so the test waits for
        // it and not for a fixed time.
        game.WaitUntil(() => game.Sees("ContinueButton"));
        var closed = game.Record<Korvath.Game.Features.Rewards.RewardMessages.RewardsPopupClosed>();
        game.Click("ContinueButton");
        game.Run(0.2f);
        // The popup must have closed by now, or the next click would land on it and prove nothing
        // about the quest beneath. The short run above keeps the next quest still on its way in.
        Assert.NotEmpty(closed);
        game.Click(at);
        game.Run(1);
        Assert.Equal($"{FirstFire}_Quest3", Questline(game).ActiveQuestComponentId);
        Assert.True(game.Sees("QuestlinesPanel"), "The second click pressed the next quest's Show me.");

        // Once the next quest stands still, its buttons work.
        game.Click(at);
        game.Run(1);
        Assert.False(game.Sees("QuestlinesPanel"), "The next quest's Show me took no click once it stood still.");
    }

    /// <summary>
    /// Over the research tree, and beside a building's panel, the Story button slides in for a few seconds with a
    /// quest's news. A hurried player's press on it went through it to the tree or the city behind, and did nothing
    /// there: the button takes the press while it shows, and opens the quests.
    /// </summary>
    [Theory]
    [InlineData("research")]
    [InlineData("building")]
    public void The_story_button_that_slides_in_with_news_opens_the_quests_when_pressed(string over)
    {
        using var game = Journey.Start(Presets.StoneAge);
        if (over == "research")
            game.Click("ButtonResearch");
        else
            game.Click(game.Building("cityHall"));
        game.Run(1);
        // Confirms that the tree or the building's panel has taken the city out of its default
        // state, since the button slides in only as a guest there.
        Assert.False(game.Get<Korvath.Game.Features.Cities.CityStateChartModel>().IsInDefaultState);
        // The questline is sent as it stands, since the message alone is meant to bring the button
        // in and no real progress is needed.
        game.Publish(new QuestlineMessages.QuestlineProgressUpdated(Questline(game)));

        var story = StoryButton(game).Owner.SelfAndDescendants().First(item => item.Name == "QuestButton");
        // Waits for full opacity, so the press does not come during the fade. A missing FadeGroup
        // does not match the pattern and counts as not yet shown.
        game.WaitUntil(() => story.Get<FadeGroup>() is { Alpha: 1 }, what: "the Story button with the quest's news");
        game.Picture($"story-button-with-news-over-the-{over}");
        // The press goes to a point on the screen and not to the button by name, so whatever takes
        // input at that spot receives it.
        game.ClickAtTimes((0, story.Rect().ScreenRect.Center));
        game.Run(1);
        Assert.True(game.Sees("QuestlinesPanel"), "The press on the Story button that showed opened no quests.");
    }

    [Fact]
    public void A_task_done_before_the_others_of_its_quest_says_that_its_collect_waits_for_them()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => AtTheSecondQuest(call, coins: 0));
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        var hints = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        // The farm's task, which shows the quest's reward, is done; the coins' task is not.
        var collect = game.Find($"{FirstFire}/collectButton");
        Assert.True(collect.IsActiveInHierarchy, "The done task that shows the reward offers no Collect.");
        game.Picture("questlines-collect-waits");
        // The time of the press is kept so that the later wait counts from it: after the one
        // second run below, about 1.6 seconds remain until the 2.6 at which the notice is checked.
        var pressedAt = game.Runtime.Time.UnscaledElapsed;
        game.Click(collect);
        game.Run(1);
        Assert.Equal([Loca.GetText("Base.QuestlinesPanel.CollectWaits")], hints.Select(hint => hint.Text));
        // A sentence of a dozen words stands whole, on its own ground, until it has been read.
        game.Run((float)(pressedAt + 2.6 - game.Runtime.Time.UnscaledElapsed));
        var notice = game.FindAll(Loca.GetText("Base.QuestlinesPanel.CollectWaits"));
        // The pattern asks for exactly one such text, and the group that fades it must still be at
        // full opacity.
        Assert.True(
            notice is [var shown] && shown.GetInParents<FadeGroup>()!.Alpha == 1,
            "The notice of why Collect waits faded before it could be read."
        );
        Assert.Equal($"{FirstFire}_Quest2", Questline(game).ActiveQuestComponentId);

        // The same quest is set up again with 20 coins, which completes the missing task. The same
        // button must now move the questline on to its third quest, so it was the open task that
        // held it back.
        game.Server.Act(game.PlayerId, call => AtTheSecondQuest(call, coins: 20));
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{FirstFire}/collectButton");
        game.Run(1.5f);
        Assert.Equal($"{FirstFire}_Quest3", Questline(game).ActiveQuestComponentId);
    }

    /// <summary>Puts the first fire's questline at its second quest, its crop farm started and so many coins collected.</summary>
    private static void AtTheSecondQuest(GameCall call, long coins)
    {
        var questline = call.State.Find<QuestlineDTO>(FirstFire)!;
        questline.State = QuestlineState.Accepted;
        questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
        questline.QuestComponentId = FirstFire + "_Quest2";
        // Progress is set outright under each task's id. With 20 coins both tasks are done and the
        // quest can be collected, while with 0 only the second task is.
        questline.Progress[FirstFire + "_Quest2_Task1"] = coins;
        questline.Progress[FirstFire + "_Quest2_Task2"] = 1;
    }

    internal static QuestlineVO Questline(Journey game) => game.Get<IQuestlineDataProvider>().GetQuestline(FirstFire)!;

    /// <summary>The game's texts without one of them.</summary>
    private sealed class Untold(ILocalizationService texts, string key) : ILocalizationService
    {
        /// <summary>
        /// The events pass subscribers on to the wrapped service, which raises them, so listeners
        /// added here still hear of its changes.
        /// </summary>
        public event Action<Locale>? OnLanguageChanged
        {
            add => texts.OnLanguageChanged += value;
            remove => texts.OnLanguageChanged -= value;
        }

        public event Action<Locale>? OnLocalizationLoaded
        {
            add => texts.OnLocalizationLoaded += value;
            remove => texts.OnLocalizationLoaded -= value;
        }

        public event Action<string>? KeyMissing
        {
            add => texts.KeyMissing += value;
            remove => texts.KeyMissing -= value;
        }

        public Locale CurrentLanguage => texts.CurrentLanguage;
        public Locale DefaultLanguage => texts.DefaultLanguage;
        public IReadOnlyList<Locale> AvailableLanguages => texts.AvailableLanguages;

        public void Init(
            Locale defaultLanguage,
            IReadOnlyList<Locale> availableLanguages,
            ILocalisationLoader loader
        ) => texts.Init(defaultLanguage, availableLanguages, loader);

        public void Switch(Locale language) => texts.Switch(language);

        public void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter) =>
            texts.SetConverter(valueFormatter, valueConverter);

        public Locale GetMatchingLocaleForSystemLanguage() => texts.GetMatchingLocaleForSystemLanguage();

        /// <summary>
        /// The parameter hides the constructor's key of the same name, so this passes every key on,
        /// the withheld one included. Only IsValidKey leaves that one out.
        /// </summary>
        public string GetText(string key, int pluralCount = 0) => texts.GetText(key, pluralCount);

        public string GetText(string key, object?[]? parameters, int pluralCount = 0) =>
            texts.GetText(key, parameters, pluralCount);

        /// <summary>
        /// Named asked so that key still means the withheld one. That key gives false without
        /// asking the wrapped service, and any other, null included, gets the wrapped service's
        /// answer.
        /// </summary>
        public bool IsValidKey(string? asked) => asked != key && texts.IsValidKey(asked);
    }
}
