/*
 * Checks the tutorial step that changes the game's place. The routine is advanced by hand, one
 * MoveNext at a time, while a recorder shows whether a change of state was asked for.
 */
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class ChangeGameStateStepTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_step_asks_for_the_map_and_waits_until_it_has_loaded()
    {
        var asked = game.Record<GameStateMessages.ChangeStateMessage>();
        game.Get<GameStateChartModel>().ActiveGameContextState = GameContext.City;
        var routine = Step(GameContext.Campaign, waitForState: true).Run();

        // The first advance publishes the request and then yields. The second still yields,
        // because asking for the map does not mean that it has loaded.
        Assert.True(routine.MoveNext());
        Assert.Equal(GameStateEvents.EnterCampaignMap, Assert.Single(asked).StateEvent);
        Assert.True(routine.MoveNext());

        game.Hub.Publish(new Game.Features.Campaign.CampaignStateMessages.CampaignMapLoaded(null!));
        Assert.False(routine.MoveNext());
    }

    [Theory]
    [InlineData(GameContext.City)]
    [InlineData(GameContext.Battle)]
    public void A_place_that_is_on_screen_or_out_of_reach_is_neither_asked_for_nor_waited_for(GameContext target)
    {
        var asked = game.Record<GameStateMessages.ChangeStateMessage>();

        // Waiting is switched on, yet the routine ends at its first advance: no request goes out
        // here, so no loaded message would ever come to end the wait.
        Assert.False(Step(target, waitForState: true).Run().MoveNext());
        Assert.Empty(asked);
    }

    private ChangeGameStateStep Step(GameContext target, bool waitForState)
    {
        var step = new ChangeGameStateStep { TargetState = target, WaitForState = waitForState };
        game.Main.Inject(step);
        return step;
    }
}
