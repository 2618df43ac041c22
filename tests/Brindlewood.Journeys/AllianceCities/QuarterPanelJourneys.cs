using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Settings;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.AllianceCities.Quarter;
using Korvath.Game.Ui.Panels.AllianceCities.Technologies;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>A member at work in the town's quarter panels, from the alliance preset, and what the server keeps of it.</summary>
public sealed class QuarterPanelJourneys
{
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    private static string Points => TownDesign.PointResources[0];

    [Fact]
    public void A_member_takes_the_free_bench_of_the_workshop_finishes_his_shift_and_keeps_the_points()
    {
        using var game = Journey.Start(Town);
        var points = game.Amount(Points);
        OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.PictureAtBothSizes("quarter-production");
        // The rarer points wait for higher levels of the workshops: their tabs bear a lock.
        Assert.Equal(
            TownDesign.Productions.Select(production =>
                production.RequiredLevel
                > game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Production)!.Level
            ),
            Panel(game).ProductionTabButtons.Where(tab => tab.Owner.IsActive).Select(tab => tab.ShowsLock)
        );

        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Workshop(game).Process?.ActiveSlots.GetValueOrDefault(2)?.PlayerId == game.PlayerId);
        game.PictureAtBothSizes("quarter-production-joined");
        game.Click("WorkerSlot2/SkipProcessButton");
        game.Click("PurchaseButton");
        game.WaitUntil(() => game.Amount(Points) > points);
        var earned = game.Amount(Points);

        game.Restart();
        Assert.Equal(earned, game.Amount(Points));
        Assert.DoesNotContain(Workshop(game).Process!.ActiveSlots.Values, slot => slot.PlayerId == game.PlayerId);
    }

    /// <summary>
    /// The shift runs on while the confirmation of its skip stands: the confirmation asks what is left of it at the
    /// confirming click, and that is what the skip costs. It asked the price of the tap, and the server took less.
    /// </summary>
    [Fact]
    public void A_shifts_skip_costs_what_is_left_of_it_when_the_skip_is_confirmed()
    {
        using var game = Journey.Start(Town);
        var premium = game.Amount("premium");
        OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Workshop(game).Process?.ActiveSlots.GetValueOrDefault(2)?.PlayerId == game.PlayerId);
        game.Click("WorkerSlot2/SkipProcessButton");
        var tapped = long.Parse(game.TextOf("PurchaseButton/PriceText"));

        game.SkipTime(TimeSpan.FromMinutes(5));
        game.Run(1.5f);
        var asked = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        game.Click("PurchaseButton");
        game.Settle();
        var shown = game.Amount("premium");
        game.Restart();

        Assert.InRange(asked, tapped - 6, tapped - 4);
        Assert.Equal(premium - asked, shown);
        Assert.Equal(shown, game.Amount("premium"));
    }

    /// <summary>Above the alliance's research, a tap on its points tells what they are and where they come from.</summary>
    [Fact]
    public void A_tap_on_the_alliance_points_above_its_research_tells_what_they_are()
    {
        using var game = Journey.Start(Town);
        TownJourneys.OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.WaitUntil(() => game.Sees("AllianceTechnologyPanel"));
        game.Run(1);

        game.Click("AllianceTechnologyButton");
        game.WaitUntil(() => game.Sees("GenericTooltip"));
        var tooltip = game.Find("GenericTooltip").GetAllInChildren<Text>().Select(text => text.Value).ToList();
        Assert.Contains("Alliance research points", tooltip);
        Assert.Contains(tooltip, text => text.Contains("workshops"));
        game.Picture("alliance-points-tooltip");
    }

    /// <summary>
    /// The research tree scrolls sideways, and where an end of its view cuts a card, the card fades out over about a
    /// word there: the view once sliced a card's name and icons in two at its right edge. At the tree's end the last
    /// card stands whole, with no fade over it.
    /// </summary>
    [Fact]
    public void The_research_tree_fades_where_its_edge_cuts_a_card_and_shows_its_last_card_whole()
    {
        using var game = Journey.Start(Town);
        TownJourneys.OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.WaitUntil(() => game.Sees("AllianceTechnologyPanel"));
        var view = game.Find("AllianceTechnologyPanel")
            .GetInChildren<AllianceCityTechnologyPanelPresenter>()!
            .ScrollRect;
        foreach (var (width, height) in new[] { (1280, 720), (1024, 576) })
        {
            game.Resize(width, height);
            view.HorizontalNormalizedPosition = 0;
            game.Run(1);
            game.Picture($"technology-panel-edge-{height}");
            var sight = view.Viewport.ScreenRect;
            var cut = game.Find("TreeContent")
                .GetAllInChildren<AllianceTechnologyView>()
                .Select(card => card.Owner.Require<UiRect>().ScreenRect)
                .Where(card => card.XMin < sight.XMax && card.XMax > sight.XMax)
                .ToList();
            Assert.NotEmpty(cut);
            var fade = Fade("TreeEndFade");
            foreach (var card in cut)
                Assert.True(
                    fade.Width > 0
                        && fade.XMin < sight.XMax
                        && fade.XMax >= sight.XMax
                        && fade.YMin <= card.YMin
                        && fade.YMax >= card.YMax,
                    $"The edge of the tree's view ({sight}) cuts a card ({card}) with no fade ({fade}) over it."
                );

            view.HorizontalNormalizedPosition = 1;
            game.Run(1);
            game.Picture($"technology-panel-end-{height}");
            Assert.True(
                Fade("TreeEndFade").Width < 1,
                "The tree's last card fades at its end, where nothing lies beyond it."
            );
            Assert.True(Fade("TreeStartFade").Width > 0, "The start of the tree's view does not fade.");
            NamesStandAfterTheirBonusIcons(game);
        }

        Rect Fade(string name) => game.Sees(name) ? game.Find(name).Rect().ScreenRect : default;
    }

    /// <summary>A card with several bonus icons ("Master Crafters" has three) starts its name after the last of them.</summary>
    private static void NamesStandAfterTheirBonusIcons(Journey game)
    {
        var cards = game.Find("TreeContent")
            .GetAllInChildren<AllianceTechnologyView>()
            .Where(card => card.IsActiveAndEnabled && card.BonusIconCount > 1)
            .ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var name = card.NameText.Owner.Require<UiRect>().ScreenRect;
            var last = card.BonusIcons.Children.Max(icon => icon.Require<UiRect>().ScreenRect.XMax);
            Assert.True(
                last <= name.XMin + 0.5f,
                $"A bonus icon of '{card.NameText.Value}' reaches to {last}, over its name from {name.XMin}."
            );
        }
    }

    [Fact]
    public void A_member_loads_a_research_crate_and_sees_who_filled_it()
    {
        using var game = Journey.Start(Town);
        var technology = game.Get<IAllianceTechnologyDataProvider>().FindFirstResearchableTechnology()!;
        var kind = technology.CostDefinition!.AllianceCrateCosts[0];
        game.Server.Act(game.PlayerId, call => call.SetAmount(kind.CostResourceVO.DefinitionId, 10_000));
        game.Restart();
        var filled = Filled(game, technology.DefinitionId, kind.DefinitionId);

        TownJourneys.OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.WaitUntil(() => game.Sees("AllianceTechnologyPanel"));
        game.PictureAtBothSizes("technology-panel");
        Assert.False(game.Sees("GoodsButton"), "The top bar counts the research points twice.");
        // The quarters' levels beside the tree are what research allows, and say so, or they read as the quarters' own.
        Assert.True(
            game.Sees("Research lets you build"),
            "Nothing says what the quarters' levels beside the tree are."
        );
        game.Click(technology.DefinitionId);
        game.PictureAtBothSizes("technology-info-popup");
        game.Click(kind.DefinitionId);
        game.PictureAtBothSizes("crate-popover");
        game.Click("AllianceCityContributionCratePopover/LoadButton");
        game.WaitUntil(() => Filled(game, technology.DefinitionId, kind.DefinitionId) == filled + 1);
        game.Run(1);
        game.Click(kind.DefinitionId);
        game.Click("AllianceCityContributionCratePopover/ShowContributorsButton");
        game.PictureAtBothSizes("crate-contributors");
        Assert.True(game.Sees("CrateContributorPopup"), "The contributors of the crate do not show.");

        game.Restart();
        Assert.Equal(filled + 1, Filled(game, technology.DefinitionId, kind.DefinitionId));
    }

    /// <summary>
    /// The research's details go as its last crate is loaded, and opened again they tell that it is done: no crates to
    /// fill and no focus to set.
    /// </summary>
    [Fact]
    public void A_research_s_details_go_with_its_last_crate_and_then_tell_that_it_is_done()
    {
        using var game = Journey.Start(Town);
        var technology = game.Get<IAllianceTechnologyDataProvider>().FindFirstResearchableTechnology()!;
        var kinds = technology.CostDefinition!.AllianceCrateCosts;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var kind in kinds)
                    call.SetAmount(kind.CostResourceVO.DefinitionId, 10_000);
            }
        );
        game.Restart();
        TownJourneys.OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.WaitUntil(() => game.Sees("AllianceTechnologyPanel"));
        game.Click(technology.DefinitionId);

        foreach (var kind in kinds)
            for (var filled = Filled(game, technology.DefinitionId, kind.DefinitionId); filled < kind.Amount; filled++)
            {
                Assert.True(game.Sees("AllianceTechnologyInfoPopup"), $"The details went with {filled} crates loaded.");
                game.Click(kind.DefinitionId);
                game.Click("AllianceCityContributionCratePopover/LoadButton");
                game.WaitUntil(() => Filled(game, technology.DefinitionId, kind.DefinitionId) > filled);
                game.Run(1);
            }

        game.WaitUntil(() => !game.Sees("AllianceTechnologyInfoPopup"), what: "the details to go");
        Assert.True(game.Get<IAllianceTechnologyDataProvider>().IsTechnologyUnlocked(technology.DefinitionId));
        game.Click(technology.DefinitionId);
        game.WaitUntil(() => game.Sees("AllianceTechnologyInfoPopup"), what: "the details of the done research");
        game.Run(1);
        game.Picture("technology-info-popup-done");
        var popup = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Popups.AllianceCities.AllianceTechnologyInfoPopupPresenter>()
            .Single(presenter => presenter.IsActiveAndEnabled);
        Assert.True(popup.ShowsResearchDone, "The details of a done research do not say so.");
        Assert.False(popup.ShowsFocusToggle, "A done research may still be made the focus.");
        Assert.False(popup.Crates.Owner.IsActiveInHierarchy, "A done research still shows crates to fill.");
    }

    /// <summary>
    /// A crate's popover goes with the panel of its crates: closed with the panel's ✕, the panel went and the popover
    /// stayed, floating over the next screen with its "Buy the rest" for a crate no longer shown.
    /// </summary>
    [Fact]
    public void A_crate_s_popover_closes_with_the_quarter_s_panel()
    {
        using var game = Journey.Start(Town);
        var kind = HallAtLevelTwoWithNoCrateFilled(game)[0];
        game.Restart();
        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.Click(kind.Id);
        game.WaitUntil(() => game.Sees("AllianceCityContributionCratePopover"), what: "the crate's popover");

        game.Click("AllianceCityQuarterContextPanel/CloseButton");
        game.Run(1);
        game.Picture("town-after-a-crate-s-panel-closed");

        Assert.False(game.Sees("AllianceCityQuarterContextPanel"), "The quarter's panel stays.");
        Assert.False(
            game.Sees("AllianceCityContributionCratePopover"),
            "The crate's popover stays over the town once its panel has gone."
        );
    }

    /// <summary>
    /// A quarter whose crates are still to fill counts them under its bubble beside a crate: beside a worker, the hall's
    /// "0/8" read as eight places for members to work, where its crates waited for research.
    /// </summary>
    [Fact]
    public void A_quarter_s_bubble_counts_its_crates_beside_a_crate()
    {
        using var game = Journey.Start(Town);
        var kinds = HallAtLevelTwoWithNoCrateFilled(game);
        game.Restart();
        TownJourneys.OpenTown(game);
        game.Run(1);
        var asking = game
            .Runtime.Scenes.Loaded.SelectMany(scene => scene.Roots)
            .SelectMany(root =>
                root.GetAllInChildren<Korvath.Game.Features.AllianceCities.Blimps.AllianceCityBlimpContainerView>()
            )
            .Select(bubble => bubble.ActiveBlimpView)
            .Where(view =>
                view is { State: Korvath.Game.Features.AllianceCities.Blimps.AllianceBlimpState.Contribute }
                && view.Owner.IsActiveInHierarchy
            )
            .ToList();
        game.PictureAtBothSizes("town-crates-bubble");

        Assert.Contains(asking, view => view!.playerAmountText!.Value == $"0/{kinds.Sum(kind => kind.Amount)}");
        Assert.All(asking, view => Assert.Contains("crate", view!.playerAmountImage!.Sprite!.Name));
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("town-crates-bubble-2560");
    }

    /// <summary>
    /// Alliance Points have no price in gems: a member short of them for a research crate saw a purple "Buy the rest"
    /// without a price, which did nothing when pressed. It now stands greyed, with a line that says why; a press on it
    /// still buys nothing.
    /// </summary>
    [Fact]
    public void A_research_crate_of_points_that_the_member_lacks_says_they_are_not_for_sale()
    {
        using var game = Journey.Start(Town);
        var technology = game.Get<IAllianceTechnologyDataProvider>().FindFirstResearchableTechnology()!;
        var kind = technology.CostDefinition!.AllianceCrateCosts[0];
        var points = kind.CostResourceVO.DefinitionId;
        game.Server.Act(game.PlayerId, call => call.SetAmount(points, kind.CostResourceVO.Amount / 3));
        game.Restart();
        var (filled, premium) = (Filled(game, technology.DefinitionId, kind.DefinitionId), game.Amount("premium"));

        TownJourneys.OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.WaitUntil(() => game.Sees("AllianceTechnologyPanel"));
        game.Click(technology.DefinitionId);
        game.Click(kind.DefinitionId);
        game.PictureAtBothSizes("crate-popover-not-for-sale");
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("crate-popover-not-for-sale-2560");
        game.Resize(1280, 720);
        game.Run(1);

        var skip = game.Find("AllianceCityContributionCratePopover/SkipButton").Require<DefaultButton>();
        Assert.False(skip.Interactable, "The skip button offers to buy points that have no price.");
        Assert.False(game.Sees("AllianceCityContributionCratePopover/SkipCostLabel"), "The points show a price.");
        Assert.Equal(
            $"{Korvath.Modules.Localization.Loca.GetResourceName(points)} cannot be bought with gems: the town's workshops make them.",
            game.TextOf("AllianceCityContributionCratePopover/NotForSaleText")
        );
        Assert.False(
            game.Sees("AllianceCityContributionCratePopover/LoadButton"),
            "The member may load a crate he cannot fill."
        );
        game.Do(skip.Click);
        game.Run(1);
        Assert.Equal(filled, Filled(game, technology.DefinitionId, kind.DefinitionId));
        Assert.Equal(premium, game.Amount("premium"));
    }

    [Fact]
    public void A_member_without_the_goods_fills_a_crate_of_the_town_hall_with_premium()
    {
        using var game = Journey.Start(Town);
        var hall = game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        var kind = hall.UpgradeCost!.Definition.AllianceCrateCosts[0];
        game.Server.Act(game.PlayerId, call => call.SetAmount(kind.CostResourceVO.DefinitionId, 0));
        game.Restart();
        var (filled, premium) = (HallCrates(game, kind.DefinitionId), game.Amount("premium"));

        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.PictureAtBothSizes("quarter-crates");
        // The panel stands as high as its tallest page, here the crates', and keeps that height on the shorter tab
        // beside it: it stood full height over an empty band, and fitted to each page its foot would move from tab to tab.
        Korvath.Engine.Rect Frame() => game.Find("AllianceCityQuarterContextPanel/Frame").Get<UiRect>()!.ScreenRect;
        var fitted = Frame();
        var crate = game.Find(kind.DefinitionId).Get<UiRect>()!.ScreenRect;
        var height = game.Runtime.Screen.Size.Y;
        Assert.True(
            crate.YMin - fitted.YMin <= height * 0.08f,
            $"The panel's foot ({fitted.YMin:0}) stands far below its last crate ({crate.YMin:0})."
        );
        foreach (var tab in new[] { "AutoProductionTabButton", "UpgradeCratesTabButton" })
        {
            game.Click(tab);
            game.Run(1);
            Assert.True(
                Math.Abs(Frame().YMin - fitted.YMin) < 1 && Math.Abs(Frame().YMax - fitted.YMax) < 1,
                $"On {tab} the panel stands at {Frame()}, where it stood at {fitted}."
            );
        }
        game.Click(kind.DefinitionId);
        game.PictureAtBothSizes("crate-popover-premium");
        // It names the good that it asks for, which its icon alone did not.
        Assert.Equal(
            Korvath.Modules.Localization.Loca.GetResourceName(kind.CostResourceVO.DefinitionId),
            game.TextOf("AllianceCityContributionCratePopover/ResourceName")
        );
        game.Click("AllianceCityContributionCratePopover/SkipButton");
        game.Click("SubstitutionPopup/SkipButton");
        game.Click("PurchaseButton");
        game.WaitUntil(() => HallCrates(game, kind.DefinitionId) == filled + 1);

        game.Restart();
        Assert.Equal(filled + 1, HallCrates(game, kind.DefinitionId));
        Assert.True(game.Amount("premium") < premium, "The crate cost no premium.");
    }

    /// <summary>
    /// A member a hundred coins short of a crate of the town hall asks to buy them, and goods come in or go while the offer
    /// stands: the crate is paid from the stock as it is at the confirming click, and premium buys only what it lacks
    /// then, at the price shown, with the question on or off. The offer kept what was missing when the crate's popover
    /// opened, and bought it again.
    /// </summary>
    [Theory]
    [InlineData(80, true)]
    [InlineData(-50, true)]
    [InlineData(80, false)]
    [InlineData(-50, false)]
    public void A_crate_bought_for_premium_is_paid_from_the_stock_held_when_the_purchase_is_confirmed(
        int cameIn,
        bool ask
    )
    {
        using var game = Journey.Start(Town);
        var hall = game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        var kind = hall.UpgradeCost!.Definition.AllianceCrateCosts[0];
        var (good, price) = (kind.CostResourceVO.DefinitionId, Math.Abs(kind.CostResourceVO.Amount));
        game.Server.Act(game.PlayerId, call => call.SetAmount(good, price - 100));
        game.Restart();
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        var (filled, premium) = (HallCrates(game, kind.DefinitionId), game.Amount("premium"));

        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.Click(kind.DefinitionId);
        game.Click("AllianceCityContributionCratePopover/SkipButton");
        game.Find("SubstitutionPopup/SkipButton");
        game.SetStock(good, price - 100 + cameIn);
        game.Click("SubstitutionPopup/SkipButton");
        var paid = ask ? game.ConfirmedPrice() : 0;
        game.WaitUntil(() => HallCrates(game, kind.DefinitionId) == filled + 1);
        game.Settle();
        if (!ask)
            paid = premium - game.Amount("premium");
        var shown = (game.Amount(good), game.Amount("premium"));
        game.Restart();

        Assert.Equal(game.PremiumPriceOf(good, 100 - cameIn), paid);
        Assert.Equal((0L, premium - paid), shown);
        Assert.Equal(shown, (game.Amount(good), game.Amount("premium")));
        Assert.Equal(filled + 1, HallCrates(game, kind.DefinitionId));
    }

    [Fact]
    public void The_last_crate_starts_the_upgrade_and_the_members_work_raises_the_quarter()
    {
        using var game = Journey.Start(Town);
        // A hall a level short of its second look, which shows from level 3, so that its rise shows in the town.
        HallAtLevelTwoWithNoCrateFilled(game);
        var level = 2;
        var last = FillAllButOneCrate(game);
        game.Server.Act(game.PlayerId, call => call.SetAmount(last.Resource, last.Price * 2));
        game.Restart();

        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        game.Click(last.Id);
        game.Click("AllianceCityContributionCratePopover/LoadButton");
        game.WaitUntil(() =>
            game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!.UpgradeProcess is not null
        );
        // With the crates full, the panel turns to the building work.
        game.WaitUntil(() => Panel(game).SelectedTab == AllianceQuarterPanelTab.UpgradeWork);
        game.PictureAtBothSizes("quarter-upgrade-work");
        // Past the three open slots: the first that an upgrade opens, the next hidden, then the two for sale at their
        // prices, and the last with none, since no third premium slot is offered.
        var slots = Panel(game).WorkTab.QueueView.Data!.SlotUiData.Skip(TownDesign.UpgradeBaseSlots).ToList();
        Assert.Equal(
            [
                AllianceCityProcessSlotState.LockedByUpgrade,
                AllianceCityProcessSlotState.LockedByUpgradeAndHidden,
                AllianceCityProcessSlotState.LockedByPremiumPurchase,
                AllianceCityProcessSlotState.LockedByPremiumPurchase,
                AllianceCityProcessSlotState.LockedByPremiumPurchase,
            ],
            slots.Select(slot => slot.SlotState)
        );
        Assert.Equal(
            [.. TownDesign.UpgradeSlotPrices.Select(price => price.ToString()), ""],
            slots.Skip(2).Select(slot => slot.PremiumSlotUnlockCost)
        );
        // Each shift that the member joins and finishes at once adds an hour's work, until the upgrade is done.
        for (var shift = 0; shift < 12 && !UpgradeDone(game); shift++)
        {
            var free = FreeSlot(game);
            game.Click($"WorkerSlot{free}/StartProcessButton");
            game.WaitUntil(() => OwnSlot(game) is not null);
            game.Click($"WorkerSlot{OwnSlot(game)}/SkipProcessButton");
            game.Click("PurchaseButton");
            game.WaitUntil(() => OwnSlot(game) is null);
        }

        game.WaitUntil(() => !game.Sees("AllianceCityQuarterContextPanel"));
        var look = HallLook(game);
        // A tap on the quarter whose work is done finishes its upgrade.
        TapQuarter(game, TownDesign.Main);
        game.WaitUntil(() => game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!.Level == level + 1);
        game.WaitUntil(() => HallLook(game) != look, what: "the hall's new look");
        Assert.Equal("AllianceCity_Quarter_Main_2", HallLook(game));
        game.PictureAtBothSizes("town-hall-risen");
        // The risen hall goes on earning by itself: its chest stands on the tab that says so.
        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.AutoProduction);
        Assert.Contains(
            game.Find("AllianceCityQuarterContextPanel").GetAllInChildren<BaseProductionView>(),
            row => row.Owner.IsActiveInHierarchy
        );

        game.Restart();
        Assert.Equal(level + 1, game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!.Level);
    }

    [Fact]
    public void A_member_loads_every_crate_of_an_upgrade_one_after_the_other_and_the_last_starts_the_work()
    {
        using var game = Journey.Start(Town);
        var kinds = HallAtLevelTwoWithNoCrateFilled(game);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var kind in kinds)
                    call.SetAmount(kind.Resource, kind.Price * (kind.Amount + 1));
            }
        );
        game.Restart();

        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeCrate);
        var hall = () => game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        var (crates, loaded) = (kinds.Sum(kind => kind.Amount), 0);
        foreach (var kind in kinds)
            for (var crate = 0; crate < kind.Amount; crate++)
            {
                game.Click(kind.Id);
                game.Click("AllianceCityContributionCratePopover/LoadButton");
                var expected = ++loaded;
                // The last crate starts the work, and the crates go with the cost that they paid.
                game.WaitUntil(
                    () =>
                        expected == crates
                            ? hall().UpgradeProcess is not null
                            : kinds.Sum(each => HallCrates(game, each.Id)) == expected,
                    what: $"crate {crate + 1} of {kind.Id} loaded"
                );
            }

        Assert.All(kinds, kind => Assert.Equal(kind.Price, game.Amount(kind.Resource)));
    }

    [Fact]
    public void A_member_working_in_the_workshop_moves_to_the_upgrade_for_premium()
    {
        using var game = Journey.Start(Town);
        FillAllButOneCrate(game, all: true);
        game.Restart();
        OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click("WorkerSlot2/StartProcessButton");
        game.WaitUntil(() => Workshop(game).Process?.ActiveSlots.GetValueOrDefault(2)?.PlayerId == game.PlayerId);
        game.Click("AllianceCityQuarterContextPanel/CloseButton");
        game.WaitUntil(() => !game.Sees("AllianceCityQuarterContextPanel"), what: "the town again");

        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        var free = FreeSlot(game);
        game.Click($"WorkerSlot{free}/StartProcessButton");
        game.PictureAtBothSizes("quarter-switch-offer");
        game.Click("GenericDecisionPopup/PremiumButton");
        game.Click("PurchaseButton");
        game.WaitUntil(() => OwnSlot(game) == free);

        game.Restart();
        Assert.Equal(free, OwnSlot(game));
        Assert.DoesNotContain(Workshop(game).Process!.ActiveSlots.Values, slot => slot.PlayerId == game.PlayerId);
    }

    [Fact]
    public void A_member_buys_a_slot_of_the_workshop_and_makes_it_the_focus()
    {
        using var game = Journey.Start(Town);
        var slots = Workshop(game).Process!.AvailableSlots;
        OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.Production);
        game.Click($"WorkerSlot{slots}/SlotPurchaseButton");
        game.Click("PurchaseButton");
        game.WaitUntil(() => Workshop(game).Process!.AvailableSlots == slots + 1);
        game.Click("FocusToggle");
        game.WaitUntil(() => game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Production)!.Focused);
        game.PictureAtBothSizes("quarter-production-focused");

        game.Restart();
        Assert.Equal(slots + 1, Workshop(game).Process!.AvailableSlots);
        Assert.True(game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Production)!.Focused);
    }

    [Fact]
    public void A_quarters_panel_opened_on_a_short_page_stands_as_high_as_its_tallest_from_the_start()
    {
        using var game = Journey.Start(Town);
        OpenQuarter(game, TownDesign.Production, AllianceQuarterPanelTab.UpgradeCrate);
        game.PictureAtBothSizes("quarter-opened-on-crates");
        Korvath.Engine.Rect Frame() => game.Find("AllianceCityQuarterContextPanel/Frame").Get<UiRect>()!.ScreenRect;
        var opened = Frame();

        // The workshop's page is the taller: the panel grew there the first time, and its foot moved under the pointer.
        game.Click("ProductionTab0");
        game.Run(1);
        Assert.True(
            Math.Abs(Frame().YMin - opened.YMin) < 1 && Math.Abs(Frame().YMax - opened.YMax) < 1,
            $"On the workshop's tab the panel stands at {Frame()}, where it opened at {opened}."
        );
    }

    [Fact]
    public void A_member_collects_the_town_halls_own_chest_once_it_is_due()
    {
        using var game = Journey.Start(Town);
        OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.AutoProduction);
        game.PictureAtBothSizes("quarter-own-chest");
        game.SkipTime(TownDesign.HallChestEvery + TimeSpan.FromMinutes(1));
        var coins = game.Amount("coins");

        // Coming back to the tab collects what is due.
        // The town's people may have filled the crates meanwhile, and the hall is building.
        game.Click(game.Sees("UpgradeCratesTabButton") ? "UpgradeCratesTabButton" : "UpgradeWorkforceTabButton");
        game.Click("AutoProductionTabButton");
        game.WaitUntil(() => game.Amount("coins") >= coins + TownDesign.HallChestCoins);
        var collected = game.Amount("coins");

        game.Restart();
        Assert.Equal(collected, game.Amount("coins"));
    }

    [Fact]
    public void A_quarter_at_its_highest_level_opens_on_the_crates_tab_which_tells_of_the_maximum()
    {
        using var game = Journey.Start(Town);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var town = call.TownOf(call.AllianceOf(game.PlayerId)!);
                town.Quarter(TownDesign.Production)!.Level = TownDesign.MaxLevel;
            }
        );
        game.Restart();

        OpenQuarter(game, TownDesign.Production);
        game.PictureAtBothSizes("quarter-maximum-level");
        var panel = Panel(game);
        Assert.Equal(AllianceQuarterPanelTab.UpgradeCrate, panel.SelectedTab);
        Assert.True(panel.CratesTab.ShowsMaximumLevel);
    }

    /// <summary>
    /// A requirement that names a technology shows the technology's bonus icons in place of a picture: every one of them
    /// stands before the technology's name, none over it.
    /// </summary>
    [Fact]
    public void The_bonus_icons_of_a_technology_that_an_upgrade_waits_for_stand_before_its_name()
    {
        using var game = Journey.Start(Town);
        OpenQuarter(game, TownDesign.Residential);
        game.PictureAtBothSizes("quarter-research-needed");
        var rows = game.Find("AllianceCityQuarterContextPanel")
            .GetAllInChildren<AllianceRequirementView>()
            .Where(row => row.BonusIcons.IsActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var name = row.SubjectText.Owner.Require<UiRect>().ScreenRect;
            var icons = row.BonusIcons.Children.Select(icon => icon.Require<UiRect>().ScreenRect).ToList();
            Assert.True(icons.Count > 1, $"{row.Subject} shows {icons.Count} bonus icons.");
            Assert.All(
                icons,
                icon =>
                    Assert.True(
                        icon.X + icon.Width <= name.X + 0.5f,
                        $"A bonus icon of {row.Subject} reaches to {icon.X + icon.Width}, over its name from {name.X}."
                    )
            );
        }
    }

    [Fact]
    public void A_panel_asked_for_a_quarter_that_the_town_does_not_have_closes_without_opening_a_tab()
    {
        using var game = Journey.Start(Town);
        game.Expect("Player tried to open quarter panel for alliance_quarter.nowhere");
        var tabs = game.Record<UiMessages.AllianceQuarterPanelTabChanged>();
        var city = game.Get<IAllianceCityDataProvider>();
        var nowhere = new AllianceQuarterVO(
            game.Get<IGameDefinitionDataProvider>().GetOrCreate<AllianceQuarterDefinition>("alliance_quarter.nowhere"),
            city
        );

        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.AllianceCityQuarterContextPanel,
                    UiLayers.Panels,
                    new AllianceCityQuarterContextUiData(nowhere, null, "", default, [])
                )
        );
        game.Run(1);

        Assert.Empty(tabs);
        Assert.False(
            game.Sees("AllianceCityQuarterContextPanel"),
            "The panel of a quarter that is not there stays open."
        );
    }

    private static AllianceQuarterContextPresenter Panel(Journey game) =>
        game.Find("AllianceCityQuarterContextPanel").GetInChildren<AllianceQuarterContextPresenter>()!;

    private static AllianceProductionVO Workshop(Journey game) =>
        game.Get<IAllianceCityDataProvider>()
            .GetAllProductions()
            .First(production => production.DefinitionId == TownDesign.Productions[0].Id);

    private static int Filled(Journey game, string technology, string kind) =>
        game.Get<IAllianceTechnologyDataProvider>()
            .GetActiveTechnologyByDefinitionId(technology)
            ?.UnlockCost?.AllianceCrateCostCrateVOs?.Find(crate => crate.DefinitionId == kind)
            ?.ContributionHistoryPlayerIds.Count
        ?? 0;

    private static int HallCrates(Journey game, string kind) =>
        game.Get<IAllianceCityDataProvider>()
            .GetQuarter(TownDesign.Main)!
            .UpgradeCost?.AllianceCrateCostCrateVOs?.Find(crate => crate.DefinitionId == kind)
            ?.ContributionHistoryPlayerIds.Count
        ?? 0;

    /// <summary>The town hall at level 2, its upgrade's crate cost not yet begun; the crate kinds that it asks for.</summary>
    private static IReadOnlyList<CrateKind> HallAtLevelTwoWithNoCrateFilled(Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var town = call.TownOf(call.AllianceOf(game.PlayerId)!);
                var hall = town.Quarter(TownDesign.Main)!;
                town.Crates.RemoveAll(crates => crates.Id == hall.UpgradeCostId);
                (hall.Level, hall.UpgradeCostId) = (2, 0);
                return TownDesign.UpgradeCrates(hall.DefinitionId, hall.Level);
            }
        );

    /// <summary>The town's people fill the town hall's crates, all of them or all but the last.</summary>
    internal static CrateKind FillAllButOneCrate(Journey game, bool all = false) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var alliance = call.AllianceOf(game.PlayerId)!;
                var town = call.TownOf(alliance);
                var hall = town.Quarter(TownDesign.Main)!;
                var people = alliance
                    .Members.Select(member => member.PlayerId)
                    .Where(id => id != game.PlayerId)
                    .ToList();
                var kinds = TownDesign.UpgradeCrates(hall.DefinitionId, hall.Level);
                var turn = 0;
                foreach (var kind in kinds)
                {
                    var filled = town.CratesOf(hall.UpgradeCostId)?.Filled.GetValueOrDefault(kind.Id)?.Count ?? 0;
                    var leave = !all && kind == kinds[^1] ? 1 : 0;
                    for (var crate = filled; crate < kind.Amount - leave; crate++)
                    {
                        var bot = call.As(people[turn++ % people.Count]);
                        bot.Gain(kind.Resource, kind.Price);
                        TownCalls.PayUpgrade(bot, new() { AllianceQuarterId = hall.Id, CrateId = kind.Id });
                    }
                }

                return kinds[^1];
            }
        );

    /// <summary>The name of the model that stands at the town hall's spot.</summary>
    private static string? HallLook(Journey game) =>
        game.Get<AllianceCitySceneDataProvider>()
            .QuarterSpots.First(spot => spot.DefinitionId == TownDesign.Main)
            .QuarterView?.quarterPrefab?.Name;

    internal static AllianceProcessVO HallWork(Journey game) =>
        game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!.UpgradeProcess!;

    private static bool UpgradeDone(Journey game) =>
        game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!.UpgradeProcess is null or { Finished: true };

    internal static int FreeSlot(Journey game) =>
        Enumerable.Range(0, HallWork(game).AvailableSlots).First(slot => !HallWork(game).ActiveSlots.ContainsKey(slot));

    private static int? OwnSlot(Journey game) =>
        HallWork(game)
            .ActiveSlots.Where(pair => pair.Value.PlayerId == game.PlayerId)
            .Select(pair => (int?)pair.Key)
            .FirstOrDefault();

    private static void TapQuarter(Journey game, string quarter)
    {
        var spot = game.Get<AllianceCitySceneDataProvider>().QuarterSpots.First(spot => spot.DefinitionId == quarter);
        game.Click(game.ScreenPointOf(spot.Owner.Position));
    }

    /// <summary>Enters the town, taps the quarter, and picks the tab as the member would.</summary>
    internal static void OpenQuarter(Journey game, string quarter, AllianceQuarterPanelTab tab = default, int index = 0)
    {
        if (game.Get<GameStateChartModel>().ActiveGameContextState != GameContext.AllianceCity)
            TownJourneys.OpenTown(game);
        TapQuarter(game, quarter);
        game.WaitUntil(() => game.Sees("AllianceCityQuarterContextPanel"));
        switch (tab)
        {
            case AllianceQuarterPanelTab.Production:
                game.Click($"ProductionTab{index}");
                break;
            case AllianceQuarterPanelTab.AutoProduction:
                game.Click("AutoProductionTabButton");
                break;
        }

        game.Run(1);
    }
}
