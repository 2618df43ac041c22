using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;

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
        game.Do(() => game.Runtime.Screen.Resize(new Vector2Int(width, height)));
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

    [Fact]
    public void Loot_brought_in_while_the_guide_speaks_never_flies_behind_the_words()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var collect = Loca.GetText("Base.Tutorial.Main.CollectFood");
        newcomer.Follow(until: () => game.Sees(collect) && newcomer.HandPath.Count == 1);

        game.Click(newcomer.HandPath[0]);
        var (flown, behind) = (0, new List<string>());
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1 / 30f);
            var flying = game
                .Runtime.Scenes.FindAll<LootFeedbackFlyItemView>()
                .Where(item => item.Alpha > 0)
                .Select(item => item.Rect.ScreenRect)
                .ToList();
            flown += flying.Count;
            if (BubbleOf(game) is { } words)
                behind.AddRange(flying.Where(words.Overlaps).Select(item => $"{item} behind {words}"));
        }

        Assert.True(flown > 0, "No loot flew from the harvest.");
        Assert.True(behind.Count == 0, $"Loot flew behind the guide's words: {string.Join("; ", behind.Take(3))}.");
    }

    private static Rect? BubbleOf(Journey game) =>
        game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
}
