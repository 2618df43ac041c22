/*
 * Checks a text ticker on a label by stepping time by hand: its speed, skipping to the end, and
 * starting over when the text changes.
 */
using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Modules.Tests.Scenes;

public sealed class TextTickerTests
{
    [Fact]
    public void A_text_appears_at_sixty_characters_a_second_unless_it_is_skipped()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject().Add<Text>();
        label.Value = "Welcome to the wood";
        var ticker = label.Owner.Add(new Text_TextTicker { AutoStartOnEnable = true, RestartOnTextChange = true });

        host.StepBy(0.04f);
        // 0.04 seconds at 60 characters a second make 2.4, of which the whole 2 are shown.
        Assert.Equal(2, label.MaxVisibleCharacters);

        ticker.StopTicker();
        Assert.True(ticker.IsTickerAnimationFinished());

        label.Value = "Build a home";
        host.Step();
        Assert.False(ticker.IsTickerAnimationFinished());
        // The new text has 12 characters and needs 0.2 seconds.
        host.Run(0.25f);
        Assert.True(ticker.IsTickerAnimationFinished());
    }
}
