using Korvath.Game.Ui.Loading;

namespace Korvath.Game.Tests.Ui;

public sealed class LoadingHintTests
{
    // The code tells where a start got stuck, so a state must show the same one in every run and version.
    [Theory]
    [InlineData("abc", "8532870B")]
    [InlineData("", "05150000")]
    [InlineData("InitSessionState", "166BC263")]
    public void A_state_always_shows_the_same_step_code(string stateName, string code) =>
        Assert.Equal(code, UILoadingHintService.StepHashOf(stateName));
}
