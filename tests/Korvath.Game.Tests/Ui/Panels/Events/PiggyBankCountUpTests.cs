using Korvath.Game.Ui.Panels.Events.Access;

namespace Korvath.Game.Tests.Ui.Panels.Events;

public sealed class PiggyBankCountUpTests
{
    /// <summary>The difference spread over the steps, rounded up, so that the last step lands on the new deposit.</summary>
    [Theory]
    [InlineData(100, 150, 1f, 10, 5)]
    [InlineData(90, 100, 0.8f, 20, 1)]
    [InlineData(0, 7, 1f, 2, 4)]
    [InlineData(0, 320, 0.8f, 20, 20)]
    public void A_count_up_steps_by_the_difference_over_its_steps_rounded_up(
        long from,
        long to,
        float seconds,
        int perSecond,
        int step
    ) => Assert.Equal(step, IngameEventAccessPanelPresenter.CountStep(from, to, seconds, perSecond));
}
