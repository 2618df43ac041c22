/*
 * Plays the buying of land and the paying of gates through the expansion popup, and checks the
 * outcome against the reloaded game. Land is bought with an expansion right and a resource, or
 * with premium; a gate takes its costs in parts, and its construction starts once they are all
 * paid. The tests share no state: each starts its own journey, and Open and EnterPartnerCity bring
 * it to the popup or the city it needs. City objects are fetched again after a restart, so that
 * checks read what the server kept.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Panels;

public sealed class ExpansionPopupJourneys
{
    [Fact]
    public void Land_bought_with_an_expansion_right_is_cleared_and_built_on()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        var expansions = game.Get<IExpansionDataProvider>();
        // A precondition of the preset: if the next land could not be bought, the later clicks
        // would fail for a reason that has nothing to do with the popup.
        Assert.True(
            expansions.CanPurchaseNextExpansionInCity(city, ExpansionUnlockingType.Regular, ExpansionSubType.Land)
        );
        var block = game.LandForSale()[0];
        // Read before the purchase, so that the popup's text and the count after it can both be
        // held against the same number.
        var rights = city
            .ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular)
            .Available;

        Open(game, block);
        game.Picture("expansion-popup");
        // The popup has room for every line of its words: its description ended in "…" after one line.
        Assert.Empty(Shortened(game));
        Assert.Contains($"{rights}", game.TextOf("RegularRightsAvailableText"));
        game.Click("RegularCostButtonPresenter");
        game.Run(1);

        game.Restart();
        // The city is read anew after the restart; the one held before would not prove that the
        // purchase was stored.
        city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        Assert.True(city.FindExpansion(block.DefinitionId)!.IsUnderConstruction);
        Assert.Equal(
            rights - 1,
            city.ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular).Available
        );

        // The construction has to be over by now, because the next click needs the button that
        // completes it.
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        // The land's button is under the bottom bar's map and research buttons unless the land is in the middle.
        game.CentreCameraOn(block.CenterPosition3);
        game.Click("CompletedButton");
        game.Run(1);
        Assert.True(expansions.IsExpansionFinishedOrGridAreaAddedToCity(city, block.DefinitionId));

        // The middle tile, with halves rounded down: a block at X 8 that is 5 wide gives 8 + 2 =
        // 10.
        var tile = new Vector2Int(block.X + block.Width / 2, block.Y + block.Height / 2);
        // Taken before building, so that the new building can be told from the old ones by what is
        // left over.
        var before = game.Buildings;
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/cultureSite");
        game.Click(game.BuildCard("smallCulture").Require<BuildCardView>().BuildButton.Owner);
        // The camera must have come to rest before it is centred on the land, or the tile's place
        // on the screen could still move under the click.
        game.WaitForCamera();
        game.CentreCameraOn(block.CenterPosition3);
        game.ClickTile(tile);
        game.Click("ConfirmButton");
        // Single also checks the build itself: it throws if no building was added or more than
        // one.
        var site = game.Buildings.Except(before).Single();
        game.Restart();

        var placed = game.Current(site);
        // The last tile inside is X + Width - 1, as InRange includes both ends: a block at 8 that
        // is 5 wide covers 8 to 12.
        Assert.InRange(placed.X, block.X, block.X + block.Width - 1);
        Assert.InRange(placed.Y, block.Y, block.Y + block.Height - 1);
    }

    [Fact]
    public void The_coins_that_land_takes_stand_on_its_button_and_turn_red_when_short()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        // Costs are negative changes, so the price is the one change below zero; Single throws if
        // the land took two resources or none.
        var price = game.Get<IExpansionDataProvider>()
            .GetConstructionComponentForNextExpansion(city, ExpansionUnlockingType.Regular, ExpansionSubType.Land)!
            .Start.GetResourceChanges(game.Get<IResourcesDataProvider>(), null)
            .Single(change => change.Amount < 0);
        // The sign is dropped and the number formatted as the game shows it, since the label is
        // compared as text.
        var amount = NumberLocalization.ToSimpleValue(Math.Abs(price.Amount));
        // Joins the texts below the button into one string, and finds the button anew at each
        // call, so it also works on the popup opened after the restart.
        string Label() =>
            string.Join(
                " ",
                game.Find("RegularCostButtonPresenter").GetAllInChildren<Text>().Select(text => text.Value)
            );

        Open(game, game.LandForSale()[0]);
        game.Picture("expansion-popup-price");
        var icon = IconFactory.GetResourceIconName(price.DefinitionId, price.Definition.ResourceType);
        Assert.Contains(UiConstants.InlineIconWithAmount(icon, amount), Label());

        // A stock of 1 makes the player too poor for the land while the resource itself still
        // exists. This rests on the price being higher than 1.
        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>(price.DefinitionId)!.Amount = 1);
        game.Restart();
        var block = game.LandForSale()[0];
        Open(game, block);
        game.Picture("expansion-popup-price-short");
        // The amount is expected together with its colour markup, so the right number in the usual
        // colour does not pass.
        Assert.Contains(amount.Colorize(UiTextColors.NotEnoughColor), Label());
        // The click on the button must have no effect: the land stays unbuilt and the single coin
        // stays in stock.
        game.Click("RegularCostButtonPresenter");
        game.Run(1);
        Assert.False(
            game.Get<ICitiesDataProvider>().GetSelectedCity()!.FindExpansion(block.DefinitionId)!.IsUnderConstruction
        );
        Assert.Equal(1, game.Amount(price.DefinitionId));
    }

    [Fact]
    public void Once_the_rights_are_used_up_land_is_bought_with_premium()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Asks the selected city at each call, because the count has to follow the purchases and
        // the restart.
        int Rights(ExpansionUnlockingType type) =>
            game.Get<ICitiesDataProvider>()
                .GetSelectedCity()!
                .ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, type)
                .Available;
        // The list is taken once and used up from the front, so no block is tried twice. If the
        // rights outlast the blocks, Dequeue throws and the loop cannot run on for ever.
        var blocks = new Queue<ExpansionVO>(game.LandForSale());
        while (Rights(ExpansionUnlockingType.Regular) > 0)
        {
            Open(game, blocks.Dequeue());
            game.Click("RegularCostButtonPresenter");
            game.Run(1);
            // Each block is finished and its completion clicked before the next is opened, so no
            // construction is left over from the round before.
            game.SkipTime(TimeSpan.FromHours(8));
            game.Run(1);
            game.Click("CompletedButton");
            game.Run(1);
        }

        var block = blocks.Dequeue();
        // Premium and its rights are counted only after the loop, so that whatever the earlier
        // purchases did to them stays out of the comparison.
        var (premium, premiumRights) = (game.Amount("premium"), Rights(ExpansionUnlockingType.Premium));
        Open(game, block);
        game.Picture("expansion-popup-no-rights");
        // In the smallest usual window the words keep their second line beside the way to the world map, where they
        // ended in "…".
        game.Resize(1280, 720);
        game.Run(1);
        game.Picture("expansion-popup-no-rights-720");
        Assert.Empty(Shortened(game));
        Assert.True(game.Sees("GoToWorldMapButton"));
        // With no rights left the way to pay by right must be gone altogether, which leaves the
        // premium button as the way to buy here.
        Assert.False(game.Sees("RegularCostButtonPresenter"));
        game.Click("PremiumButton");
        game.Click("PurchaseButton");
        game.Run(1);
        game.Restart();

        Assert.True(
            game.Get<ICitiesDataProvider>().GetSelectedCity()!.FindExpansion(block.DefinitionId)!.IsUnderConstruction
        );
        // Only a fall in premium is asked for here, whatever the price; the right, in contrast,
        // must drop by exactly one.
        Assert.True(game.Amount("premium") < premium);
        Assert.Equal(premiumRights - 1, Rights(ExpansionUnlockingType.Premium));
    }

    /// <summary>
    /// The land is bought on another path while the question of its gems stands: the question lapses in words and the
    /// land is paid once, where it stood and bought the land again.
    /// </summary>
    [Fact]
    public void Land_s_question_lapses_in_words_once_the_land_is_bought_elsewhere()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        int Rights(ExpansionUnlockingType type) =>
            game.Get<ICitiesDataProvider>()
                .GetSelectedCity()!
                .ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, type)
                .Available;
        var block = game.LandForSale().First();
        var premium = game.Amount("premium");
        var premiumRights = Rights(ExpansionUnlockingType.Premium);
        Open(game, block);
        game.Click("PremiumButton");
        // The price is read from the question itself, so the final sum is checked against what the
        // player was shown. Parsing accepts plain digits only; a thousands separator would throw.
        var price = long.Parse(
            game.TextOf("PurchaseButton/PriceText"),
            System.Globalization.CultureInfo.InvariantCulture
        );
        // Recording has to begin before the land is bought, or the message sent at that moment
        // would be missed.
        var told = game.Record<Korvath.Modules.Alerts.AlertMessages.Info>();

        // Calls the service directly and not through the popup, so the land changes hands while
        // the question is still open.
        game.Do(() =>
            game.Get<IExpansionService>()
                .UnlockExpansion(
                    block.Definition,
                    ExpansionUnlockingType.Premium,
                    game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow
                )
        );
        game.Run(1);

        Assert.False(game.Sees("PurchaseButton"), "The question of land bought already stands.");
        Assert.Equal("It is no longer for sale, so you keep your gems.", Assert.Single(told).Message);
        game.Settle();
        game.Restart();
        // The price and one right are gone exactly once: that is the purchase through the service,
        // and the lapsed question added nothing to it.
        Assert.Equal(
            (premium - price, premiumRights - 1),
            (game.Amount("premium"), Rights(ExpansionUnlockingType.Premium))
        );
    }

    [Fact]
    public void A_gate_is_paid_in_parts_and_opens_once_all_is_paid()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var city = EnterPartnerCity(game);
        // A gate is an expansion whose definition is a connector; First throws if the partner city
        // has none.
        var gate = city.Expansions.Values.First(expansion => expansion.Definition.IsConnector());
        var stage = game.Get<IExpansionDataProvider>()
            .GetNextConstructionComponentForExpansion(gate.DefinitionId, null)!;
        var costs = stage.Start.GetResourceChanges(game.Get<IResourcesDataProvider>(), null);

        Open(game, gate);
        game.Picture("gated-expansion-popup");
        // One active pay item stands for each cost. The later clicks depend on this, as they take
        // the item at the same index as the cost.
        Assert.Equal(costs.Count, game.FindAll("PayItemView").Count(item => item.IsActive));

        var first = costs[0];
        var owned = game.Amount(first.DefinitionId);
        game.Click(game.FindAll("PayItemButton")[0]);
        game.Run(0.5f);
        game.Picture("gated-expansion-picker");
        // Lowers the chosen amount below what the picker opened with, so that the payment stays a
        // part of the price.
        game.Click("DecreaseButton");
        // Stock that ticks in meanwhile leaves the amount chosen.
        var held = game.Get<IResourcesDataProvider>().GetResource(first.DefinitionId);
        game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(held, 0, default)));
        game.Click("InvestButton");
        game.Run(1);
        game.Restart();

        city = EnterPartnerCity(game);
        // Payments are kept on the grid area, which is found by the expansion's own Id and not by
        // its DefinitionId.
        var paid = city.FindGridArea(city.FindExpansion(gate.DefinitionId)!.Id)!.PaidResources;
        var part = paid.Single(resource => resource.DefinitionId == first.DefinitionId).Amount;
        // A true part is at least 1 and at most one less than the price: for a cost of 100,
        // between 1 and 99.
        Assert.InRange(part, 1, Math.Abs(first.Amount) - 1);
        // What left the stock must equal what was credited to the gate, so nothing is lost or paid
        // twice.
        Assert.Equal(owned - part, game.Amount(first.DefinitionId));
        Assert.False(city.FindExpansion(gate.DefinitionId)!.IsConstructionStarted);

        Open(game, city.FindExpansion(gate.DefinitionId)!);
        game.Picture("gated-expansion-part-paid");
        // Goes through the costs by index, including the first one, which still has a rest to pay.
        // The buttons are looked up again each round, because a payment may redraw them.
        for (var i = 0; i < costs.Count; i++)
        {
            game.Click(game.FindAll("PayItemButton")[i]);
            game.Run(0.5f);
            // The picker opens on what the player owns, which may be all it lets him put in already.
            if (game.Sees("MaxButton"))
                game.Click("MaxButton");
            // When the stock does not cover the amount chosen, the picker offers BuyButton in
            // place of InvestButton, so either one finishes the item.
            game.Click(game.Sees("InvestButton") ? "InvestButton" : "BuyButton");
            game.Run(1);
        }
        game.Restart();

        Assert.True(EnterPartnerCity(game).FindExpansion(gate.DefinitionId)!.IsConstructionStarted);
    }

    /// <summary>
    /// The rest of a gate's price, chosen whole in the picker and bought with gems, is what is missing at the
    /// confirming click, at its price then: all of it came in while the confirmation stood (nothing is bought), all but
    /// one, or more than was missing and then some went out again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(5, 8)]
    public void The_rest_of_a_gate_s_price_is_bought_as_it_is_missing_at_the_click(int moreThanMissing, int wentOut)
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var city = EnterPartnerCity(game);
        var gate = city.Expansions.Values.First(expansion => expansion.Definition.IsConnector());
        var resources = game.Get<IResourcesDataProvider>();
        var first = game.Get<IExpansionDataProvider>()
            .GetNextConstructionComponentForExpansion(gate.DefinitionId, null)!
            .Start.GetResourceChanges(resources, null)[0];
        var (resource, cost) = (first.DefinitionId, Math.Abs(first.Amount));
        // The case needs a price above 2: with 1 in stock, the row that stays one short brings in
        // cost - 2, which must be at least 1. The resource must also be convertible, or it could
        // not be bought with gems.
        Assert.True(cost > 2 && resources.IsConvertible(first), $"The gate's first price is {cost} {resource}.");
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        city = EnterPartnerCity(game);
        // Read after the stock was set and the game restarted, so only the purchase below can
        // change it.
        var gems = game.Amount(ResourceAmounts.Premium);
        Open(game, gate);
        game.Click(game.FindAll("PayItemButton")[0]);
        game.Run(0.5f);
        game.Click("MaxButton");
        game.Click("BuyButton");

        // The stock starts at 1, so cost - 1 is missing at first. For a cost of 100, the three
        // rows bring in 99, 98 and 104.
        var cameIn = cost - 1 + moreThanMissing;
        var shown = game.ConfirmAfterTheStockMoves(resource, cameIn, wentOut);
        // With a cost of 100 the rows end at 0, 1 and 3 missing. In the last one, 1 + 104 - 8
        // leaves 97 in stock.
        var missing = Math.Max(0, cost - 1 - cameIn + wentOut);
        game.Restart();

        city = EnterPartnerCity(game);
        var price = game.PremiumPriceOf(resource, missing);
        var paid = city.FindGridArea(city.FindExpansion(gate.DefinitionId)!.Id)!.PaidResources;
        // Four results are compared at once: the cost is paid in full, only a surplus stays in
        // stock, gems fall by the price of what was missing, and the confirmation showed that same
        // price.
        Assert.Equal(
            (cost, Math.Max(0, moreThanMissing - wentOut), gems - price, price),
            (
                paid.Single(part => part.DefinitionId == resource).Amount,
                game.Amount(resource),
                game.Amount(ResourceAmounts.Premium),
                shown
            )
        );
    }

    private static CityVO EnterPartnerCity(Journey game)
    {
        var cities = game.Get<ICitiesDataProvider>();
        // Takes the first city that is not the capital, and throws if the player has none.
        var partner = cities.GetAllCities().First(city => city.DefinitionId != CityDefinition.CapitalId);
        // A restart may or may not leave the partner city selected, so the way through the menu is
        // taken only when it is needed.
        if (cities.SelectedCityDefinitionId != partner.DefinitionId)
        {
            game.Click("ButtonPartnerCities");
            game.Run(1);
            game.Click($"{partner.DefinitionId}/EnterCityButton");
            game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == partner.DefinitionId);
            game.Run(2);
        }
        // Returns the city as the game holds it now, which is why callers call this again after
        // each restart.
        return game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    }

    private static void Open(Journey game, ExpansionVO block)
    {
        // The block must be one that opens the popup when clicked; the run afterwards gives the
        // popup time to appear before it is read.
        game.ClickLand(block);
        game.Run(1);
    }

    /// <summary>
    /// Lists the visible texts of the open popup that were cut short, so an empty list means that
    /// all words fit. Texts in inactive parts are left out, as the player does not see them.
    /// </summary>
    private static List<string> Shortened(Journey game) =>
        [
            .. game.Find("ExpansionPopup")
                .GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Where(text => text.Owner.IsActiveInHierarchy && text.IsShortened)
                .Select(text => text.Value),
        ];
}
