using Brindlewood.Journeys.Cities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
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
    /// With "Ask before spending gems" off the click heals at the price on the button; short of gems, before the click
    /// or while the question stands, the heal tells what the gems lack and leads to the shop, heals nothing and spends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(40, false, true, false)]
    [InlineData(-40, false, true, false)]
    [InlineData(0, true, true, false)]
    [InlineData(0, false, false, false)]
    [InlineData(0, false, true, true)]
    [InlineData(0, false, false, true)]
    public void Heal_all_takes_the_price_shown_at_the_click_on_both_sides(
        long change,
        bool barracksWentUp,
        bool ask,
        bool shortOfGems
    )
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

        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        const string heal = "BattleResultPanel/HealAllButtonPremium";
        var price = CitySkipJourneys.PriceOn(game, heal);
        Assert.True(price > 0, "A heal of fallen soldiers has a price.");
        var gems = premium;
        if (shortOfGems && !ask)
            gems = SetGems(game, price / 2);
        game.Click(heal);
        game.Run(0.5f);
        if (ask)
        {
            gems = SetGems(game, shortOfGems ? price / 2 : premium + change);
            if (barracksWentUp)
                game.Server.Act(
                    game.PlayerId,
                    call =>
                    {
                        foreach (
                            var building in call
                                .State.All<BuildingDTO>()
                                .Where(b =>
                                    Guid.TryParse(b.Id?.Id?.Value, out var id) && barracks.Contains(id.ToString())
                                )
                        )
                            building.DefinitionId = call
                                .Design.Get<BuildingDefinitionDTO>(building.DefinitionId)
                                .Components.Each<UpgradeComponentDTO>()
                                .First()
                                .Target;
                    }
                );
            game.Run(1.5f);
        }
        if (shortOfGems)
        {
            // A question that stands reads the gems every frame: short of them, it turns into the way to the shop.
            Assert.Contains($"<b>{price - gems}</b>", game.TextOf("ForwardToShopText"));
            Assert.True(game.Sees("ForwardButton"));
            game.Click("BackButton");
            game.Run(1);
        }
        else if (ask)
        {
            price = long.Parse(game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
        }
        game.Settle();
        game.Run(1);

        var charged = barracksWentUp || shortOfGems ? 0 : price;
        var healed = shortOfGems ? 0 : missing;
        Assert.Equal((army + healed, gems - charged), (Army(game), game.Amount("premium")));
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Restart();
        Assert.Equal((army + healed, gems - charged), (Army(game), game.Amount("premium")));
    }

    /// <summary>Sets the gems on the server and in the game alike, as another device would.</summary>
    private static long SetGems(Journey game, long gems)
    {
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
        game.Do(() => game.Get<IResourceService>().ModifyResource("premium", gems - game.Amount("premium")));
        return gems;
    }
}
