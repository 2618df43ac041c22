using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Popups.Research;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Flags;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

public sealed class ResearchJourneys
{
    [Fact]
    public void A_technology_is_invested_in_paid_and_unlocked_in_the_tree()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenResearchTree();
        var research = game.Get<IResearchTreeDataProvider>();
        var technology = research.FindFirstResearchableTechnology()!;
        var age = technology.AgeDefinition!.DefinitionId;
        Assert.True(game.Sees(technology.DefinitionId), "The tree opens on the first technology to research.");
        Assert.Equal("in progress", game.Find(age).Require<ResearchTreeAgeView>().Look);
        game.Picture("research-tree");

        game.Click(technology.DefinitionId);
        game.Run(1);
        game.Picture("research-technology");
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        game.Picture("research-technology-invest");
        game.Click("itemPickerView/investButton");
        game.Run(1);
        Assert.Equal(TechnologyState.Unlocking, research.GetActiveTechnologyById(technology.DefinitionId)!.State);
        Assert.True(game.Find(technology.DefinitionId).Require<ResearchTreeTechnologyView>().IsShowingUnlock);
        Assert.True(game.Sees("investedCheckmark"), "A check beside the bar tells that every point is in.");
        Assert.DoesNotContain("<sprite", game.TextOf("researchProgressBar"));
        game.Picture("research-technology-invested");

        var coins = game.Amount("coins");
        game.Click("unlockButton");
        game.Run(1);
        game.Picture("research-technology-rewards");
        game.SeeRewards();
        Assert.True(research.IsUnlocked(technology.DefinitionId));
        Assert.True(game.Amount("coins") < coins, "Unlocking paid the other costs.");
        Assert.False(game.Sees("unlockButton"), "The popup closed once the rewards were seen.");
        game.Picture("research-tree-after-unlock");

        var locked = research
            .GetTechnologyDefinitionColumnsForAge(age)!
            .SelectMany(column => column)
            .First(other => !research.IsResearchable(other.DefinitionId) && !research.IsUnlocked(other.DefinitionId));
        game.Click(locked.DefinitionId);
        game.Run(1);
        Assert.True(game.Sees("lockedOverlay"));
        Assert.False(game.Sees("InvestPointsButton"), "What is not yet researchable takes no points.");
        game.Picture("research-technology-locked");

