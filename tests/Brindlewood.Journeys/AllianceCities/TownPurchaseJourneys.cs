using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui.Panels.AllianceCities.Quarter;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>
/// What a member buys with gems in the town while a mate buys, time runs or goods move: each question asks the price at
/// its confirming click, lapses in words when there is nothing left to buy, and a refusal takes back what it showed.
/// </summary>
public sealed class TownPurchaseJourneys
{
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    /// <summary>
    /// The server sells the next slot nobody has bought: a mate who bought the first while the question stood made the
    /// slot dearer, and the question asks that. It kept the tap's price, which the server refused.
    /// </summary>
    [Fact]
    public void A_slot_s_question_asks_the_dearer_price_once_a_mate_has_bought_the_first()
    {
        using var game = Journey.Start(Town);
        QuarterPanelJourneys.FillAllButOneCrate(game, all: true);
        game.Restart();
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        game.Click($"WorkerSlot{ForSale(game)}/SlotPurchaseButton");
        Assert.Equal(TownDesign.UpgradeSlotPrices[0].ToString(), game.TextOf("PurchaseButton/PriceText"));

        MateBuysASlot(game, tell: true);
        game.WaitUntil(() => Hall(game).UnlockedPremiumSlotsCount == 1, what: "the mate's slot");
        game.Run(1);
        var paid = game.ConfirmedPrice();
        game.WaitUntil(() => Hall(game).UnlockedPremiumSlotsCount == 2, what: "the member's slot");
        game.Restart();

        Assert.Equal(TownDesign.UpgradeSlotPrices[1], paid);
        Assert.Equal(premium - paid, game.Amount("premium"));
        Assert.Equal(2, Hall(game).UnlockedPremiumSlotsCount);
    }

