using System.Globalization;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Modules.Localization;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Rewards;

public sealed class LootJourneys
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counter_waits_for_its_loot_and_catches_up_even_if_the_flight_is_stopped(bool isStopped)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(3);
        var before = game.Amount("coins");

        game.Click(
            game.Get<CollectionBlimpsPresenter>().GetBlimpsView(game.Building("home").Id)!.ShownBlimp!.ClickArea
        );
        game.Run(0.2f);
        Assert.True(game.Amount("coins") > before);
        Assert.True(Shows(game, before));
        if (isStopped)
            game.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());
        else
            game.Picture("loot-burst");

        // Between the held value and the new one, the counter counts up.
        List<long> shown = [];
        game.WaitUntil(() =>
        {
            if (long.TryParse(Shown(game), NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
                shown.Add(value);
            return Shows(game, game.Amount("coins"));
        });
        game.Run(3);
        Assert.True(Shows(game, game.Amount("coins")));
        if (!isStopped)
            Assert.Contains(shown, value => value > before && value < game.Amount("coins"));
    }

    [Fact]
    public void A_full_store_asks_first_and_a_sale_pays_what_it_lists()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var capacity = game.Get<IResourcesDataProvider>().GetResourceCapacity("coins");
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", capacity - 1));
        game.Restart(away: TimeSpan.FromHours(8));
        game.Run(1);

        foreach (var (answer, coins) in new[] { ("CancelButton", capacity - 1), ("CollectAnywayButton", capacity) })
        {
            game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Building("home")));
            game.Find(answer);
            game.Run(0.5f);
            game.Picture("loot-store-full");
            game.Click(answer);
            game.Run(0.5f);
            Assert.Equal(coins, game.Amount("coins"));
        }
        game.Restart();
        Assert.Equal(capacity, game.Amount("coins"));

        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 0));
        game.Restart();
        var site = game.Building("cultureSite");
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(UiViews.Catalogue.SellBuildingPopup, UiLayers.Popups, new SellBuildingPopupUiData(site))
        );
        game.Run(0.5f);
        game.Picture("loot-sell");
        var listed = game.ShownTexts.ToList();
        game.Click("SellButton");
        game.Restart();

        Assert.DoesNotContain(site, game.Buildings);
        Assert.NotEqual(0, game.Amount("coins"));
        Assert.Contains($"{game.Amount("coins"):N0}", listed);
    }

    private static bool Shows(Journey game, long coins) => Shown(game) == NumberLocalization.ToSimpleValue(coins);

    private static string Shown(Journey game) => game.TextOf("CoinsHudRoot").Split('/')[0].Trim();
}
