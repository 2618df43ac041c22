/*
 * Checks move mode, in which buildings are dragged, rotated, stashed and sold, and which ends
 * either by confirming or by leaving. The tests note positions, amounts or happiness first, act
 * through the panel's buttons, and compare afterwards, in several cases across a Restart that
 * replaces the client's own reckoning with the stored state. A building in the stash is picked by
 * its definition id under MoveModeStashPanel.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Panels;

public sealed class MoveModeJourneys
{
    [Fact]
    public void Moves_are_confirmed_only_once_the_stash_is_empty()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        // Both are read before anything moves: the tile is the goal to compare with, the old
        // rotation the value that must have changed.
        var (target, rotation) = (game.FreeTileFor(home), home.Rotation);

        game.Hold(home);
        game.Drag(home, target);
        game.Click("RotateButton");
        game.Click("StashButton");
        game.Click("ConfirmButton");
        game.Run(0.5f);
        game.Picture("move-stash");
        // The first confirmation must not end move mode while the home lies in the stash; only
        // after it is taken out does the second one count.
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState);

        game.Click($"MoveModeStashPanel/{home.DefinitionId}");
        game.Click("ConfirmButton");
        game.Restart();

        Assert.Equal(target, game.Current(home).Position);
        Assert.NotEqual(rotation, game.Current(home).Rotation);
    }

    [Fact]
    public void Leaving_with_a_full_stash_asks_first_and_puts_everything_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Copies the positions by building id, so the comparison at the end ignores the order in
        // which buildings are listed.
        var before = game.Buildings.ToDictionary(building => building.Id, building => building.Position);

        game.Click("MoveButton");
        game.Click("StashAllButton");
        game.Run(1);
        game.Picture("move-stash-all");
        game.Click("MoveModePanel/CloseButton");
        game.Click("Leave");

        Assert.Equal(before, game.Buildings.ToDictionary(building => building.Id, building => building.Position));
        Assert.DoesNotContain(game.Buildings, building => building.EditState == BuildingEditState.Stashed);
    }

    [Fact]
    public void A_sold_home_brings_its_refund_and_stays_sold()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        // Works out the refund from the home's own definition before the sale, while the home
        // still exists. Single also demands that the refund is one resource only.
        var refund = home
            .Definition.SellComponent!.Start.GetResourceChanges(game.Get<IResourcesDataProvider>(), home)
            .Single();
        var before = game.Amount(refund.DefinitionId);

        game.Hold(home);
        game.Click("MoveModePanel/SellButton");
        game.Click("SellBuildingPopup/SellButton");
        game.Restart();

        Assert.DoesNotContain(home, game.Buildings);
        // With a refund of 0 the next check would hold even if the sale paid nothing.
        Assert.True(refund.Amount > 0);
        Assert.Equal(before + refund.Amount, game.Amount(refund.DefinitionId));
    }

    [Fact]
    public void A_sale_while_the_city_is_stashed_leaves_the_homes_the_happiness_that_the_server_gives_them()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var site = game.Building("cultureSite");
        var blimps = game.Get<CollectionBlimpsPresenter>();

        game.Click("MoveButton");
        game.Click("StashAllButton");
        // Takes only the culture site out of the stash, so that it is sold while all else is still
        // put away.
        game.Click($"MoveModeStashPanel/{site.DefinitionId}");
        game.Click("MoveModePanel/SellButton");
        game.Click("SellBuildingPopup/SellButton");
        game.Click("MoveModePanel/CloseButton");
        game.Click("Leave");
        // Happiness here, and the coins further down, are the client's own figures. They are
        // compared after the restart, so any difference from the server's reckoning shows.
        var moods = MoodsOfHomes(game);
        // Eight hours let the homes produce, so that one of them shows a blimp to collect from;
        // the coins it pays depend on happiness being right.
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var home = game.Buildings.First(building =>
            building.IsType("home") && blimps.GetBlimpsView(building.Id) is not null
        );
        game.Click(blimps.GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);
        game.Run(1);
        var coins = game.Amount("coins");
        game.Restart();

        Assert.DoesNotContain(site, game.Buildings);
        Assert.Equal(MoodsOfHomes(game), moods);
        Assert.Equal(game.Amount("coins"), coins);
    }

    // The steps before a long monkey run's frame that never ended: the whole city stashed, the City Hall taken out and
    // stashed again, the calls failing, then two buildings dragged and the moves confirmed while the server fails them.
    [Fact]
    public void Moves_confirmed_while_every_call_fails_leave_the_city_playable()
    {
        using var game = Journey.Start(Preset.Find("PlayerInit_BronzeAge_TestBattle"));
        game.Expect(@"\w+Response failed");
        var hall = game.Building(BuildingTypes.CityHall);
        game.Click("MoveButton");
        game.Click("StashAllButton");
        game.Click($"MoveModeStashPanel/{hall.DefinitionId}");
        game.Click("StashButton");
        game.Click("MoveModePanel/CloseButton");
        game.Click("Leave");

        game.Calls.Fail("/", System.Net.HttpStatusCode.InternalServerError, [0x13, 0x37]);
        game.Click("MoveButton");
        var home = game.Building("smallHome");
        game.Hold(home);
        game.Drag(home, game.FreeTileFor(home));
        var site = game.Building("cultureSite");
        game.Hold(site);
        game.Drag(site, game.FreeTileFor(site));
        game.Click("ConfirmButton");
        game.Run(2);
        // The calls work again before the game settles, so that it can recover from the failed
        // confirmation. Only then is the walk back to the city tried.
        game.Calls.Mend();
        game.Settle();

        new Monkey.Monkey(game, seed: 1).WalkBackToCity();
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    /// <summary>
    /// Keyed by building id, so homes are matched one by one and a home missing on either side is
    /// noticed too.
    /// </summary>
    private static Dictionary<Guid, int> MoodsOfHomes(Journey game) =>
        game
            .Buildings.Where(building => building.IsType("home"))
            .ToDictionary(building => building.Id, building => building.GetCurrentHappiness());
}