    /// <summary>
    /// A camp's slots are the spot's, by quality: a mate who bought the first while the question stood made the next
    /// dearer, and the question asks that; the bought slot opens in the chase at once.
    /// </summary>
    [Fact]
    public void A_camp_s_slot_asks_the_dearer_price_once_a_mate_has_bought_the_first()
    {
        using var game = Journey.Start(Town);
        var premium = game.Amount("premium");
        var camp = IncidentPanelJourneys.OpenReadyCamp(game);
        game.Click("StartButton");
        game.Click("GenericDecisionPopup/Yes");
        game.WaitUntil(() => Chase(game, camp) is not null, what: "the chase");
        game.WaitUntil(() => game.Sees("AllianceCityIncidentPanel"));
        game.Run(1);
        var open = Chase(game, camp)!.AvailableSlots;
        game.Click($"WorkerSlot{ForSale(CampQueue(game))}/SlotPurchaseButton");
        Assert.Equal(TownDesign.IncidentSlotPrices[0].ToString(), game.TextOf("PurchaseButton/PriceText"));

        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var alliance = call.AllianceOf(game.PlayerId)!;
                var bot = call.As(alliance.Members.First(member => member.PlayerId != game.PlayerId).PlayerId);
                var price = TownDesign.IncidentSlotPrices[0];
                bot.Gain("premium", price);
                TownCalls.BuyIncidentSlot(
                    bot,
                    new()
                    {
                        IncidentId = camp,
                        InvestedPremium = new() { InvestedPremium = { [TownCalls.PremiumEntry] = price } },
                    }
                );
            }
        );
        game.WaitUntil(() => Chase(game, camp)!.AvailableSlots == open + 1, what: "the mate's slot");
        game.Run(1);
        var paid = game.ConfirmedPrice();
        Assert.Equal(open + 2, Chase(game, camp)!.AvailableSlots);
        game.Restart();

        Assert.Equal(TownDesign.IncidentSlotPrices[1], paid);
        Assert.Equal(premium - paid, game.Amount("premium"));
        Assert.Equal(open + 2, Chase(game, camp)!.AvailableSlots);
    }

    /// <summary>
    /// The mate's purchase had not reached the member's game when he bought: the server refuses, and he is told so in
    /// words, with no alert that reloads the game, and the hall shows the slots that the mates bought. It showed none
    /// of them until a reload.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_that_a_mate_bought_unheard_of_is_refused_in_words(bool ask)
    {
        using var game = Journey.Start(Town);
        QuarterPanelJourneys.FillAllButOneCrate(game, all: true);
        game.Restart();
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        MateBuysASlot(game, tell: false);
        MateBuysASlot(game, tell: false);
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        var told = game.Record<AlertMessages.ShowAlertMessage>();

        game.Click($"WorkerSlot{ForSale(game)}/SlotPurchaseButton");
        if (ask)
            game.Click("PurchaseButton");
        game.Run(1);
        game.Settle();
        game.Picture($"town-slot-refused-{(ask ? "asked" : "unasked")}");

        Assert.Empty(errors);
        Assert.Equal("Already taken", Assert.Single(told).HeadlineText);
        Assert.Equal(premium, game.Amount("premium"));
        Assert.Equal(2, Hall(game).UnlockedPremiumSlotsCount);
    }

    /// <summary>
    /// While the first purchase's reply is on its way, the slot is not offered again: a second tap bought the next
    /// slot too.
    /// </summary>
    [Fact]
    public void A_slot_whose_purchase_is_on_its_way_is_not_offered_again()
    {
        using var game = Journey.Start(Town);
        QuarterPanelJourneys.FillAllButOneCrate(game, all: true);
        game.Restart();
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        game.Calls.DelayReply("/game/alliance/city/quarter/upgrade/buy-slot", TimeSpan.FromSeconds(3));
        var slot = $"WorkerSlot{ForSale(game)}/SlotPurchaseButton";
        game.Click(slot);
        game.ConfirmedPrice();

        var button = game.Find(slot).Require<DefaultButton>();
        game.Picture("town-slot-pending");
        Assert.False(button.Interactable, "The slot is offered while its purchase is on its way.");
        game.Do(button.Click);
        game.Run(1);
        Assert.False(game.Sees("PurchaseButton"), "The slot's question opens again while its purchase is on its way.");
        game.WaitUntil(() => Hall(game).UnlockedPremiumSlotsCount == 1, what: "the slot");
        game.Calls.Mend();
        game.Run(1);
        Assert.True(game.Find($"WorkerSlot{ForSale(game)}/SlotPurchaseButton").Require<DefaultButton>().Interactable);
        game.Restart();

        Assert.Equal(1, Hall(game).UnlockedPremiumSlotsCount);
        Assert.Equal(premium - TownDesign.UpgradeSlotPrices[0], game.Amount("premium"));
    }

    /// <summary>
    /// A shift's skip asks what is left of it; when the shift ends by itself while the question stands, the question
    /// goes with the words that say so, and no gem is spent. It stood, asking 0, and its click was refused.
    /// </summary>
    [Fact]
    public void A_skip_s_question_lapses_in_words_when_its_shift_ends_by_itself()
    {
        using var game = Journey.Start(Town);
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Own(game) is not null, what: "the member's shift");
        game.Click("WorkerSlot2/SkipProcessButton");
        game.Find("PurchaseButton");
        var told = game.Record<AlertMessages.Info>();
        var errors = game.Record<AlertMessages.ShowErrorMessage>();

        game.SkipTime(TownDesign.ProductionSlot);
        game.WaitUntil(() => told.Count > 0, what: "the words of the lapse");
        game.Picture("town-skip-lapsed");
        game.Settle();

        Assert.Equal("It finished by itself, so you keep your gems.", told[0].Message);
        Assert.False(game.Sees("PurchaseButton"), "The question of a finished shift stands.");
        Assert.Empty(errors);
        game.Restart();
        Assert.Equal(premium, game.Amount("premium"));
    }

    /// <summary>
    /// The shift runs longer on the server than the member's game knew, so its rest costs more than he agreed to: the
    /// server refuses, he is told so in words, and his game shows the shift running again. It showed it finished, until a
    /// restart.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_skip_is_told_in_words_and_its_shift_runs_on(bool ask)
    {
        using var game = Journey.Start(Town);
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Own(game) is not null, what: "the member's shift");
        game.Settle();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var town = call.TownOf(call.AllianceOf(game.PlayerId)!);
                var workshop = town.Productions.First(production =>
                    production.DefinitionId == TownDesign.Productions[0].Id
                );
                var slots = town.Process(workshop.ProcessId)!.Slots;
                var slot = slots[2];
                slots[2] = new()
                {
                    PlayerId = slot.PlayerId,
                    Rate = slot.Rate,
                    Start = slot.Start,
                    LastReset = slot.LastReset,
                    End = slot.End + TimeSpan.FromHours(1),
                };
            }
        );
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        var told = game.Record<AlertMessages.ShowAlertMessage>();

        game.Click("WorkerSlot2/SkipProcessButton");
        if (ask)
            game.Click("PurchaseButton");
        game.Run(1);
        game.Settle();
        game.Picture($"town-skip-refused-{(ask ? "asked" : "unasked")}");

        Assert.Empty(errors);
        Assert.Equal("The price has changed", Assert.Single(told).HeadlineText);
        Assert.NotNull(Own(game));
        Assert.Equal(premium, game.Amount("premium"));
    }

    /// <summary>
    /// The offer to leave the workshop for the upgrade prices what is left of the workshop's shift as it runs: it asked
    /// the price of the tap, 15, and spent 10 five minutes later.
    /// </summary>
    [Fact]
    public void The_offer_to_switch_shifts_asks_and_spends_what_is_left_of_the_shift_at_the_click()
    {
        using var game = Journey.Start(Town);
        QuarterPanelJourneys.FillAllButOneCrate(game, all: true);
        game.Restart();
        var premium = game.Amount("premium");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Own(game) is not null, what: "the member's shift");
        game.Click("AllianceCityQuarterContextPanel/CloseButton");
        game.WaitUntil(() => !game.Sees("AllianceCityQuarterContextPanel"), what: "the town again");
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        var free = QuarterPanelJourneys.FreeSlot(game);
        game.Click($"WorkerSlot{free}/StartProcessButton");
        var tapped = long.Parse(game.TextOf("GenericDecisionPopup/PriceText"));

        game.SkipTime(TimeSpan.FromMinutes(5));
        game.Run(1.5f);
        game.Click("GenericDecisionPopup/PremiumButton");
        game.Run(1);
        var paid = game.ConfirmedPrice();
        game.WaitUntil(() => QuarterPanelJourneys.HallWork(game).ActiveSlots.Values.Any(Mine(game)));
        game.Restart();

        Assert.InRange(paid, tapped - 6, tapped - 4);
        Assert.Equal(premium - paid, game.Amount("premium"));
    }

    /// <summary>
    /// Mates filled the last crate of the kind before the member's purchase reached the server: it is refused, and his
    /// game gives back at once the good and the gems that it showed spent, and shows the kind filled by the mates. They
    /// stayed spent until a restart.
    /// </summary>
    [Fact]
    public void A_refused_crate_gives_back_its_good_and_its_gems_and_shows_the_kind_filled()
    {
        using var game = Journey.Start(Town);
        var hall = game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        var kind = hall.UpgradeCost!.Definition.AllianceCrateCosts[0];
        var (good, price) = (kind.CostResourceVO.DefinitionId, Math.Abs(kind.CostResourceVO.Amount));
        game.Server.Act(game.PlayerId, call => call.SetAmount(good, price - 100));
        game.Restart();
        var before = (game.Amount(good), game.Amount("premium"), Crates(game, kind.DefinitionId));
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.Click(kind.DefinitionId);
        game.Click("AllianceCityContributionCratePopover/SkipButton");
        // The town's people fill the rest of the kind, and the member's game has not heard of it.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var town = call.TownOf(call.AllianceOf(game.PlayerId)!);
                var crates = town.CratesOf(town.Quarter(TownDesign.Main)!.UpgradeCostId)!;
                crates.Filled[kind.DefinitionId] = [.. Enumerable.Repeat(game.PlayerId, kind.Amount)];
            }
        );
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        var told = game.Record<AlertMessages.ShowAlertMessage>();

        game.Click("SubstitutionPopup/SkipButton");
        game.ConfirmedPrice();
        game.Run(1);
        game.Picture("town-crate-refused");

        Assert.Empty(errors);
        Assert.Equal("Already taken", Assert.Single(told).HeadlineText);
        Assert.Equal(
            (before.Item1, before.Item2, kind.Amount),
            (game.Amount(good), game.Amount("premium"), Crates(game, kind.DefinitionId))
        );
    }

    /// <summary>
    /// A member short of gems for a crate's rest is told how many more he needs and led to the shop: the question read
    /// "This takes 0 from your treasury", and its confirmation did nothing.
    /// </summary>
    [Fact]
    public void A_crate_s_rest_that_the_member_lacks_the_gems_for_tells_what_is_missing_and_leads_to_the_shop()
    {
        using var game = Journey.Start(Town);
        var hall = game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        var kind = hall.UpgradeCost!.Definition.AllianceCrateCosts[0];
        var (good, price) = (kind.CostResourceVO.DefinitionId, Math.Abs(kind.CostResourceVO.Amount));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(good, price - 100);
                call.SetAmount("premium", 1);
            }
        );
        game.Restart();
        var rest = game.PremiumPriceOf(good, 100);
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.Click(kind.DefinitionId);
        game.Click("AllianceCityContributionCratePopover/SkipButton");
        game.Click("SubstitutionPopup/SkipButton");
        game.Run(1);
        game.Picture("town-crate-short-of-gems");

        Assert.Contains($"{rest - 1}", game.TextOf("ForwardToShopText"));
        Assert.True(game.Sees("ForwardButton"), "Nothing leads to the shop.");
        Assert.False(game.Sees("PurchaseButton"), "The member is asked to spend gems he lacks.");
    }

    private static AllianceQuarterVO Hall(Journey game) =>
        game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;

    private static int Crates(Journey game, string kind) =>
        Hall(game)
            .UpgradeCost?.AllianceCrateCostCrateVOs?.Find(crate => crate.DefinitionId == kind)
            ?.ContributionHistoryPlayerIds.Count
        ?? 0;

    private static AllianceProcessVO? Chase(Journey game, long camp) =>
        game.Get<IAllianceCityDataProvider>().GetIncident(camp)?.SolveProcess;

    private static Korvath.Game.Ui.Panels.AllianceCities.Processes.AllianceCityProcessQueueView CampQueue(
        Journey game
    ) =>
        game.Find("AllianceCityIncidentPanel")
            .GetInChildren<Korvath.Game.Ui.Panels.AllianceCities.Incidents.AllianceIncidentPresenter>()!
            .QueueView;

    /// <summary>The first of the upgrade's slots that is for sale.</summary>
    private static int ForSale(Journey game) =>
        ForSale(
            game.Find("AllianceCityQuarterContextPanel")
                .GetInChildren<AllianceQuarterContextPresenter>()!
                .WorkTab.QueueView
        );

    /// <summary>The first of the row's slots that is for sale.</summary>
    private static int ForSale(Korvath.Game.Ui.Panels.AllianceCities.Processes.AllianceCityProcessQueueView queue)
    {
        var slots = queue.Data!.SlotUiData;
        return Enumerable
            .Range(0, slots.Count)
            .First(index =>
                slots[index].SlotState
                    == Korvath.Game.Features.AllianceCities.Display.AllianceCityProcessSlotState.LockedByPremiumPurchase
                && slots[index].PremiumSlotUnlockCost.Length > 0
            );
    }

    /// <summary>One of the town's people buys the next slot of the upgrade, told to the members or, as if unheard, not.</summary>
    private static void MateBuysASlot(Journey game, bool tell) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var alliance = call.AllianceOf(game.PlayerId)!;
                var town = call.TownOf(alliance);
                var hall = town.Quarter(TownDesign.Main)!;
                if (!tell)
                {
                    hall.PremiumSlots++;
                    hall.Version = call.Stamp();
                    return;
                }
                var mate = alliance.Members.First(member => member.PlayerId != game.PlayerId).PlayerId;
                var bot = call.As(mate);
                var price = TownDesign.UpgradeSlotPrices[hall.PremiumSlots];
                bot.Gain("premium", price);
                TownCalls.BuyUpgradeSlot(
                    bot,
                    new()
                    {
                        AllianceQuarterId = hall.Id,
                        InvestedPremium = new() { InvestedPremium = { [TownCalls.PremiumEntry] = price } },
                    }
                );
            }
        );

    private static Func<Korvath.Game.Features.AllianceCities.AllianceProcessSlotVO, bool> Mine(Journey game) =>
        slot => slot.PlayerId == game.PlayerId;

    private static Korvath.Game.Features.AllianceCities.AllianceProcessSlotVO? Own(Journey game) =>
        game.Get<IAllianceCityDataProvider>()
            .GetAllProductions()
            .First(production => production.DefinitionId == TownDesign.Productions[0].Id)
            .Process?.ActiveSlots.Values.FirstOrDefault(Mine(game));
}
