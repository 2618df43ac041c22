using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Resources;
using Korvath.Modules.StateCharts;
using Korvath.Server.Features.Resources;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>Squads healed for gems after a lost battle, while gems come in or go out under the confirmation.</summary>
public sealed class HealForGemsJourneys
{
    [Theory]
    [InlineData(40)]
    [InlineData(-40)]
    public void Heal_all_takes_the_price_shown_at_the_click_on_both_sides(long change)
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

        game.Click("BattleResultPanel/HealAllButtonPremium");
        game.Run(0.5f);
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", premium + change));
        game.Do(() => game.Get<IResourceService>().ModifyResource("premium", change));
        game.Run(1.5f);
        var price = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        Assert.True(price > 0, "A heal of fallen soldiers has a price.");
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);

        Assert.Equal((army + missing, premium + change - price), (Army(game), game.Amount("premium")));
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Restart();
        Assert.Equal((army + missing, premium + change - price), (Army(game), game.Amount("premium")));
    }
}