        game.Restart();
        Assert.True(game.Get<IResearchTreeDataProvider>().IsUnlocked(technology.DefinitionId));
    }

    /// <summary>
    /// A technology that asks for research points alone shows the usual costs, coins and food, each marked free; one
    /// with other costs shows those, and nothing as free.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_technology_that_asks_for_research_points_alone_lists_coins_and_food_as_free(bool pointsAlone)
    {
        using var game = Journey.Start(Presets.StoneAge);
        var research = game.Get<IResearchTreeDataProvider>();
        var technology = research.FindFirstResearchableTechnology()!;
        var changes = technology.ResearchComponent!.Start.ActionChange.ResourceChanges;
        Assert.Contains(changes, change => change.DefinitionId != "research_points");
        if (pointsAlone)
            changes.RemoveAll(change => change.DefinitionId != "research_points");
        game.OpenResearchTree();
        game.Click(technology.DefinitionId);
        game.Run(1);
        game.Picture(pointsAlone ? "research-technology-points-alone" : "research-technology-costs");

        var costs = game
            .Runtime.Scenes.FindAll<ResearchResourceView>()
            .Where(cost => cost.Owner.IsActiveInHierarchy)
            .ToList();
        var icons = game.Get<Korvath.Game.Ui.Icons.IconFactory>();
        string?[] usual =
        [
            .. ((string[])["coins", "food"]).Select(id => icons.GetResourceIcon(id, "soft_currency")?.Name),
        ];
        var free = Loca.GetText("Base.Generic.Free");
        var shown = costs
            .Select(cost =>
                (
                    cost.Owner.SelfAndDescendants()
                        .Select(part => part.Get<Image>()?.Sprite?.Name)
                        .FirstOrDefault(name => name is not null && usual.Contains(name)),
                    cost.Owner.GetInChildren<Text>()?.Value
                )
            )
            .ToList();
        if (pointsAlone)
            Assert.Equal([(usual[0], free), (usual[1], free)], shown);
        else
        {
            Assert.NotEmpty(shown);
            Assert.DoesNotContain(shown, cost => cost.Value == free);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void A_technology_tells_its_history_only_while_the_server_s_switch_for_it_is_on(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.OpenResearchTree();
        var technology = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId;
        game.Click(technology);
        game.Run(1);
        Assert.True(game.Sees("completedHistoricContainer"), "The history did not show with its switch on.");
        game.Picture($"research-technology-history-{width}");
        game.Click("closeButton");
        game.Run(1);

        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.TechnologyDescriptions), false);
        game.Click(technology);
        game.Run(1);

        Assert.False(game.Sees("completedHistoricContainer"), "The history showed with its switch off.");
        game.Picture($"research-technology-no-history-{width}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tree_s_technologies_show_their_pictures_from_the_first_frame_of_an_age(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.Run(1);

        // Frame by frame, for the models of the buildings behind them take frames to load.
        using (game.Runtime.Enter())
            game.Hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        AssertPicturesComeWithTheCards(game, "Technology_BronzeAge");

        var tree = game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>().Single();
        using (game.Runtime.Enter())
            tree.ShowAge("StoneAge", animate: true);
        AssertPicturesComeWithTheCards(game, "Technology_StoneAge");
    }

    /// <summary>
    /// A technology's picture is a render of its building made for the size at which it is drawn, in the tree and in
    /// its popup, also once the window has grown: a render smaller than its place is scaled up into a smudge.
    /// </summary>
    [Fact]
    public void A_technology_s_picture_is_rendered_for_at_least_the_pixels_it_is_drawn_across()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        foreach (var (width, height) in new[] { (1024, 576), (1280, 720), (3840, 2160) })
        {
            game.Resize(width, height);
            game.Run(1);
            if (!game.Sees("ResearchTreePanel"))
            {
                game.OpenResearchTree();
            }
            var cards = game
                .Runtime.Scenes.FindAll<ResearchTreeTechnologyView>()
                .Where(card => card.Owner.IsActiveInHierarchy)
                .ToList();
            AssertRenderedForTheirSize(game, cards.Select(card => card.Owner), $"the tree at {width}×{height}");

            var first = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
            game.Click(first.DefinitionId);
            game.Run(1);
            AssertRenderedForTheirSize(
                game,
                game.Runtime.Scenes.FindAll<ResearchTreeTechnologyPopupPresenter>().Select(popup => popup.Owner),
                $"the popup of {first.DefinitionId} at {width}×{height}"
            );
            game.Picture($"research-technology-picture-{width}");
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.Run(1);
        }
    }

    private static void AssertRenderedForTheirSize(Journey game, IEnumerable<SceneObject> owners, string where)
    {
        var pictures = owners
            .SelectMany(owner => owner.GetAllInChildren<TextureImage>())
            .Where(image => image.IsActiveAndEnabled && image.Texture is RenderTexture)
            .ToList();
        Assert.True(pictures.Count > 0, $"No building's picture shows in {where}.");
        var blurred = pictures
            .Select(image => (image, drawn: image.Rect.ScreenRect.Size))
            .Where(shown => shown.image.Texture!.Width < shown.drawn.X || shown.image.Texture.Height < shown.drawn.Y)
            .Select(shown =>
                $"{shown.image.Owner.Path}: {shown.image.Texture!.Width}×{shown.image.Texture.Height} drawn across {shown.drawn.X:0}×{shown.drawn.Y:0}"
            )
            .ToList();
        Assert.True(blurred.Count == 0, $"In {where}: {string.Join("; ", blurred)}");
    }

    private static void AssertPicturesComeWithTheCards(Journey game, string age)
    {
        var (rewards, definitions) = (game.Get<IRewardDataProvider>(), game.Get<IGameDefinitionDataProvider>());
        var research = game.Get<IResearchTreeDataProvider>();
        List<ResearchTreeTechnologyView> cards = [];
        for (var frame = 0; frame < 120 && cards.Count == 0; frame++)
        {
            game.Host.Step();
            cards =
            [
                .. game
                    .Runtime.Scenes.FindAll<ResearchTreeTechnologyView>()
                    .Where(card => card.Owner.IsActiveInHierarchy && card.Owner.Name.StartsWith(age)),
            ];
        }

        var pictured = cards.FindAll(card =>
            TechnologyPicture.Building(research.GetTechnologyDefinitionById(card.Owner.Name), rewards, definitions)
                is not null
        );
        Assert.True(pictured.Count > 3, $"{pictured.Count} of {cards.Count} cards of {age} show a building.");
        var blank = pictured.FindAll(card =>
            card.Owner.GetAllInChildren<TextureImage>(includeInactive: true)
                .All(image => !image.IsActiveAndEnabled || image.Texture is null)
        );
        Assert.True(
            blank.Count == 0,
            $"Blank as they come: {string.Join(", ", blank.Select(card => card.Owner.Name))}"
        );
    }

    [Fact]
    public void A_technology_that_opens_much_keeps_its_sheet_and_buttons_on_the_screen()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tree = game.Get<IResearchTreeDataProvider>();
        var carving = tree.GetTechnologyDefinitionById("Technology_BronzeAge_Carving");
        foreach (var earlier in carving.Requirements.OfType<ResearchRequirement>())
            Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(earlier.Id));
        Assert.True(tree.IsResearchable(carving.DefinitionId));

        game.OpenResearchTree();
        game.Click(carving.DefinitionId);
        game.Run(1);

        game.Picture("research-technology-many-unlocks");
        var sheet = game.Find("technologyName").Rect().ScreenRect;
        Assert.True(sheet.Min.Y >= 0 && sheet.Max.Y <= game.Runtime.Screen.Size.Y, $"The title stands at {sheet}.");
    }

    [Theory]
    [InlineData("Technology_StoneAge_Hearth")]
    [InlineData("Technology_StoneAge_Clearings")]
    [InlineData("Technology_StoneAge_StandingStones")]
    [InlineData("Technology_StoneAge_SpearFighting")]
    public void Each_unlock_of_a_technology_says_what_it_is_and_no_two_read_alike(string id)
    {
        // A limit's rise shows the building it raises beside the building itself, and an item shows its amount: on
        // their own, "Small Home" twice (the badge aside) or a bare "2".
        using var game = Journey.Start(Presets.StoneAge);
        OpenWithWhatItNeedsResearched(game, id);
        game.Picture($"research-unlocks-{id}");

        var captions = UnlockCaptions(game);
        Assert.True(captions.Count > 1, $"The unlocks: {string.Join(" | ", captions)}");
        Assert.Equal(captions.Distinct(), captions);
        Assert.DoesNotContain(
            captions,
            caption => caption.All(c => char.IsDigit(c) || c == '+' || c == ' ' || c == '/')
        );

        // The badge over a picture's lower corner keeps clear of the name beneath: the lock covered "City Hall"'s end.
        // Neighbouring names keep a gap between them: two "Medium Culture" almost touched.
        var views = game
            .Runtime.Scenes.FindAll<RewardView>()
            .Where(view =>
                view.Owner.IsActiveInHierarchy
                && view.Owner.GetInParents<ResearchTreeTechnologyPopupPresenter>() is not null
            )
            .ToList();
        var names = views
            .Select(view =>
                view.Owner.SelfAndDescendants().Single(part => part.Name == "Label").Require<Text>().LinesScreenRect
            )
            .OrderBy(name => name.X)
            .ToList();
        var gap = (float)Space.Medium * (views[0].Rect.RootCanvas?.ScaleFactor ?? 1) - 1;
        foreach (var (left, index) in names.Select((name, index) => (name, index)))
        foreach (var right in names.Skip(index + 1).Where(right => left.YMax > right.YMin && right.YMax > left.YMin))
            Assert.True(right.XMin - left.XMax >= gap, $"The names at {left} and {right} stand close together.");
        foreach (var view in views)
        {
            var name = view.Owner.SelfAndDescendants().Single(part => part.Name == "Label").Rect().ScreenRect;
            foreach (
                var badge in view
                    .Owner.SelfAndDescendants()
                    .Where(part => part.Name is "RewardTypeIcon" or "RewardTypeLabel" && part.IsActiveInHierarchy)
            )
                Assert.False(
                    badge.Rect().ScreenRect.Overlaps(name),
                    $"The badge at {badge.Rect().ScreenRect} covers the name at {name}."
                );
        }
    }

    [Fact]
    public void A_technology_that_opens_a_next_level_says_so_and_names_its_feature_as_a_label()
    {
        // Improved Tools opens the workshops' next level, and a Weavery stands in the city already: the upgrades read
        // as locked buildings, and the events, named among them, as a sentence.
        using var game = Journey.Start(Presets.BronzeAge);
        OpenWithWhatItNeedsResearched(game, "Technology_BronzeAge_ImprovedTools");
        game.Picture("research-unlocks-improved-tools");

        var captions = UnlockCaptions(game);
        foreach (var workshop in new[] { "Weavery", "Kiln", "Carver's Yard" })
            Assert.Contains(captions, caption => caption.StartsWith($"{workshop} / Level ", StringComparison.Ordinal));
        var feature = Assert.Single(captions, caption => caption.Contains("Events"));
        Assert.False(feature.EndsWith('.'), $"The feature reads \"{feature}\".");
    }

    /// <summary>
    /// Fire Keeping raises the City Hall to its first level, and a study of workshops opens their second: the research
    /// card said "Next level" where the reward's card, once studied, said "Level 1 unlocked".
    /// </summary>
    [Theory]
    [InlineData("Technology_StoneAge_Hearth", "City Hall")]
    [InlineData("Technology_StoneAge_Thatching", "Small Home")]
    public void A_level_that_a_technology_brings_is_told_alike_on_its_card_and_on_the_reward_s(
        string technology,
        string building
    )
    {
        using var game = Journey.Start(Presets.StoneAge);
        OpenWithWhatItNeedsResearched(game, technology);
        var rewards = game.Get<IRewardDataProvider>();
        var definitions = game.Get<IGameDefinitionDataProvider>();
        var upgrade = game.Get<IResearchTreeDataProvider>()
            .GetTechnologyDefinitionById(technology)
            .ResearchComponent!.Finish.GetShownRewards(rewards)
            .Single(reward =>
                reward switch
                {
                    Korvath.Game.Features.Rewards.Kinds.UnlockBuildingUpgrade unlock => unlock.BuildingDefinitionId,
                    Korvath.Game.Features.Rewards.Kinds.InstantUpgradeReward instant => instant
                        .UpgradeComponent
                        .TargetBuildingDefinition
                        ?.DefinitionId,
                    _ => null,
                }
                    is { } id
                && Loca.GetBuildingGroup(
                    definitions.GetOrCreate<Korvath.Game.Features.Buildings.BuildingDefinition>(id).Group
                ) == building
            );
        var told = rewards.GetDescriptionTranslation(upgrade);
        Assert.Contains($"{building} / {told}", UnlockCaptions(game));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.Publish(new RewardMessages.ShowReceivedRewards([upgrade], RewardChestAnimation.None));
        game.Find("ContinueButton");
        game.Run(1);
        game.Picture($"reward-level-{building}");
        var card = Assert.Single(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Reward.RewardCard>(),
            card => card.IsActiveAndEnabled
        );
        var shown = card
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled)
            .Select(text => text.Value);
        Assert.Contains(told, shown);
    }

    [Theory]
    [InlineData("Technology_StoneAge_GoatPens", 1280, 720, false)]
    [InlineData("Technology_StoneAge_GoatPens", 1024, 576, false)]
    [InlineData("Technology_StoneAge_Longhouses", 1280, 720, false)]
    [InlineData("Technology_StoneAge_Clearings", 1024, 576, false)]
    [InlineData("Technology_StoneAge_CavePaintings", 1280, 720, false)]
    [InlineData("Technology_StoneAge_CavePaintings", 1024, 576, true)]
    [InlineData("Technology_StoneAge_StandingStones", 1280, 720, false)]
    [InlineData("Technology_StoneAge_StandingStones", 1024, 576, false)]
    [InlineData("Technology_StoneAge_SpearFighting", 1024, 576, false)]
    public void The_first_row_of_a_technology_s_unlocks_reads_whole_above_its_buttons(
        string id,
        int width,
        int height,
        bool locked
    )
    {
        // The well scrolls, but a first row cut at its fold reads as a broken sentence: "Build 3 more: / Small Home in".
        // A technology whose forerunners wait says so above its costs, and has less room.
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        if (locked)
        {
            game.OpenResearchTree();
            game.Click(id);
            game.Run(1);
            Assert.True(game.Sees("LockedOverlay"), $"{id} is open to research.");
        }
        else
            OpenWithWhatItNeedsResearched(game, id);
        game.Picture($"research-unlocks-row-{id}-{width}");

        var popup = game.Find("ResearchTreeTechnologyPopup");
        var well = popup.GetAllInChildren<ScrollView>().Single(scroll => scroll.Owner.IsActiveInHierarchy);
        var room = well.Viewport.ScreenRect;
        var tiles = popup
            .GetAllInChildren<RewardView>()
            .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.GetInParents<ScrollView>() == well)
            .Select(view => view.Owner.Require<UiRect>().ScreenRect)
            .ToList();
        // Screen rectangles count from the bottom: the first row stands highest.
        var firstRow = tiles.Where(tile => MathF.Abs(tile.YMax - tiles.Max(other => other.YMax)) < 2).ToList();
        Assert.NotEmpty(firstRow);
        foreach (var tile in firstRow)
            Assert.True(
                tile.YMin >= room.YMin - 1,
                $"A first-row unlock reaches {tile.YMin}, the well ends at {room.YMin}."
            );
        foreach (var text in popup.GetAllInChildren<Text>().Where(text => text.IsActiveAndEnabled))
            if (
                text.Owner.GetInParents<ScrollView>() == well
                && firstRow.Any(tile => tile.Contains(text.Owner.Require<UiRect>().ScreenRect.Center))
            )
                Assert.True(
                    text.Owner.Require<UiRect>().ScreenRect.YMin >= room.YMin - 1,
                    $"\"{text.Value}\" is cut at the well's fold."
                );
        var buttons = new[] { "InvestPointsButton", "unlockButton" }.Where(game.Sees).ToList();
        Assert.True(locked || buttons.Count > 0, "The popup offers neither to invest nor to unlock.");
        foreach (var button in buttons)
            Assert.True(game.Find(button).Require<UiRect>().ScreenRect.YMin >= 0, $"{button} stands below the screen.");
    }

    [Fact]
    public void A_cost_that_is_short_sits_on_the_kits_rounded_cell()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1);
        game.Restart();
        game.OpenTheFirstTechnology();
        game.Picture("research-technology-short");

        var shortages = game
            .Runtime.Scenes.FindAll<ResearchResourceView>()
            .Select(cost => cost.ResourceView)
            .Where(cost => cost.Owner.IsActiveInHierarchy && cost.ShortageCell is { Owner.IsActiveInHierarchy: true })
            .ToList();
        Assert.NotEmpty(shortages);
        Assert.All(shortages, cost => Assert.Equal(Surfaces.Shortage.Sprite, cost.ShortageCell!.Sprite));
    }

    [Fact]
    public void A_new_age_shows_its_transition_and_opens_its_buildings()
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        var catalogue = game.Get<BuildMenuCatalogue>();
        var before = catalogue.GetTypes().SelectMany(catalogue.GetSections).Count();

        var panel = game.OpenResearchTree();
        Assert.Equal("BronzeAge", panel.ShownAge);
        game.Click("BronzeAge/UnfoldButton");
        game.Run(1.5f);
        Assert.Null(panel.ShownAge);
        Assert.Equal("completed", game.Find("StoneAge").Require<ResearchTreeAgeView>().Look);
        game.Picture("research-tree-age-done");
        game.Click("BronzeAge/UnfoldButton");
        game.Run(1.5f);
        Assert.Equal("BronzeAge", Assert.Single(game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>()).ShownAge);
        game.Picture("research-tree-new-age");
        game.Click("Technology_BronzeAge_Village");
        game.Run(1);
        game.Picture("research-new-age-technology");
        Assert.Contains("Expansions", game.ShownTexts);
        game.InvestAndUnlock();
        game.SeeRewards();
        game.Run(2);
        game.Picture("age-transition");
        Assert.Equal("BronzeAge", game.Get<IPlayersDataProvider>().GetPlayerAge());

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(2);
        Assert.True(
            catalogue.GetTypes().SelectMany(catalogue.GetSections).Count() > before,
            "The new age brings buildings to build."
        );
    }

    [Fact]
    public void An_unfolding_age_s_label_turns_to_its_tree_and_back_as_it_folds()
    {
        using var game = Journey.Start(Presets.StoneAge);
        var panel = game.OpenResearchTree();
        var age = game.Find("StoneAge").Require<ResearchTreeAgeView>();
        var clip = age.GetLabelAnimationState();
        var picture = age.Owner.SelfAndDescendants().First(part => part.Name == "Flavour");
        Assert.Equal("StoneAge", panel.ShownAge);
        Assert.Equal(0.85f, picture.LocalScale.X, 0.001f);
        Assert.True(clip.NormalizedTime >= 1, "The age opened with its label unfolded.");

        game.Click("StoneAge/UnfoldButton");
        game.Run(1.5f);
        Assert.Null(panel.ShownAge);
        Assert.Equal(1f, picture.LocalScale.X, 0.001f);
        Assert.True(clip.Speed < 0 && clip.NormalizedTime <= 0, "The label's clip played back to its start.");
        Assert.Equal(1, age.UnfoldButton.Owner.GetInChildren<Image>()!.Owner.LocalScale.X);

        game.Click("StoneAge/UnfoldButton");
        game.Run(1.5f);
        Assert.Equal("StoneAge", panel.ShownAge);
        Assert.Equal(0.85f, picture.LocalScale.X, 0.001f);
        game.Picture("research-tree-label-unfolded");
    }

    [Fact]
    public void A_click_beside_the_next_age_s_title_leaves_the_age_in_play_open_and_its_title_or_arrow_opens_it()
    {
        using var game = Journey.Start(Presets.StoneAge);
        var panel = game.OpenResearchTree();
        Assert.Equal("StoneAge", panel.ShownAge);
        var next = game.Find("BronzeAge").Require<ResearchTreeAgeView>();
        var screen = (Vector2)game.Runtime.Screen.Size;
        for (var drag = 0; drag < 6 && next.Owner.Rect().ScreenRect.XMax > screen.X * 0.9f; drag++)
            game.Drag(new Vector2(screen.X * 0.7f, screen.Y * 0.15f), new Vector2(screen.X * 0.3f, screen.Y * 0.15f));
        game.Run(1);
        game.Picture("research-tree-next-age");

        // A click that misses the last technology by a little lands on the next age's spine, at its edge.
        var title = next.Owner.GetInChildren<Text>()!.Owner.Rect().ScreenRect;
        var spine = next.UnfoldButton.Owner.Parent!.Rect().ScreenRect;
        Assert.True(spine.XMax < screen.X * 0.95f, "The next age stands off the screen.");
        game.Click(new Vector2(spine.X + 6, title.Center.Y));
        game.Run(1.5f);
        Assert.Equal("StoneAge", panel.ShownAge);

        // Its title and its arrow open it, as before.
        game.Click("BronzeAge/AgeIndicator");
        game.Run(1.5f);
        Assert.Equal("BronzeAge", panel.ShownAge);
        game.Click("BronzeAge/UnfoldButton");
        game.Run(1.5f);
        Assert.Null(panel.ShownAge);
    }

    /// <summary>
    /// A quick hand drags the tree 400 px in four moves 50 ms apart, which a window that draws few frames reports one
    /// or two to a frame: the tree went 300 or 200 px of the 400, since it followed the pointer only from where the
    /// drag had got to when it began, and lost the moves that came before.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_quick_drag_in_long_moves_carries_the_tree_the_whole_way(int movesInAFrame)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, 1920, 1080);
        var content = game.Find(panel.ShownAge!).GetInParents<ScrollView>()!.Content;
        var before = content.ScreenRect.XMin;
        var queue = game.Runtime.System<Korvath.Engine.Input.InputQueue>();
        var from = new Vector2(1150, 160);

        queue.MoveMouse(from);
        game.Host.Step();
        queue.Press(Korvath.Engine.Input.Key.MouseLeft);
        game.Host.Step();
        game.Host.FrameSeconds = 0.05f * movesInAFrame;
        for (var move = 1; move <= 4; move++)
        {
            queue.MoveMouse(from - new Vector2(100 * move, 0));
            if (move % movesInAFrame == 0)
                game.Host.Step();
        }
        game.Host.FrameSeconds = 1f / 64;
        game.Run(0.3f);
        var carried = before - content.ScreenRect.XMin;
        game.Release();
        game.Run(1);

        Assert.True(Math.Abs(carried - 400) < 2, $"The tree went {carried:0} px of the pointer's 400.");
    }

    /// <summary>
    /// A hurried hand presses a technology and, 0.2 s later, the one below it: the first press opened its popup and
    /// the tree glided by itself to put that card in view, so that the second press opened the card that slid under
    /// the pointer, one the player had not aimed at. It reaches nothing now, and says so; a press of its own opens it.
    /// </summary>
    [Fact]
    public void A_press_on_a_card_that_the_tree_glided_under_the_pointer_opens_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, 1920, 1080);
        var cards = panel.Tree.TechnologyViews;
        Rect Where(string id) => cards[id].Rect.ScreenRect;
        // The card furthest right in the left part of the window, whose popup glides the tree far to the left.
        var first = cards
            .Keys.Where(id => Where(id) is { XMin: > 0 } r && r.Center.X < 1920 * 0.62f)
            .MaxBy(id => Where(id).XMin)!;
        var strip = cards[first].Owner.GetInParents<ScrollView>()!;
        var (start, from) = (strip.HorizontalNormalizedPosition, Where(first).XMin);
        game.Click(Where(first).Center);
        game.Run(1);
        var glide = new Vector2(from - Where(first).XMin, 0);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Do(() => strip.HorizontalNormalizedPosition = start);
        game.Run(0.5f);
        // A spot on another card where, once the tree has glided, a third one stands.
        string? CardAt(Vector2 point) => cards.Keys.FirstOrDefault(id => Where(id).Contains(point));
        var (second, aimed) = cards
            .Keys.Where(id => id != first && Where(id) is { XMin: > 0, XMax: < 1920 * 0.62f })
            .SelectMany(id =>
                Enumerable
                    .Range(1, 81)
                    .Select(step => (id, Where(id).Min + Where(id).Size * new Vector2(step % 9 + 0.5f, step / 9) / 9))
            )
            // The press comes and is let go while the tree glides, so the card that slides there stands well under it
            // through most of the glide.
            .First(pair =>
                CardAt(pair.Item2 + glide) is { } slid
                && slid != pair.id
                && slid != first
                && ((float[])[0.4f, 1])
                    .SelectMany(
                        share => (Vector2[])[new(-30, -30), new(30, 30), new(-30, 30), new(30, -30)],
                        (share, margin) => pair.Item2 + glide * share + margin
                    )
                    .All(spot => CardAt(spot) == slid)
            );
        var research = game.Get<IResearchTreeDataProvider>();

        game.ClickAtTimes((0, Where(first).Center), (0.2, aimed));
        game.Run(1);

        var under = CardAt(aimed);
        Assert.NotEqual(second, under);
        Assert.Equal(first, research.SelectedTechnologyId);
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.Contains("reached nothing: the tree was gliding by itself")
        );

        game.Click(aimed);
        game.Run(1);
        Assert.Equal(under, research.SelectedTechnologyId);
    }

    /// <summary>
    /// A hurried hand presses a technology and, 0.28 s later, where the popup that the first press opened slid in over
    /// the tree: the second press opened the explanation of one of the popup's unlocks, which the player had not seen.
    /// It reaches nothing now; a press of its own opens the unlock.
    /// </summary>
    [Fact]
    public void A_press_as_the_technology_popup_slides_in_reaches_none_of_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, 1280, 720);
        var research = game.Get<IResearchTreeDataProvider>();
        var card = research.FindFirstResearchableTechnology()!.DefinitionId;
        var strip = panel.Tree.TechnologyViews[card].Owner.GetInParents<ScrollView>()!;
        var start = strip.HorizontalNormalizedPosition;
        game.Click(card);
        game.Run(1);
        var unlock = game
            .Runtime.Scenes.FindAll<RewardView>()
            .First(view =>
                view.Owner.IsActiveInHierarchy
                && view.Owner.Name.StartsWith("RewardView")
                && view.Owner.GetInParents<ResearchTreeTechnologyPopupPresenter>() is not null
                && view.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>().Any(button => button.Enabled)
            )
            .Rect.ScreenRect.Center;
        string[] Shown() =>
            [
                .. game
                    .Runtime.Scenes.FindAll<Korvath.Modules.Ui.UiPresenter>()
                    .Where(view => view.Owner.IsActiveInHierarchy)
                    .Select(view => view.Owner.Path)
                    .Order(),
            ];
        var shown = Shown();
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Do(() => strip.HorizontalNormalizedPosition = start);
        game.Run(0.5f);

        game.ClickAtTimes((0, game.ScreenPointOf(card)), (0.28, unlock));
        game.Run(1);
        Assert.Equal(card, research.SelectedTechnologyId);
        Assert.Equal(shown, Shown());

        game.Click(unlock);
        game.Run(1);
        Assert.NotEqual(shown, Shown());
    }

    /// <summary>
    /// A hurried hand presses Unlock and, 0.2 s later, on the tree beside the popup: the rewards that Unlock brought
    /// had come over the tree in between, and the second press stood their first card whole, or took the rewards on past
    /// it, though the player had aimed at the tree. A view that the player asked for takes no press for a moment after
    /// it shows; a press of his own after it goes on with the rewards.
    /// </summary>
    [Fact]
    public void A_press_a_moment_after_the_rewards_of_an_unlock_show_reaches_none_of_them()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenTheFirstTechnology();
        game.InvestWithThePicker();
        var unlock = game.ScreenPointOf("unlockButton");
        var tree = new Vector2(game.Runtime.Screen.Size.X * 0.1f, unlock.Y);
        var took = game.Record<RewardMessages.RewardShown>();

        game.ClickAtTimes((0, unlock), (0.2, tree));
        game.Run(0.05f);
        Assert.True(game.Sees("RewardPanel"), "Unlock brought no rewards.");
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("stood the reward's card in its place"));
        Assert.Contains(game.Host.Log, entry => entry.Message.EndsWith("and was aimed at what stood there before."));
        game.Run(2);
        Assert.Single(took);

        game.Click(tree);
        game.Run(1);
        Assert.True(took.Count > 1 || game.Sees("ContinueButton"), "A press of its own did not take the rewards on.");
    }

    /// <summary>A double click on Unlock leaves the first of the rewards that it brings standing for the player to see.</summary>
    [Theory]
    [InlineData(0.08)]
    [InlineData(0.3)]
    public void A_double_click_on_unlock_leaves_the_first_reward_to_be_seen(double gap)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenTheFirstTechnology();
        game.InvestWithThePicker();
        var took = game.Record<RewardMessages.RewardShown>();

        game.QueueDoubleClick(game.ScreenPointOf("unlockButton"), gap: gap, hold: 0.05);
        game.Run(2);
        Assert.True(game.Sees("RewardPanel"), "Unlock brought no rewards.");
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("stood the reward's card in its place"));
        Assert.Single(took);
    }

    /// <summary>
    /// A popup shows "Invest" and, beside it, the gems' "Invest all" for the point the player lacks; the point comes as
    /// he presses Invest: Invest all went, Invest slid to the middle, and the press fell beside it. Invest stays where it
    /// stood until the popup closes, and the press opens its picker.
    /// </summary>
    [Fact]
    public void The_invest_button_stays_where_it_stood_as_the_missing_point_comes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var research = game.Get<IResearchTreeDataProvider>();
        var technology = research.FindFirstResearchableTechnology()!;
        var needed = TechnologyContentPresenter.NeededPoints(
            technology,
            game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>()
        );
        Assert.True(needed >= 2, "The technology takes one point.");
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", needed - 1));
        game.Restart();
        OpenTheTree(game, 1920, 1080);
        game.Click(technology.DefinitionId);
        game.Run(1);
        var invest = game.Find("InvestPointsButton").Rect();
        var before = invest.ScreenRect;
        var alone = Math.Abs(before.Center.X - invest.Owner.Parent!.Rect()!.ScreenRect.Center.X) < 2;
        Assert.False(alone, "Invest all did not stand beside Invest.");

        game.SkipTime(TimeSpan.FromSeconds(61));
        Assert.Equal(needed, game.Amount("research_points"));
        Assert.Equal(before.Center, invest.ScreenRect.Center);
        game.Click(before.Center);
        game.Run(0.5f);
        Assert.True(game.Sees("itemPickerView/investButton"), "The press on Invest opened no picker.");

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Click(technology.DefinitionId);
        game.Run(1);
        Assert.Equal(invest.Owner.Parent!.Rect()!.ScreenRect.Center.X, invest.ScreenRect.Center.X, 2);
    }

    /// <summary>
    /// A hurried hand drags the tree 300 px and lets go as it moves: in 80 ms and four moves the tree glided on about
    /// 1,200 px, in 240 ms and eight moves about 650 px, several columns past what the player dragged to. It goes on a
    /// little now, in a small window and a large one, in few long moves or many short ones.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 4, 0.08f)]
    [InlineData(1920, 1080, 8, 0.24f)]
    [InlineData(1280, 720, 4, 0.08f)]
    [InlineData(1280, 720, 24, 0.24f)]
    public void A_quick_drag_glides_on_a_little_past_where_it_was_let_go(
        int width,
        int height,
        int moves,
        float seconds
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, width, height);
        var strip = game.Find(panel.ShownAge!).GetInParents<ScrollView>()!;
        var queue = game.Runtime.System<Korvath.Engine.Input.InputQueue>();
        var from = new Vector2(width * 0.6f, height * 0.15f);
        var before = strip.Content.ScreenRect.XMin;

        queue.MoveMouse(from);
        game.Host.Step();
        queue.Press(Korvath.Engine.Input.Key.MouseLeft);
        game.Host.Step();
        game.Host.FrameSeconds = seconds / moves;
        for (var move = 1; move <= moves; move++)
        {
            queue.MoveMouse(from - new Vector2(300f * move / moves, 0));
            game.Host.Step();
        }
        queue.Release(Korvath.Engine.Input.Key.MouseLeft);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(3);
        var carried = before - strip.Content.ScreenRect.XMin;

        Assert.True(strip.HorizontalNormalizedPosition < 0.99f, "The tree ran out of room to glide in.");
        Assert.InRange(carried, 340, 460);
    }

    /// <summary>
    /// The unfolded age's name, years, dial and fold button follow its tree as it scrolls by, over the tree and within
    /// the age, from the first step of a scroll on: a little scroll leaves more in sight than the age's bare colour.
    /// </summary>
    [Theory]
    [InlineData("BronzeAge", 1024, 576)]
    [InlineData("BronzeAge", 1280, 720)]
    [InlineData("BronzeAge", 1920, 1080)]
    [InlineData("StoneAge", 1280, 720)]
    public void The_unfolded_age_s_label_stays_whole_in_sight_as_its_tree_scrolls_by(
        string preset,
        int width,
        int height
    )
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        var panel = OpenTheTree(game, width, height);
        var age = game.Find(panel.ShownAge!).Require<ResearchTreeAgeView>();
        var label = age.UnfoldButton.Owner.Parent!.Rect();
        var view = age.Owner.GetInParents<ScrollView>()!.Viewport;
        var screen = (Vector2)game.Runtime.Screen.Size;
        var right = new Vector2(screen.X * 0.6f, screen.Y * 0.15f);
        AssertLabelAtTheViewsStart("as the tree opens");

        // The tree's own scroll, to a technology whose popup opens, as the guide's steps open them.
        var third = game.Get<IResearchTreeDataProvider>().GetTechnologyDefinitionColumnsForAge(panel.ShownAge!)![2][0];
        game.Click(third.DefinitionId);
        game.Run(1);
        Assert.True(age.Rect.ScreenRect.XMin < view.ScreenRect.XMin, "The popup left the age's start in sight.");
        AssertLabelAtTheViewsStart($"with the popup of {third.DefinitionId} open");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        // Folded and unfolded again, the tree stands at the age's start.
        game.Click($"{age.Owner.Name}/UnfoldButton");
        game.Run(1.5f);
        game.Click($"{age.Owner.Name}/UnfoldButton");
        game.Run(1.5f);
        AssertLabelAtTheViewsStart("unfolded again");

        game.Drag(right, right - new Vector2(screen.X * 0.02f, 0));
        game.Run(1);
        AssertLabelAtTheViewsStart("after the first step of a scroll");
        game.Drag(right, right - new Vector2(screen.X * 0.15f, 0));
        game.Run(1);
        game.Picture($"research-tree-scrolled-a-little-{width}");
        Assert.True(
            age.Rect.ScreenRect.XMin < view.ScreenRect.XMin,
            "The little scroll left the age's start in sight."
        );
        AssertLabelAtTheViewsStart("after a little scroll");

        // On to the age's end: the label keeps to the age, and in sight while the age has room for it.
        for (var drag = 0; drag < 40 && age.Rect.ScreenRect.XMax > view.ScreenRect.XMin; drag++)
        {
            game.Drag(right, right - new Vector2(screen.X * 0.15f, 0));
            game.Run(0.5f);
            AssertLabelAtTheViewsStart($"with the age's end {age.Rect.ScreenRect.XMax - view.ScreenRect.XMin:0} px in");
        }
        Assert.True(age.Rect.ScreenRect.XMax <= view.ScreenRect.XMin, "The strip never scrolled past the age.");

        for (var drag = 0; drag < 40 && age.Rect.ScreenRect.XMin < view.ScreenRect.XMin; drag++)
            game.Drag(right - new Vector2(screen.X * 0.3f, 0), right);
        game.Run(1);
        AssertLabelAtTheViewsStart("back at the age's start");

        // Where the strip's view begins, but within the age; whole in sight and over the tree while the age has room.
        void AssertLabelAtTheViewsStart(string when)
        {
            var (card, shown, (start, _)) = (age.Rect.ScreenRect, label.ScreenRect, InSight(view));
            Assert.Equal(Math.Clamp(start, card.XMin, card.XMax - shown.Width), shown.XMin, 1f);
            if (card.XMax - start < shown.Width)
                return;

            foreach (var part in (SceneObject[])[age.AgeIndicator.Owner, age.UnfoldButton.Owner])
            {
                var rect = part.Rect().ScreenRect;
                Assert.True(
                    view.ScreenRect.Contains(rect.Min) && view.ScreenRect.Contains(rect.Max),
                    $"{part.Name} {when} stands at {rect}, out of the view {view.ScreenRect}."
                );
                Assert.False(game.IsDrawnOver(rect.Center, part), $"Something is drawn over {part.Name} {when}.");
            }
        }
    }

    /// <summary>
    /// The cards that scroll under the unfolded age's label are cut at its right edge, where the tree's view begins: a
    /// card's check mark and the end of its name were left standing at the label's edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void Nothing_of_the_tree_shows_under_or_beside_the_age_s_label(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, width, height);
        var age = game.Find(panel.ShownAge!).Require<ResearchTreeAgeView>();
        var screen = (Vector2)game.Runtime.Screen.Size;
        var right = new Vector2(screen.X * 0.6f, screen.Y * 0.15f);
        var under = 0;

        for (var drag = 0; drag < 12; drag++)
        {
            game.Drag(right, right - new Vector2(screen.X * 0.05f, 0));
            game.Run(1);
            var label = age.LabelRect.ScreenRect;
            foreach (var part in game.Runtime.Scenes.FindAll<Graphic>())
            {
                var shown = part.Owner.Rect().ScreenRect;
                if (!part.IsActiveAndEnabled || !part.Owner.IsWithin(age.Content) || shown.XMin >= label.XMax - 1)
                    continue;
                if (under++ == 0)
                    game.Picture($"research-tree-under-the-label-{width}");
                var cut = ClipLeft(part.Owner);
                Assert.True(
                    cut >= label.XMax - 1,
                    $"{part.Owner.Path} at {shown} shows from {cut:0}, left of the label's edge at {label.XMax:0}."
                );
            }
        }
        Assert.NotEqual(0, under);

        // Where the masks around a part begin to show it, on the screen.
        static float ClipLeft(SceneObject part)
        {
            var left = float.NegativeInfinity;
            for (var at = part; at is not null; at = at.Parent)
                if (at.Get<ClipMask>() is { Enabled: true } mask)
                {
                    var rect = at.Rect();
                    var scale = rect.ScreenRect.Width / rect.Rect.Width;
                    left = Math.Max(left, rect.ScreenRect.XMin + mask.Padding.Left * scale);
                }
            return left;
        }
    }

    /// <summary>
    /// A technology that scrolls under the unfolded age's label fades out beside it, rather than leave the end of its
    /// name standing alone at the label's edge.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void A_technology_s_name_that_scrolls_under_the_age_s_label_fades_out_beside_it(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, width, height);
        var age = game.Find(panel.ShownAge!).Require<ResearchTreeAgeView>();
        var screen = (Vector2)game.Runtime.Screen.Size;
        var right = new Vector2(screen.X * 0.6f, screen.Y * 0.15f);
        var cut = new HashSet<string>();

        for (var drag = 0; drag < 40 && age.LabelRect.ScreenRect.XMax < age.ViewRect.ScreenRect.XMax - 1; drag++)
        {
            game.Drag(right, right - new Vector2(screen.X * 0.03f, 0));
            game.Run(1);
            var edge = age.LabelRect.ScreenRect.XMax;
            foreach (var name in game.Runtime.Scenes.FindAll<Text>())
            {
                var shown = name.Rect.ScreenRect;
                if (!name.Owner.IsActiveInHierarchy || name.Owner.Name != "TechnologyName")
                    continue;
                if (shown.XMin >= edge - 1 || shown.XMax <= edge + 1 || !name.Owner.IsWithin(age.Content))
                    continue;
                if (cut.Add(name.Value) && cut.Count == 1)
                    game.Picture($"research-tree-name-under-the-label-{width}");
                Assert.True(
                    game.IsDrawnOver(new Vector2(edge + 1, shown.Center.Y), name.Owner),
                    $"{name.Value} stands cut at the label's edge, {edge - shown.XMin:0} px of it under the label."
                );
            }
        }

        Assert.NotEmpty(cut);
    }

    /// <summary>
    /// The tree scrolls by itself to an unfolded age, and to a technology whose popup opens, and stays there once it
    /// closes: it stops short of leaving only the edge of another age in sight, whose bare colour reads as a bar.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tree_at_an_age_s_start_or_its_last_technology_shows_no_bare_edge_of_another_age(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var panel = OpenTheTree(game, width, height);
        var view = game.Find("StoneAge").GetInParents<ScrollView>()!.Viewport;
        AssertNoBareEdge("as the tree opens on the Bronze Age");

        game.Do(() => panel.ShowAge("StoneAge", animate: false));
        game.Run(1);
        var last = game.Get<IResearchTreeDataProvider>().GetTechnologyDefinitionColumnsForAge("StoneAge")![^1][0];
        var screen = (Vector2)game.Runtime.Screen.Size;
        for (
            var drag = 0;
            drag < 12 && game.Find(last.DefinitionId).Rect().ScreenRect.XMax > view.ScreenRect.XMax;
            drag++
        )
            game.Drag(new Vector2(screen.X * 0.7f, screen.Y * 0.15f), new Vector2(screen.X * 0.3f, screen.Y * 0.15f));
        game.Run(1);
        game.Click(last.DefinitionId);
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Picture($"research-tree-at-the-last-technology-{width}");
        AssertNoBareEdge($"once the popup of {last.DefinitionId} has closed");

        void AssertNoBareEdge(string when)
        {
            // Less than this shows an age's colour and nothing of its name or its lock.
            var least = (float)Space.Huge * view.ScreenRect.Width / view.Rect.Width;
            var (start, end) = InSight(view);
            foreach (var age in game.Runtime.Scenes.FindAll<ResearchTreeAgeView>())
            {
                var card = age.Rect.ScreenRect;
                if (!age.Owner.IsActiveInHierarchy)
                    continue;
                var shown = card.XMin < start ? card.XMax - start : end - card.XMin;
                Assert.False(
                    shown > 0.5f && shown < least,
                    $"{age.Owner.Name} shows {shown:0} px at the edge of what the view shows {when}."
                );
            }
        }
    }

    /// <summary>The screen's columns that the strip shows, its mask's room for shadows beyond the viewport with them.</summary>
    private static (float Start, float End) InSight(UiRect view)
    {
        var (mask, scale) = (view.Owner.Require<ClipMask>().Padding, view.ScreenRect.Width / view.Rect.Width);
        return (
            view.ScreenRect.XMin + Math.Min(0, mask.Left) * scale,
            view.ScreenRect.XMax - Math.Min(0, mask.Right) * scale
        );
    }

    [Fact]
    public void The_tree_stands_in_centred_columns_joined_to_what_each_requires()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SwitchTo(CityStateEvents.SwitchToResearchTreeEvent);
        game.Run(1);
        var panel = Assert.Single(game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>());
        if (panel.ShownAge != "StoneAge")
            game.Do(() => panel.ShowAge("StoneAge", animate: false));
        game.Run(1);

        var research = game.Get<IResearchTreeDataProvider>();
        var columns = research.GetTechnologyDefinitionColumnsForAge("StoneAge")!;
        var cards = panel.Tree.TechnologyViews;
        foreach (var column in columns)
        {
            var places = column.Select(technology => cards[technology.DefinitionId].Rect.AnchoredPosition).ToList();
            Assert.Single(places.Select(place => place.X).Distinct());
            Assert.Equal(0, places.Sum(place => place.Y), 0.01f);
        }
        Assert.Equal(
            columns.Length * (ResearchTreeTechnologyView.CardWidth + 96) + 48,
            panel.Tree.ScrollRectSize - 48,
            0.5f
        );

        var lines = game
            .Runtime.Scenes.FindAll<ResearchTreeConnectionView>()
            .Where(line => line.Owner.IsActiveInHierarchy)
            .ToList();
        var joins = columns.SelectMany(column => column).Sum(technology => technology.Requirements.Count);
        Assert.Equal(joins, lines.Count);
        Assert.All(lines, line => Assert.True(line.IsUnlocked, "Every line of a researched age is green."));

        var all = columns.SelectMany(column => column).ToList();
        int LinesOf(TechnologyDefinition technology) =>
            technology.Requirements.Count
            + all.Count(other => other.Requirements.Exists(requirement => requirement.Id == technology.DefinitionId));
        foreach (var technology in (TechnologyDefinition[])[columns[2][0], columns[2][1]])
        {
            game.Click(technology.DefinitionId);
            game.Run(1);
            Assert.Equal(LinesOf(technology), lines.Count(line => line.IsHighlighted));
        }
        game.Picture("research-tree-highlight");
    }

    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(3, 10, 30)]
    [InlineData(9, 8, 100)]
    public void An_age_tells_its_share_researched_rounded_to_even(int current, int max, int percent)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.SwitchTo(CityStateEvents.SwitchToResearchTreeEvent);
        game.Run(1);
        var age = game.Find("StoneAge").Require<ResearchTreeAgeView>();

        game.Do(() => age.UpdateProgress(current, max));

        Assert.Equal(percent, age.FillPercentage);
        Assert.Equal($"{current:00}<size=34>/{max:00}</size>", age.ProgressText);
    }

    /// <summary>The lines of the open technology popup's unlocks, each as its shown texts joined by " / ".</summary>
    private static List<string> UnlockCaptions(Journey game) =>
        game
            .Runtime.Scenes.FindAll<RewardView>()
            .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.Name.StartsWith("RewardView"))
            .Where(view => view.Owner.GetInParents<ResearchTreeTechnologyPopupPresenter>() is not null)
            .Select(view =>
                string.Join(
                    " / ",
                    view.Owner.GetAllInChildren<Text>()
                        .Where(text => text.IsActiveAndEnabled && !text.Value.StartsWith('+'))
                        .Select(text => text.Value)
                )
            )
            .Where(caption => caption != "")
            .ToList();

    /// <summary>The research tree, opened in a window of that size.</summary>
    private static ResearchTreePanelPresenter OpenTheTree(Journey game, int width, int height)
    {
        game.Resize(width, height);
        game.Run(1);
        return game.OpenResearchTree();
    }

    /// <summary>Researches what the technology needs, then opens its popup from the tree.</summary>
    private static void OpenWithWhatItNeedsResearched(Journey game, string id)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        foreach (var earlier in tree.GetTechnologyDefinitionById(id).Requirements.OfType<ResearchRequirement>())
            if (!tree.IsUnlocked(earlier.Id))
                Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(earlier.Id));

        game.OpenResearchTree();
        game.Click(id);
        game.Run(1);
    }
}
