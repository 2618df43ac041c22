using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Server.Calls;
using Korvath.Server.Features.Resources;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>Squads healed for gems after a lost battle, while gems come in or go out under the confirmation.</summary>
public sealed class HealForGemsJourneys
{
    /// <summary>
    /// Gems come in or go out while the question stands: the heal takes the price on show at the click, on both sides.
    /// Or the barracks go up an age on the server, whose squads they train no more: the server heals at its own price
    /// there, nothing, and takes none of the figure that the game named, which is only the most the player agreed to.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(-40, false)]
    [InlineData(0, true)]
    public void Heal_all_takes_the_price_shown_at_the_click_on_both_sides(long change, bool barracksWentUp)
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        WoundEverySquad(game);
        game.Run(1);
        game.Do(() =>
            game.Get<IBattleSimulationChannel>().Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTime))
        );
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        var (army, missing) = (
            Army(game),
            game.Get<IBattleDataProvider>().GetDamagedPlayerSquads().Sum(s => s.Casualties)
        );
        var premium = game.Amount("premium");

        var barracks = game.Get<IBattleDataProvider>()
            .GetDamagedPlayerSquads()
            .Select(squad => squad.BuildingId.ToString())
            .ToHashSet();

        game.Click("BattleResultPanel/HealAllButtonPremium");
        game.Run(0.5f);
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", premium + change));
        game.Do(() => game.Get<IResourceService>().ModifyResource("premium", change));
        if (barracksWentUp)
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    foreach (
                        var building in call
                            .State.All<BuildingDTO>()
                            .Where(b => Guid.TryParse(b.Id?.Id?.Value, out var id) && barracks.Contains(id.ToString()))
                    )
                        building.DefinitionId = call
                            .Design.Get<BuildingDefinitionDTO>(building.DefinitionId)
                            .Components.Each<UpgradeComponentDTO>()
                            .First()
                            .Target;
                }
            );
        game.Run(1.5f);
        var price = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        Assert.True(price > 0, "A heal of fallen soldiers has a price.");
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);

        var charged = barracksWentUp ? 0 : price;
        Assert.Equal((army + missing, premium + change - charged), (Army(game), game.Amount("premium")));
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Restart();
        Assert.Equal((army + missing, premium + change - charged), (Army(game), game.Amount("premium")));
    }
}
