using Brindlewood.Journeys.Battles;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.BattleSimulatorTool;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.BattlePanels;

/// <summary>The battle's screens, played with the pointer through the outlaw camp of the first chapter.</summary>
public sealed class BattleScreenJourneys
{
    [Fact]
    public void Squads_are_placed_from_their_cards_the_fight_paused_and_won_and_the_next_wave_set_up()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        game.Run(3);
        var setup = Setup(game);
        Assert.False(setup.CanStart);
        Assert.False(setup.ShowsCallbackButton);
        Assert.False(game.Sees("BattleSetupPanel/ShopButton"), "The arsenal belongs to the encounters alone.");
        game.Picture("battle-setup-panel");

        states.Clear();
        game.Click("ChangeCommandersBoxButton");
        game.WaitUntil(() => game.Sees("CommanderSetupPanel/CloseButton"));
        game.Run(1);
        game.Picture("battle-commander-setup");
        game.Click("CommanderSetupPanel/CloseButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(1);
        setup = Setup(game);

        var squads = game.Get<IUnitDataProvider>().GetUsableUnits().Count(squad => squad.Amount > 0);
        foreach (var stack in setup.Stacks.ToList())
            while (stack.Owner.IsActive && game.Get<IBattleDataProvider>().GetOwnUnits().Count < squads)
            {
                var before = game.Get<IBattleDataProvider>().GetOwnUnits().Count;
                game.Click(stack.UnitCardViews.Last(card => card.Owner.IsActive).Owner);
                game.Run(1);
                if (game.Get<IBattleDataProvider>().GetOwnUnits().Count == before)
                    break;
            }
        Assert.NotEmpty(game.Get<IBattleDataProvider>().GetOwnUnits());
        Assert.True(setup.ShowsCallbackButton);
        Assert.True(setup.CanStart);
        Assert.Equal("Call back", game.TextOf("CallbackButton"));
        game.Picture("battle-setup-placed");

        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(0.5f);
        game.Picture("battle-hud");
        Assert.True(game.Sees("BattleInfoPanel/BattleTimerText"));
        game.Click("PauseButton");
        game.WaitUntil(() => game.Sees("BattlePausePanel"));
        game.Run(1);
        game.Picture("battle-pause");
        Assert.True(game.Sees("RetreatButton"));
        game.Click("ContinueButton");

        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel"));
        game.Run(2);
        game.Picture("battle-result-won");
        Assert.Equal("Next wave", game.TextOf("ConfirmButton"));
        Assert.False(game.Sees("RetryButton"));
        states.Clear();
        game.Click("ConfirmButton");

        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        game.Run(3);
        game.Picture("battle-setup-second-wave");
        // The survivors stand where they stood, with their remaining sizes as both first and current size.
        Assert.All(
            game.Get<IBattleDataProvider>().GetOwnUnits(),
            squad => Assert.Equal(squad.InitialSquadSize, squad.SquadSize)
        );
        Assert.True(Setup(game).CanStart);
    }

    [Fact]
    public void The_ability_stands_in_the_set_up_as_the_wave_begins_ready_so_that_a_short_first_fight_can_use_it()
    {
        using var game = StartInTheSetUp(out var states);
        var panel = game.Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>().Single();
        var slot = panel.AbilityWidgets.First(widget => !widget.IsEmpty());
        Assert.Equal(0, slot.CooldownPercent);

        // The set-up shows the ability unshaded; the wave must not then open with it shaded and warming up, since a
        // newcomer's first fights are over in a few seconds.
        Fight(game, states);
        game.Run(0.3f);
        Assert.True(slot.IsReady, $"The ability stands {slot.CooldownPercent}% shaded as the wave begins.");
        Assert.Equal(0, slot.CooldownPercent);
    }

