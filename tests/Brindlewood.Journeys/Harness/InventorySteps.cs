using Google.Protobuf;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys;

public static class InventorySteps
{
    extension(Journey game)
    {
        /// <summary>
        /// Puts that many of the item, kit, building or the like into the player's inventory on the server, and restarts
        /// the game, which loads them.
        /// </summary>
        public void Give<T>(string id, long amount = 1)
            where T : class, IMessage
        {
            game.Server.Act(game.PlayerId, call => call.AddToInventory(call.Design.Get<T>(id), amount));
            game.Restart();
        }
    }
}
