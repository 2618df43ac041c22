using Korvath.Engine.Ui;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Ui.Panels.Events.Access;
using Korvath.Game.Ui.Panels.PiggyBank;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The piggy bank as a player meets it in the Bronze Age: its button in the strip, its popup, and its box.</summary>
public sealed class PiggyBankJourneys
{
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void Harvests_count_the_bank_up_to_its_first_threshold_and_its_box_is_bought_and_pays_its_gems()
    {
        using var game = Journey.Start(WithEvents);
        // Nine boxes' worth of the week's deposits, and each task one short of its next completion.
        var tasks = Bank(game).Tasks.Select(task => (task.Id, task.Amount)).ToList();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var run = PiggyBankFeature.Running(call)!;
                run.Deposit = 90;
                foreach (var (id, amount) in tasks)
                    run.Progress[id] = amount - 1;
            }
        );
        game.Restart();
        SowAnAnimalFarm(game);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        CloseTheEncountersSeasons(game);
        game.WaitForCamera();

        var button = game.Find($"PiggyBankAccessButton_{PiggyBankTable.Id}")
            .Get<Korvath.Game.Ui.Panels.PiggyBank.PiggyBankAccessButtonView>()!;
        Assert.Equal("90", button.ShownText);

        // A farm's harvest brought in completes the harvests' task.
        var farm = game
            .Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>()
            .First(view =>
                view
                    is {
                        IsShown: true,
                        IsCrowdedOut: false,
                        IsOutOfSight: false,
                        ShownBlimp: not null,
                        ProducingEntity: Korvath.Game.Features.Buildings.BuildingVO building
                    }
                && building.IsType("farm")
            );
        var shown = new List<string>();
        game.Click(farm.ShownBlimp!.ClickArea);
        game.WaitUntil(
            () =>
            {
                if (shown.LastOrDefault() != button.ShownText)
                    shown.Add(button.ShownText);
                return button.ShownText == ShownFor(game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(Bank(game)));
            },
            what: "the deposit counted up"
        );
        // The strip scrolled the bank, which stands below its events, into sight for the count.
        var strip = game.Find("StripView").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        Assert.True(strip.Contains(button.Rect.ScreenRect.Center), "The bank counted its deposit up out of sight.");
        // Whole buttons, not the edge of another band's captions.
        var cut = game
            .Runtime.Scenes.FindAll<EventAccessButtonView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view => (view.Owner.Name, Seen: view.Rect.ScreenRect.Intersect(strip), All: view.Rect.ScreenRect))
            .Where(view => view.Seen.Height > 0 && view.Seen.Height < view.All.Height - 1)
            .Select(view => $"{view.Name} ({view.Seen.Height:0} of {view.All.Height:0} px)")
            .ToList();
        Assert.True(cut.Count == 0, $"The scrolled strip shows part of {string.Join(", ", cut)}.");
        game.Picture("piggy-bank-button");
        var deposit = game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(Bank(game));
        Assert.InRange(deposit, PiggyBankTable.Boxes[0].Thresholds[0], PiggyBankTable.Boxes[0].Thresholds[^1]);
        // Step by step, not at once, to the new deposit, which the server holds too.
        Assert.True(shown.Count > 3, $"The deposit did not count up: {string.Join(", ", shown)}.");
        game.WaitUntil(() => ServerDeposit(game) == deposit, what: "the server's deposit");

        // The box is bought once the store has priced it.
        game.WaitUntil(
            () =>
                game.Get<Korvath.Game.Features.Shop.IShopDataProvider>()
                    .GetShopOfferByOfferId(PiggyBankTable.Boxes[0].Offer)
                    is { PaymentProduct: not null },
            what: "the box's offer"
        );
        CloseTheEncountersSeasons(game);
        game.Click($"PiggyBankAccessButton_{PiggyBankTable.Id}/PiggyBankButton");
        game.Find("PiggyBankPopup");
        game.Run(0.5f);
        // Each threshold says what its share is of.
        Assert.Equal(
            PiggyBankTable.Boxes[0].Thresholds.Length,
            game.ShownTexts.Count(text => System.Text.RegularExpressions.Regex.IsMatch(text, @"^\d+% more gems$"))
        );
        game.Picture("piggy-bank-popup");
        game.CheckSizes();
        ThresholdsStandApart(game);
        // Only the deposit's share of each stretch wears the bank's colour, not the stretch's whole track: a bar
        // coloured whole read as full at no deposit.
        var stretches = game.Runtime.Scenes.FindAll<PiggyBankPopupPresenter>().Single().SliderWidgets;
        Assert.All(
            stretches,
            stretch =>
                Assert.True(
                    stretch.Slider.Owner.Require<Korvath.Engine.Ui.Image>().Color == Korvath.Engine.Color.White,
                    $"The track of the stretch to {stretch.Slider.MaxValue} is tinted."
                )
        );
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("piggy-bank-popup-1024");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(0.5f);

        game.Click("InfoButton");
        game.Find("PiggyBankInfoPopup");
        game.Run(0.5f);
        game.Picture("piggy-bank-info");
        game.Click("PiggyBankInfoPopup/CloseButton");
        game.Run(0.5f);

        var premium = game.Amount("premium");
        game.Click("BuyButton");
        game.Find("SuccessfulButton");
        game.Settle();
        Assert.Contains(game.ShownTexts, text => text.Contains("No money is charged"));
        game.Click("SuccessfulButton");
        game.WaitUntil(() => ServerBought(game) == 1, what: "the server's sale of the box");
        game.Find("ContinueButton");
        game.Settle();
        game.Picture("piggy-bank-paid-out");
        game.Click("ContinueButton");
        game.Settle();
        Assert.Equal(premium + deposit, game.Amount("premium"));

        game.Restart();
        // The encounters' season may pay gems of its own at the start.
        Assert.True(game.Amount("premium") >= premium + deposit, "The box's gems went with the restart.");
        Assert.Equal(1, game.Get<IPiggyBankDataProvider>().GetBoughtAmount(Bank(game)));
        Assert.Equal(0, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(Bank(game)));
    }

    // A slow payment of the box is left pending, and the next start finishes it: the server pays the box from its own
    // record, and the box leaves the shop with its own purchase, which is no sign of a purchase that nobody accounts for.
    [Fact]
    public void A_box_paid_slowly_is_paid_out_at_the_next_start_though_it_has_left_the_shop()
    {
        using var game = Journey.Start(WithEvents);
        var deposit = PiggyBankTable.Boxes[0].Thresholds[0];
        game.Server.Act(game.PlayerId, call => PiggyBankFeature.Running(call)!.Deposit = deposit);
        game.Restart();
        game.WaitUntil(() => game.Host.Log.Any(entry => entry.Message == "ShopServiceHandler::OnConnected()"));
        var shop = game.Get<Korvath.Game.Features.Shop.IShopDataProvider>();
        Korvath.Game.Features.Shop.ShopOfferVO? box = null;
        game.WaitUntil(
            () => (box = shop.GetShopOfferByOfferId(PiggyBankTable.Boxes[0].Offer)) is { PaymentProduct: not null },
            what: "the box's offer"
        );
        var premium = game.Amount("premium");

        game.Do(() => game.Get<Korvath.Game.Features.Shop.IShopServiceHandler>().Buy(box!));
        game.Find("SuccessfulSlowButton");
        game.Settle();
        game.Click("SuccessfulSlowButton");
        game.Run(2);
        Assert.Equal(0, ServerBought(game));

        game.Restart();
        game.WaitUntil(() => ServerBought(game) == 1, what: "the server's sale of the box");
        game.WaitUntil(() => game.Amount("premium") >= premium + deposit, what: "the box's gems");
        game.Settle();

        Assert.DoesNotContain("Couldn't find shop offer data", game.Findings);
    }

    /// <summary>The hour may end a season of the encounters and begin the next, whose popups the player closes first.</summary>
    private static void CloseTheEncountersSeasons(Journey game)
    {
        foreach (var popup in (string[])["PlayerEncountersSeasonEndPopup", "PlayerEncountersSeasonStartPopup"])
            if (game.Sees(popup))
            {
                game.Click($"{popup}/CloseButton");
                game.Settle();
            }
    }

    /// <summary>
    /// Starts a job at the animal farm, which the hour that follows ripens; a crop farm's start would count for the bank
    /// at once.
    /// </summary>
    private static void SowAnAnimalFarm(Journey game)
    {
        var farm = game.Get<Korvath.Game.Features.Buildings.IBuildingsDataProvider>()
            .GetAllByCityId(game.Get<Korvath.Game.Features.Cities.ICitiesDataProvider>().GetSelectedCity()!.CityId)
            .First(building => building.Definition.Group == Capital.AnimalFarm.Group);
        var job = farm.GetProductionComponents()
            .First(component => component.ProductionType == Korvath.Generated.Protobuf.ProductionType.Worker);
        var jobs = game.Get<Korvath.Game.Features.Productions.IWorkerProductionService>();
        var now = game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        jobs.QueueProduction(farm.Id, job.DefinitionId, now);
        jobs.StartQueuedProductions(farm.Id, job.DefinitionId, now, totalInvestedPremium: 0);
        game.Settle();
    }

    private static string ShownFor(long deposit) =>
        deposit >= PiggyBankTable.Boxes[0].Thresholds[^1]
            ? Loca.GetText("Base.PiggyBankPopup.Full")
            : Loca.GetText("Base.PiggyBankPopup.AmountWithCheckmark", [deposit]);

    private static PiggyBankDefinition Bank(Journey game) =>
        game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
            .GetOrCreate<PiggyBankDefinition>(PiggyBankTable.Id);

    private static long ServerDeposit(Journey game) =>
        game.Server.Act(game.PlayerId, call => PiggyBankFeature.Running(call)?.Deposit ?? -1);

    private static int ServerBought(Journey game) =>
        game.Server.Act(game.PlayerId, call => PiggyBankFeature.Running(call)?.BoughtBoxes ?? -1);

    /// <summary>Every threshold's box, with its badge, stands clear of its neighbours' on the bar.</summary>
    private static void ThresholdsStandApart(Journey game)
    {
        var extents = game.Find("PiggyBankPopup")
            .GetAllInChildren<PiggyBankMarkerWidget>()
            .Where(marker => marker.IsActiveAndEnabled)
            .Select(marker =>
                marker
                    .Owner.GetAllInChildren<Graphic>()
                    .Where(graphic => graphic.IsActiveAndEnabled)
                    .Aggregate(
                        marker.Owner.Require<UiRect>().ScreenRect,
                        (extent, graphic) => extent.Union(graphic.Rect.ScreenRect)
                    )
            )
            .ToList();
        Assert.True(extents.Count > 1, "the bar shows its thresholds");
        for (var i = 0; i < extents.Count; i++)
        for (var j = i + 1; j < extents.Count; j++)
            Assert.False(extents[i].Overlaps(extents[j]), $"thresholds at {extents[i]} and {extents[j]} overlap");
    }
}
