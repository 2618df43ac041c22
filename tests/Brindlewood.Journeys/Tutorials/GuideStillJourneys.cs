/*
 * Runs the game from two points of its tutorial and presses a building's coin bubble while the
 * guide is speaking, to check that the coins arrive and the guide keeps its place. Two journeys
 * record the words' rectangle, the hand's position and the coin amount just before the click, then
 * pass the first two to WatchTheGuide, which compares them frame by frame. The third presses a
 * bubble that lies under a tap area and compares tutorial steps instead. BubbleOf supplies the
 * click position, so game time must be skipped and some frames run before it is called.
 */
using Brindlewood.Journeys.Campaign;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>The guide keeps its place while the player collects something beside what it asks for.</summary>
public sealed class GuideStillJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void A_home_s_coins_collected_while_the_guide_asks_for_the_farm_leave_its_words_and_hand_in_place(
        int width,
        int height
    )
    {
        using var game = Journey.StartAsNewcomer();
        game.Resize(width, height);
        var newcomer = new Newcomer(game);
        var ask = Loca.GetText("Base.Tutorial.Main.SelectFarmAgain");
        // Stopping only when the hand path has a single point matters, since the path's first
        // entry becomes the position that WatchTheGuide compares against.
        newcomer.Follow(until: () => game.Sees(ask) && newcomer.HandPath.Count == 1);
        game.SkipTime(TimeSpan.FromMinutes(10));
        game.Run(2);

        var bubble = BubbleOf(game, "home");
        // These are read after the two settling seconds and before the click, so any later
        // difference falls within the collect.
        var (words, hand, coins) = (WordsOf(game), newcomer.HandPath[0], game.Amount("coins"));
        // Without this check, words that never showed would compare equal as null in every frame
        // and the journey would pass on nothing.
        Assert.NotNull(words);
        game.Picture($"guide-still-before-{width}x{height}");

        game.Click(bubble);
        var moved = WatchTheGuide(game, newcomer, words, hand, $"guide-still-during-{width}x{height}");

        Assert.True(game.Amount("coins") > coins, "The home's coins were not collected.");
        Assert.True(game.Sees(ask), "The guide left its step.");
        // An empty list means no frame differed. Only the first four entries are printed, as a
        // lasting shift adds one per frame.
        Assert.True(moved.Count == 0, $"The guide moved through the collect: {string.Join("; ", moved.Take(4))}.");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void The_hall_s_coins_collected_while_the_guide_asks_for_new_land_leave_its_words_hand_and_fields_in_place(
        int width,
        int height
    )
    {
        using var game = BattleTutorialJourneys.StartAfterSpearFighting();
        game.Resize(width, height);
        var said = new List<string>();
        // The predicate reads the list that is handed to the follower, and the journey goes on
        // once its latest entry is "Expand".
        BattleTutorialJourneys.Follow(game, said, until: () => said.LastOrDefault() == "Expand");
        game.SkipTime(TimeSpan.FromMinutes(30));
        game.Run(3);
        var newcomer = new Newcomer(game);
        // Single throws unless exactly one presenter exists, so the later check is sure to look at
        // the same one.
        var highlight = game.Runtime.Scenes.FindAll<ExpansionHighlightPresenter>().Single();
        Assert.True(highlight.Enabled, "The fields are not marked.");
        var marks = highlight.Owner.Find("Highlight")!.Get<Korvath.Engine.Drawing.MeshRenderer>()!.Material!;
        // Blinking is judged from the material's alpha range, not from drawn frames: equal bounds
        // would leave nothing to swing between.
        Assert.True(marks.GetFloat("_MaxAlpha") > marks.GetFloat("_MinAlpha"), "The fields do not blink.");
        Assert.Single(newcomer.HandPath);

        var bubble = BubbleOf(game, "cityHall");
        var (words, hand, coins) = (WordsOf(game), newcomer.HandPath[0], game.Amount("coins"));
        game.Picture($"guide-still-expand-before-{width}x{height}");
        game.Click(bubble);
        var moved = WatchTheGuide(game, newcomer, words, hand, $"guide-still-expand-during-{width}x{height}");
        // The marks are looked at once, after the three seconds, and a disabled highlight joins
        // the same list as the words and the hand.
        moved.AddRange(highlight.Enabled ? [] : ["the fields' marks"]);

        Assert.True(game.Amount("coins") > coins, "The hall's coins were not collected.");
        Assert.True(moved.Count == 0, $"The guide moved through the collect: {string.Join("; ", moved.Take(4))}.");
    }

    /// <summary>
    /// The scout's words over the city wait for a click anywhere, on a tap area that draws nothing, while the city's
    /// bubbles may be collected: a hurried player who pressed a home's coins as the words came saw nothing collected,
    /// as the area took the press and read the words on.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void A_bubble_pressed_where_it_shows_through_the_guide_s_words_that_wait_for_a_click_is_collected(
        int width,
        int height
    )
    {
        using var game = BattleTutorialJourneys.StartAfterSpearFighting();
        game.Resize(width, height);
        game.SkipTime(TimeSpan.FromMinutes(30));
        game.Run(3);
        var tutorial = game.Get<ITutorialService>();
        // The step object itself is kept, so that the checks below can tell by reference whether
        // the guide has read on.
        var words = tutorial.CurrentTutorialStep;
        var tapArea = game.Get<ITutorialSceneItemRegistry>().GetUiElement(ShowIntroductionStep.TapArea);
        Assert.True(
            words is ShowIntroductionStep && tapArea is { IsActiveInHierarchy: true },
            "The scout does not speak."
        );
        var (bubble, coins) = (BubbleOf(game, "home"), game.Amount("coins"));
        // This proves the premise: the topmost hit at the bubble's centre is the tap area.
        // Otherwise the collect would succeed without testing the overlap.
        Assert.True(
            game.Runtime.System<EventSystem>().Raycast(bubble)?.Target == tapArea,
            "The words' tap area does not lie over the bubble."
        );

        game.ClickAtTimes((0, bubble));
        game.Run(2);

        Assert.True(game.Amount("coins") > coins, "The home's coins were not collected.");
        // Had the press also counted as a tap on the words, the current step would be another
        // object by now.
        Assert.Same(words, tutorial.CurrentTutorialStep);
        game.Picture($"guide-words-over-a-collect-{width}x{height}");

        // A click beside the bubbles reads on, as the words ask.
        game.Click(tapArea!);
        game.Run(1);
        // Only the change is checked, not which step follows.
        Assert.NotSame(words, tutorial.CurrentTutorialStep);
    }

    /// <summary>
    /// Gives the screen centre of a shown bubble's click area. The name matches any part of the
    /// definition id regardless of case, so "home" finds "SmallHome"; if several match, the first
    /// one found is used.
    /// </summary>
    private static Vector2 BubbleOf(Journey game, string building)
    {
        var bubbles = game
            .Runtime.Scenes.FindAll<CollectionBlimpsView>()
            .Where(view =>
                view.ShownBlimp is not null
                && view.IsShown
                && !view.IsCrowdedOut
                && !view.IsOutOfSight
                && view.ProducingEntity.DefinitionId.Contains(building, StringComparison.OrdinalIgnoreCase)
            )
            .Select(view => view.ShownBlimp!.ClickArea.Rect().ScreenRect.Center)
            .ToList();
        // Checked before indexing, so a missing bubble fails with the building's name instead of
        // an index error.
        Assert.True(bubbles.Count > 0, $"No bubble of {building} shows.");
        return bubbles[0];
    }

    /// <summary>Looks at the words and the hand for three seconds, and tells where they went.</summary>
    private static List<string> WatchTheGuide(
        Journey game,
        Newcomer newcomer,
        Rect? words,
        Vector2 hand,
        string picture
    )
    {
        var moved = new List<string>();
        // 90 frames of 1/30 s make the three seconds. The time in a message is frame / 30, so
        // frame 45 reads as 1.50 s.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Run(1 / 30f);
            // The words must match exactly, while the hand below may drift by up to 2 units.
            if (WordsOf(game) != words)
                moved.Add($"words at {WordsOf(game)} {frame / 30f:0.00} s after");
            // The pattern needs exactly one point, so a hand that vanishes or gains a path counts
            // as moved too.
            if (newcomer.HandPath is not [var now] || Vector2.Distance(now, hand) > 2)
                moved.Add($"hand at [{string.Join(", ", newcomer.HandPath)}] {frame / 30f:0.00} s after");
            // Taken on the eleventh frame, about 0.37 s into the watch, while the collect may
            // still be on screen.
            if (frame == 10)
                game.Picture(picture);
        }
        return moved;
    }

    /// <summary>
    /// Takes the first panel that reports a speech bubble; null means that no panel exists or none
    /// has a bubble to report.
    /// </summary>
    private static Rect? WordsOf(Journey game) =>
        game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
}
