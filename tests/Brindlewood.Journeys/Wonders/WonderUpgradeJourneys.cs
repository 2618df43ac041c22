using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Wonders.Requests;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.VisualEffects;
using Korvath.Rules.Wonders;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;
using static Korvath.Game.Features.City.WorkerView;

namespace Brindlewood.Journeys.Wonders;

/// <summary>A wonder's level-up: its crates, the help that others give, and the level that it reaches.</summary>
public sealed class WonderUpgradeJourneys
{
    private const string Hall = "Wonder_HallOfHands";

    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    /// <summary>One of the world's alliances that admits everyone who asks.</summary>
    private const string OpenHearth = "Open Hearth";

    [Fact]
    public void The_owner_fills_every_crate_starts_the_level_up_skips_it_with_gems_and_sees_the_higher_bonus()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        game.ClickWonder(Current(game));
        game.Click("InfoTabButton");
        game.WaitUntil(() => game.Sees("Gives you 2 Workers."), withinSeconds: 5, "the first level's workers");
        game.Click("UpgradeTabButton");
        game.Find("UpgradeButton");
        game.Run(1);
        // The second level grants one worker more than the first, and the upgraded stats say so: what it adds, in
        // brackets after what the wonder gives now.
        game.WaitUntil(() => game.Sees("(+1)"), withinSeconds: 5, "the worker that the next level adds");
        game.PictureAtBothSizes("wonders-upgrade-tab");

        game.Click("UpgradeButton");
        game.Run(0.5f);
        Assert.Null(Current(game).ActiveUpgrade);

        foreach (var crate in Crates(game))
        {
            game.Click(crate.DefinitionId);
            game.Find("LoadButton");
            game.Run(0.5f);
            game.Picture("wonders-upgrade-popover");
            // The popover leaves the crate's neighbours in sight: at 1280×720 it once stood over the next crate.
            var fill = game.Find("LoadButton").Rect().ScreenRect;
            foreach (
                var other in game
                    .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade.WondersReworkUpgradeRequirementView>()
                    .Where(view => view.Owner.IsActiveInHierarchy)
            )
                Assert.False(
                    fill.Overlaps(other.Owner.Rect().ScreenRect),
                    $"The popover's Fill at {fill} stands over {other.Owner.Name} at {other.Owner.Rect().ScreenRect}."
                );
            for (var slot = 1; slot < crate.CrateAmount; slot++)
                game.Click("IncreaseStepButton");
            game.Click("LoadButton");
            game.Run(0.5f);
        }

        game.Picture("wonders-upgrade-filled");
        game.Click("UpgradeButton");
        game.Find("SkipButtonPremium");
        game.Run(1);
        game.Picture("wonders-upgrade-progress");
        Assert.NotNull(Current(game).ActiveUpgrade);

