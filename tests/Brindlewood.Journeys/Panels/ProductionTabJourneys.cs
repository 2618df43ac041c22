using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class ProductionTabJourneys
{
    [Fact]
    public void A_production_dragged_across_two_slots_runs_twice_and_is_collected()
    {
        using var game = OpenTheCropFarm(out var farm);
        game.Picture("production-tab");

        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.Run(0.2f);
        game.Picture("production-drag");
        game.MoveTo(game.ScreenPointOf("ProductionSlot1"));
        game.Release();
        game.Run(1);
        game.Picture("production-running");
        game.Restart();
        Assert.Equal(2, Orders(game, farm).Count);
        Assert.True(Orders(game, farm)[0].IsStarted);

        var food = game.Amount("food");
        var both = Orders(game, farm).Sum(order => order.Definition.Duration.Ticks);
        game.SkipTime(TimeSpan.FromTicks(both) + TimeSpan.FromSeconds(5));
        game.Click(game.Building("cropFarm"));
        game.Run(2);
        game.Restart();

        Assert.Empty(Orders(game, farm));
        Assert.True(game.Amount("food") > food);
    }

    /// <summary>
    /// The farm's largest harvest dragged across two slots: the waiting one's small card writes its amount whole under its
    /// icon, where "2,850" broke after "2,85".
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_waiting_harvest_s_card_writes_its_amount_whole(int width, int height)
    {
        // A farm of the Minoan Era, whose harvests run into thousands.
        using var game = Journey.Start(Presets.MinoanEra);
        game.Resize(width, height);
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        // The last of the farm's productions is its largest.
        var largest = Enumerable.Range(0, 6).Last(index => game.Sees($"WorkerProductionButton{index}"));
        game.PressAt(game.ScreenPointOf($"WorkerProductionButton{largest}"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot1"));
        game.Release();
        game.Run(1);
        Assert.Equal(2, Orders(game, farm).Count);
        game.Picture($"production-waiting-largest-{width}x{height}");
    }

    /// <summary>
    /// A running order's plus is the sign of what it adds, and stands before the amount on its line: on the card's top
    /// corner it was taken for a button, which did nothing when clicked.
    /// </summary>
    [Fact]
    public void A_running_order_s_plus_stands_before_the_amount_that_it_adds()
    {
        using var game = OpenTheCropFarm(out _);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);

        var plus = game.Find("ProductionSlot0/PlusIcon").Require<UiRect>().ScreenRect;
        var amount = game.Find("ProductionSlot0/ResourceView").Require<UiRect>().ScreenRect;
        Assert.True(
            plus.Max.X <= amount.Min.X + 1 && plus.Center.Y > amount.Min.Y && plus.Center.Y < amount.Max.Y,
            $"The plus at {plus} stands apart from the amount at {amount}."
        );
        game.Picture("production-running-plus");
    }

    [Fact]
    public void A_quick_drag_into_a_slot_orders_in_a_window_that_draws_two_frames_a_second()
    {
        using var game = OpenTheCropFarm(out var farm);

        game.Host.FrameSeconds = 0.5f;
        game.QuickDrag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(2);
        game.Host.FrameSeconds = 1f / 64f;
        game.Restart();

        Assert.True(Assert.Single(Orders(game, farm)).IsStarted);
    }

    [Fact]
    public void Closing_the_panel_in_mid_drag_starts_what_was_dragged()
    {
        using var game = OpenTheCropFarm(out var farm);

        game.PressAt(game.ScreenPointOf("WorkerProductionButton1"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.Press(Key.Escape);
        game.Run(1);
        game.Release();
        game.Restart();

        Assert.True(Assert.Single(Orders(game, farm)).IsStarted);
    }

    [Fact]
    public void A_slot_is_bought_a_run_is_finished_at_once_and_a_waiting_one_cancelled()
    {
        using var game = OpenTheCropFarm(out var farm);
        var slots = farm.NumberOfProductionSlots;

        game.Click("PurchaseSlotButton");
        game.Click("PurchaseButton");
        game.Run(1);
        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot1"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot2"));
        game.Release();
        game.Run(1);
        game.Picture("production-three-slots");
        Assert.Equal(3, Orders(game, farm).Count);

        game.Click("ProductionSlot2/CancelButton");
        game.Run(1);
        game.Click("ProductionSlot0/SkipButtonPremium");
        game.Click("PurchaseButton");
        game.Run(2);
        game.Restart();

        Assert.Equal(slots + 1, game.Current(farm).NumberOfProductionSlots);
        var left = Assert.Single(Orders(game, farm));
        Assert.Equal(0, left.SlotIndex);
    }

    /// <summary>
    /// A slot is bought on another path while the question of the next one stands: the question asks the price of the
    /// slot that is for sale then, or lapses in words when none is, where it asked and bought at the price of its click.
    /// </summary>
    [Fact]
    public void A_slot_s_question_asks_the_price_of_the_slot_for_sale_at_the_confirming_click()
    {
        using var game = OpenTheCropFarm(out var farm);
        var premium = game.Amount("premium");
        long? Price() =>
            game.Current(farm).NextProductionSlot?.ResourceChanges is [var price, ..] ? Math.Abs(price.Amount) : null;
        var first = Price()!.Value;
        var told = game.Record<AlertMessages.Info>();

        game.Click("PurchaseSlotButton");
        Assert.Equal($"{first}", game.TextOf("PurchaseButton/PriceText"));
        game.Do(() => game.Get<IWorkerProductionService>().UnlockSlot(farm.Id));
        game.Run(1.5f);
        var spent = first;
        if (Price() is { } next)
        {
            Assert.Equal($"{next}", game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
            spent += next;
        }
        else
        {
            Assert.False(game.Sees("PurchaseButton"));
            Assert.Equal("It is no longer for sale, so you keep your gems.", Assert.Single(told).Message);
        }
        game.Settle();
        game.Restart();

        Assert.Equal(premium - spent, game.Amount("premium"));
    }

    /// <summary>
    /// Finishing the whole queue takes the gems that its button showed, on the screen at once, as a single finish does,
    /// and the server takes as many: the time left on the queue priced as one stretch, not order by order.
    /// </summary>
    [Fact]
    public void Finish_all_takes_the_gems_it_shows_at_once_and_the_server_takes_as_many()
    {
        using var game = OpenTheCropFarm(out var farm);
        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot1"));
        game.Release();
        // The orders' times then end on fractions of a minute, where pricing each order alone rounds up twice.
        game.Run(20.5f);
        var gems = game.Amount(ResourceAmounts.Premium);
        var label = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Widgets.Skipping.SkipButtonPresenter>()
            .Select(button => button.Owner.GetAllInChildren<Text>())
            .Single(texts => texts.Any(text => text.Owner.IsActiveInHierarchy && text.Value == "Finish all"))
            .Single(text => text.Value.Contains("premium"));
        var price = long.Parse(
            label.Value[label.Value.LastIndexOf('>')..].Where(char.IsAsciiDigit).ToArray(),
            System.Globalization.CultureInfo.InvariantCulture
        );

        game.Calls.Delay("/game/production/skip-all", TimeSpan.FromSeconds(3));
        game.Click("Finish all");
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.True(
            game.Amount(ResourceAmounts.Premium) == gems - price,
            $"While the server was asked, the gems read {game.Amount(ResourceAmounts.Premium)} of {gems}, for a price of {price}."
        );
        game.Run(4);
        game.Restart();

        Assert.Equal(gems - price, game.Amount(ResourceAmounts.Premium));
        Assert.Empty(Orders(game, farm));
    }

    [Fact]
    public void A_homes_produce_tab_is_as_high_as_what_it_shows()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("home"));
        game.Run(1);
        game.Picture("production-home");

        AssertWindowFitsItsContent(game);
    }

    /// <summary>
    /// The produce tab's window shows all of what it holds, none of it cut by the window or by a list's view, and ends
    /// just under the lowest, well short of the panel's full height.
    /// </summary>
    private static void AssertWindowFitsItsContent(Journey game)
    {
        var frame = game.Find("windowPage")
            .GetAllInChildren<Image>()
            .First(image => image.Sprite == Surfaces.Frame.Sprite)
            .Owner;
        var window = frame.Rect().ScreenRect;
        var shown = frame
            .GetAllInChildren<Graphic>()
            .Where(graphic =>
                graphic.IsActiveAndEnabled
                && graphic.Owner != frame
                && graphic is not HitArea
                // A list's bar runs the list's height, whatever the list holds.
                && graphic.Owner.GetInParents<ScrollBar>() is null
                && graphic.Color.A > 0
                && graphic.Owner.Rect().ScreenRect.Height > 0
            )
            .ToList();
        foreach (var graphic in shown)
        {
            var foot = graphic.Owner.Rect().ScreenRect.YMin;
            var shownTo = ViewOf(graphic.Owner, frame).Rect().ScreenRect.YMin;
            Assert.True(
                foot >= shownTo - 0.5f,
                $"{graphic.Owner.Path} reaches {foot}, under its view's foot at {shownTo}."
            );
        }
        var screen = game.Runtime.Screen.Size.Y;
        Assert.InRange(shown.Min(graphic => graphic.Owner.Rect().ScreenRect.YMin) - window.YMin, 0, screen * 0.07f);
        Assert.InRange(window.Height, 1, screen * 0.6f);
    }

    /// <summary>What shows a part of the window: the view of the list that it scrolls in, or else the window.</summary>
    private static SceneObject ViewOf(SceneObject part, SceneObject window)
    {
        for (var at = part.Parent; at is not null && at != window; at = at.Parent)
        {
            if (at.Name == "Viewport")
                return at;
        }
        return window;
    }

    [Fact]
    public void Recruits_train_in_a_free_slot_and_join_the_army()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var barracks = game.Building("barracks");
        var units = game.Get<IUnitDataProvider>();
        var before = units.GetUnitAmountInBuilding(barracks.Id);
        game.Click(barracks);
        game.Run(1);
        game.Picture("production-barracks");

        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("production-recruiting");
        AssertWindowFitsItsContent(game);
        game.Restart();
        var squad = Assert.Single(game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>());

        game.SkipTime(squad.Definition.Duration + TimeSpan.FromSeconds(5));
        game.Click(game.Building("barracks"));
        game.Run(3);
        game.Restart();

        Assert.True(game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(barracks.Id) > before);
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_running_squad_stays_under_the_pointer_when_the_squad_before_it_joins_the_army(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, EmptyTheBarracks);
        game.Restart();
        game.Resize(width, height);
        game.Run(1);
        var barracks = game.Building("barracks");
        TrainTwoSquads(game, barracks);
        var squads = game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>().ToList();
        Assert.Equal(2, squads.Count);
        var slot = game.Find("UnitProductionView_0").Rect().ScreenRect;
        game.MoveTo(slot.Center);
        game.Run(0.5f);
        game.Picture($"production-barracks-two-squads-{width}");

        // The first squad ends with the pointer on it, and the second runs in the first slot, where the first stood.
        game.SkipTime(squads[0].Definition.Duration + TimeSpan.FromSeconds(1));
        game.Run(1);
        game.Picture($"production-barracks-next-squad-{width}");
        Assert.Single(
            game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>(),
            squad => squad.IsRunning
        );
        var now = game.Find("UnitProductionView_0").Rect().ScreenRect;
        Assert.True(
            Vector2.Distance(slot.Center, now.Center) < 1,
            $"The running squad moved from {slot} to {now} under the pointer."
        );

        // Once the pointer has gone, the row closes up about the squad that is left.
        game.MoveTo(new Vector2(2, height / 2f));
        game.Run(1);
        game.Picture($"production-barracks-closed-up-{width}");
        var closed = game.Find("UnitProductionView_0").Rect().ScreenRect;
        Assert.True(
            closed.Center.X > slot.Center.X + slot.Width / 4,
            $"The row kept a blank place at {closed} after the pointer left."
        );
    }

    [Fact]
    public void A_double_click_on_the_running_squad_s_skip_finishes_that_squad_alone()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Items that finish a production at once.
        game.Server.Act(game.PlayerId, EmptyTheBarracks);
        game.Give<InventoryItemDefinitionDTO>(Keepsakes.SkipProduction, 3);
        var barracks = game.Building("barracks");
        TrainTwoSquads(game, barracks);
        int Training() => game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>().Count();
        Assert.Equal(2, Training());
        var items = game.Get<IProductionDataProvider>().GetSkipProductionRewardItem(game.Current(barracks)).Amount;

        // Two presses 0.1 s apart on the running squad's item skip, as a quick double click sends them.
        var skip = game.ScreenPointOf("UnitProductionView_0/SkipButtonReward");
        game.QueueDoubleClick(skip, gap: 0.1, hold: 0.05);
        game.Run(2);
        game.Picture("production-barracks-double-skip");

        Assert.Equal(1, Training());
        Assert.Equal(
            items - 1,
            game.Get<IProductionDataProvider>().GetSkipProductionRewardItem(game.Current(barracks)).Amount
        );
    }

    /// <summary>
    /// A farm's finished harvest is collected while its panel stands open and the next order moves up into the
    /// running slot, under the pointer: the rest of a quick double click on the running order's helping hand must
    /// not finish that one as well.
    /// </summary>
    [Fact]
    public void A_double_click_on_the_running_harvest_s_helping_hand_finishes_that_harvest_alone()
    {
        using var game = OpenTheCropFarm(out var farm, skips: 3);
        OrderTwice(game, "ProductionSlot");
        int Unfinished() => Orders(game, farm).Count(order => !order.IsComplete);
        Assert.Equal(2, Unfinished());
        long Items() => game.Get<IProductionDataProvider>().GetSkipProductionRewardItem(game.Current(farm)).Amount;
        var items = Items();

        // Two presses 0.1 s apart on the running order's helping hand, as a quick double click sends them.
        var skip = game.ScreenPointOf("ProductionSlot0/SkipButtonReward");
        game.QueueDoubleClick(skip, gap: 0.1, hold: 0.05);
        game.Run(2);
        game.Picture("production-farm-double-skip");

        Assert.Equal(1, Unfinished());
        Assert.Equal(items - 1, Items());
        Assert.Contains(game.Host.Log, entry => entry.Message.EndsWith("as the rest of a double click."));

        // A press of its own, once the double click is over, finishes the order that moved up.
        game.Click("ProductionSlot0/SkipButtonReward");
        game.Run(2);
        Assert.Equal(0, Unfinished());
    }

    [Fact]
    public void A_squad_card_tells_its_cost_under_a_resting_pointer_and_after_a_click_until_the_pointer_leaves()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("barracks"));
        game.Run(1);
        var card = game.ScreenPointOf("WorkerProductionButton0");
        var away = new Vector2(20, 360);

        game.MoveTo(card);
        game.Run(0.5f);
        Assert.True(Costs(game).Count > 0, "The pointer resting on the card shows its cost.");
        game.Picture("production-barracks-cost-hover");

        game.MoveTo(away);
        game.Run(0.5f);
        Assert.Null(Popover(game));

        game.MoveTo(card);
        game.Click(card);
        game.Run(0.5f);
        Assert.True(Costs(game).Count > 0, "A click leaves the cost in sight.");
        game.MoveTo(away);
        game.Run(0.5f);
        Assert.Null(Popover(game));
    }

    /// <summary>
    /// A hurried double click on a building whose panel puts a card where the building stood: the first click opens the
    /// panel, and the second, aimed at the building and held on, reaches nothing. The card that came under it was not
    /// pressed: it shows no cost and lights no free slot, as though the player had asked for them.
    /// </summary>
    [Theory]
    [InlineData("barracks", 0.2)]
    [InlineData("cropFarm", 0.4)]
    public void A_card_that_comes_under_the_held_rest_of_a_double_click_tells_no_cost(string kind, double gap)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var building = game.Building(kind);
        game.Click(building);
        game.Run(1);
        var card = game.Find("WorkerProductionButton0").Rect().ScreenRect;
        game.Press(Key.Escape);
        game.Run(1);
        var point = BringUnder(game, building, card);

        var input = game.Runtime.System<InputQueue>();
        var start = game.Runtime.Time.UnscaledElapsed;
        input.MoveMouse(point);
        input.Press(Key.MouseLeft, start);
        input.Release(Key.MouseLeft, start + 0.05);
        input.Press(Key.MouseLeft, start + gap);
        game.Run(1);
        Assert.True(game.Sees("WorkerProductionButton0"), "The first click did not open the building's panel.");
        Assert.True(
            game.Find("WorkerProductionButton0").Rect().ScreenRect.Contains(point),
            "The card does not stand under the pointer."
        );
        game.Picture($"production-{kind}-held-double-click");
        var shown = Popover(game) is not null;
        game.Release();
        game.Run(0.5f);

        Assert.False(shown, "The card that came under the held press showed its cost.");
        Assert.Contains(game.Host.Log, entry => entry.Message.EndsWith("as the rest of a double click."));
    }

    /// <summary>Moves the camera so that the building stands where the screen rectangle is, and gives a point of both.</summary>
    private static Vector2 BringUnder(Journey game, BuildingVO building, Rect area)
    {
        var camera = game.Get<CityCameraController>();
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        game.CentreCameraOn(camera.GroundAt(game.ScreenPointOf(building.CenterPosition3) - (area.Center - middle)));
        var view = game.Get<BuildingViewModel>().GetByBuildingId(building.Id);
        return Enumerable
            .Range(0, 81)
            .Select(spot => area.PointAt(new Vector2(0.1f + 0.1f * (spot % 9), 0.1f + 0.1f * (spot / 9))))
            .First(point =>
                RayCaster
                    .Current.Cast(camera.Camera.ScreenPointToRay(point), layers: RayCaster.PointerLayers)
                    ?.Collider.GetInParents<BuildingView>() == view
                && !FingerTracker.Current.IsOverGui(point)
            );
    }

    [Fact]
    public void A_pressed_squad_card_shows_its_whole_cost_above_the_panels_tabs()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        game.Click(game.Building("barracks"));
        game.Run(1);

        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.Run(0.5f);
        game.Picture("production-barracks-cost");
        var popover = game
            .Runtime.Scenes.FindAll<WorkerProductionInfoPopoverView>()
            .Single(view => view.IsActiveAndEnabled);
        var lines = popover
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value != "")
            .ToList();
        var hidden = lines
            .Where(text =>
                Enumerable
                    .Range(0, 9)
                    .Select(spot =>
                        text.Owner.Rect()
                            .ScreenRect.PointAt(new Vector2(0.1f + 0.4f * (spot % 3), 0.1f + 0.4f * (spot / 3)))
                    )
                    .Any(point => game.IsDrawnOver(point, text.Owner, ignoring: popover.Owner))
            )
            .Select(text => $"'{text.Value}'")
            .ToList();
        game.Release();

        Assert.Contains(lines, text => text.Value.Contains("Spear", StringComparison.Ordinal));
        Assert.True(lines.Count >= 3, "The bubble names the squad, its cost and its time.");
        Assert.True(hidden.Count == 0, $"Covered in the cost bubble: {string.Join(", ", hidden)}");
    }

    /// <summary>The cost bubble of a squad card speaks of the squad that the card offers: its soldiers and its time.</summary>
    [Fact]
    public void A_squad_card_and_its_cost_bubble_name_the_same_soldiers_and_time()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("barracks"));
        game.Run(1);
        var card = game.Find("WorkerProductionButton0")
            .GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value != "")
            .Select(text => text.Value)
            .ToList();

        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.Run(0.5f);
        var bubble = Popover(game)!
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value != "")
            .Select(text => text.Value)
            .ToList();
        game.Release();

        Assert.Equal(2, card.Count);
        // The card's time stands behind a clock's sprite, the bubble's beside a clock of its own.
        var (soldiers, time) = (card[0], card[1][(card[1].LastIndexOf('>') + 1)..]);
        Assert.Contains(bubble, line => line.StartsWith(soldiers + " ", StringComparison.Ordinal));
        Assert.Contains(time, bubble);
    }

    [Fact]
    public void The_army_overview_shows_each_barracks_and_recruits_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var barracks = game.Building("barracks");
        var card = $"Army_{barracks.DefinitionId}";

        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Run(1);
        game.Picture("overview-army-cards");
        AssertArmyCardsStandWhole(game);
        game.Click("UnitTypeFilter_ranged");
        game.Run(1);
        Assert.False(game.Sees(card), "The infantry's barracks trains no archers.");
        Assert.Single(
            game.Find("ArmyManagementSubPresenter")
                .GetAllInChildren<Korvath.Game.Ui.Panels.Overview.ArmyManagementWidget>(),
            widget => widget.Owner.IsActiveInHierarchy
        );
        game.Click("UnitTypeFilter_all");
        game.Run(1);
        game.Click($"{card}/ActionButtonPresenter");
        game.Run(1);
        game.Picture("overview-army-recruiting");
        game.Restart();

        Assert.Single(game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>());
    }

    [Fact]
    public void A_minoan_army_overview_shows_each_barracks_whole_with_its_army_spent_and_after_slots_are_bought()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // Spent in battle: each barracks has room for a squad in every slot, beside the slot it sells.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var unit in call.State.All<UnitSquadDTO>().Select(squad => squad.UnitDefinitionId).Distinct())
                    call.InvestUnits(unit, call.UnitsOwned(unit));
            }
        );
        game.Restart();
        var card = $"Army_{game.Building("barracks").DefinitionId}";
        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Run(1);
        AssertArmyCardsStandWhole(game);
        // A second slot bought beside the first, then one more in each card that still sells one.
        game.Click($"{card}/PurchaseSlotButton");
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);
        game.Picture("overview-army-minoan");
        AssertArmyCardsStandWhole(game);
        foreach (var other in ArmyCards(game).Where(other => game.Sees($"{other}/PurchaseSlotButton")))
        {
            var list = game.Find("ArmyManagementSubPresenter").GetInChildren<Korvath.Engine.Ui.ScrollView>()!;
            game.Do(() => list.Reveal(game.Find(other).Rect()));
            game.Run(1);
            game.Click($"{other}/PurchaseSlotButton");
            game.Click("PurchaseButton");
            game.Settle();
            game.Run(1);
            AssertArmyCardsStandWhole(game);
        }
        game.Picture("overview-army-minoan-more-slots");
        game.Resize(2560, 1440);
        game.Run(1);
        AssertArmyCardsStandWhole(game);
        game.Picture("overview-army-minoan-large");
    }

    private static List<string> ArmyCards(Journey game) =>
        [
            .. game.Find("ArmyManagementSubPresenter")
                .GetAllInChildren<Korvath.Game.Ui.Panels.Overview.ArmyManagementWidget>()
                .Where(widget => widget.Owner.IsActiveInHierarchy)
                .Select(widget => widget.Owner.Name),
        ];

    /// <summary>Each barracks' card stands whole in the list, beside the others, with its slots and its slot for sale.</summary>
    private static void AssertArmyCardsStandWhole(Journey game)
    {
        var list = game.Find("ArmyManagementSubPresenter").GetInChildren<Korvath.Engine.Ui.ScrollView>()!;
        var room = list.Viewport.ScreenRect;
        var cards = game.Find("ArmyManagementSubPresenter")
            .GetAllInChildren<Korvath.Game.Ui.Panels.Overview.ArmyManagementWidget>()
            .Where(widget => widget.Owner.IsActiveInHierarchy)
            .Select(widget => (widget.Owner.Name, Rect: widget.Owner.Rect().ScreenRect))
            .ToList();
        Assert.NotEmpty(cards);
        foreach (var (name, rect) in cards)
        {
            Assert.True(
                rect.XMin >= room.XMin - 1 && rect.XMax <= room.XMax + 1,
                $"{name} at {rect} runs past the list at {room}."
            );
            foreach (
                var part in game.Find(name)
                    .SelfAndDescendants()
                    .Where(part =>
                        part.IsActiveInHierarchy && part.Get<Korvath.Game.Ui.Widgets.DefaultButton>() is not null
                    )
            )
            {
                var button = part.Rect().ScreenRect;
                Assert.True(
                    button.XMin >= rect.XMin - 1 && button.XMax <= rect.XMax + 1,
                    $"{part.Path} at {button} stands outside its card at {rect}."
                );
            }
        }
    }

    [Fact]
    public void An_army_card_whose_squads_fill_by_training_counts_no_time_until_they_are_full()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var card = $"Army_{game.Building("barracks").DefinitionId}";
        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Run(1);

        for (var recruits = 0; recruits < 8 && game.Sees($"{card}/ActionButtonPresenter"); recruits++)
        {
            game.Click($"{card}/ActionButtonPresenter");
            game.Run(1);
        }
        game.Picture("overview-army-training-full");

        Assert.False(game.Sees($"{card}/ActionButtonPresenter"), "The barracks has no room for another squad.");
        Assert.DoesNotContain(
            game.Find(card).GetAllInChildren<Korvath.Engine.Ui.Text>(),
            text => text.Value.Contains("Room for more in", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void An_extra_shift_flies_what_it_adds_to_the_stock()
    {
        using var game = OpenTheCropFarm(out _, skips: 2);
        game.Drag(game.ScreenPointOf("WorkerProductionButton2"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(5);
        var flown = game.Record<RewardMessages.ShowLootFeedback>();
        var food = game.Amount("food");

        game.Click("ProductionSlot0/SkipButtonReward");
        game.Run(2);
        game.Picture("production-extra-shift");

        var gained = game.Amount("food") - food;
        Assert.True(gained > 0, "The extra shift finishes the harvest.");
        Assert.Equal(
            gained,
            flown
                .SelectMany(feedback => feedback.LootItems)
                .Where(item => item.DefinitionId == "food")
                .Sum(item => item.Amount)
        );
    }

    /// <summary>A Bronze Age city with its crop farm's panel open.</summary>
    /// <param name="skips">Items that finish a production at once, in the inventory.</param>
    private static Journey OpenTheCropFarm(out BuildingVO farm, int skips = 0)
    {
        var game = Journey.Start(Presets.BronzeAge);
        try
        {
            if (skips > 0)
                game.Give<InventoryItemDefinitionDTO>(Keepsakes.SkipProduction, skips);
            farm = game.Building("cropFarm");
            game.Click(farm);
            game.Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Sends the infantry away, so that the barracks has room for two squads.</summary>
    internal static void EmptyTheBarracks(GameCall call)
    {
        foreach (
            var squad in call.State.All<UnitSquadDTO>().Where(squad => squad.UnitDefinitionId.EndsWith("_Infantry"))
        )
            squad.Amount = 0;
    }

    /// <summary>Opens the barracks and drags its first squad into each of its two slots.</summary>
    private static void TrainTwoSquads(Journey game, BuildingVO barracks)
    {
        game.Click(barracks);
        game.Run(1);
        OrderTwice(game, "UnitProductionView_");
    }

    /// <summary>Drags the open panel's first order into its first slot and then into its second, named by the prefix.</summary>
    private static void OrderTwice(Journey game, string slot)
    {
        for (var index = 0; index < 2; index++)
        {
            game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf($"{slot}{index}"));
            game.Run(1);
        }
    }

    /// <summary>
    /// An extra shift ends a squad's training on the device at once: the slot shows it finished while the server's
    /// answer is still on its way, as slow as it may be.
    /// </summary>
    [Fact]
    public void An_extra_shift_shows_the_squad_trained_before_the_server_answers()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                EmptyTheBarracks(call);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipProduction), 2);
            }
        );
        game.Restart();
        var barracks = game.Building("barracks");
        game.Click(barracks);
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(2);
        int Training() => game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>().Count();
        Assert.Equal(1, Training());
        var countdown = game.Find("UnitProductionView_0/countdownText");

        game.Calls.Delay("/game/inventory/use-item", TimeSpan.FromSeconds(5));
        var input = game.Runtime.System<InputQueue>();
        var pressed = game.Runtime.Time.UnscaledElapsed;
        input.MoveMouse(game.ScreenPointOf("UnitProductionView_0/SkipButtonReward"));
        input.Press(Key.MouseLeft, pressed);
        input.Release(Key.MouseLeft, pressed + 0.05);
        while (game.Runtime.Time.UnscaledElapsed - pressed < 0.3)
            game.Host.Step();

        Assert.Equal(0, Training());
        Assert.False(
            countdown.IsActiveInHierarchy,
            $"0.3 s after the press the slot still counts down: {countdown.GetInChildren<Text>()?.Value}."
        );
        game.Calls.Mend();
        game.Run(6);
        Assert.Equal(0, Training());
    }

    private static List<ProductionVO> Orders(Journey game, BuildingVO farm) =>
        [
            .. game.Current(farm)
                .GetActiveProductions()
                .Where(production => production.Definition.ProductionType == ProductionType.Worker),
        ];

    private static WorkerProductionInfoPopoverView? Popover(Journey game) =>
        game.Runtime.Scenes.FindAll<WorkerProductionInfoPopoverView>().SingleOrDefault(view => view.IsActiveAndEnabled);

    /// <summary>The rows that name what a production takes, such as a squad's food.</summary>
    private static List<string> Costs(Journey game) =>
        Popover(game) is { } popover
            ?
            [
                .. popover
                    .Owner.SelfAndDescendants()
                    .Where(part =>
                        part.Name.StartsWith("CostView", StringComparison.Ordinal) && part.IsActiveInHierarchy
                    )
                    .SelectMany(part => part.GetAllInChildren<Text>())
                    .Select(text => text.Value)
                    .Where(text => text.Length > 0),
            ]
            : [];

    /// <summary>
    /// A workshop's card names its price under a resting pointer, as a squad's does; an order short of coins asks for
    /// gems, and once that is declined every coin and food that it took is back, on the screen and on the server.
    /// </summary>
    [Fact]
    public void A_workshop_order_short_of_coins_and_declined_gives_back_all_it_took()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var workshop =
            game.Buildings.FirstOrDefault(building => building.Definition.Type == "workshop")
            ?? game.Finish(game.Build("workshop", "kiln"));
        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 100);
        game.Restart();
        var held = (Coins: game.Amount("coins"), Food: game.Amount("food"));
        game.Click(game.Current(workshop));
        game.Run(1);

        var longest = game.ScreenPointOf("WorkerProductionButton2");
        game.MoveTo(longest);
        game.Run(0.5f);
        Assert.True(Costs(game).Count > 0, "The pointer resting on the workshop's card shows its cost.");
        game.Picture("production-workshop-cost-hover");

        game.Drag(longest, game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        Assert.True(game.Sees("SubstitutionPopup"), "The order asks for the coins that it lacks.");
        Assert.Equal(0, game.Amount("coins"));
        game.Click("SubstitutionPopup/CloseButton");
        game.Run(2);
        Assert.Equal(held, (game.Amount("coins"), game.Amount("food")));

        game.Restart();
        Assert.Empty(game.Current(workshop).GetActiveProductions());
        Assert.Equal(held, (game.Amount("coins"), game.Amount("food")));
    }
}
