/*
 * Checks how rewards are presented: the chest, the big cards that come in turn, the overview with
 * its Continue button, and the popups that explain a single reward. A test publishes a reward
 * message, most often ShowReceivedRewards, then clicks, presses Escape or waits, and reads the
 * cards and texts in the scene. In these tests a chest brings its rewards as big cards first,
 * while plain resources without a chest go straight to the overview. The close callback is counted
 * in several tests, as whoever asked for the rewards waits for it. Helpers at the end build
 * rewards, find the big card and its face, and give a point on the backdrop.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Prizes;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Lint;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Rewards;

public sealed class RewardJourneys
{
    /// <summary>
    /// The reward is made from a building that stands in the city, so its definition surely exists.
    /// The popup's lines are then read as plain texts.
    /// </summary>
    [Theory]
    [InlineData("cityHall")]
    [InlineData("smallHome")]
    public void A_building_reward_tells_what_the_building_does_for_the_city(string building)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var definitionId = game.Building(building).DefinitionId;

        game.Publish(
            new RewardMessages.ShowItemRewardInfo(
                new UnlockBuildingUpgrade { BuildingDefinitionId = definitionId },
                null
            )
        );
        game.Run(1);

        // Single also checks that exactly one such popup is active: none or two would throw.
        var info = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Popups.Prizes.BuildingRewardInfoView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        var facts = info
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.Lines.GenericIconAndTextView>()
            .Where(fact => fact.Owner.IsActive)
            .SelectMany(fact => fact.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>())
            .Select(text => text.Value)
            .ToList();
        Assert.NotEmpty(facts);
        // Both house workers; a figure of nothing tells the player nothing.
        Assert.Contains(facts, fact => fact.StartsWith('+'));
        Assert.DoesNotContain(facts, fact => fact is "0 points" or "Reaches 0x0");
    }

    /// <summary>
    /// Looks at a workshop by its group, without needing one in the city. The rate may be told once
    /// only, however many productions the workshop lists.
    /// </summary>
    [Fact]
    public void A_workshop_s_reward_tells_its_average_rate_once_under_what_it_makes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var kiln = game.Get<Korvath.Game.Features.Buildings.IBuildingsDataProvider>()
            .FindFirstDefinitionOfGroup("kiln")!;

        game.Publish(
            new RewardMessages.ShowItemRewardInfo(new UnlockBuilding { BuildingDefinitionId = kiln.DefinitionId }, null)
        );
        // A second lets the popup fill its lines before the texts are collected; the list is not
        // read again later.
        game.Run(1);

        var info = game.Runtime.Scenes.FindAll<BuildingRewardInfoView>().Single(view => view.Owner.IsActiveInHierarchy);
        var texts = info
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.Owner.IsActiveInHierarchy)
            .Select(text => text.Value)
            .ToList();
        Assert.Single(texts, text => text.StartsWith("About "));
        Assert.True(
            info.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.Lines.GenericIconAndTextView>()
                .Count(line => line.Owner.IsActive) > 2,
            "each of the workshop's productions has its line"
        );
        game.Picture("reward-info-workshop");
    }

    // The reed shrine brings in a plain resource rather than a chest.
    [Fact]
    public void A_golden_acorn_s_details_say_what_the_acorns_do()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Publish(new RewardMessages.ShowItemRewardInfo(Resource(game, Landmarks.Acorns, 1), null));
        game.Run(1);
        Assert.StartsWith("Grows with golden acorns.", game.TextOf("EvolvingBuildingInfoPopup/DescriptionText"));
        game.Picture("acorn-details");
    }

    [Theory]
    [InlineData(Brindlewood.Journeys.Wonders.WonderSteps.Tower)]
    [InlineData("Wonder_ReedShrine")]
    public void A_wonder_s_blueprint_tells_the_wonder_and_its_bonuses_at_the_first_level(string wonder)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);

        // The wonder's details are reached through its blueprint, a resource reward like any
        // other: one blueprint is enough to open the wonder's popup instead of the general one.
        game.Publish(new RewardMessages.ShowItemRewardInfo(Resource(game, WonderTable.BlueprintOf(wonder), 1), null));
        game.Run(1);

        var popup = game.Find("WonderRewardInfoPopup");
        Assert.True(game.Sees(Korvath.Modules.Localization.Loca.GetWonderName(wonder)));
        // Checks that there are bonus lines at all, since the check on their wording below would
        // pass on an empty list.
        Assert.True(popup.GetInChildren<Korvath.Game.Ui.Bonuses.BoostInfoPresenter>()!.LineCount > 0);
        // A bonus line names what the bonus pays.
        var lines = popup
            .GetAllInChildren<Korvath.Game.Ui.Bonuses.BoostView>()
            .SelectMany(line => line.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>())
            .Select(text => text.Value)
            .ToList();
        Assert.DoesNotContain(lines, line => line.Contains("Mystery Chest"));
        game.Picture($"wonder-reward-info-{wonder}");
        game.Click("WonderRewardInfoPopup/closeButton");
        Assert.False(game.Sees("WonderRewardInfoPopup"));
    }

    /// <summary>
    /// Follows one chest from shut to open, through its three cards to the overview, and then a
    /// second set of rewards that was published while the first was still to come.
    /// </summary>
    [Fact]
    public void A_chest_opens_shows_its_rewards_in_turn_and_then_all_of_them()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var closings = 0;
        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                CoinsABuildingAndGems(game),
                RewardChestAnimation.DefaultChest,
                () => closings++
            )
        );
        // Published right behind the chest without waiting for it. These rewards must wait their
        // turn and may show only after the first set has been closed.
        game.Publish(new RewardMessages.ShowReceivedRewards([Resource(game, "food", 77)]));
        game.Find("Shut");
        game.Run(0.5f);
        game.Picture("reward-chest");
        game.Find("Gaping");
        game.Run(0.25f);
        game.Picture("reward-chest-open");
        // Each card is clicked away before the next is looked for, so the order of the texts is
        // the order of the rewards. The first character of each, 1, R and 5, gives the pictures
        // different names.
        foreach (var shown in (string[])["1,500", "Ready to be built", "5"])
        {
            game.Find($"BigItemView/{shown}");
            game.Run(0.5f);
            game.Picture($"reward-big-{shown[0]}");
            game.Click(Backdrop(game));
        }

        game.Find("ContinueButton");
        game.Run(0.5f);
        game.Picture("reward-overview");
        game.Click("ContinueButton");

        // Exactly one closing at this point: the first set told its end once, and the second set,
        // published without a callback, adds nothing to the count.
        Assert.Equal(1, closings);
        game.Find("MediumContainer/77");
        game.Click("ContinueButton");
        // The build menu's button can only be reached if no reward panel is left lying over the
        // city.
        game.Click("ButtonBuildmenu");
    }

    /// <summary>
    /// A double click that takes the rewards on ends at what its first press did: the second neither skips the card
    /// that the first brought up unseen, nor, once Continue has closed the rewards, reaches the quests beneath them.
    /// </summary>
    [Theory]
    [InlineData(1f / 64, 0.2)]
    [InlineData(0.2f, 0.4)]
    public void A_double_click_on_the_rewards_goes_one_step_on(float frameSeconds, double gap)
    {
        // The two cases are a smooth game, with frames of 1/64 second and presses 0.2 seconds
        // apart, and a slow one, where a frame takes 0.2 seconds and the presses lie 0.4 seconds,
        // or two such frames, apart.
        using var game = Journey.Start(Presets.BronzeAge);
        OpenAChestOfThree(game);
        game.SlowDoubleClick(Backdrop(game), frameSeconds, gap);
        game.Run(0.5f);
        // The double click began on the coins. If both presses had counted, the building's card
        // would be gone by now and the gems would show.
        Assert.True(game.Sees("BigItemView/Ready to be built"), "The second press skipped a card unseen.");

        // Two single clicks take the building and the gems on, and Continue closes the overview,
        // so that the second half starts with a clear screen.
        game.Click(Backdrop(game));
        game.Click(Backdrop(game));
        game.Click("ContinueButton");
        game.Run(1);
        // The quests are opened first and the rewards come over them, which gives a press that
        // falls through something to hit.
        game.Click("QuestButton");
        game.Run(1);
        Assert.True(game.Sees("QuestlinesPanel"));
        game.Publish(
            new RewardMessages.ShowReceivedRewards([Resource(game, "coins", 250), Resource(game, "food", 77)])
        );
        game.Find("ContinueButton");
        game.Run(1);
        // The click goes to a point and not to the button, because the second press must land at
        // the same place after the button has gone.
        game.SlowDoubleClick(game.ScreenPointOf("ContinueButton"), frameSeconds, gap);
        game.Run(1);
        Assert.False(game.Sees("RewardPanel"));
        Assert.True(game.Sees("QuestlinesPanel"), "The second press on Continue reached the quests beneath.");
    }

    /// <summary>
    /// A hurried run of three clicks 150 ms apart, begun as a card stands: the first takes the rewards on, the second
    /// lands as the next card flies in and stands it in its place at once, where it had reached nothing without a sign,
    /// and the third, the rest of the run, skips no card unseen. Clicks a moment apart take each card on.
    /// </summary>
    [Fact]
    public void A_click_on_a_card_still_flying_in_stands_it_in_its_place_and_skips_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenAChestOfThree(game);
        var card = game.Find("BigItemView");
        // The log is listened to before the clicks are made, since the line looked for is written
        // during the second of them.
        var log = new List<string>();
        game.Runtime.Log.Written += entry => log.Add(entry.Message);
        var start = game.Runtime.Time.UnscaledElapsed;
        // The first click is made at once, while the coins' card stands; the second is to come
        // 0.15 seconds later, while the building's card is still on its way.
        game.ClickAtTimes((0, Backdrop(game)), (0.15, Backdrop(game)));
        // Guards the test itself: had the clicks taken a quarter of a second or more, the card
        // might have landed on its own, and its full size would say nothing about the click.
        Assert.True(
            game.Runtime.Time.UnscaledElapsed - start < 0.25,
            "The clicks came too late to meet the card flying."
        );
        Assert.True(game.Sees("BigItemView/Ready to be built"), "The first click did not take the rewards on.");
        Assert.True(
            card.LocalScale.X > 0.999f,
            $"The click on the card flying in left it at {card.LocalScale.X:0.00} of its size."
        );
        // The size alone could also come from a flight that had just ended; the log line shows
        // that it was the click that put the card in its place.
        Assert.Contains(log, line => line.Contains("stood the reward's card in its place as it flew in"));

        game.ClickAtTimes((0.15, Backdrop(game)));
        game.Run(0.5f);
        Assert.True(game.Sees("BigItemView/Ready to be built"), "The rest of the run skipped a card unseen.");
        game.Picture("reward-card-stood-by-a-click");
        // Clicks 0.6 seconds apart are no longer one hurried run: the first takes the building on,
        // the second the gems, and the overview follows.
        game.ClickAtTimes((0, Backdrop(game)), (0.6, Backdrop(game)));
        game.Find("ContinueButton");
    }

    /// <summary>
    /// A reward of several golden acorns gives a card for each acorn, and the cards came one by one, a click for each:
    /// one click settles the run, and the overview shows every card.
    /// </summary>
    [Fact]
    public void One_click_settles_a_run_of_the_same_reward_s_cards()
    {
        // Three acorns, a building and coins are five cards in the end. There is no chest here, so
        // the coins get no big card and are met only in the overview.
        using var game = Journey.Start(Presets.BronzeAge);
        List<IReward> rewards =
        [
            Resource(game, Landmarks.Acorns, 3),
            new UnlockBuilding { BuildingDefinitionId = game.Building("smallHome").DefinitionId },
            Resource(game, "coins", 100),
        ];
        game.Publish(new RewardMessages.ShowReceivedRewards(rewards));
        game.Find("BigItemView");
        game.Run(0.5f);
        game.Picture("reward-run");
        game.CheckSizes();
        // The remaining count is 1, for the building: the other two acorns belong to the run that
        // is showing, told by its chip as ×3, and the coins wait for the overview.
        Assert.Equal("1", game.TextOf("RemainingItemsContainer"));
        Assert.Equal("×3", game.TextOf("BigItemView/RunChip"));
        game.Click(Backdrop(game));
        game.Find("BigItemView/Ready to be built");
        game.Run(0.5f);
        game.Click(Backdrop(game));

        game.Find("ContinueButton");
        var cards = game.Find("MediumContainer")
            .GetAllInChildren<RewardCard>()
            .Count(card => card.Owner.IsActiveInHierarchy);
        // Settling the run hides nothing: three acorns, one building and one stack of coins make 5
        // cards.
        Assert.Equal(5, cards);
        game.Click("ContinueButton");
        Assert.False(game.Sees("RewardPanel"));
    }

    /// <summary>
    /// Walks the same way as the chest's clicks, but with Escape alone, and adds a popup opened
    /// from a card, which Escape has to close before it may move the rewards on.
    /// </summary>
    [Fact]
    public void Escape_takes_the_rewards_on_as_a_click_does()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var closings = 0;
        List<IReward> rewards =
        [
            Resource(game, "coins", 1500),
            new UnlockBuilding { BuildingDefinitionId = game.Building("smallHome").DefinitionId },
        ];
        game.Publish(
            new RewardMessages.ShowReceivedRewards(rewards, RewardChestAnimation.DefaultChest, () => closings++)
        );
        var openUi = game.Get<IOpenUiDataProvider>();
        // Each round ends with one Escape, which must bring up the next card or, after the last,
        // the overview.
        foreach (var shown in (string[])["1,500", "Ready to be built"])
        {
            game.Find($"BigItemView/{shown}");
            game.Run(0.5f);
            if (shown == "Ready to be built")
            {
                // A click on the card opens its details: one Escape closes them, and the card stays.
                game.Click("BigItemView");
                game.Run(0.5f);
                Assert.NotEmpty(openUi.PopupsOverReward);
                game.Press(Key.Escape);
                game.Run(0.5f);
                // One Escape may do one thing only: the details are closed, and the card beneath
                // them must still be the same.
                Assert.Empty(openUi.PopupsOverReward);
                Assert.True(
                    game.Sees($"BigItemView/{shown}"),
                    "One Escape closed the card's details and the card too."
                );
            }
            game.Press(Key.Escape);
        }
        game.Find("ContinueButton");
        game.Run(0.5f);
        game.Press(Key.Escape);
        game.Run(0.5f);

        Assert.Equal(1, closings);
        Assert.False(game.Sees("ContinueButton"));
        // The Escape that closed the overview must not also reach the city, where it would bring
        // up the question whether to leave the game.
        Assert.False(game.Sees("Leave Brindlewood?"));
    }

    [Fact]
    public void Escape_takes_the_rewards_on_past_a_popup_that_came_behind_them_which_shows_once_they_have_gone()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        List<IReward> rewards =
        [
            new UnlockBuilding { BuildingDefinitionId = game.Building("smallHome").DefinitionId },
            new UnlockBuilding { BuildingDefinitionId = game.Building("farm").DefinitionId },
        ];
        game.Publish(new RewardMessages.ShowReceivedRewards(rewards, RewardChestAnimation.DefaultChest));
        game.Find("BigItemView");
        game.Run(0.5f);

        // A popup of the game comes meanwhile, on a layer that the rewards keep out of sight until they go.
        game.Publish(new GameAlertMessages.LockedFeature("Trade", "MinoanEra", IsImplemented: true));
        game.Run(0.5f);
        // Joins the active texts of the big card into one string as its fingerprint. Both cards
        // are buildings and share their line about being ready, so only the whole text shows that
        // the card has changed.
        string Card() =>
            string.Join(
                " ",
                game.Find("BigItemView")
                    .GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled)
                    .Select(text => text.Value)
            );
        // Taken after the popup has come up behind the rewards, so that the comparison after
        // Escape shows what the key did and not what the popup changed.
        var first = Card();
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.NotEqual(first, Card());
        game.Press(Key.Escape);
        game.Find("ContinueButton");
        game.Run(0.5f);
        game.Press(Key.Escape);
        game.Run(0.5f);

        // Both have to hold: the rewards are gone, and the popup that waited behind them is now
        // visible. Had an Escape closed the hidden popup instead, the second check would fail.
        Assert.False(game.Sees("RewardPanel"));
        Assert.True(game.Sees("LockedFeaturePopup"), "The popup that came behind the rewards is lost.");
    }

    /// <summary>
    /// The first three cases are counts that must fit on the screen without scrolling. The last,
    /// with 30 cards, may need it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 13)]
    [InlineData(1920, 1080, 13)]
    [InlineData(1024, 576, 18)]
    [InlineData(1280, 720, 30)]
    public void The_overview_shows_its_rows_whole_and_scrolls_only_to_rows_beyond_the_screen(
        int width,
        int height,
        int count
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        // The amounts run from 1 to the count, so the rewards differ from one another and cannot
        // be mistaken for repeats of a single one.
        List<IReward> rewards =
        [
            .. Enumerable.Range(1, count).Select(amount => (IReward)Resource(game, "coins", amount)),
        ];
        game.Publish(new RewardMessages.ShowReceivedRewards(rewards, RewardChestAnimation.None));
        game.Find("ContinueButton");
        game.Run(1);
        game.Picture($"rewards-overview-{count}-{width}");

        // Only cards inside the reward panel's container are counted; a card elsewhere in the
        // scene would upset both the count and the search for the list.
        var cards = game
            .Runtime.Scenes.FindAll<RewardCard>()
            .Where(card => card.IsActiveAndEnabled && card.GetInParents<RewardPanelContainer>() is not null)
            .ToList();
        Assert.Equal(count, cards.Count);
        var list = cards[0].GetInParents<ScrollView>()!;
        var shown = list.Owner.Rect().ScreenRect;
        // A card is whole when its rectangle lies inside the list's visible one on all four sides,
        // with one pixel allowed for rounding.
        bool Whole(RewardCard card) =>
            card.Owner.Rect().ScreenRect is var at
            && at.X >= shown.X - 1
            && at.XMax <= shown.XMax + 1
            && at.Y >= shown.Y - 1
            && at.YMax <= shown.YMax + 1;
        var whole = cards.Count(Whole);
        var bar = list.Owner.Find("ScrollBar")!;
        // The bar shows only if it is active and its fade group is above 0. A bar without a fade
        // group counts as hidden.
        var barShows = bar.IsActiveInHierarchy && bar.Get<FadeGroup>() is { Alpha: > 0 };
        if (whole == count)
            Assert.False(barShows, "Every row shows whole, and yet a scroll bar stands beside them.");
        else
        {
            // Rows beyond the screen: the bar says so, and the list scrolls down to the last card.
            Assert.True(barShows, $"Only {whole} of {count} cards show whole, with no scroll bar.");
            // Scrolling is accepted from 24 cards up. With 13 or 18, a card that is cut off fails
            // here, even if a scroll bar stands beside it.
            Assert.True(count >= 24, $"Only {whole} of {count} cards show whole, though the screen has room for more.");
            // The wheel is turned with the pointer over the middle of the list, far enough for its
            // end. Then the last card must be whole.
            game.Wheel(shown.Center, -20);
            game.Run(1);
            Assert.True(Whole(cards[^1]), "The last card is out of reach.");
        }
    }

    /// <summary>
    /// Here a tutorial and a research's rewards meet: the guide is already running when the rewards
    /// show, and must not swallow the Escape that is meant for them.
    /// </summary>
    [Fact]
    public void Escape_takes_a_technology_s_rewards_on_while_the_guide_it_brings_waits_for_them()
    {
        using var game = Tutorials.StoryTutorialJourneys.StartWith("StoneAge", TutorialKeys.CultureTutorial);
        var tree = game.Get<IResearchTreeDataProvider>();
        var paintings = tree.GetTechnologyDefinitionById("Technology_StoneAge_CavePaintings");
        // What the technology requires is researched first, leaving out what is already unlocked,
        // since the technology itself can only follow after it.
        foreach (var earlier in paintings.Requirements.OfType<ResearchRequirement>())
            if (!tree.IsUnlocked(earlier.Id))
                Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(earlier.Id));
        game.Run(1);

        Panels.UpgradeJourneys.Invest(game, paintings);
        game.Do(() =>
            game.Get<IResearchTreeService>()
                .UnlockTechnology(
                    paintings.DefinitionId,
                    buyMissingResources: true,
                    game.Get<IDateTimeProvider>().UtcNow
                )
        );
        game.Find("BigItemView");
        game.Run(1);
        // Makes sure that the situation has come about: without a running guide, Escape would pass
        // this test for the wrong reason.
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.CultureTutorial));

        // A card's details over them go with one Escape first, as at a click beside them, and the rewards stay.
        var openUi = game.Get<Korvath.Game.Ui.IOpenUiDataProvider>();
        game.Click("BigItemView");
        game.Run(0.5f);
        Assert.NotEmpty(openUi.PopupsOverReward);
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.Empty(openUi.PopupsOverReward);
        Assert.True(game.Sees("RewardPanel"), "One Escape closed the details and took the rewards on as well.");

        // The number of cards is not fixed by the test, so Escape is pressed until the panel is
        // gone, at most eight times. The limit turns a panel that ignores the key into a failure
        // and not an endless loop.
        for (var step = 0; step < 8 && game.Sees("RewardPanel"); step++)
        {
            game.Press(Key.Escape);
            game.Run(0.7f);
        }
        Assert.False(game.Sees("RewardPanel"), "Escape left the rewards where they were while the guide waited.");
    }

    /// <summary>
    /// The press that dismisses a card's tooltip has to do its own work as well: a single click on
    /// Continue closes both the tooltip and the rewards.
    /// </summary>
    [Fact]
    public void A_card_s_details_go_with_the_next_press_which_still_reaches_continue()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var closings = 0;
        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                [Resource(game, "coins", 250), Resource(game, "food", 77)],
                OnCloseCallback: () => closings++
            )
        );
        game.Find("ContinueButton");
        game.Run(0.5f);

        // The card is found by its text, 77, the amount of food in the reward.
        game.Click("MediumContainer/77");
        game.Run(0.5f);
        Assert.True(game.Sees("GenericTooltip"), "A card's details open at a click.");
        game.Click("ContinueButton");
        game.Run(0.5f);

        Assert.Equal(1, closings);
        Assert.False(game.Sees("GenericTooltip"));
    }

    /// <summary>
    /// Two acorns are one reward but two cards. The texts are counted over the whole screen, so
    /// each title has to appear exactly once for each card.
    /// </summary>
    [Fact]
    public void Golden_acorns_come_as_a_card_of_acorns_for_each_not_as_elder_trees()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Publish(
            new RewardMessages.ShowReceivedRewards([Resource(game, Landmarks.Acorns, 2)], SkipToOverview: true)
        );
        game.Find("ContinueButton");
        game.Run(1);
        game.Picture("reward-acorns");

        Assert.Equal(2, game.Runtime.Scenes.FindAll<RewardCard>().Count(card => card.Owner.IsActiveInHierarchy));
        Assert.DoesNotContain("Elder Tree", game.ShownTexts);
        // Once on each card: the title repeated the caption. The title says whose acorns they are, where it was empty.
        Assert.Equal(2, game.ShownTexts.Count(text => text == "Golden Acorns"));
        Assert.Equal(2, game.ShownTexts.Count(text => text == "For the Elder Tree"));
    }

    /// <summary>
    /// Gathers the rewards that the world's design can give, keeps one or two of each type, and
    /// shows them together, so that a type without a face of its own is noticed.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1024, 768, 2)]
    public void Every_kind_of_reward_in_the_world_has_a_card(int width, int height, int ofEachKind)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var definitions = game.Get<IGameDefinitionDataProvider>();
        // Each technology's finishing action is asked for the rewards it shows. The null-forgiving
        // marks mean that a technology without research or finish throws here.
        var actions = definitions
            .GetAll<TechnologyDefinition>()
            .Select(technology => technology.ResearchComponent!.Finish!);
        var all = actions
            .SelectMany(action => action.GetShownRewards(game.Get<IRewardDataProvider>()))
            .Append(Resource(game, "coins", 250));
        // What no technology gives, the rest of the world may: quests, chests, buildings and incidents.
        var elsewhere = GameDesign
            .Standard.Definitions.SelectMany(ContentLint.PartsOf)
            .Where(part => part is not BaseRewardDTO && part.Descriptor.Name.EndsWith("RewardDTO"))
            .Select(game.Get<RewardConverterService>().ConvertReward)
            .OfType<IReward>()
            .Where(reward => reward.IsShownToPlayer);
        // Grouped by type, with the technologies' rewards first. Take therefore prefers those, and
        // a reward from elsewhere is chosen only where the technologies have too few of its type.
        var samples = all.Concat(elsewhere)
            .GroupBy(reward => reward.GetType())
            .SelectMany(kind => kind.Take(ofEachKind))
            .ToList();

        game.Publish(new RewardMessages.ShowReceivedRewards(samples, SkipToOverview: true));
        game.Find("ContinueButton");
        game.Run(1);

        game.Picture($"reward-kinds-{width}");
        var cards = game.Runtime.Scenes.FindAll<RewardCard>().Where(card => card.Owner.IsActiveInHierarchy).ToList();
        // The expected count comes from the resolver and not from the samples, as one reward may
        // give more than one card.
        Assert.Equal(game.Get<ReceivedRewardResolver>().Resolve(samples).Count, cards.Count);
        // Exactly one face must be active on each card: none would leave it blank, and two would
        // lie over one another.
        Assert.All(cards, card => Assert.Single(FacesOf(card)));
    }

    /// <summary>
    /// Shows four rewards in turn, each with the type of face that it must have on the big card and
    /// a short name for the pictures and messages.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_precious_reward_comes_on_the_face_of_its_kind(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        (IReward Reward, Type Face, string Name)[] precious =
        [
            (
                new SeasonPassPremiumLaneReward { EventType = "SeasonPass" },
                typeof(SeasonPassGoldTicketRewardView),
                "ticket"
            ),
            (Resource(game, WonderTable.BlueprintOf("Wonder_WarCamp"), 3), typeof(WonderRewardView), "blueprint"),
            (
                new UnlockCityReward
                {
                    CityDefinition = game.Get<IGameDefinitionDataProvider>()
                        .GetOrCreate<CityDefinition>(CityPlan.EgyptId),
                },
                typeof(CityRewardView),
                "city"
            ),
            (new IncreaseExpansionRightReward { Regular = 1 }, typeof(ExpansionRewardView), "land"),
        ];
        game.Publish(new RewardMessages.ShowReceivedRewards([.. precious.Select(entry => entry.Reward)]));

        foreach (var (_, face, name) in precious)
        {
            // Waits until the big card shows exactly one face and that face is of the expected
            // type itself; a derived type does not count. This also keeps the former card, still
            // there for a moment, from being taken for the new one.
            game.WaitUntil(
                () => Big(game) is { } card && FacesOf(card) is [var shown] && shown.GetType() == face,
                withinSeconds: 5,
                $"the {name} on its own face"
            );
            game.Run(0.5f);
            game.Picture($"reward-big-{name}-{width}");
            game.CheckSizes();
            WordsReadOnTheCard(Big(game)!);
            // Each face says on its band what kind of reward it is.
            if (FacesOf(Big(game)!).Single() is CityBasedRewardView shown)
                Assert.True(
                    shown
                        .Owner.GetAllInChildren<Text>()
                        .Any(text =>
                            text.Owner.Name == "RewardTypeText" && text.IsActiveAndEnabled && text.Value != ""
                        ),
                    $"The {name}'s face has no band that says what it is."
                );
            // Takes the card on; without it the next round would wait for a face that cannot come.
            game.Click(Backdrop(game));
        }
        game.Find("ContinueButton");
        game.Run(0.5f);
        game.Picture($"reward-precious-overview-{width}");
        game.CheckSizes();
    }

    /// <summary>Dark words on the cream card stand out from it at least as far as the usual rule for small text asks.</summary>
    private static void WordsReadOnTheCard(RewardCard card)
    {
        const float ReadableContrast = 4.5f;
        // Outlined texts are left out, because their outline sets them off from the card whatever
        // their colour. Empty texts have nothing to read.
        foreach (
            var text in card
                .Owner.GetAllInChildren<Text>()
                .Where(text => text.IsActiveAndEnabled && text.Value.Length > 0 && text.OutlineWidth == 0)
        )
        {
            // The contrast is measured against the palette's colour for a card, not against the
            // pixels that are really behind the text.
            var contrast = Contrast(text.Color, Korvath.Game.Ui.Kit.Palette.Card);
            Assert.True(
                contrast >= ReadableContrast,
                $"'{text.Value}' in {text.Color.ToHex()} stands {contrast:0.0}:1 from the card, under {ReadableContrast}:1."
            );
        }

        // The result is the same whichever colour comes first, since the lighter one is put on top
        // of the fraction. White on black gives 1.05 / 0.05 = 21, and two equal colours give 1.
        static float Contrast(Color one, Color other)
        {
            var (light, dark) = (Luminance(one), Luminance(other)) is var (a, b) && a > b ? (a, b) : (b, a);
            return (light + 0.05f) / (dark + 0.05f);
        }

        // The three weights add up to 1, so white has a luminance of 1 and black one of 0. Green
        // counts most, as it looks brightest to the eye.
        static float Luminance(Color color) =>
            0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

        // Turns an sRGB channel between 0 and 1 into linear light, with a straight line for the
        // darkest values and a power curve above. 0.5 becomes (0.555 / 1.055) to the power of 2.4,
        // about 0.214.
        static float Linear(float channel) =>
            channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Gives null while no big card is active, which lets a waiting caller ask again; callers that
    /// use it with a null-forgiving mark must know that a card stands.
    /// </summary>
    private static RewardCard? Big(Journey game) =>
        game
            .Runtime.Scenes.FindAll<RewardCard>()
            .FirstOrDefault(card => card.Owner.IsActiveInHierarchy && card.Owner.Name == "BigItemView");

    /// <summary>The faces that a card shows: exactly one fits each reward.</summary>
    private static List<UiBehaviour> FacesOf(RewardCard card) =>
        [
            .. card
                .Owner.GetAllInChildren<UiBehaviour>()
                .Where(view =>
                    view.Owner.IsActiveInHierarchy
                    && view
                        is CityBasedRewardView
                            or CityRewardView
                            or WonderRewardView
                            or MergeItemRewardView
                            or SeasonPassGoldTicketRewardView
                ),
        ];

    [Theory]
    [InlineData("Technology_StoneAge_BearCult", "Stone Age", "Large Culture Site / Level 2 unlocked")]
    [InlineData("Technology_BronzeAge_Carving", "Bronze Age", "Small Culture Site / Ready to be built")]
    public void The_cards_of_a_research_name_their_building_s_age_and_the_level_an_upgrade_reaches(
        string technology,
        string age,
        string card
    )
    {
        // A building unlocked beside the upgrade of its line, or an age's first level of a line the city already
        // has, read as the same card twice on a name alone.
        using var game = Journey.Start(Presets.BronzeAge);
        ShowTheOverviewOfAStudy(game, technology);
        game.Picture($"reward-research-{technology}");

        // Turns each building's card into a sorted list of its visible texts. \"New\" is left out
        // because it marks a card and does not describe it, and line breaks become spaces so that
        // a wrapped caption still matches.
        var cards = game
            .Runtime.Scenes.FindAll<BuildingRewardView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view =>
                view.Owner.GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled && text.Value != "New")
                    .Select(text => text.Value.Replace('\n', ' '))
                    .Order(StringComparer.Ordinal)
                    .ToList()
            )
            .ToList();
        // As the texts were sorted, two cards with the same words give the same caption, whatever
        // order their texts have in the scene.
        var captions = cards.ConvertAll(texts => string.Join(" / ", texts));
        Assert.True(cards.Count > 2, $"The cards: {string.Join(" | ", captions)}");
        // A limit's card shows the latest of the line that can be built, which the shown rewards have not yet opened.
        Assert.All(cards.Where(texts => !texts.Contains("You may build more")), texts => Assert.Contains(age, texts));
        // The expected card is given as texts with a slash between them, and one card must contain
        // all of these. It may hold more, such as the age.
        Assert.Contains(cards, texts => card.Split(" / ").All(texts.Contains));
        // Distinct keeps the first of each caption in order, so the two sequences are equal only
        // if no two cards read the same.
        Assert.Equal(captions.Distinct(), captions);
    }

    /// <summary>
    /// Every card of a study says what it brings on the band under its picture: the card of a premium trade slot, known by
    /// its kind alone, showed its name over an empty place where all its neighbours had their band.
    /// </summary>
    [Theory]
    [InlineData("Technology_ClassicGreece_Guilds", "Premium Trade Slot")]
    [InlineData("Technology_ClassicGreece_Architecture", "Spring Water")]
    public void Every_card_of_a_study_says_what_it_brings_on_its_band(string technology, string banded)
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        ShowTheOverviewOfAStudy(game, technology);
        game.Picture($"reward-bands-{technology}");
        // The overview stays open while the screen grows to 2560 by 1440, so the bands checked
        // below are those laid out anew at the larger size.
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture($"reward-bands-{technology}-2560");

        // For each card, finds the first active gradient in its face and joins the visible texts
        // beside it, under the same parent. A card without such a band gives null, which the check
        // below reports as a missing band.
        var bands = game
            .Runtime.Scenes.FindAll<RewardCard>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .Select(card =>
                FacesOf(card)
                    .OfType<CityBasedRewardView>()
                    .SelectMany(face => face.Owner.GetAllInChildren<GradientFill>())
                    .Where(band => band.Owner.IsActiveInHierarchy)
                    .Select(band =>
                        string.Join(
                            " ",
                            band.Owner.Parent!.GetAllInChildren<Text>()
                                .Where(text => text.IsActiveAndEnabled)
                                .Select(text => text.Value)
                        )
                    )
                    .FirstOrDefault()
            )
            .ToList();
        Assert.True(bands.Count > 2, $"{bands.Count} cards.");
        Assert.All(bands, band => Assert.False(string.IsNullOrEmpty(band), "A card has no band."));
        Assert.Contains(banded, bands);
    }

    /// <summary>
    /// Takes a kit from the received card through the choice to the claim, and then checks that one
    /// kit has really left the inventory.
    /// </summary>
    [Fact]
    public void A_kit_is_chosen_from_and_spent_for_good()
    {
        const string kitId = "SelectionKit_Harvest";
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<SelectionKitDefinitionDTO>(kitId, 2);
        var kit = game.Get<IGameDefinitionDataProvider>().GetOrCreate<SelectionKitDefinition>(kitId);
        // Counted before the reward is published, and with the kits just given included, so that
        // only the spending lies between this figure and the last one.
        var (owned, closings) = (Kits(), 0);

        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                [new SelectionKitReward { SelectionKit = kit, Amount = 1 }],
                OnCloseCallback: () => closings++
            )
        );
        game.Click("PickButton");
        game.Run(1);
        game.Click(game.FindAll("SelectButton")[0]);
        game.Picture("reward-kit");
        game.Click("ClaimButton");
        // Claiming is not closing: the caller of the rewards may go on only after Continue.
        Assert.Equal(0, closings);
        game.Click("ContinueButton");

        Assert.Equal(1, closings);
        game.Restart();
        // Read after a restart, so the kit must be gone from what is kept, not just from the
        // running game. From 2 kits owned, 1 would be left.
        Assert.Equal(owned - 1, Kits());

        long Kits() => game.Get<IInventoryDataProvider>().GetEntry(kitId).Amount;
    }

    /// <summary>
    /// Rewards that are all kept from the player open no panel, and whoever waits for it to close goes on: a chest
    /// event's claim waited for ever with its screen locked.
    /// </summary>
    [Fact]
    public void Rewards_with_nothing_to_show_let_their_caller_go_on_at_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The recording starts before the message, because a panel that opened and closed at once
        // would no longer be found by looking at the screen afterwards.
        var opened = game.RecordOpenedViews();
        var closings = 0;
        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                [new UnlockAge { Age = "BronzeAge" }],
                OnCloseCallback: () => closings++
            )
        );
        game.Run(1);

        // The callback must come once even though there was no panel to close.
        Assert.Equal(1, closings);
        Assert.False(game.Sees("ContinueButton"));
        Assert.DoesNotContain(opened, view => view.Contains("RewardPanel"));
    }

    /// <summary>
    /// Two kits come one after the other on the big card, and either can be opened there: the overview after them offers
    /// no pick, since it holds more than one.
    /// </summary>
    [Fact]
    public void A_kit_can_be_picked_from_the_big_card_while_more_follow()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<SelectionKitDefinitionDTO>(Keepsakes.HarvestKit, 2);
        var kit = game.Get<IGameDefinitionDataProvider>().GetOrCreate<SelectionKitDefinition>(Keepsakes.HarvestKit);
        var closings = 0;
        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                [
                    new SelectionKitReward { SelectionKit = kit, Amount = 1 },
                    new SelectionKitReward { SelectionKit = kit, Amount = 1 },
                ],
                OnCloseCallback: () => closings++
            )
        );
        // No click has been made: the first of the two kits must stand on the big card by itself,
        // and the missing Continue button shows that this is not yet the overview.
        game.Run(1);
        Assert.True(game.Sees("PickButton"), "The first kit's big card offers no pick.");
        Assert.False(game.Sees("ContinueButton"));
        game.Picture("reward-kit-big-card");

        game.Click("PickButton");
        game.Run(1);
        // The choice is open and nothing has been told to the caller yet, as the second kit is
        // still to come.
        Assert.NotEmpty(game.FindAll("SelectButton"));
        Assert.Equal(0, closings);
    }

    /// <summary>
    /// The bandit chase's bag comes on its card under the name that the inventory gives it, where it waits to be
    /// opened: the card said "Selection kit".
    /// </summary>
    [Fact]
    public void A_kit_s_card_names_it_as_the_inventory_does()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var kit = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<SelectionKitDefinition>(Korvath.Server.World.Design.AllianceTowns.TownDesign.PointsKit);
        game.Publish(
            new RewardMessages.ShowReceivedRewards([new SelectionKitReward { SelectionKit = kit, Amount = 1 }])
        );
        game.WaitUntil(() => game.Sees("ContinueButton"));
        game.Run(1);
        Assert.Contains("Bandits' Loot Bag", game.ShownTexts);
        // The general wording must be gone as well: a card that showed both names would pass the
        // check before this one.
        Assert.DoesNotContain("Selection kit", game.ShownTexts);
        game.Picture("reward-bandits-loot-bag");
    }

    [Fact]
    public void A_kit_s_cards_offer_their_choice_until_chosen()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<SelectionKitDefinitionDTO>(Keepsakes.HarvestKit, 5);
        var kit = game.Get<IGameDefinitionDataProvider>().GetOrCreate<SelectionKitDefinition>(Keepsakes.HarvestKit);
        game.Publish(
            new RewardMessages.ShowReceivedRewards([new SelectionKitReward { SelectionKit = kit, Amount = 1 }])
        );
        game.Click("PickButton");
        game.Run(1);

        // The cards are kept in a list, as their amounts are read from the same views after the
        // clicks.
        var cards = game
            .Runtime.Scenes.FindAll<SelectionKitRewardCardView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .ToList();
        Assert.True(cards.Count > 1, $"The kit shows {cards.Count} cards.");
        // Before anything is chosen, each card has its button for choosing, and none shows the
        // plus that raises an amount.
        Assert.Equal(cards.Count, game.FindAll("SelectButton").Count);
        Assert.False(game.Sees("IncreaseStepButton"), "A card not chosen yet shows a plus over its Choose.");

        // The buttons are searched for anew before each click, so each click goes to whichever
        // comes first at that moment. Three clicks must leave 2 chosen in all, not 3.
        game.Click(game.FindAll("SelectButton")[0]);
        game.Click(game.FindAll("SelectButton")[0]);
        game.Click(game.FindAll("SelectButton")[0]);
        Assert.Equal(2, cards.Sum(card => card.Amount));
    }

    /// <summary>
    /// A chest whose luck is due gives its rare lines all and its others nothing, with the footnote on its last line;
    /// bought several at once, each line also tells its chance in the chests after.
    /// </summary>
    [Theory]
    [InlineData(1, "100% 0% 0%", "* Your luck is due: this chest holds something rare.")]
    [InlineData(3, "100% 60% 0% 20% 0% 20%", "* Your luck is due: one of these chests holds something rare.")]
    public void A_chest_whose_luck_is_due_tells_what_it_holds_for_certain(int bought, string chances, string footnote)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var rare = Resource(game, "premium", 5);
        rare.Rarity = Korvath.Generated.Protobuf.Rarity.Rare;
        // The pool takes 1 and is filled with 1 below, so it is full, and a reward of at least
        // rare is due in the next chest.
        var due = new Korvath.Game.Features.Pity.PityDefinition("due")
        {
            PoolSize = 1,
            MinimumRarity = Korvath.Generated.Protobuf.Rarity.Rare,
        };
        // Rewards and chances belong together by their position: 60 for the rare gems, and 20 for
        // each amount of coins. These are the chances while no luck is due.
        var chest = new MysteryChestReward
        {
            AssetId = "icon_mystery_chest",
            Rewards = [rare, Resource(game, "coins", 50), Resource(game, "coins", 100)],
            Chances = [60, 20, 20],
            PityComponents = [new("due.fill") { PityDefinition = due, FillValue = 1 }],
        };

        game.Publish(new RewardMessages.ShowItemRewardInfo(chest, null, MultiPurchaseAmount: bought));
        game.Find("RewardInfoPopup");
        game.Run(0.5f);
        game.Picture($"reward-info-chest-due-{bought}");

        var lines = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Widgets.Prizes.MysteryChestRewardView>()
            .Where(line => line.Owner.IsActiveInHierarchy)
            .ToList();
        // One chest shows only the certain chances, 100, 0 and 0. With three, each line adds its
        // ordinary chance for the other chests, so the list reads 100 60, 0 20, 0 20.
        Assert.Equal(chances.Split(' '), lines.SelectMany(Percentages));
        // Each mark points to its footnote: the first chance to the one, the chances after to the two asterisks.
        Assert.Equal(
            [.. Enumerable.Repeat("", lines.Count - 1), bought > 1 ? "* **" : "*"],
            lines.Select(line => string.Join(' ', Marks(line)))
        );
        Assert.True(game.Sees(footnote), $"No footnote \"{footnote}\".");
        Assert.Equal(bought > 1, game.Sees("** The chances in the other chests."));

        static IEnumerable<string> Percentages(Korvath.Game.Ui.Widgets.Prizes.MysteryChestRewardView line) =>
            line
                .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Where(text => text.Owner.IsActiveInHierarchy && text.Value.EndsWith('%'))
                .Select(text => text.Value);

        // A mark is a text made of asterisks alone: nothing is left when they are trimmed off. The
        // empty text has to be ruled out separately, as it would pass the same test.
        static IEnumerable<string> Marks(Korvath.Game.Ui.Widgets.Prizes.MysteryChestRewardView line) =>
            line
                .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Where(text => text.Owner.IsActiveInHierarchy && text.Value.Trim('*') == "" && text.Value != "")
                .Select(text => text.Value);
    }

    /// <summary>
    /// Shows one chest twice, line by line and with its resources merged, and then the details of
    /// several buildings in the same game.
    /// </summary>
    [Fact]
    public void Chests_tell_their_chances_and_buildings_what_they_do()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var chest = new MysteryChestReward
        {
            AssetId = "icon_mystery_chest",
            Rewards = [Resource(game, "coins", 50), Resource(game, "coins", 100), Resource(game, "premium", 5)],
            Chances = [30, 45, 25],
        };

        game.Publish(new RewardMessages.ShowItemRewardInfo(chest, null));
        game.Find("45%");
        game.Run(0.5f);
        game.Picture("reward-info-chest");
        Assert.True(game.Sees("Coins"), "The line under an amount names its resource.");
        Assert.False(game.Sees("50 Coins"), "The line under an amount tells it again.");
        game.Publish(new RewardMessages.ShowItemRewardInfo(chest, null, MergeResourceRewards: true));
        // Merged, the two lines of coins become one, and their chances add up: 30 + 45 = 75.
        game.Find("75%");
        // The coins' two amounts, folded into one line, say between which it gives.
        game.Find("50–100");
        game.Run(0.5f);
        game.Picture("reward-info-chest-merged");

        foreach (var kind in (string[])["home", "farm", "cultureSite", "barracks"])
        {
            game.Publish(
                new RewardMessages.ShowItemRewardInfo(
                    new UnlockBuilding { BuildingDefinitionId = game.Building(kind).DefinitionId },
                    null
                )
            );
            game.Run(0.5f);
            game.Picture($"reward-info-{kind}");
            // The merged chest's 75% must be gone, so each building's details have really taken
            // the place of what was shown before.
            Assert.False(game.Sees("75%"));
        }
    }

    /// <summary>
    /// An early click on the backdrop must not close the new age. Only once the hint to tap has
    /// come does a click lead back to the city's default state.
    /// </summary>
    [Fact]
    public void A_new_age_is_seen_before_it_can_be_clicked_away()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SwitchTo(CityStateEvents.SwitchToAgeTransitionEvent);
        game.Find("PanelBackground");
        game.Click(Backdrop(game));

        game.Find("TapHint");
        game.Picture("reward-age");
        game.Click(Backdrop(game));

        game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState);
    }

    /// <summary>
    /// A chest of one reward is skipped by a tap while it shakes: it goes at once, without bursting open, and the card
    /// comes in the same moment rather than after the chest has opened.
    /// </summary>
    [Fact]
    public void A_tap_on_the_chest_of_one_reward_skips_it_and_brings_the_card_at_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Publish(
            new RewardMessages.ShowReceivedRewards([Resource(game, "food", 77)], RewardChestAnimation.DefaultChest)
        );
        game.WaitUntil(
            () => game.Runtime.Scenes.FindAll<RewardChestView>().Any(IsShaking),
            withinSeconds: 5,
            "the chest shaking"
        );
        // The chest must still be shaking after another 0.3 seconds; if it had finished by itself,
        // the skip below would have nothing to skip.
        game.Run(0.3f);
        Assert.True(game.Runtime.Scenes.FindAll<RewardChestView>().Any(IsShaking), "The chest shook too briefly.");

        // As a tap does, without the time that a press and its release take: the opening would be over by then.
        game.Publish(new RewardMessages.GoOn());
        game.Run(0.2f);
        Assert.False(game.Sees("Shut"), "The tap left the chest standing.");
        Assert.False(game.Sees("Gaping"), "The tap left the chest to burst open.");
        Assert.True(game.Sees("BigItemView/77"), "The card waited for the opening that the tap skipped.");
    }

    /// <summary>Shows the overview of what finishing the study gives, as the research's end shows it.</summary>
    private static void ShowTheOverviewOfAStudy(Journey game, string technology)
    {
        var rewards = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<TechnologyDefinition>(technology)
            .ResearchComponent!.Finish!.GetShownRewards(game.Get<IRewardDataProvider>());
        game.Publish(new RewardMessages.ShowReceivedRewards(rewards, SkipToOverview: true));
        game.Find("ContinueButton");
        game.Run(1);
    }

    /// <summary>
    /// A chest counts as shaking while it is active and its clip \"Ready\" plays. Comparing with
    /// true makes a chest without a clip player count as not shaking.
    /// </summary>
    private static bool IsShaking(RewardChestView chest) =>
        chest.Owner.IsActiveInHierarchy && chest.Owner.Get<ClipPlayer>()?.IsPlayingClip("Ready") == true;

    /// <summary>Three cards that come in turn: coins, a building and gems.</summary>
    private static List<IReward> CoinsABuildingAndGems(Journey game) =>
        [
            Resource(game, "coins", 1500),
            new UnlockBuilding { BuildingDefinitionId = game.Building("smallHome").DefinitionId },
            Resource(game, "premium", 5),
        ];

    /// <summary>Opens a chest of <see cref="CoinsABuildingAndGems"/>, and waits while its first card stands.</summary>
    private static void OpenAChestOfThree(Journey game)
    {
        game.Publish(
            new RewardMessages.ShowReceivedRewards(CoinsABuildingAndGems(game), RewardChestAnimation.DefaultChest)
        );
        // Waits for the coins' card, then gives it half a second to settle, so that a caller's
        // first click meets a card that stands and not one still flying in.
        game.Find("BigItemView/1,500");
        game.Run(0.5f);
    }

    /// <summary>
    /// A point a tenth of the way across and half way up, beside the cards in the middle: on 1280
    /// by 720 it is 128, 360. It is worked out at each call, so it follows a resize.
    /// </summary>
    private static Vector2 Backdrop(Journey game) => (Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f);

    /// <summary>
    /// Looks the resource up by its id and makes a copy with the wanted amount, so the provider's
    /// own entry keeps its amount.
    /// </summary>
    private static ResourceReward Resource(Journey game, string id, long amount) =>
        ResourceReward.Of(game.Get<IResourcesDataProvider>().GetResource(id) with { Amount = amount });
}
