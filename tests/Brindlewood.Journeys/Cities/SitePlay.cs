using Korvath.Engine.Input;

namespace Brindlewood.Journeys.Cities;

/// <summary>What a journey does to make room for a new site.</summary>
internal static class SitePlay
{
    /// <summary>Sells the city's building of that kind from the move panel and comes back to the city at rest.</summary>
    public static void SellToMakeRoom(this Journey game, string building)
    {
        game.Hold(game.Building(building));
        game.Click("MoveModePanel/SellButton");
        game.Click("SellBuildingPopup/SellButton");
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        game.WaitForCamera();
    }
}
