using System.Numerics;
using Brindlewood.Journeys.Campaign;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>Where the guide's words stand while something else is shown that the player is to look at.</summary>
public sealed class GuideWordsJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_new_building_s_card_shown_while_the_guide_speaks_stays_in_sight_with_its_badge(int width, int height)
    {
        using var game = Journey.StartAsNewcomer();
        game.Resize(width, height);
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0 && BubbleOf(game) is not null);

        var hall = game.Building("cityHall").DefinitionId;
        game.Publish(new RewardMessages.ShowReceivedRewards([new UnlockBuilding { BuildingDefinitionId = hall }]));
        game.Run(2);

        Assert.NotNull(BubbleOf(game));
        var badge = game.Find(Loca.GetText("Base.RewardPanel.New"));
        Assert.True(badge.IsActiveInHierarchy, "The new building's card shows no badge.");
        game.Picture($"tutorial-words-beside-a-card-{width}x{height}");
        GuideHand.AssertTheBubbleHidesNothingItShows(game, "a new building's card");
        var words = BubbleOf(game)!.Value;
        Assert.False(
            words.Overlaps(badge.Require<UiRect>().ScreenRect),
            $"The guide's bubble {words} lies over the card's badge."
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void The_guide_s_words_keep_clear_of_the_hand_and_what_it_points_at_in_every_step(int width, int height)
    {
        using var game = Journey.StartAsNewcomer();
        game.Resize(width, height);
        // The follower looks at the words against the hand, its ring and its target at every turn.
        var newcomer = new Newcomer(game, $"tutorial-words-{width}x{height}", checksSizes: width <= 1280);
        newcomer.Follow(until: () => game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void Loot_brought_in_while_the_guide_speaks_never_flies_behind_the_words(int width, int height)
    {
        using var game = Journey.StartAsNewcomer();
        game.Resize(width, height);
        var newcomer = new Newcomer(game);
        var collect = Loca.GetText("Base.Tutorial.Main.CollectFood");
        newcomer.Follow(until: () => game.Sees(collect) && newcomer.HandPath.Count == 1);

        game.Click(newcomer.HandPath[0]);
        var (flown, _, behind) = WatchLootPastTheWords(game);

        Assert.True(flown > 0, "No loot flew from the harvest.");
        Assert.True(behind.Count == 0, $"Loot flew behind the guide's words: {string.Join("; ", behind.Take(3))}.");
    }

    /// <summary>
    /// The words that ask for the map stand high and stay there through a collect beside the step: the coins of a home
    /// below them fly up across them to their counter, in front of them, where a farm's food went behind and came out
    /// cut by their lower edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void Loot_that_flies_across_the_words_that_ask_for_the_map_flies_in_front_of_them(int width, int height)
    {
        using var game = BattleTutorialJourneys.StartAfterSpearFighting();
        FollowToTheMap(game, width, height);
        game.SkipTime(TimeSpan.FromMinutes(30));
        game.Run(2);
        var before = BubbleOf(game)!.Value;
        var home = game
            .Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>()
            .First(view =>
                view.ShownBlimp is not null
                && view.IsShown
                && view.ProducingEntity.DefinitionId.Contains("SmallHome", StringComparison.Ordinal)
            );

        game.Click(home.ShownBlimp!.ClickArea.Rect().ScreenRect.Center);
        var (flown, across, behind) = WatchLootPastTheWords(game, $"tutorial-loot-over-the-words-{width}x{height}");

        Assert.True(flown > 0, "No loot flew from the home.");
        Assert.True(across > 0, $"No loot crossed the words at {before}: the journey saw nothing of what it checks.");
        Assert.True(behind.Count == 0, $"Loot flew behind the guide's words: {string.Join("; ", behind.Take(3))}.");
    }

    /// <summary>
    /// Watches two seconds of loot: how many icons showed, how many crossed the guide's words, and those that crossed
    /// them drawn behind. An amount that rises from a place in the world is drawn with the world, under the HUD and
    /// the words alike.
    /// </summary>
    private static (int Flown, int Across, List<string> Behind) WatchLootPastTheWords(
        Journey game,
        string? picture = null
    )
    {
        var world = game.Get<UiServiceSettings>().SortingOrderOf(UiLayers.Hud);
        var (flown, across, behind) = (0, 0, new List<string>());
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1 / 30f);
            var flying = game.Runtime.Scenes.FindAll<LootFeedbackFlyItemView>().Where(item => item.Alpha > 0).ToList();
            flown += flying.Count;
            if (BubbleOf(game) is not { } words)
                continue;
            var guide = game.Runtime.Scenes.FindAll<TutorialPanelPresenter>().Single().Canvas.SortingOrder;
            foreach (
                var item in flying.Where(item =>
                    words.Overlaps(item.Rect.ScreenRect) && DrawingOrderOf(item.Rect) >= world
                )
            )
            {
                if (across++ == 0 && picture is not null)
                    game.Picture(picture);
                if (DrawingOrderOf(item.Rect) <= guide)
                    behind.Add($"{item.Rect.ScreenRect} behind {words}");
            }
        }
        return (flown, across, behind);
    }

    /// <summary>The sorting order of the canvas that draws the piece.</summary>
    private static int DrawingOrderOf(UiRect piece)
    {
        for (var at = piece.Owner; at is not null; at = at.Parent)
            if (at.Get<Canvas>() is { } canvas && (canvas.OverrideSorting || canvas == piece.RootCanvas))
                return canvas.SortingOrder;
        return int.MinValue;
    }

    /// <summary>
    /// At the step that asks for the map, loot flies past the words, which step aside; once it has landed they stand
    /// clear of the HUD again, also of the controls that the step holds back for now, which the player has just been
    /// shown or will use next.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void Words_that_made_way_for_loot_stand_clear_of_the_HUD_again_once_it_has_landed(int width, int height)
    {
        using var game = BattleTutorialJourneys.StartAfterSpearFighting();
        FollowToTheMap(game, width, height);
        game.Run(1);
        var before = BubbleOf(game)!.Value;
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        game.Do(() =>
            game.Get<ILootFeedbackService>()
                .ShowLootFeedback(
                    [new LootItemVO(new ResourceVO(coins, 40))],
                    new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, new Vector3(before.Center, 0))
                )
        );
        game.Run(0.5f);
        Assert.NotEqual(before, BubbleOf(game));

        game.Run(4);
        var after = BubbleOf(game)!.Value;
        game.Picture($"tutorial-words-after-loot-{width}x{height}");
        var events = game.Runtime.System<EventSystem>();
        var tutorial = game.Runtime.Scenes.FindAll<TutorialPanelPresenter>().Single().Owner;
        var covered = game
            .Runtime.Scenes.FindAll<Selectable>()
            .Where(control =>
                control.IsActiveAndEnabled
                && control.Owner.GetInParents<UiPresenter>()
                    is { Canvas.Enabled: true, UiLayer.UiLayerDefinition: var layer }
                && (layer == UiLayers.Hud || layer == UiLayers.TopPanels)
                && control.Rect.ScreenRect is { IsEmpty: false } area
                && !events.IsCoveredAt(area.Center, control.Owner, ignoring: tutorial)
                && area.Intersect(after) is { Width: > 1, Height: > 1 }
            )
            .Select(control => control.Owner.Name)
            .ToList();
        Assert.True(covered.Count == 0, $"The words {after} stand over {string.Join(", ", covered)}.");
    }

    /// <summary>
    /// While the guide asks for the map, the city's bubbles may still be collected: the words leave each of them in
    /// sight, such as the City Hall's coins under the band below the top bar.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_words_that_ask_for_the_map_leave_the_city_s_bubbles_in_sight(int width, int height)
    {
        using var game = BattleTutorialJourneys.StartAfterSpearFighting();
        FollowToTheMap(game, width, height);
        game.SkipTime(TimeSpan.FromMinutes(30));
        game.Run(2);
        game.Picture($"tutorial-words-map-bubbles-{width}x{height}");
        var bubbles = game
            .Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>()
            .Where(view => view.ShownBlimp is not null && view.IsShown && !view.IsCrowdedOut && !view.IsOutOfSight)
            .Select(view => (view.ProducingEntity.DefinitionId, Area: view.ShownBlimp!.ClickArea.Rect().ScreenRect))
            .ToList();
        Assert.NotEmpty(bubbles);
        var over = BubbleOf(game)!.Value;
        var hidden = bubbles.Where(bubble => over.Intersect(bubble.Area) is { Width: > 1, Height: > 1 }).ToList();
        Assert.True(hidden.Count == 0, $"The words {over} lie over the bubbles of {string.Join(", ", hidden)}.");
    }

    /// <summary>
    /// A screen that has no room for the words at any of their widths, as the panel's own stands before it is first
    /// laid out, leaves them where they stand rather than looking for a place among none.
    /// </summary>
    [Fact]
    public void Words_that_must_make_way_on_a_screen_with_no_room_for_them_stay_where_they_stand()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0 && BubbleOf(game) is not null);
        var screen = game.Find("TutorialPanel/View").Require<UiRect>();
        var words = BubbleOf(game);

        // A card comes in to be made way for; the screen is narrowed again before each frame, since the next layout
        // gives it back its size, until the words have looked at least once.
        var hall = game.Building("cityHall").DefinitionId;
        game.Publish(new RewardMessages.ShowReceivedRewards([new UnlockBuilding { BuildingDefinitionId = hall }]));
        for (var frame = 0; frame < 30; frame++)
        {
            using (game.Runtime.Enter())
                screen.Size = new Vector2(100);
            game.Run(0.02f);
        }

        Assert.Equal(words, BubbleOf(game));
    }

    /// <summary>Follows the guide, in a window of that size, until it asks for the map.</summary>
    private static void FollowToTheMap(Journey game, int width, int height)
    {
        game.Resize(width, height);
        var words = new List<string>();
        BattleTutorialJourneys.Follow(game, words, until: () => words.LastOrDefault() == "ToTheMap");
    }

    private static Rect? BubbleOf(Journey game) =>
        game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
}
