using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Damage;

/// <summary>What the server keeps of a player's city: who, what stands where, and what is in store.</summary>
public sealed record SavedCity(int Player, string Buildings, string Stocks)
{
    public long Coins() => long.Parse(Stocks.Split("; ").Single(stock => stock.StartsWith("coins=")).Split('=')[1]);

    /// <summary>The buildings as the client shows them and the stocks as the server holds them.</summary>
    public static SavedCity Of(Journey game)
    {
        var player = game.PlayerId;
        return new(
            player,
            string.Join(
                "; ",
                game.Buildings.Select(building => $"{building.DefinitionId}@{building.Position}").Order()
            ),
            string.Join(
                "; ",
                game.Server.Act(player, call => call.State.All<Stock>())
                    .Select(stock => $"{stock.Id}={stock.Amount}")
                    .Order()
            )
        );
    }
}
