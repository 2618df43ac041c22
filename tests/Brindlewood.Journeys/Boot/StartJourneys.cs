namespace Brindlewood.Journeys.Boot;

public sealed class StartJourneys
{
    [Fact]
    public void The_first_start_shows_the_loading_screen_and_reaches_the_city()
    {
        using var game = Journey.Launch();
        game.Calls.Delay("/game/startup", TimeSpan.FromSeconds(2));
        game.Run(1);
        game.Picture("boot-loading");
        Assert.False(game.IsPlaying);

        game.Calls.Mend();
        game.WaitUntilPlaying();

        game.Picture("boot-city");
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }
}
