using Korvath.Engine.Input;
using Korvath.Modules.Scenes;

namespace Brindlewood.Journeys.Quests;

public sealed class StoryJourneys
{
    /// <summary>
    /// A press on a character's words while they are still being written shows the rest of them, and only the next
    /// press reads on, for a chapter's story and for the guide alike, also for a quick press, down and up within a frame
    /// or two as a hurried player's.
    /// </summary>
    [Theory]
    [InlineData("IntroductionPanel", 0)]
    [InlineData("IntroductionPanel", 1)]
    [InlineData("TutorialIntroductionPanel", 0)]
    [InlineData("TutorialIntroductionPanel", 1)]
    public void A_quick_press_as_the_words_are_written_shows_the_rest_and_the_next_reads_on(string panel, int frames)
    {
        using var game = panel == "IntroductionPanel" ? Journey.Start(Presets.StoneAge) : Journey.StartAsNewcomer();
        if (panel == "IntroductionPanel")
        {
            game.Click("QuestButton");
            game.Run(1);
            game.Click($"{QuestlineJourneys.FirstFire}/startQuestlineButton");
            game.WaitUntil(() => game.Sees(panel), what: panel);
        }
        else
            new Tutorials.Newcomer(game).Follow(until: () => game.Sees(panel));
        var words = $"{panel}/QuestlineStoryText";
        var ticker = game.Find(words).Require<Text_TextTicker>();
        var said = game.TextOf(words);
        Assert.False(ticker.IsTickerAnimationFinished(), "The words were all written before the press.");

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(game.ScreenPointOf($"{panel}/backgroundTapAreaButton"));
        queue.Press(Key.MouseLeft);
        game.Host.Step(frames);
        queue.Release(Key.MouseLeft);
        game.Host.Step(2);

        Assert.True(game.Sees(panel), "One press as the words were written took them away.");
        Assert.True(ticker.IsTickerAnimationFinished(), "The press left the words half written.");
        game.Run(1);
        game.Click($"{panel}/backgroundTapAreaButton");
        game.Run(1);
        Assert.False(game.Sees(panel) && game.TextOf(words) == said, "The next press did not read on.");
    }
}
