using Korvath.Game.GameState;

namespace Brindlewood.Journeys;

public static class VisitSteps
{
    extension(Journey game)
    {
        /// <summary>Presses the Visit shown and waits until the host's town stands, with the visit's bar.</summary>
        public void PressVisit()
        {
            game.Click("VisitButton");
            game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.VisitCity);
            game.WaitUntil(() => game.Sees("VisitCityHudPanel"));
            game.Settle();
        }

        /// <summary>Presses the visit's Back and waits until the player's own city stands again.</summary>
        public void LeaveTheVisit()
        {
            game.Click("BackButton");
            game.WaitUntil(
                () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
                what: "the way home from the visit"
            );
        }
    }
}