        // Finishing at once costs gems, and the panel raises the wonder as soon as it is done.
        var premium = game.Amount("premium");
        game.Click("SkipButtonPremium");
        game.Run(0.5f);
        game.Picture("wonders-upgrade-skip-asks");
        game.Click("PurchaseButton");
        game.WaitUntil(() => Current(game).Level == 2, withinSeconds: 10, "the wonder at level 2");
        Assert.True(game.Amount("premium") < premium, "The skip cost no gems.");
        // The city celebrates the new level over the wonder itself, behind the panel.
        var wonderAt = game.Get<IWonderSpotViewProvider>().GetWonderLocation(Current(game));
        Assert.Contains(
            game.Runtime.Scenes.FindAll<VisualEffectView>(),
            effect => !effect.IsFinished && Vector3.Distance(effect.Owner.Position, wonderAt) < 1
        );
        game.Run(1);
        game.Picture("wonders-upgrade-done");
        game.Click("InfoTabButton");
        game.WaitUntil(() => game.Sees("Gives you 3 Workers."), withinSeconds: 5, "the second level's workers");
        game.PictureAtBothSizes("wonders-upgrade-higher-bonus");
        // The next level asks for a blueprint and a good of the age besides.
        game.Click("UpgradeTabButton");
        game.Find("UpgradeButton");
        game.PictureAtBothSizes("wonders-upgrade-level-2");
        // A blueprint has no price in gems: its crate says where one comes from instead of offering nothing.
        var blueprint = Crates(game)
            .Single(crate => crate.DefinitionId.EndsWith("_Blueprint", StringComparison.Ordinal));
        game.Click(blueprint.DefinitionId);
        game.Find("AskForHelpButton");
        game.Run(0.5f);
        Assert.False(game.Sees("SkipButton"), "A blueprint is offered for gems.");
        Assert.Contains(Loca.GetText("Base.WonderReworkUpgradeRequestPopover.BlueprintSource"), game.ShownTexts);
        game.PictureAtBothSizes("wonders-upgrade-blueprint");
        // Beside the level's row of four crates the popover, with its words on where a blueprint comes from, stands
        // beyond the row: as wide as its words ran, it once stood over two of the crates.
        var popover = game.Find("Popover").Get<UiRect>()!.ScreenRect;
        var covered = Crates(game)
            .Where(crate => game.Find(crate.DefinitionId).Get<UiRect>()!.ScreenRect.Overlaps(popover))
            .Select(crate => crate.DefinitionId)
            .ToList();
        Assert.True(
            covered.Count == 0,
            $"The blueprint's popover ({popover}) stands over {string.Join(", ", covered)}."
        );
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);

        game.Restart();
        Assert.Equal((2, null), (Current(game).Level, Current(game).ActiveUpgrade));
        Assert.Equal(
            (2, game.Amount("premium")),
            game.Server.Act(game.PlayerId, call => (call.FindWonder(Hall)!.Level, call.Amount("premium")))
        );
    }

    /// <summary>A level-up's crew goes into the wonder where each figure stands, and comes out there when it is done.</summary>
    [Fact]
    public void A_level_up_hides_its_crew_where_they_stand_and_sends_them_home_when_it_is_done()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        var wonder = Current(game);
        var figures = game.Get<WorkerController>().Workers;
        var needed = game.Get<IWorkerDataProvider>().GetAmountRequiredWorkers(wonder);
        Assert.True(needed > 0, "The level-up needs no workers.");
        List<(WorkerView Figure, Vector3 Place)> crew = [];

        game.Do(() =>
        {
            game.Get<Korvath.Modules.MessageHub.IMessageHubService>()
                .Publish(new WonderMessages.UpgradeStarted(wonder));
            crew =
            [
                .. figures
                    .Where(figure => figure.IsAssignedToWorkplace(Workplace.Wonder, wonder.Id))
                    .Select(figure => (figure, figure.Owner.Position)),
            ];
        });
        Assert.Equal(needed, crew.Count);
        Assert.All(crew, pair => Assert.False(pair.Figure.Visible, "A figure of the crew stands in sight."));
        Assert.All(crew, pair => Assert.Equal(pair.Place, pair.Figure.Owner.Position));
        // A second call for the same wonder takes nobody else.
        game.Publish(new WonderMessages.UpgradeStarted(wonder));
        Assert.Equal(needed, figures.Count(figure => figure.AssignedWorkplace is Workplace.Wonder));

        game.Publish(new WonderMessages.UpgradeCompleted(wonder));
        Assert.All(
            crew,
            pair => Assert.True(pair.Figure.Visible && !pair.Figure.Working, "A figure stays in the wonder.")
        );
    }

    [Fact]
    public void Two_stacks_go_into_one_crate_and_a_request_for_help_on_another_is_filled_by_the_worlds_people()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        var (loaded, asked) = (Crates(game)[0], Crates(game)[1]);
        Assert.True(loaded.CrateAmount >= 2, "The first crate takes two stacks.");

        game.Click(loaded.DefinitionId);
        game.Click("IncreaseStepButton");
        game.Click("LoadButton");
        // Each stack is an entry of its own at once, before the server answers.
        Assert.Equal(2, Entries(game, loaded, WonderContributionState.PaidByOwner));
        game.Run(0.5f);
        game.Click(asked.DefinitionId);
        game.Click("AskForHelpButton");
        game.Run(0.5f);
        Assert.Equal(1, Entries(game, asked, WonderContributionState.HelpRequested));
        game.Picture("wonders-upgrade-asked");

        game.SkipTime(TimeSpan.FromMinutes(5));
        game.WaitUntil(
            () => Entries(game, asked, WonderContributionState.PaidByOther) == 1,
            withinSeconds: 20,
            "the crate filled by one of the world's people"
        );
        game.Run(1);
        game.Picture("wonders-upgrade-helped");
        var helped = Current(game)
            .Contributions.First(contribution => contribution.State == WonderContributionState.PaidByOther);
        Assert.False(string.IsNullOrEmpty(helped.Contributor?.Name));

        game.Restart();
        var held = game.Server.Act(
            game.PlayerId,
            call =>
                call.FindWonder(Hall)!
                    .Contributions.Select(contribution => (contribution.CrateId, contribution.State))
                    .Order()
                    .ToList()
        );
        Assert.Equal(
            held,
            Current(game)
                .Contributions.Select(contribution => (contribution.CrateDefinitionId, contribution.State))
                .Order()
        );
        Assert.Equal(
            [
                (asked.DefinitionId, WonderContributionState.PaidByOther),
                (loaded.DefinitionId, WonderContributionState.PaidByOwner),
                (loaded.DefinitionId, WonderContributionState.PaidByOwner),
            ],
            held.OrderBy(entry => entry.CrateId == loaded.DefinitionId)
        );
        OpenUpgradeTab(game);

        // The filled crate shows who filled it.
        game.Click(asked.DefinitionId);
        game.WaitUntil(() => game.Sees(helped.Contributor!.Name), withinSeconds: 5, "who filled the crate");
        game.Picture("wonders-upgrade-contributors");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);

        game.Click("HelpButton");
        game.Find("LevelOverviewTab");
        game.Run(0.5f);
        game.Picture("wonders-upgrade-next-level");
        game.Click("LevelOverviewTab");
        game.Run(0.5f);
        game.Picture("wonders-upgrade-levels");
    }

    [Fact]
    public void The_worlds_people_ask_for_help_while_the_player_looks_and_filling_a_crate_pays_gears()
    {
        using var game = Journey.Start(Wondering);
        var (gears, hands) = (game.Amount(WonderUpgradeRules.Gears), game.Amount(WonderUpgradeRules.HelpActions));
        game.MenuAndWonders();
        game.Click("RequestsTabButton");
        game.Run(1);
        game.SkipTime(TimeSpan.FromMinutes(4));
        game.Click("OverviewTabButton");
        game.Click("RequestsTabButton");
        game.WaitUntil(() => game.Sees("InvestButton"), withinSeconds: 20, "a request of one of the world's people");
        game.Run(1);
        game.Picture("wonders-requests");

        var row = game.Find("InvestButton").GetInParents<WondersReworkOverviewRequestItemView>()!;
        var request = row.UiData!.Contribution;
        game.Click(row.GetInvestButtonTransform());
        game.WaitUntil(
            () => game.Amount(WonderUpgradeRules.HelpActions) == hands - 1,
            withinSeconds: 10,
            "a helping hand spent"
        );
        game.Run(2);
        game.Picture("wonders-requests-filled");

        Assert.True(game.Amount(WonderUpgradeRules.Gears) > gears);
        var filled = game.Server.Act(
            game.PlayerId,
            call =>
                call.As((int)request.Owner.PlayerId)
                    .FindWonder(request.WonderDefinition.DefinitionId)!
                    .Contributions.Any(contribution =>
                        contribution.State == WonderContributionState.PaidByOther
                        && contribution.Contributor.Id == game.PlayerId
                    )
        );
        Assert.True(filled);
    }

    [Fact]
    public void A_request_short_of_its_good_offers_the_market_and_comes_back_to_the_requests_after_it()
    {
        using var game = Journey.Start(Wondering);
        game.MenuAndWonders();
        game.Click("RequestsTabButton");
        game.Run(1);
        game.SkipTime(TimeSpan.FromMinutes(4));
        game.Click("OverviewTabButton");
        game.Click("RequestsTabButton");
        game.WaitUntil(() => game.Sees("InvestButton"), withinSeconds: 20, "a request of one of the world's people");
        var request = game.Find("InvestButton").GetInParents<WondersReworkOverviewRequestItemView>()!.UiData!;
        var good = request.CostDefinition!.DefinitionId;
        var row = $"Request_{request.Contribution.Owner.PlayerId}_{request.Contribution.CrateDefinitionId}";
        game.Server.Act(game.PlayerId, call => call.SetAmount(good, 0));
        game.Restart();
        game.MenuAndWonders();
        game.Click("RequestsTabButton");
        game.WaitUntil(() => game.Sees(row), withinSeconds: 20, "the request again");

        var offers = game.Record<ShopUiMessages.ShowNotEnoughResourcesMessage>();
        game.Click($"{row}/InvestButton");
        game.WaitUntil(() => offers.Count > 0, withinSeconds: 10, "the offer to make up the good");
        var back = offers[0].CloseTradingCallback;
        Assert.NotNull(back);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        Assert.False(game.Sees(row), "The requests stayed open.");

        // What the market runs as the player leaves it.
        game.Do(back);
        game.WaitUntil(() => game.Sees(row), withinSeconds: 10, "the requests, after the market");
    }

    [Fact]
    public void Two_players_on_one_server_see_and_fill_each_others_requests()
    {
        using var asker = Journey.Start(Wondering);
        // The wonder comes with a restart, which the other game would not outlast.
        asker.OwnAndPlaceInFirstCapitalSlot(Hall);
        using var helper = asker.Join(Wondering);
        OpenUpgradeTab(asker);
        var crate = Crates(asker)[0];
        asker.Click(crate.DefinitionId);
        asker.Click("AskForHelpButton");
        asker.Run(1);

        HelpFromTheRequestsTab(asker, helper, crate.DefinitionId, "wonders-requests-two-players");
        asker.Run(1);
        asker.Picture("wonders-upgrade-helped-by-a-player");
    }

    [Fact]
    public void A_request_for_the_alliance_only_is_filled_by_a_member_and_the_asker_sees_who_filled_it()
    {
        using var asker = Journey.Start(Wondering, debugTools: true);
        asker.OwnAndPlaceInFirstCapitalSlot(Hall);
        using var helper = asker.Join(Wondering, debugTools: true);
        foreach (var game in new[] { asker, helper })
        {
            game.Join(OpenHearth);
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.Settle();
        }

        OpenUpgradeTab(asker);
        var crate = Crates(asker)[0];
        asker.Click(crate.DefinitionId);
        asker.Click("AskFromAllianceToggle");
        asker.Click("AskForHelpButton");
        asker.Run(1);
        Assert.True(
            asker.Server.Act(
                asker.PlayerId,
                call => call.HelpBoard.Requests.Single(entry => entry.OwnerId == asker.PlayerId).IsAllianceOnly
            )
        );

        HelpFromTheRequestsTab(asker, helper, crate.DefinitionId);
        var name = helper.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetOwnPlayerDetails().Name;
        asker.Press(Korvath.Engine.Input.Key.Escape);
        asker.Run(0.5f);
        OpenUpgradeTab(asker);
        asker.Click(crate.DefinitionId);
        asker.Click("ShowContributorsButton");
        asker.WaitUntil(() => asker.Sees(name), withinSeconds: 5, "the helper among the crate's contributors");
        asker.Picture("wonders-crate-contributors");
    }

    /// <summary>
    /// The helper finds the asker's request for the crate in his Requests tab and fills it; the asker's crate then
    /// holds the helper's contribution.
    /// </summary>
    private static void HelpFromTheRequestsTab(Journey asker, Journey helper, string crateId, string? picture = null)
    {
        helper.MenuAndWonders();
        helper.Click("RequestsTabButton");
        var row = $"Request_{asker.PlayerId}_{crateId}";
        helper.WaitUntil(() => helper.Sees(row), withinSeconds: 20, "the other player's request");
        if (picture is not null)
        {
            helper.Run(1);
            helper.Picture(picture);
        }
        helper.Click($"{row}/InvestButton");
        helper.Run(3);

        asker.WaitUntil(
            () =>
                Current(asker)
                    .Contributions.Exists(contribution =>
                        contribution.State == WonderContributionState.PaidByOther
                        && contribution.Contributor?.PlayerId == helper.PlayerId
                    ),
            withinSeconds: 20,
            "the crate filled by the other player"
        );
    }

    [Theory]
    [InlineData("Wonder_BronzeColossus")]
    [InlineData("Wonder_MasonsCrane")]
    public void The_next_level_of_a_wonder_that_boosts_soldiers_or_farms_adds_to_its_boost(string wonderId)
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(wonderId);
        game.ClickWonder(game.Get<IWondersReworkDataProvider>().Get(wonderId)!);
        game.Click("UpgradeTabButton");
        game.Find("UpgradeButton");
        game.WaitUntil(() => game.Sees("(+1.0%)"), withinSeconds: 5, "the tenth more that the next level gives");
        // The crane quickens the farms' work, which no soldier is trained at.
        Assert.Equal(wonderId == "Wonder_MasonsCrane", game.Sees("Farms work 10.0% faster."));
        game.Picture($"wonders-upgrade-grows-{wonderId}");
    }

    [Fact]
    public void Can_fulfil_shows_only_requests_the_helper_has_goods_for_and_a_request_filled_meanwhile_costs_nothing()
    {
        using var asker = Journey.Start(Wondering);
        asker.OwnAndPlaceInFirstCapitalSlot(Hall);
        using var helper = asker.Join(Wondering);
        var (crate, good, row) = AskForHelpWithTheFirstCrate(asker);
        helper.Server.Act(helper.PlayerId, call => call.SetAmount(good, 0));
        helper.Restart();
        helper.MenuAndWonders();
        helper.Click("RequestsTabButton");
        helper.WaitUntil(() => helper.Sees(row), withinSeconds: 20, "the other player's request");
        helper.Click("CanFulfilToggle");
        helper.Settle();
        helper.Run(1);
        Assert.False(helper.Sees(row), "A request for a good that the helper has none of stays under can fulfil.");

        helper.Server.Act(helper.PlayerId, call => call.SetAmount(good, 60));
        helper.Restart();
        helper.MenuAndWonders();
        helper.Click("RequestsTabButton");
        helper.WaitUntil(() => helper.Sees(row), withinSeconds: 20, "the request, once the helper has the good");
        helper.Picture("wonders-requests-can-fulfil");

        // Someone else fills the crate while the helper looks at it.
        asker.Server.Act(
            asker.PlayerId,
            call =>
            {
                var entry = call.HelpBoard.Requests.Single(entry => entry.OwnerId == asker.PlayerId);
                var open = call.FindWonder(Hall)!.Contributions.Single(contribution => contribution.Id == entry.Id);
                open.State = WonderContributionState.PaidByOther;
                call.HelpBoard.Requests.Remove(entry);
            }
        );
        var texts = helper.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        var (stock, hands) = (helper.Amount(good), helper.Amount(WonderUpgradeRules.HelpActions));
        helper.Click($"{row}/InvestButton");
        helper.WaitUntil(
            () =>
                texts.Exists(text =>
                    text.Text == Loca.GetText("Base.WorldWonderGeneric.WonderContributionNotAvailableAnymore")
                ),
            withinSeconds: 10,
            "word that the crate was filled first"
        );
        helper.Run(1);
        Assert.Equal((stock, hands), (helper.Amount(good), helper.Amount(WonderUpgradeRules.HelpActions)));
        helper.Restart();
        Assert.Equal((stock, hands), (helper.Amount(good), helper.Amount(WonderUpgradeRules.HelpActions)));
    }

    /// <summary>
    /// The wonder's card among the slots, among its collection's in the invention tab's information, or among those that
    /// may stand in its slot.
    /// </summary>
    [Theory]
    [InlineData("slots")]
    [InlineData("invention-info")]
    [InlineData("selection")]
    public void A_level_up_whose_time_is_over_is_finished_from_the_wonders_card(string where)
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        game.Click("UpgradeButton");
        game.Run(0.5f);
        foreach (var crate in Crates(game))
        {
            game.Click(crate.DefinitionId);
            for (var slot = 1; slot < crate.CrateAmount; slot++)
                game.Click("IncreaseStepButton");
            game.Click("LoadButton");
            game.Run(0.5f);
        }
        game.Click("UpgradeButton");
        game.Find("SkipButtonPremium");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.SkipTime(TimeSpan.FromMinutes(31));
        game.WaitUntil(() => Current(game).ActiveUpgrade?.Completed == true, withinSeconds: 10, "the level-up done");
        game.MenuAndWonders();
        if (where == "slots")
        {
            game.Click("ActiveTabButton");
            game.Run(1);
            game.Picture("wonders-slots-upgrade-done");
            game.Click("CapitalSlot0/UpgradeCompleteButton");
        }
        else if (where == "selection")
        {
            game.Click("ActiveTabButton");
            game.Run(1);
            game.Click($"CapitalSlot0/{Hall}");
            game.Find($"WondersReworkSelectionPopup/{Hall}/UpgradeCompleteButton");
            game.Run(0.5f);
            game.Picture("wonders-selection-upgrade-done");
            game.Click($"WondersReworkSelectionPopup/{Hall}/UpgradeCompleteButton");
        }
        else
        {
            game.Click($"{WonderTable.BronzeAge}/CollectionInfoButton");
            game.Find($"{Hall}/UpgradeCompleteButton");
            game.Run(0.5f);
            game.Picture("wonders-invention-info-upgrade-done");
            game.Click($"{Hall}/UpgradeCompleteButton");
        }
        game.Run(1);

        Assert.Equal((2, null), (Current(game).Level, Current(game).ActiveUpgrade));
        game.Restart();
        Assert.Equal(2, game.Server.Act(game.PlayerId, call => call.FindWonder(Hall)!.Level));
    }

    [Fact]
    public void A_crate_short_of_its_good_buys_the_rest_with_gems_and_is_filled()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        var crate = Crates(game)[0];
        var good = game.Get<IWondersReworkDataProvider>()
            .ResolveWonderUpgradeRequirementResource(crate.DynamicCost.Definition, Current(game).Definition)!;
        game.Server.Act(game.PlayerId, call => call.SetAmount(good.DefinitionId, 3));
        game.Restart();
        OpenUpgradeTab(game);
        var premium = game.Amount("premium");

        game.Click(crate.DefinitionId);
        game.Run(0.5f);
        game.Picture("wonders-crate-short");
        // The crate's popover shows the shortage and its price: its button asks only whether to spend the gems.
        game.Click("SkipButton");
        game.Run(0.5f);
        game.Picture("wonders-crate-buy-the-rest");
        Assert.False(game.Sees("SubstitutionPopup"), "The shortage that the popover showed was listed a second time.");
        game.Click("PurchaseButton");
        game.Run(1);
        // One slot of the crate is paid: with the goods in stock, and gems for the rest.
        (int, long) Filled() =>
            (
                Current(game).Contributions.Count(c => c.CrateDefinitionId == crate.DefinitionId && c.IsPaid),
                game.Amount(good.DefinitionId)
            );
        Assert.Equal((1, 0), Filled());
        Assert.True(game.Amount("premium") < premium);
        game.Restart();
        Assert.Equal((1, 0), Filled());
    }

    /// <summary>
    /// The crate buys what it lacks at the confirming click, at the price that the confirmation shows then: goods that
    /// came in while it stood were bought again (7 clay for 4 gems when 1 was missing), and goods that went out left
    /// the crate short.
    /// </summary>
    [Theory]
    [InlineData("came in")]
    [InlineData("all came in")]
    [InlineData("went out")]
    public void A_crate_buys_what_it_lacks_when_its_purchase_is_confirmed(string goods)
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        var crate = Crates(game)[0];
        var good = game.Get<IWondersReworkDataProvider>()
            .ResolveWonderUpgradeRequirementResource(crate.DynamicCost.Definition, Current(game).Definition)!
            .DefinitionId;
        var need = crate.DynamicCost.Amount;
        game.Server.Act(game.PlayerId, call => call.SetAmount(good, 3));
        game.Restart();
        OpenUpgradeTab(game);
        game.Click(crate.DefinitionId);
        game.Run(0.5f);
        game.Click("SkipButton");
        game.Run(0.5f);

        var held = goods switch
        {
            "came in" => need - 1,
            "all came in" => need,
            _ => 1,
        };
        game.ConfirmOnceTheStockIs(good, held, need);

        Assert.Equal(1, Current(game).Contributions.Count(c => c.CrateDefinitionId == crate.DefinitionId && c.IsPaid));
    }

    /// <summary>
    /// Another player's request buys what the helper lacks at the confirming click: 10 papyrus were bought for 5 gems
    /// when 1 was missing. Papyrus that comes in while the purchase is on its way is not bought again either: the
    /// server buys what is missing at its call, at its price, and takes no more of the figure that the helper agreed to.
    /// </summary>
    [Theory]
    [InlineData("came in")]
    [InlineData("went out")]
    [InlineData("came in on its way")]
    public void Another_players_request_buys_what_the_helper_lacks_when_the_purchase_is_confirmed(string goods)
    {
        using var asker = Journey.Start(Wondering);
        asker.OwnAndPlaceInFirstCapitalSlot(Hall);
        using var helper = asker.Join(Wondering);
        var (crate, good, row) = AskForHelpWithTheFirstCrate(asker);
        var need = crate.DynamicCost.Amount;
        helper.Server.Act(helper.PlayerId, call => call.SetAmount(good, 3));
        helper.Restart();
        helper.MenuAndWonders();
        helper.Click("RequestsTabButton");
        helper.WaitUntil(() => helper.Sees(row), withinSeconds: 20, "the other player's request");
        helper.Click($"{row}/InvestButton");
        helper.Run(0.5f);
        helper.Click("SubstitutionPopup/SkipButton");
        helper.Run(0.5f);

        var held = goods == "came in" ? need - 1 : 1;
        if (goods == "came in on its way")
        {
            var premium = helper.Amount("premium");
            helper.SetStock(good, held);
            helper.Calls.Delay(RequestMapping.ResourcesBuy(new()).Destination, TimeSpan.FromSeconds(2));
            var shown = long.Parse(helper.TextOf("PurchaseButton/PriceText"));
            helper.Click("PurchaseButton");
            helper.Run(0.5f);
            helper.Server.Act(helper.PlayerId, call => call.SetAmount(good, held + 2));
            helper.Run(3);
            helper.Settle();
            helper.Restart();

            var price = helper.PremiumPriceOf(good, need - held - 2);
            Assert.True(price < shown, $"The papyrus that came in on the way costs {shown} as {price}.");
            Assert.Equal((0L, premium - price), (helper.Amount(good), helper.Amount("premium")));
        }
        else
            helper.ConfirmOnceTheStockIs(good, held, need);
        asker.Restart();
        Assert.Equal(1, Entries(asker, crate, WonderContributionState.PaidByOther));
    }

    [Fact]
    public void The_top_bar_shows_the_stock_that_a_crate_has_left_of_its_good()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        var crate = Crates(game)[0];
        var good = game.Get<IWondersReworkDataProvider>()
            .ResolveWonderUpgradeRequirementResource(crate.DynamicCost.Definition, Current(game).Definition)!;
        game.Server.Act(game.PlayerId, call => call.SetAmount(good.DefinitionId, crate.DynamicCost.Amount));
        game.Restart();
        OpenUpgradeTab(game);

        game.Click(crate.DefinitionId);
        game.Click("LoadButton");
        game.Run(1);

        Assert.Equal(0, game.Amount(good.DefinitionId));
        Assert.Equal(
            (Loca.GetResourceName(good.DefinitionId), "0"),
            (game.Find("GoodsNameText").Get<Text>()!.Value, game.Find("GoodsView/AmountText").Get<Text>()!.Value)
        );
    }

    /// <summary>
    /// A crate's popover stands clear of it and wholly on the screen, at both sizes, its tip, where it shows one,
    /// towards the crate: the popover once stood over the crate, its tip away from it, when the crate's edge lay in
    /// the other half, once ran off the bottom of the screen with its help button, too tall to hang below, and once
    /// stood its tip in the levels' line under the crates.
    /// </summary>
    [Fact]
    public void A_crates_popover_stands_clear_of_it_and_on_the_screen()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        // A player outside an alliance has the shortest popover, which hangs below a crate; a member's is the
        // tallest: it offers to ask the alliance alone.
        var cases = new[]
        {
            (1280, 720, 1, false),
            (1024, 576, 1, false),
            (1280, 720, 1, true),
            (1024, 576, 1, true),
            (1280, 720, 3, true),
            (1024, 576, 3, true),
        };
        var joined = false;
        foreach (var (width, height, level, member) in cases)
        {
            if (member && !joined)
            {
                joined = true;
                game.Press(Korvath.Engine.Input.Key.Escape);
                game.Settle();
                game.Join(OpenHearth);
                game.Press(Korvath.Engine.Input.Key.Escape);
                game.Settle();
                OpenUpgradeTab(game);
            }
            if (Current(game).Level != level)
            {
                // From the third level on a crate asks for research points and says how they are paid; the crate of
                // the age's goods, which the player lacks here, shows the way to the market.
                game.Server.Act(
                    game.PlayerId,
                    call =>
                    {
                        call.FindWonder(Hall)!.Level = level;
                        call.SetAmount("bronze", 0);
                    }
                );
                game.Restart();
                OpenUpgradeTab(game);
            }
            game.Resize(width, height);
            game.Run(1);
            foreach (var crate in Crates(game))
            {
                game.Click(crate.DefinitionId);
                game.Find("Popover");
                game.Run(0.5f);
                game.Picture($"wonders-crate-popover-{crate.DefinitionId}-{height}{(member ? "" : "-alone")}");
                // The wonder's own blueprint has no price in gems: it was once offered for 0.
                if (crate.DefinitionId.EndsWith("_Blueprint", StringComparison.Ordinal))
                    Assert.False(game.Sees("SkipButton"), "A blueprint is offered for gems.");
                if (crate.DefinitionId.EndsWith("_Goods", StringComparison.Ordinal))
                    Assert.True(game.Sees("TradingShortcutButton"), "The crate of goods shows no way to the market.");

                // Screen rectangles count up from the bottom.
                var bounds = game.Find(crate.DefinitionId).Get<UiRect>()!.ScreenRect;
                var popover = game.Find("Popover").Get<UiRect>()!.ScreenRect;
                Assert.True(
                    popover is { XMin: >= 0, YMin: >= 0 } && popover.XMax <= width && popover.YMax <= height,
                    $"The popover ({popover}) runs off the {width} x {height} screen."
                );
                Assert.False(popover.Overlaps(bounds), $"The popover ({popover}) stands over the crate ({bounds}).");
                if (game.Sees("TopTip"))
                    Assert.True(popover.YMax <= bounds.YMin + 1, "The popover points up, away from the crate.");
                if (game.Sees("BottomTip"))
                    Assert.True(popover.YMin >= bounds.YMax - 1, "The popover points down, away from the crate.");
                // Beside the crate a side tip points at it, level with it; without one the popover covers no other
                // crate: over the crate's neighbour without a tip, it read as the neighbour's.
                var side =
                    game.Sees("LeftTip") ? "LeftTip"
                    : game.Sees("RightTip") ? "RightTip"
                    : null;
                if (side is not null)
                {
                    var pointer = game.Find(side).Children[0].Get<UiRect>()!.ScreenRect;
                    Assert.True(
                        (side == "LeftTip" ? pointer.XMin >= bounds.XMax - 1 : pointer.XMax <= bounds.XMin + 1)
                            && pointer.Center.Y >= bounds.YMin
                            && pointer.Center.Y <= bounds.YMax,
                        $"The popover's {side} ({pointer}) does not point at its crate ({bounds})."
                    );
                }
                else if (!game.Sees("TopTip") && !game.Sees("BottomTip"))
                {
                    var covered = Crates(game)
                        .Where(other => game.Find(other.DefinitionId).Get<UiRect>()!.ScreenRect.Overlaps(popover))
                        .Select(other => other.DefinitionId)
                        .ToList();
                    Assert.True(
                        covered.Count == 0,
                        $"The popover of {crate.DefinitionId} ({popover}) points at nothing and stands over {string.Join(", ", covered)}."
                    );
                }
                // Its tip runs into no word of the tab, and nothing of it covers the levels' line under the crates:
                // hung from a middle crate's bottom, the tip once stood in the letters of that line.
                var tip =
                    game.Sees("TopTip") ? "TopTip"
                    : game.Sees("BottomTip") ? "BottomTip"
                    : null;
                var tipBounds = tip is null ? default : game.Find(tip).Get<UiRect>()!.ScreenRect;
                foreach (var text in game.Find("UpgradeTabPresenter").GetAllInChildren<Text>())
                {
                    var words = text.LinesScreenRect;
                    var onLine = text.Owner.Parent?.Name == "LevelLine";
                    Assert.False(
                        tip is not null && tipBounds.Overlaps(words),
                        $"The popover's tip ({tipBounds}) runs into \"{text.Value}\" ({words})."
                    );
                    Assert.False(
                        onLine && popover.Overlaps(words),
                        $"The popover ({popover}) covers \"{text.Value}\" ({words}) under the crates."
                    );
                }
                game.Press(Korvath.Engine.Input.Key.Escape);
                game.Run(0.5f);
            }
        }
    }

    /// <summary>A crate's popover goes with the wonder's panel that it stands over, closed with the panel's ✕.</summary>
    [Fact]
    public void A_crate_s_popover_closes_with_the_wonder_s_panel()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        game.Click(Crates(game)[0].DefinitionId);
        game.Find("Popover");

        game.Click("WondersReworkDetailPanel/CloseButton");
        game.Run(1);

        Assert.False(game.Sees("WondersReworkDetailPanel"), "The wonder's panel stays.");
        Assert.False(game.Sees("Popover"), "The crate's popover stays once the wonder's panel has gone.");
    }

    /// <summary>The asker asks the world for help with his first crate: the crate, its good and the request's row.</summary>
    private static (CrateDefinition Crate, string Good, string Row) AskForHelpWithTheFirstCrate(Journey asker)
    {
        OpenUpgradeTab(asker);
        var crate = Crates(asker)[0];
        var good = asker
            .Get<IWondersReworkDataProvider>()
            .ResolveWonderUpgradeRequirementResource(crate.DynamicCost.Definition, Current(asker).Definition)!
            .DefinitionId;
        asker.Click(crate.DefinitionId);
        asker.Click("AskForHelpButton");
        asker.Run(1);
        return (crate, good, $"Request_{asker.PlayerId}_{crate.DefinitionId}");
    }

    /// <summary>
    /// Half the level-up's time passes while its skip's question stands, and the click spends the lower price on show
    /// then. Short of gems, with the question on or off, the skip leads to the shop and the level-up runs on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_level_up_s_skip_spends_the_price_on_show_as_its_time_runs_and_nothing_short_of_gems(
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        foreach (var crate in Crates(game))
        {
            game.Click(crate.DefinitionId);
            game.Find("LoadButton");
            for (var slot = 1; slot < crate.CrateAmount; slot++)
                game.Click("IncreaseStepButton");
            game.Click("LoadButton");
            game.Run(0.5f);
        }
        game.Click("UpgradeButton");
        game.Find("SkipButtonPremium");
        game.Run(1);

        game.SkipsLate(
            "SkipButtonPremium",
            Current(game).ActiveUpgrade!.CompletionTime,
            ask,
            shortOfGems,
            "wonders-upgrade-skip-short-of-gems"
        );

        Assert.Equal((shortOfGems, shortOfGems ? 1 : 2), (Current(game).IsUpgrading, Current(game).Level));
    }

    private static void OpenUpgradeTab(Journey game)
    {
        game.ClickWonder(Current(game));
        game.Click("UpgradeTabButton");
        game.Find("UpgradeButton");
        game.Run(1);
    }

    private static List<CrateDefinition> Crates(Journey game) =>
        game.Get<IWondersReworkDataProvider>().ResolveCrates(Current(game).Definition, Current(game).Level);

    private static int Entries(Journey game, CrateDefinition crate, WonderContributionState state) =>
        Current(game)
            .Contributions.Count(contribution =>
                contribution.CrateDefinitionId == crate.DefinitionId && contribution.State == state
            );

    private static WonderReworkVO Current(Journey game) => game.Get<IWondersReworkDataProvider>().Get(Hall)!;
}