    [Fact]
    public void An_ability_fires_where_its_circle_is_pressed_moved_and_let_go_and_warms_up_alike_in_every_battle()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var fired = new List<Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages.AbilityTriggered>();
        Open(game);
        for (var battle = 0; battle < 2; battle++)
        {
            Fight(game, states);
            game.Get<Korvath.Game.Features.Battles.Simulation.IBattleSimulationChannel>()
                .Subscribe<Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages.AbilityTriggered>(
                    fired.Add
                );
            var panel = game.Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>().Single();
            var slot = panel.AbilityWidgets.First(widget => !widget.IsEmpty());
            var ability = game.Get<ICommanderAbilityDataProvider>().GetAbilityDeck(isDefense: false)[0];

            // Nobody falls, so that the fight outlasts the warm-up and the retry asks nothing about wounds.
            var simulation = game.Get<Korvath.Game.Features.Battles.Simulation.BattleSimulationController>();
            foreach (var view in game.Get<UnitPresenter>().SquadViews.Values)
            foreach (var soldier in view.EntityViews)
                game.Do(() =>
                    simulation.EntityManager.Set(
                        soldier.Entity,
                        new Korvath.Game.Features.Battles.Simulation.Health(100_000)
                    )
                );

            // Every battle begins with the same short warm-up, however the last one ended.
            game.WaitUntil(() => slot.IsReady, withinSeconds: ability.InitialCooldown + 0.5f);

            // Clicked, then pressed beside a squad, moved onto it and let go.
            game.Click(slot.ButtonObject);
            Assert.False(
                game.Sees("BattleInfoPanel/PauseButton"),
                "The fight can be paused while an ability is aimed."
            );
            var target = ability.Friendly
                ? game.Get<UnitPresenter>().SquadViews.Values.First(view => !view.BattleUnit.Enemy)
                : game.Get<UnitPresenter>().SquadViews.Values.First(view => view.BattleUnit.Enemy);
            var on = game.Get<Camera>().WorldToScreenPoint(target.EntityViews[0].Owner.Position).XY();
            game.PressAt(on + new Vector2(-80, 40));
            game.MoveTo(on);
            game.Release();
            game.Run(0.5f);
            Assert.Equal(battle + 1, fired.Count);

            game.Click("PauseButton");
            game.Click("RetreatButton");
            game.WaitUntil(() => game.Sees("BattleResultPanel"));
            game.Run(2);
            states.Clear();
            game.Click("RetryButton");
        }
    }

    [Fact]
    public void The_battle_popup_shows_the_squads_of_the_wave_whose_tab_is_picked()
    {
        using var game = OutlawCamp.Start();
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Questline}/Task0/StartEncounterButton");
        game.Run(1);
        var popup = game.Find("BattlePopup");
        int Squads() =>
            popup.GetAllInChildren<Korvath.Game.Ui.Widgets.Army.UnitUiView>().Count(squad => squad.IsActiveAndEnabled);

        Assert.Equal(1, Squads());
        game.Click("Wave 2");
        game.Run(0.5f);
        Assert.Equal(2, Squads());
        game.Click("Wave 1");
        game.Run(0.5f);
        Assert.Equal(1, Squads());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(3840, 2160)]
    public void Every_cell_of_the_set_up_area_and_of_the_enemy_shows_clear_of_the_set_up_panels(int width, int height)
    {
        using var game = StartInTheSetUp(out var states, new Vector2Int(width, height));
        game.Run(3);
        game.Picture($"battle-setup-{width}x{height}");
        AssertEveryCellIsFree(game);

        // Once a squad stands, the call-back button joins the start button.
        var squad = game.Get<IUnitDataProvider>().GetUsableUnits().First(squad => squad.Amount > 0);
        game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Run(1);
        Assert.True(game.Sees("CallbackButton"));
        AssertEveryCellIsFree(game);
    }

    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 576, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void The_start_button_stays_clear_of_the_pointer_that_put_the_last_squad_on_the_field(
        int width,
        int height,
        bool guided
    )
    {
        using var game = StartInTheSetUp(out var states, new Vector2Int(width, height));
        // The first battle's guide leaves out the button that calls squads back, so the start button stands alone
        // beside the squads' strip.
        game.Get<BattleStateChartModel>().HideUnitCallbackButton = guided;
        game.Run(3);
        var empty = game.Find("StartBattleButton").Rect().ScreenRect;
        // Every squad but one stands on the field already.
        var squads = game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0).ToList();
        foreach (var squad in squads.Skip(1))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Run(1);
        var card = Setup(game)
            .Stacks.SelectMany(stack => stack.UnitCardViews)
            .Single(card => card.Owner.IsActiveInHierarchy);
        var start = game.Find("StartBattleButton").Rect().ScreenRect;
        var press = card.Rect.ScreenRect.Center;
        // The call-back button came above it with the first squad, in a place kept for it, and its caption, which
        // names the squad picked now, left Fight! as wide as it was.
        Assert.True(Stands(empty, start), $"The start button moved from {empty} to {start}.");

        game.Click(card.Owner);
        game.Run(1);
        game.Picture($"battle-setup-last-squad-{width}{(guided ? "-guided" : "")}");
        Assert.Equal(squads.Count, game.Get<IBattleDataProvider>().GetOwnUnits().Count);
        var now = game.Find("StartBattleButton").Rect().ScreenRect;
        Assert.False(now.Contains(press), $"The start button came to {now}, under the press on the card at {press}.");
        Assert.True(Stands(start, now), $"The start button moved from {start} to {now}.");

        // The pointer goes and comes back: the start button waits where it was seen.
        game.MoveTo(new Vector2(2, height / 2f));
        game.Run(1);
        var later = game.Find("StartBattleButton").Rect().ScreenRect;
        Assert.True(Stands(start, later), $"The start button moved from {start} to {later}.");
    }

    private static bool Stands(Rect before, Rect after) =>
        Vector2.Distance(before.Min, after.Min) < 1 && Vector2.Distance(before.Max, after.Max) < 1;

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_fallen_squad_s_heal_opens_and_closes_in_a_later_wave_with_the_start_button_standing_still(
        int width,
        int height
    )
    {
        using var game = StartInTheSetUp(out var states, new Vector2Int(width, height));
        var ended = LoseOneSquadInAWonWave(game, states);
        Assert.Equal(BattleState.Won, ended[0].Result.State);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        states.Clear();
        game.Click("ConfirmButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(3);

        var card = Setup(game)
            .Stacks.SelectMany(stack => stack.UnitCardViews)
            .OfType<UnitCardView>()
            .Single(card => card.Owner.IsActiveInHierarchy && card.IsSquadDead());
        Rect Start() => game.Find("StartBattleButton").Rect().ScreenRect;
        Rect CallBack() => game.Find("CallbackButton").Rect().ScreenRect;
        Rect Face() => card.Owner.GetInChildren<Korvath.Game.Ui.Widgets.Army.UnitUiView>()!.Owner.Rect().ScreenRect;
        var (start, callBack, pressed) = (Start(), CallBack(), Face());

        game.Click(card.Owner);
        game.Run(1);
        game.Picture($"battle-setup-fallen-squad-heal-{width}");
        Assert.True(
            card.SquadHealOverlayPresenter.IsContainerActive(),
            "A tap on the fallen squad's card opens its heal."
        );
        // The card stays under the pointer that pressed it, and no heal button comes there in its place.
        Assert.True(
            Vector2.Distance(Face().Center, pressed.Center) < 1,
            $"The card moved from {pressed} to {Face()} as its heal opened."
        );
        Assert.True(
            Vector2.Distance(Start().Center, start.Center) < 1,
            $"The start button moved from {start} to {Start()} as the heal opened."
        );
        Assert.True(
            Vector2.Distance(CallBack().Center, callBack.Center) < 1,
            $"The call-back button moved from {callBack} to {CallBack()} as the heal opened."
        );
        foreach (
            var button in card.SquadHealOverlayPresenter.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>()
        )
            if (button.Owner.IsActiveInHierarchy)
                Assert.True(
                    new Rect(Vector2.Zero, game.Runtime.Screen.Size).Contains(button.Owner.Rect().ScreenRect.Center),
                    $"{button.Owner.Path} stands off the screen."
                );

        // The card's own face, since the heal now stands in the middle of the card's row.
        game.Click(Face().Center);
        game.Run(1);
        Assert.False(card.SquadHealOverlayPresenter.IsContainerActive(), "A second tap closes the heal.");
        Assert.True(card.IsSquadDead(), "The second tap healed the squad.");
        Assert.True(
            Vector2.Distance(Start().Center, start.Center) < 1,
            $"The start button moved from {start} to {Start()} as the heal closed."
        );

        // Wherever the pointer goes meanwhile, Fight! waits where the player saw it: with the heal open, once the
        // squad is healed, and once it stands on the field.
        var away = new Vector2(2, height / 2f);
        void StaysAfter(string what)
        {
            game.MoveTo(away);
            game.Run(1);
            Assert.True(
                Vector2.Distance(Start().Center, start.Center) < 1,
                $"The start button moved from {start} to {Start()} {what}, once the pointer had left the bar."
            );
        }
        game.Click(Face().Center);
        game.Run(1);
        Assert.True(card.SquadHealOverlayPresenter.IsContainerActive(), "A third tap opens the heal again.");
        StaysAfter("as the heal opened");
        game.Click(card.SquadHealOverlayPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner);
        game.Click("PurchaseButton");
        game.Settle();
        game.Run(1);
        Assert.False(card.IsSquadDead(), "The heal brings the fallen squad back.");
        StaysAfter("as the healed squad's heal closed");
        game.Click(Face().Center);
        game.Run(1);
        Assert.False(card.Owner.IsActiveInHierarchy, "The healed squad goes onto the field from its card.");
        StaysAfter("as the healed squad went onto the field");
        game.Picture($"battle-setup-healed-squad-placed-{width}");
    }

    /// <summary>
    /// A fallen squad's heal on its card in the next wave's set-up spends the price on show, its question's or, with the
    /// question off, its button's, on both sides; short of gems, before the click or while the question stands, it says
    /// how many more it needs and leads to the shop, and the squad stays fallen. Gems spent on another device meanwhile,
    /// one short of the price, get the heal refused in words: the card shows the squad fallen as the server holds it.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void A_fallen_squad_s_heal_spends_its_price_on_show_and_short_of_gems_leads_to_the_shop(
        bool ask,
        bool shortOfGems,
        bool spentElsewhere
    )
    {
        using var game = StartInTheSetUp(out var states);
        var ended = LoseOneSquadInAWonWave(game, states);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        states.Clear();
        game.Click("ConfirmButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(3);
        var card = Setup(game)
            .Stacks.SelectMany(stack => stack.UnitCardViews)
            .OfType<UnitCardView>()
            .Single(card => card.Owner.IsActiveInHierarchy && card.IsSquadDead());
        game.Click(card.Owner);
        game.Run(1);
        var heal = card.SquadHealOverlayPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner;

        game.Do(() =>
            game.Get<Korvath.Game.Features.Settings.ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask)
        );
        if (ask)
            game.Click(heal);
        var shown = ask
            ? long.Parse(game.TextOf("PurchaseButton/PriceText"), System.Globalization.CultureInfo.InvariantCulture)
            : long.Parse(
                System.Text.RegularExpressions.Regex.Match(heal.GetAllInChildren<Text>()[^1].Value, @"\d+$").Value,
                System.Globalization.CultureInfo.InvariantCulture
            );
        Assert.True(shown > 0, "A fallen squad's heal has a price.");
        var gems = shortOfGems ? game.SetGems(shown / 2) : game.Amount("premium");
        if (spentElsewhere)
        {
            gems = shown - 1;
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
        }
        if (!(ask && shortOfGems))
            game.Click(ask ? game.Find("PurchaseButton") : heal);
        game.Run(1);
        if (spentElsewhere)
        {
            game.Find("Not enough gems");
            game.Settle();
            game.Click("OK");
            game.Run(1);
        }
        if (shortOfGems)
        {
            game.Picture("battle-setup-squad-heal-short-of-gems");
            var words = game.TextOf("ForwardToShopText");
            Assert.StartsWith("You need", words, StringComparison.Ordinal);
            Assert.Contains($"<b>{shown - gems}</b> more", words, StringComparison.Ordinal);
            game.Click("ForwardButton");
            game.Find("ShopPopup");
            game.Press(Key.Escape);
            game.Run(1);
            Assert.False(game.Sees("ShopPopup"), "The shop stands after the player left it.");
        }
        game.Settle();
        game.Run(1);

        var spent = shortOfGems || spentElsewhere ? 0 : shown;
        Assert.Equal(
            (gems - spent, gems - spent, shortOfGems || spentElsewhere),
            (game.Amount("premium"), game.Server.Act(game.PlayerId, call => call.Amount("premium")), card.IsSquadDead())
        );
    }

    [Fact]
    public void The_strip_shows_no_empty_place_for_squads_on_the_field_after_a_look_at_the_commanders()
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(1);
        PlaceTheArmy(game);
        game.Run(1);
        states.Clear();
        game.Click("ChangeCommandersBoxButton");
        game.WaitUntil(() => game.Sees("CommanderSetupPanel/CloseButton"));
        game.Run(1);
        game.Click("CommanderSetupPanel/CloseButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(1);
        game.Picture("battle-setup-back-from-the-commanders");

        // Every squad stands on the field, so the strip holds no card, nor any stack to hold one.
        var shown = Setup(game)
            .Stacks.Where(stack => stack.Owner.IsActiveInHierarchy)
            .Select(stack => stack.Owner.Name);
        Assert.True(!shown.Any(), $"The strip shows the empty stacks of {string.Join(", ", shown)}.");
        Assert.True(Setup(game).CanStart);
    }

    [Fact]
    public void Fight_starts_the_next_wave_at_the_first_press_while_the_clock_works_through_calls_piled_up()
    {
        using var game = StartInTheSetUp(out var states);
        var ended = game.Record<BattleMessages.BattleEnded>();
        game.Run(1);
        PlaceTheArmy(game);
        game.Click("StartBattleButton");
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        states.Clear();
        game.Click("ConfirmButton");

        // A crowded fight on a slow machine leaves the clock many calls due at once, a marker's return for each hit,
        // and it runs one of them a frame: here five seconds' worth as the next wave's set-up opens.
        var clock = game.Get<Korvath.Modules.Timing.IClock>();
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        using (game.Runtime.Enter())
            for (var call = 0; call < 320; call++)
                clock.DelaySingleCall(null, TimeSpan.Zero);
        // The survivors stand again, and Fight! shows ready once the set-up has come in.
        game.Run(0.5f);
        var start = game.ScreenPointOf("StartBattleButton");
        Assert.NotEmpty(game.Get<IBattleDataProvider>().GetOwnUnits());
        Assert.True(clock.IsCatchingUp, "The clock still has calls to work through.");
        states.Clear();
        game.Click(start);
        game.Run(0.2f);
        Assert.True(Entered(states, "BattleCombatState"), "The press on Fight!, as it showed, started nothing.");
    }

    [Fact]
    public void Fight_starts_the_next_wave_at_a_press_as_soon_as_the_set_up_shows_it()
    {
        using var game = StartInTheSetUp(out var states);
        var ended = game.Record<BattleMessages.BattleEnded>();
        game.Run(1);
        PlaceTheArmy(game);
        var seen = game.ScreenPointOf("StartBattleButton");
        game.Click(seen);
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        states.Clear();
        game.Click("ConfirmButton");

        // The player knows where Fight! stands, and presses it as the next wave's set-up comes in with it ready.
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(0.1f);
        var start = game.Find("StartBattleButton").Rect().ScreenRect;
        Assert.True(start.Contains(seen), $"Fight! came to {start}, away from {seen} where the first wave's stood.");
        states.Clear();
        game.ClickAtTimes((0, seen));
        game.Run(0.2f);
        Assert.True(Entered(states, "BattleCombatState"), "The press on Fight!, as it showed, started nothing.");
    }

    [Fact]
    public void A_window_that_changes_its_shape_during_the_set_up_frames_the_set_up_area_again()
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(3);

        game.Resize(900, 1200);
        game.Run(3);
        game.Picture("battle-setup-900x1200");
        // So narrow a window cannot show the enemy beside the set-up area: the area, which the player must reach, comes first.
        AssertEveryCellIsFree(game, enemiesToo: false);
    }

    /// <summary>
    /// The middle of each cell of the set-up area and of each cell that an enemy squad stands on lies on the screen,
    /// and a tap there reaches the field rather than a panel.
    /// </summary>
    private static void AssertEveryCellIsFree(Journey game, bool enemiesToo = true)
    {
        var camera = game.Get<Camera>();
        var screen = new Rect(0, 0, game.Runtime.Screen.Width, game.Runtime.Screen.Height);
        var battle = game.Get<IBattleDataProvider>();
        var areas = battle
            .GetSpawnArea()
            .Select(grid => ("set-up cell", new RectInt(grid.X, grid.Y, grid.Width, grid.Height)))
            .Concat(
                battle
                    .GetEnemyUnits()
                    .Where(_ => enemiesToo)
                    .Select(enemy => ($"{enemy.UnitDefinition.DefinitionId}'s cell", enemy.Rect))
            )
            .ToList();
        Assert.True(!enemiesToo || areas.Any(area => area.Item1 != "set-up cell"), "The set-up shows no enemy.");
        var covered = new List<string>();
        foreach (var (kind, area) in areas)
            for (var x = area.XMin; x < area.XMax; x++)
            for (var y = area.YMin; y < area.YMax; y++)
            {
                var point = camera.WorldToScreenPoint(new Vector3(x + 0.5f, 0, y + 0.5f)).XY();
                var hit = game.Runtime.System<EventSystem>().Raycast(point)?.Target.Path;
                if (!screen.Contains(point) || hit is not null)
                    covered.Add($"{kind} ({x}, {y}) at {point} under {hit ?? "the screen's edge"}");
            }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void A_retreat_loses_the_wave_and_a_retry_in_a_fresh_battle_starts_again_at_once()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        game.Run(2);
        foreach (var squad in game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(1);

        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel"));
        game.Run(2);
        game.Picture("battle-result-retreat");
        Assert.Equal("You retreated", game.TextOf("DefeatLabel"));
        Assert.Equal(BattleLostReason.Retreated, game.Get<IBattleDataProvider>().GetResult().LostReason);

        states.Clear();
        game.Click("RetryButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
    }

    [Fact]
    public void A_crowded_enemy_shows_each_wave_s_label_and_cards_whole_on_the_result()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        // Three times the second wave: more squads than one row of the enemy's card holds.
        var next = game.Get<IBattleDataProvider>().GetNextWaveEnemyUnits()!;
        next.AddRange([.. next, .. next]);
        Fight(game, states);
        Retreat(game);
        game.Picture("battle-result-crowded");

        // The enemy's list comes after the player's.
        var shown = AssertWhole(ResultLists(game).Last());
        Assert.Equal(1 + next.Count, shown.Count(rect => rect.Owner.Get<BattleResultUnitCardView>() is not null));
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_crowded_wounded_army_shows_its_squads_in_whole_rows_on_the_result(int width, int height)
    {
        using var game = OutlawCamp.Start();
        game.Resize(width, height);
        game.Run(1);
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        // Three times the player's squads, as the result counts them, each with a fallen soldier and so a Heal button
        // under its card: more rows than the army's card holds.
        var battle = game.Get<IBattleDataProvider>();
        game.Get<Korvath.Modules.MessageHub.IMessageHubService>()
            .Subscribe<EnteringStateMessage>(entering =>
            {
                if (entering.StateName != nameof(Korvath.Game.Features.Battles.States.BattleUiResultState))
                    return;
                var own = battle.GetOwnUnits();
                battle.GetAllUnits().AddRange([.. own, .. own]);
                foreach (var squad in own.Where(squad => squad.SquadSize == squad.InitialSquadSize))
                    squad.SquadSize = Math.Max(0, squad.InitialSquadSize - 1);
            });
        Retreat(game);
        game.Picture($"battle-result-crowded-army-{width}");

        var list = ResultLists(game).First();
        var cards = AssertWhole(list).Where(rect => rect.Owner.Get<BattleResultUnitCardView>() is not null).ToList();
        Assert.Equal(battle.GetOwnUnits().Count, cards.Count);
        Assert.True(list.HiddenSize.Y > 0, "More squads than the army's card shows at once.");
        Assert.Contains(cards, card => card.Owner.Get<BattleResultUnitCardView>()!.HealSquadPresenter.Owner.IsActive);

        // The army's card closes up under the last whole row, by its margin, as the list stands under the army's bar
        // by the gap between the card's parts; Heal all waits among the buttons below.
        var (bar, card) = (game.Find("YourArmySlider").Rect().ScreenRect, list.Owner.Parent!.Rect().ScreenRect);
        var shownRows = list.Viewport.ScreenRect;
        var (above, below) = (bar.YMin - shownRows.YMax, shownRows.YMin - card.YMin);
        var margin = above * (float)Korvath.Game.Ui.Kit.Space.Medium / (float)Korvath.Game.Ui.Kit.Space.Small;
        Assert.True(
            below <= margin + 1,
            $"A band of {below} px stands between the list and the card's end, against a margin of {margin}."
        );
        Assert.True(
            game.Find("HealActionsContainer").Rect().ScreenRect.YMax <= card.YMin,
            "Heal all stands below the army's card."
        );

        // At either end of the list, each card shows whole under the list's mask or not at all.
        foreach (var end in new[] { 1f, 0f })
        {
            game.Do(() => list.VerticalNormalizedPosition = end);
            game.Run(1);
            var room = list.Viewport.ScreenRect;
            // The mask reaches a little beyond the viewport, for the cards' shadows and badges.
            var beyond = -list.Viewport.Owner.Get<ClipMask>()!.Padding.Top * room.Height / list.Viewport.Size.Y;
            Assert.All(
                cards,
                card =>
                    Assert.True(
                        card.ScreenRect.YMin >= room.YMin - 1 && card.ScreenRect.YMax <= room.YMax + 1
                            || card.ScreenRect.YMin >= room.YMax + beyond - 1
                            || card.ScreenRect.YMax <= room.YMin - beyond + 1,
                        $"{card.Owner.Name} at {card.ScreenRect} is cut by the list's edge at {room} ({end})."
                    )
            );
        }

        // A window grown tall enough shows every row again.
        game.Resize(width, height * 2);
        game.Run(1);
        game.Picture($"battle-result-crowded-army-{width}-tall");
        Assert.True(list.HiddenSize.Y <= 1, $"The grown list still hides {list.HiddenSize.Y} of its rows.");
    }

    private static void Retreat(Journey game)
    {
        game.Run(1);
        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel"));
        game.Run(6);
    }

    /// <summary>The player's list of squads on the result, then the enemy's.</summary>
    private static List<ScrollView> ResultLists(Journey game) =>
        [
            .. game.Find("BattleResultPanel")
                .GetAllInChildren<BattleResultUnitCardView>()
                .Where(card => card.Owner.IsActiveInHierarchy)
                .Select(card => card.Owner.GetInParents<ScrollView>()!)
                .Distinct(),
        ];

    /// <summary>The labels and cards of the list, each of which lies whole between the list's sides.</summary>
    private static List<UiRect> AssertWhole(ScrollView list)
    {
        var room = list.Viewport.ScreenRect;
        var shown = list
            .Content.Owner.GetAllInChildren<UiRect>()
            .Where(rect =>
                rect.Owner.IsActiveInHierarchy
                && (rect.Owner.Get<Text>() is not null || rect.Owner.Get<BattleResultUnitCardView>() is not null)
            )
            .ToList();
        Assert.All(
            shown,
            rect =>
                Assert.True(
                    rect.ScreenRect.XMin >= room.XMin - 1 && rect.ScreenRect.XMax <= room.XMax + 1,
                    $"{rect.Owner.Name} at {rect.ScreenRect} is cut by the list's edge at {room}."
                )
        );
        return shown;
    }

    /// <summary>
    /// A simulated wave that ended went back to its set-up at once, without a word of how it went: its result is shown,
    /// with neither a heal nor a video to pay for a fight that the server never heard of, Try again starts afresh, and
    /// the way back leaves without a report.
    /// </summary>
    [Fact]
    public void A_simulated_battle_shows_how_each_end_went_tells_the_server_nothing_and_starts_again_from_its_result()
    {
        using var game = OutlawCamp.Start(debugTools: true);
        game.Do(() =>
            Korvath.Engine.Storage.Preferences.Current.SetString(
                BattleSimulatorConstants.BattleDefinitionId,
                Korvath.Server.World.Design.Battles.Battlefields.OutlawCamp
            )
        );
        var army = Army(game);
        var ended = game.Record<BattleMessages.BattleEnded>();
        var states = OpenTheSimulatorsSetUp(game);
        var battle = game.Get<IBattleDataProvider>();
        Assert.Equal(BattleModel.BattleTypes.BattleSimulator, battle.BattleType);
        var first = battle.BattleId;

        Fight(game, states);
        game.Picture("battle-simulator-combat");
        game.Run(0.5f);
        WoundEverySquad(game);
        game.WaitUntil(() => game.Sees("BattleResultPanel/RetryButton"), withinSeconds: 200);
        game.Run(2);
        game.Picture("battle-simulator-won");
        Assert.Equal(BattleState.Won, battle.GetResult().State);
        Assert.True(game.Sees("BattleResultPanel/Victory!"), "The won wave's result does not say so.");
        Assert.True(game.Sees("BattleResultPanel/Next wave"), "The result does not show the wave that follows.");
        Assert.NotEmpty(battle.GetDamagedPlayerSquads());
        Assert.False(game.Sees("HealActionsContainer"), "The simulator's fallen are offered a paid heal.");
        Assert.DoesNotContain(
            game.Find("BattleResultPanel").GetAllInChildren<BattleResultUnitCardView>(),
            card => card.HealSquadPresenter.Owner.IsActiveInHierarchy
        );
        Assert.False(game.Sees("BattleResultPanel/ConfirmButton"));
        AssertStartsAgainUntold(game, states, ref first);

        Fight(game, states);
        states.Clear();
        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/RetryButton"));
        game.Run(2);
        game.Picture("battle-simulator-retreated");
        Assert.Equal("You retreated", game.TextOf("DefeatLabel"));
        Assert.False(Entered(states, "BattleSetupState"), "The retreat went back to the set-up unseen.");
        // The way back leaves the simulator for the city, as its set-up's does.
        game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("ButtonBuildmenu") && !game.Sees("BattleResultPanel"));

        Assert.Empty(ended);
        Assert.Equal(army, Army(game));
        Assert.Empty(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));
    }

    /// <summary>Try again on a simulated battle's result sets up a battle of its own, still a simulated one.</summary>
    private static void AssertStartsAgainUntold(Journey game, List<EnteringStateMessage> states, ref Guid before)
    {
        var battle = game.Get<IBattleDataProvider>();
        states.Clear();
        game.Click("BattleResultPanel/RetryButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        Assert.Equal(BattleModel.BattleTypes.BattleSimulator, battle.BattleType);
        Assert.Equal(0, battle.CurrentWaveIndex);
        Assert.NotEqual(before, battle.BattleId);
        before = battle.BattleId;
    }

    [Fact]
    public void An_obstacle_of_a_simulated_battle_is_dragged_into_the_spawn_area_and_stays_there()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var states = OpenTheSimulatorsSetUp(game);
        var battle = game.Get<IBattleDataProvider>();
        var rock = battle.GetObstacles().First(obstacle => !battle.IsInSpawnArea(obstacle.Rect));
        var grid = battle.GetSpawnArea()[0];
        var target = new Vector3(grid.X + grid.Width / 2f, 0, grid.Y + grid.Height / 2f);

        game.PressAt(Screen(game, rock.CenterPosition));
        game.MoveTo(Screen(game, (rock.CenterPosition + target) / 2));
        game.MoveTo(Screen(game, target));
        var held = game.Get<BattleSimulatorObstacleDragController>().ViewBeingMoved;
        Assert.Equal(rock.ObstacleId, held?.Obstacle.ObstacleId);
        Assert.Equal(BattleSimulatorObstacleDragController.FloatHeightDuringMove, held!.Owner.LocalPosition.Y);
        // Within a cell, also in the half that rounds up to it, the rock stays where the finger first put it.
        var extents = held.Obstacle.Extents3;
        var inCell = new Vector3(MathF.Floor(target.X - extents.X) + 0.6f, 0, MathF.Floor(target.Z - extents.Z) + 0.6f);
        game.MoveTo(Screen(game, inCell + extents));
        var put = held.Owner.LocalPosition;
        var moves = game.Record<BattleMessages.ObstacleBeingMoved>();
        game.MoveTo(Screen(game, inCell + extents + new Vector3(0.25f, 0, 0.25f)));
        Assert.Empty(moves);
        Assert.Equal(put, held.Owner.LocalPosition);
        game.MoveTo(Screen(game, target));
        game.Release();
        game.Run(0.2f);

        var moved = battle.GetObstacles().Single(obstacle => obstacle.ObstacleId == rock.ObstacleId);
        Assert.True(battle.IsInSpawnArea(moved.Rect), $"{moved.Rect} lies in the spawn area.");
        Assert.True(battle.IsValidPosition(moved));
        Assert.InRange(Vector3.Distance(moved.CenterPosition, target), 0, 1.5f);
        Assert.Equal(new Vector3(moved.X, 0, moved.Y), held.Owner.LocalPosition);
        game.Picture("battle-simulator-obstacle-dragged");

        // The dragged obstacle stays selected; each tap on it turns it a quarter, from none to a half turn and back.
        foreach (
            var turn in (ReadOnlySpan<ObstacleRotationType>)
                [ObstacleRotationType.Rotation90, ObstacleRotationType.Rotation180, ObstacleRotationType.Rotation0]
        )
        {
            var now = battle.GetObstacles().Single(obstacle => obstacle.ObstacleId == rock.ObstacleId);
            game.Click(Screen(game, now.CenterPosition));
            game.Run(0.5f);
            var turned = battle.GetObstacles().Single(obstacle => obstacle.ObstacleId == rock.ObstacleId);
            Assert.Equal(turn, turned.Rotation);
            Assert.Equal((int)turn * 90, held.RotationAngle);
        }
    }

    /// <summary>Opens the simulator from the settings and fights its first battlefield, up to the set-up.</summary>
    /// <summary>The outlaw camp's battle opened, in a window of the given size, and waiting in its set-up.</summary>
    /// <summary>Starts the battle; every soldier of one squad falls, and the others win the wave.</summary>
    /// <returns>The battle's end, as the game announced it.</returns>
    private static List<BattleMessages.BattleEnded> LoseOneSquadInAWonWave(
        Journey game,
        List<EnteringStateMessage> states
    )
    {
        var ended = game.Record<BattleMessages.BattleEnded>();
        game.Run(1);
        PlaceTheArmy(game);
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(0.5f);
        var simulation = game.Get<Korvath.Game.Features.Battles.Simulation.BattleSimulationController>();
        var fallen = game.Get<UnitPresenter>().SquadViews.Values.First(view => !view.BattleUnit.Enemy);
        game.WaitUntil(() =>
        {
            foreach (var soldier in fallen.EntityViews.Where(view => !view.IsDead && !view.Entity.IsNull))
                simulation.EntityManager.Set(soldier.Entity, new Korvath.Game.Features.Battles.Simulation.Health(0));
            return fallen.EntityViews.All(view => view.IsDead);
        });
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        return ended;
    }

    private static Journey StartInTheSetUp(out List<EnteringStateMessage> states, Vector2Int? size = null)
    {
        var game = OutlawCamp.Start();
        try
        {
            if (size is { } shape)
                game.Do(() => game.Runtime.Screen.Resize(shape));
            var entered = states = game.Record<EnteringStateMessage>();
            Open(game);
            game.WaitUntil(() => Entered(entered, "BattleSetupState") && game.Sees("StartBattleButton"));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static List<EnteringStateMessage> OpenTheSimulatorsSetUp(Journey game)
    {
        var states = game.Record<EnteringStateMessage>();
        game.Press(Key.O);
        game.Click("BattleSimulatorButton");
        game.Click("BattleSimulatorPopup/FightButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(2);
        return states;
    }

    private static Vector2 Screen(Journey game, Vector3 ground)
    {
        var point = game.Get<Camera>().WorldToScreenPoint(ground);
        return new Vector2(point.X, point.Y);
    }

    // A quick hand's drag, in a window that draws few frames, leaves the strip and is let go in one frame, before the
    // squad's view is built.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_dragged_up_onto_the_field_places_its_squad_where_it_is_let_go(bool quick)
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(3);
        var card = Setup(game).Stacks.First().UnitCardViews.Last();
        var battle = game.Get<IBattleDataProvider>();
        var target = battle.GetSpawnAreaCenter();
        var point = game.Get<Camera>().WorldToScreenPoint(target);

        if (quick)
            game.QuickDrag(game.ScreenPointOf(card.Owner), new Vector2(point.X, point.Y));
        else
            game.Drag(game.ScreenPointOf(card.Owner), new Vector2(point.X, point.Y));
        game.Run(1);

        var squad = Assert.Single(battle.GetOwnUnits());
        Assert.True(battle.IsValidPosition(squad));
        Assert.True(
            Math.Abs(squad.CenterPosition2.X - target.X) <= 2,
            $"The squad stands at {squad.CenterPosition2}, let go at {target}."
        );
        var view = game.Get<UnitPresenter>().GetSquadView(squad.SquadId)!;
        Assert.True(
            Vector2.Distance(new Vector2(view.Owner.LocalPosition.X, view.Owner.LocalPosition.Z), new(squad.X, squad.Y))
                < 0.5f,
            $"The squad's soldiers stand at {view.Owner.LocalPosition}, its place at ({squad.X}, {squad.Y})."
        );
        Assert.False(card.Owner.IsActive);
    }

    /// <summary>
    /// Fight! stands grey before any squad is placed; pressed all the same, it says what is missing, in the words in which
    /// it says why a squad that stands where it may not keeps it waiting, and the fight does not begin.
    /// </summary>
    [Fact]
    public void A_press_on_the_grey_Fight_before_any_squad_is_placed_says_to_place_one()
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(3);
        Assert.Empty(game.Get<IBattleDataProvider>().GetOwnUnits());
        Assert.True(game.Find("StartBattleButton").Require<ButtonLook>().IsGrey, "Fight! is not grey with no squad.");

        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        states.Clear();
        game.Click("StartBattleButton");
        game.Run(1);
        Assert.Equal("Base.BattleSetupPanel.NoSquadPlaced", Assert.Single(told).Text);
        Assert.False(Entered(states, "BattleCombatState"));
        game.Picture("battle-setup-fight-without-squads");
    }

    [Fact]
    public void A_card_let_go_over_a_placed_squad_stands_refused_until_a_click_on_open_ground_sends_it_back()
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(3);
        var battle = game.Get<IBattleDataProvider>();
        var stacks = Setup(game).Stacks.ToList();
        game.Click(stacks[0].UnitCardViews.Last().Owner);
        game.Run(1);
        var first = Assert.Single(battle.GetOwnUnits());
        var card = stacks
            .Skip(1)
            .Concat(stacks)
            .First(stack => stack.Owner.IsActive)
            .UnitCardViews.Last(view => view.Owner.IsActive);

        // Let go with its footprint half over the squad placed first: it stays where it fell, shown refused.
        var over = first.CenterPosition2 + new Vector2(1, 1);
        game.Drag(game.ScreenPointOf(card.Owner), Screen(game, new Vector3(over.X, 0, over.Y)));
        game.Run(1);
        var second = battle.GetOwnUnits().Single(unit => unit != first);
        Assert.False(battle.IsValidPosition(second));
        Assert.False(Setup(game).CanStart, "Fight! waits while a squad stands where it may not.");

        // Pressed all the same, the grey Fight! says why it waits, and the fight does not begin.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        states.Clear();
        game.Click("StartBattleButton");
        game.Run(1);
        game.Picture("battle-setup-refused-fight");
        Assert.Equal("Base.BattleSetupPanel.InvalidFormation", Assert.Single(told).Text);
        Assert.False(Entered(states, "BattleCombatState"));
        Assert.False(battle.IsValidPosition(second));

        // A click on open ground sends it back to a place where it may stand, or to its card.
        var open = battle.GetSpawnArea().First();
        game.Click(Screen(game, new Vector3(open.X + open.Width - 1, 0, open.Y + open.Height - 1)));
        game.Run(1);
        Assert.All(battle.GetOwnUnits(), unit => Assert.True(battle.IsValidPosition(unit)));
        Assert.True(Setup(game).CanStart);
    }

    // The set-up area is full: a tapped card puts no squad on the field and says that there is no room, in words that
    // speak of nothing a battle does not have.
    [Fact]
    public void A_card_tapped_when_the_set_up_area_is_full_says_there_is_no_room()
    {
        using var game = StartInTheSetUp(out var states);
        game.Run(3);
        var battle = game.Get<IBattleDataProvider>();
        var usable = game.Get<IUnitDataProvider>().GetUsableUnits().First(squad => squad.Amount > 0).Definition;
        var filled = 0;
        game.Do(() =>
        {
            while (filled < 500 && game.Get<IBattleService>().PlaceUnit(new BattleUnitVO(usable, 0, 0, 1), true))
                filled++;
        });
        game.Run(1);
        Assert.InRange(filled, 1, 499);

        var (told, standing) = (
            game.Record<FloatingTextMessages.SpawnFloatingTextMessage>(),
            battle.GetOwnUnits().Count
        );
        game.Click(Setup(game).Stacks.First(stack => stack.Owner.IsActive).UnitCardViews.Last().Owner);
        game.Run(1);
        game.Picture("battle-setup-no-room");
        Assert.Equal(standing, battle.GetOwnUnits().Count);
        Assert.Equal(
            ["There's no space for this here. Make room, or try another spot."],
            told.Select(text => text.Text)
        );
    }

    /// <summary>
    /// A stack's last card, placed, shrinks away and the strip closes up under the pointer, each stack after it into the
    /// place of the one before. Clicks a moment later, where that card and the next had been, were aimed at them and
    /// put down nothing, where they placed the cards that slid in: the one after the next too.
    /// </summary>
    [Fact]
    public void A_second_click_where_a_placed_card_stood_places_nothing_of_the_cards_that_slid_in()
    {
        using var game = Journey.Start(Presets.MinoanEra, debugTools: true);
        OpenTheSimulatorsSetUp(game);
        var battle = game.Get<IBattleDataProvider>();
        var stacks = Setup(game).Stacks.Where(stack => stack.Owner.IsActive).ToList();
        Assert.True(
            stacks.Count >= 3
                && stacks.TrueForAll(stack => stack.UnitCardViews.Count(card => card.Owner.IsActive) == 1),
            "The strip does not hold three stacks of one card each."
        );
        var spots = stacks
            .Take(2)
            .Select(stack => game.ScreenPointOf(stack.UnitCardViews.Last(card => card.Owner.IsActive).Owner))
            .ToList();

        game.ClickAtTimes(
            (0, spots[0]),
            (UnitBaseCardView.FadeTweenDuration + 0.1, spots[0]),
            (UnitBaseCardView.FadeTweenDuration + 0.2, spots[1])
        );
        game.Run(1);
        Assert.Single(battle.GetOwnUnits());
        Assert.False(stacks[0].Owner.IsActive);

        // Once the strip has stood still a moment, the card now there is the player's to pick.
        game.Click(spots[0]);
        game.Run(1);
        Assert.Equal(2, battle.GetOwnUnits().Count);
    }

    /// <summary>
    /// Two squads of one kind lie in one stack, the second unseen under the first: a chip over the pile counts them
    /// while more than one is left, where the strip looked the same with one squad of each kind as with two.
    /// </summary>
    [Fact]
    public void A_stack_of_two_squads_says_how_many_it_holds_until_one_is_left()
    {
        using var game = OpenAFullSetUp();
        var stack = Setup(game).Stacks.First(stack => stack.UnitCardViews.Count(card => card.Owner.IsActive) == 2);
        Assert.True(game.Sees($"{stack.Owner.Name}/Count"), "Nothing over the stack says it holds two squads.");
        Assert.Equal("×2", game.TextOf($"{stack.Owner.Name}/Count"));
        game.Picture("battle-setup-stack-of-two");

        game.Click(stack.UnitCardViews.Last(card => card.Owner.IsActive).Owner);
        game.Run(1);
        Assert.False(game.Sees($"{stack.Owner.Name}/Count"), "The count stays over the last squad of its stack.");
    }

    /// <summary>
    /// Two squads of one barracks share a stack in the strip. The second, dragged out as the stack's last card and let
    /// go half over the first, stands refused until Call back sends it to its card, leaving no footprint lit where it
    /// stood; that card, dragged out once more as quickly, puts the squad on the field again. The card that had emptied its stack kept the word that it had left
    /// the strip, so that it never left again: it stood invisible in the strip, and the squad was not seen again in
    /// that battle.
    /// </summary>
    [Fact]
    public void A_card_called_back_after_emptying_its_stack_can_be_dragged_out_again()
    {
        using var game = OpenAFullSetUp();
        var battle = game.Get<IBattleDataProvider>();
        var stack = Setup(game).Stacks.First(stack => stack.UnitCardViews.Count(card => card.Owner.IsActive) == 2);
        UnitBaseCardView Card() => stack.UnitCardViews.Last(card => card.Owner.IsActive);

        game.Click(Card().Owner);
        game.Run(1);
        var first = Assert.Single(battle.GetOwnUnits());
        var over = first.CenterPosition2 + new Vector2(0, 2);
        game.Drag(game.ScreenPointOf(Card().Owner), Screen(game, new Vector3(over.X, 0, over.Y)));
        game.Run(1);
        var second = battle.GetOwnUnits().Single(unit => unit != first);
        Assert.False(battle.IsValidPosition(second));
        Assert.False(
            stack.Owner.IsActive,
            "The stack's last card stands in the strip while its squad is on the field."
        );

        game.Click("Call back");
        game.Run(1);
        Assert.Equal([first.SquadId], battle.GetOwnUnits().Select(unit => unit.SquadId));
        Assert.False(game.Get<UnitHighlightPresenter>().IsShown, "A footprint stays lit where no squad stands.");
        var card = Card();
        game.QuickDrag(game.ScreenPointOf(card.Owner), Screen(game, new Vector3(over.X, 0, over.Y)));
        game.Run(1);
        game.Picture("battle-setup-card-dragged-out-again");

        var again = battle.GetOwnUnits().FirstOrDefault(unit => unit != first);
        Assert.True(again is not null, "The card dragged out again put no squad on the field, and stands unseen.");
        Assert.Equal((second.BuildingId, second.Slot), (again.BuildingId, again.Slot));
        Assert.False(card.Owner.IsActive, "The card stands in the strip while its squad is on the field.");
    }

    /// <summary>
    /// Squad after squad, each from the fullest stack, dragged up onto the field by a steady hand in fifteen steps over
    /// half a second, to the places that a player chose in the smallest window, each to stand where it is let go. The
    /// card went on taking the pointer's drag after it had handed its squad to the field, and handed it over again at
    /// the next step: the field took that for a squad pulled out afresh and let go of the one it carried, which stayed
    /// where the strip had first put it down. In the smallest window the second drag's first step rose 11 pixels, under
    /// the 12 that pull a card out, and the card handed the drag to the strip, which had nothing to scroll.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Squad_after_squad_is_dragged_onto_the_field_by_a_steady_hand(int width, int height)
    {
        using var game = OpenAFullSetUp(width, height);
        var battle = game.Get<IBattleDataProvider>();
        // His places, in the smallest window's pixels from the top, in the window's own from its bottom.
        var scale = new Vector2(width / 1024f, height / 576f);
        Vector2[] drops = [new(390, 200), new(390, 360), new(260, 300)];
        foreach (var (drop, index) in drops.Select((drop, index) => (new Vector2(drop.X, 576 - drop.Y) * scale, index)))
        {
            var card = Setup(game)
                .Stacks.Where(stack => stack.Owner.IsActive)
                .OrderByDescending(stack => stack.UnitCardViews.Count(card => card.Owner.IsActive))
                .First()
                .UnitCardViews.Last(card => card.Owner.IsActive);
            var before = battle.GetOwnUnits().ToList();
            game.HandDrag(game.ScreenPointOf(card.Owner), drop);
            game.Run(1);
            game.Picture($"battle-setup-hand-drag-{width}-{index + 1}");

            var placed = battle.GetOwnUnits().Where(unit => !before.Contains(unit)).ToList();
            Assert.True(placed.Count == 1, $"Drag {index + 1} to {drop} put {placed.Count} squads on the field.");
            var ground = Screen(game, new Vector3(placed[0].CenterPosition2.X, 0, placed[0].CenterPosition2.Y));
            Assert.True(
                Vector2.Distance(ground, drop) < height / 16f,
                $"Drag {index + 1} was let go at {drop}, its squad stands at {ground}."
            );
            Assert.False(card.Owner.IsActive, "The card stands in the strip while its squad is on the field.");
        }

        // A drag along the strip, rising a little as a hand does, scrolls it and puts no squad on the field.
        var left = Setup(game).Stacks.First(stack => stack.Owner.IsActive).UnitCardViews.Last(c => c.Owner.IsActive);
        var (standing, from) = (battle.GetOwnUnits().Count, game.ScreenPointOf(left.Owner));
        game.HandDrag(from, from + new Vector2(-150, 20) * scale);
        game.Run(1);
        Assert.True(battle.GetOwnUnits().Count == standing, "A drag along the strip put a squad on the field.");
        Assert.True(left.Owner.IsActive, "A card dragged along the strip left it.");
    }

    /// <summary>
    /// A squad dragged half over another stands refused; the next card dragged out, let go over a squad too and sent
    /// back by a click on open ground, goes back to where the strip put it down. The strip put the new squad down on
    /// the place that the refused one went back to a moment later, so that it had never stood rightly, and the click
    /// took it off the field with "There's no space for this here", in a set-up with room to spare.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void A_card_dragged_out_after_a_refused_squad_goes_back_to_its_place_when_refused_too(int width, int height)
    {
        using var game = OpenAFullSetUp(width, height);
        var battle = game.Get<IBattleDataProvider>();
        UnitBaseCardView Card() =>
            Setup(game).Stacks.First(stack => stack.Owner.IsActive).UnitCardViews.Last(card => card.Owner.IsActive);
        Vector2 On(BattleUnitVO unit) => Screen(game, new Vector3(unit.CenterPosition2.X, 0, unit.CenterPosition2.Y));

        game.Click(Card().Owner);
        game.Run(1);
        game.Click(Card().Owner);
        game.Run(1);
        var (first, second) = (battle.GetOwnUnits()[0], battle.GetOwnUnits()[1]);
        game.HandDrag(On(second), On(first));
        game.Run(1);
        Assert.False(battle.IsValidPosition(second), "The squad let go over another stands rightly.");

        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.HandDrag(game.ScreenPointOf(Card().Owner), On(first));
        game.Run(1);
        var third = battle.GetOwnUnits().Single(unit => unit != first && unit != second);
        var open = battle.GetSpawnArea().First();
        game.Click(Screen(game, new Vector3(open.X + 1, 0, open.Y + 1)));
        game.Run(1);
        game.Picture($"battle-setup-refused-twice-{width}");

        Assert.True(
            battle.GetOwnUnits().Contains(third),
            $"The third squad left the field, saying \"{string.Join(" ", told.Select(text => text.Text))}\"."
        );
        Assert.All(battle.GetOwnUnits(), unit => Assert.True(battle.IsValidPosition(unit)));
        // Nothing is picked once the click has sent it back, and no footprint stays lit.
        Assert.Equal("Call all back", game.TextOf("CallbackButton"));
        Assert.False(game.Get<UnitHighlightPresenter>().IsShown, "A footprint stays lit with no squad picked.");
    }

    /// <summary>
    /// Opens the set-up of the Stone Age's last fight, at that size if one is given, with every unit building's squads
    /// full and in the strip, once the set-up has settled.
    /// </summary>
    private static Journey OpenAFullSetUp(int? width = null, int? height = null)
    {
        var game = Journey.Start(Preset.Find("StoneAge_END"));
        game.FixBattleDice();
        Arrange(game);
        game.Server.Act(game.PlayerId, call => call.FillEveryUnitBuilding());
        game.Restart();
        if (width is { } w && height is { } h)
            game.Resize(w, h);
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(3);
        return game;
    }

    private static BattleSetupPanelPresenter Setup(Journey game) =>
        game.Find("BattleSetupPanel").GetInChildren<BattleSetupPanelPresenter>()!;
}
