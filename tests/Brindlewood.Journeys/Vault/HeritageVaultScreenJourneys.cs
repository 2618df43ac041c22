/*
 * Plays the heritage vault's screens in a real client against a server: each test starts its own
 * Journey from the same late preset, clicks through named controls and reads the outcome from the
 * game's data providers or the texts on show. Most tests reach the theme through OpenTheme, which
 * goes by way of TapMountain; StartConvertingAnElderTree and Give build on that to bring the vault
 * into a state worth testing. State that clicks cannot reach is written on the server through Act,
 * and a Restart then makes the client load it. A second Restart near the end of many tests shows
 * that a result was kept by the server and not only predicted by the client.
 */
using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.HeritageVault;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Vault;

/// <summary>The vault's screens, played by clicks against the server, each result checked again after a restart.</summary>
public sealed class HeritageVaultScreenJourneys
{
    /// <summary>
    /// The theme's id is also the name of its node in the overview, which is why paths such as the
    /// one to OpenButton are built from it.
    /// </summary>
    private const string Theme = HeritageVaults.Minoan;
    private const string Mountain = "HeritageVaultMountain";
    /// <summary>
    /// Effect ids double as the names of the entries in the effect popover, so one constant serves
    /// both the click and the check of ActiveEffectId.
    /// </summary>
    private const string CoinsEffect = $"{Theme}_Coins";
    private const string WorkersEffect = $"{Theme}_Workers";

    private static Preset Minoan { get; } = Preset.Find("MinoanEra_END")!;

    /// <summary>
    /// Asks the provider anew on each call. Tests that compare before and after keep the plain
    /// numbers, so the comparison holds whether or not the provider hands out the same object
    /// again.
    /// </summary>
    private static HeritageVaultThemeVO ThemeOf(Journey game) =>
        game.Get<IHeritageVaultDataProvider>().GetTheme(Theme)!;

    /// <summary>
    /// Single makes a missing slot index fail here, and a doubled one too, instead of letting a
    /// test go on with the wrong slot.
    /// </summary>
    private static HeritageVaultSlotVO SlotOf(Journey game, int index) =>
        ThemeOf(game).Slots.Single(slot => slot.SlotIndex == index);

    /// <summary>Brings the mountain beyond the capital into view, as a player would pan there, and taps its top.</summary>
    private static void TapMountain(Journey game)
    {
        var mountain = game.Find(Mountain);
        // Publishing the focus message moves the camera without a drag. It runs inside Do, as the
        // tests' other direct calls that change the client do.
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(mountain.Position))
        );
        // The screen point is worked out from the camera's place, so the camera has to come to
        // rest first; a point taken during the pan would miss the mountain.
        game.WaitForCamera();
        // The tap aims 1.8 units above the object's own position, at its top and not at its foot.
        game.Click(game.ScreenPointOf(mountain.Position + new Vector3(0, 1.8f, 0)));
        game.Find($"{Theme}/OpenButton");
    }

    /// <summary>
    /// Leaves the theme open on its tokens tab. The runs between the clicks give the popups time to
    /// open before the next control is used.
    /// </summary>
    private static void OpenTheme(Journey game)
    {
        TapMountain(game);
        game.Run(0.5f);
        game.Click($"{Theme}/OpenButton");
        game.Find("SpendTokensTab");
        game.Run(1);
    }

    /// <summary>An elder tree of the given level in the inventory, as the game finds it at its next start.</summary>
    private static void StoreElderTree(Journey game, int level)
    {
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The level does not travel with the inventory entry: AddToInventory adds one
                // tree, and the record put beside it under a new id says which level that tree
                // has.
                var tree = call.Design.Get<BuildingDefinitionDTO>(Landmarks.ElderTree.Id);
                call.AddToInventory(tree, 1);
                call.State.Put(
                    call.NewId().Value,
                    new BuildingStoredDataDTO
                    {
                        BuildingDefinitionId = tree.Id,
                        BuildingGroup = tree.Group,
                        Type = BuildingStoredDataType.Level,
                        Data = Any.Pack(new BuildingStoredDataLevelDTO { Level = level }),
                        Order = level,
                    }
                );
            }
        );
        // The tree was written behind the running client's back; the restart makes the client load
        // its inventory with the tree in it.
        game.Restart();
    }

    /// <summary>
    /// Stores a level 5 elder tree, opens the theme and sets one level of it converting into acorns; returns the
    /// theme's level and experience while the conversion runs (level x 1000 + experience).
    /// </summary>
    private static int StartConvertingAnElderTree(Journey game, bool pictures = false)
    {
        // The tree has to be stored before the theme is opened, because storing it restarts the
        // game and would close any popup.
        StoreElderTree(game, level: 5);
        OpenTheme(game);
        game.Click("InvestTokenBtn");
        game.Click("EvoBuildingsTab");
        game.Click($"Token_{Landmarks.Acorns}/Button");
        game.Click("PickerMore");
        if (pictures)
        {
            game.Run(0.5f);
            game.Picture("vault-conversion-picker");
        }
        game.Click("InvestButton");
        // Finding the skip button shows that the conversion has begun, so the figure returned
        // below is taken while it runs.
        game.Find("SkipButtonPremium");
        if (pictures)
        {
            game.Run(0.5f);
            game.Picture("vault-conversion-running");
        }
        // One number makes level and experience comparable: level 3 with 140 experience gives
        // 3140, and level 4 with 0 gives 4000, so a level gained counts as a rise although the
        // experience starts over. This holds while the experience within a level stays below 1000.
        return ThemeOf(game).HeritageLevel * 1000 + ThemeOf(game).HeritageXp;
    }

    /// <summary>The figures of heritage on show, as "0/150".</summary>
    private static List<string> Heritage(Journey game) =>
        [.. game.ShownTexts.Where(text => System.Text.RegularExpressions.Regex.IsMatch(text, @"^[\d,]+/[\d,]+$"))];

    /// <summary>
    /// Expects the theme to be open on its tokens tab. The parameter counts presses of the picker's
    /// plus button, not tokens: zero gives whatever amount the picker opens with.
    /// </summary>
    private static void Give(Journey game, string resource, int clicksMore)
    {
        game.Click("InvestTokenBtn");
        game.Click($"Token_{resource}/Button");
        for (var click = 0; click < clicksMore; click++)
            game.Click("PickerMore");
        game.Click("InvestButton");
        game.Run(1);
    }

    [Fact]
    public void Opening_the_vault_and_a_theme_is_told_to_tracking_with_the_theme_as_its_element()
    {
        using var game = Journey.Start(Minoan);
        // Recording has to start before the theme is opened, since the overview's event is sent on
        // the way there.
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        OpenTheme(game);
        var city = game.Get<ICitiesDataProvider>().SelectedCityId.ToString(CultureInfo.InvariantCulture);

        // Each popup event is flattened to "key=value" pairs in the order of its payload, so the
        // order of the fields is tested too. A field that is not a string would show as a key with
        // nothing after the equals sign.
        List<string> shown =
        [
            .. calls
                .Select(call => call.NetworkCall.Body)
                .OfType<TrackingEventDTO>()
                .Where(tracked => tracked.EventName == "popup")
                .Select(tracked =>
                    string.Join(' ', tracked.Payload.Fields.Select(f => $"{f.Key}={f.Value.StringValue}"))
                ),
        ];
        // The whole list is compared, so a third popup event or a swapped order fails as well.
        // Only the detail popup names an element; the overview belongs to no single theme.
        Assert.Equal(
            [
                $"name=heritage_vault_overview action=open city_id={city}",
                $"name=heritage_vault_detail action=open city_id={city} element={Theme}",
            ],
            shown
        );
    }

    [Fact]
    public void Tokens_given_raise_the_vaults_level_along_its_track()
    {
        using var game = Journey.Start(Minoan);
        // The steps of OpenTheme are spelled out here so that a picture of the overview can be
        // taken between them.
        TapMountain(game);
        game.Run(0.5f);
        game.Picture("vault-overview");
        game.Click($"{Theme}/OpenButton");
        game.Find("SpendTokensTab");
        game.Run(1);
        game.Picture("vault-tokens");
        // Each level's card tells its value once, also a boost of a soldiers' stat, whose row has an amount of its own.
        var values = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.HeritageVault.Tokens.HeritageVaultWaypointView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .Select(card =>
                card.Owner.GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled && text.Value.EndsWith('%'))
                    .Select(text => text.Value)
                    .ToList()
            )
            .Where(shown => shown.Count > 0)
            .ToList();
        // Assert.All passes on an empty list, so this check keeps the next one from succeeding
        // because no card was found. Cards without a percentage were dropped above.
        Assert.NotEmpty(values);
        Assert.All(values, shown => Assert.Single(shown));
        // Kept as a number before any token is given, for the comparison with the raised level
        // further down.
        var level = ThemeOf(game).HeritageLevel;

        game.Click("InvestTokenBtn");
        game.Click($"Token_{HeritageVaults.Seals}/Button");
        game.Click("PickerAll");
        game.Run(0.5f);
        game.Picture("vault-token-picker");
        // The picker's tail points from its side at the row, where it stood in the picker's column under its button.
        var tip = game.Find("PickerTip");
        // Both rectangles are in screen space, so the tail and the bubble that is its parent can
        // be compared directly.
        var tail = tip.Get<UiRect>()!.ScreenRect;
        var bubble = tip.Parent!.Get<UiRect>()!.ScreenRect;
        // Beside the row or over its middle, it leaves every row's count in sight.
        Assert.All(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Popups.HeritageVault.HeritageVaultTokenItemView>()
                .Where(row => row.Owner.IsActiveInHierarchy)
                .Select(row => row.CountRect!.ScreenRect),
            count => Assert.False(count.Overlaps(bubble), $"The picker at {bubble} covers a row's count at {count}.")
        );
        // The tail's centre must lie within the bubble's height and less than 2 from its left or
        // right edge. With a bubble from 100 to 300, a tail at 101 is 1 off the left edge and
        // passes; one at 200 is 100 off both and fails.
        Assert.True(
            tail.Center.Y > bubble.YMin
                && tail.Center.Y < bubble.YMax
                && Math.Min(Math.Abs(tail.Center.X - bubble.XMin), Math.Abs(tail.Center.X - bubble.XMax)) < 2,
            $"The picker's tail stands at {tail}, off the side of the picker at {bubble}."
        );
        // Goes from the one active tokens tab down to its progress bar and then to the text on it,
        // as other tabs and bars may hold texts of their own.
        var bar = game.Find("SpendTokensTab")
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.HeritageVault.Tokens.HeritageVaultSpendTokensSubPresenter>()
            .Single(tab => tab.Owner.IsActiveInHierarchy)
            .Owner.GetInChildren<Korvath.Game.Ui.Widgets.Progress.AnimatedProgressBar>()!
            .Owner.GetInChildren<Text>()!;
        // The text is copied before the click, because the bar's own value changes later while the
        // same object is read again.
        var shownBefore = bar.Value;
        game.Click("InvestButton");
        // Short enough to fall within the token's flight; a longer run would let the token land
        // and the check below would see the new count.
        game.Run(0.2f);
        // The bar keeps its count while the token flies to it, and takes the new one as the token lands.
        Assert.Equal(shownBefore, bar.Value);
        game.Run(2);
        game.Picture("vault-tokens-given");
        var given = ThemeOf(game);
        // The expected text is built from the client's data with N0, which groups the thousands,
        // so the bar must show the new experience and what the next level asks.
        Assert.Equal(
            $"{given.HeritageXp:N0}/{game.Get<IHeritageVaultSimulationService>().GetXpForNextLevel(Theme):N0}",
            bar.Value
        );

        var raised = ThemeOf(game).HeritageLevel;
        Assert.True(raised > level);
        // The track draws a level either as a waypoint or as a dot, and either one counts as being
        // on show.
        Assert.True(game.Sees($"Waypoint{raised}") || game.Sees($"Dot{raised}"));

        // Closing the theme leads back to the overview, and closing that back to the city.
        game.Click("HeritageVaultContextPanel/CloseButton");
        game.Find($"{Theme}/OpenButton");
        game.Run(1);
        game.Click("HeritageVaultOverview/CloseButton");
        game.Run(1);
        Assert.False(game.Sees($"{Theme}/OpenButton"));
        game.Restart();
        // After the restart the level can only come from what the server kept.
        Assert.Equal(raised, ThemeOf(game).HeritageLevel);
    }

    [Fact]
    public void A_stored_elder_tree_is_converted_level_by_level_one_skipped_and_one_cancelled()
    {
        using var game = Journey.Start(Minoan);
        // First round: the conversion is skipped for gems. The conversions list must then be empty
        // and the combined figure higher than while it ran.
        var levelBefore = StartConvertingAnElderTree(game, pictures: true);
        game.Click("SkipButtonPremium");
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.Empty(ThemeOf(game).Conversions);
        Assert.True(ThemeOf(game).HeritageLevel * 1000 + ThemeOf(game).HeritageXp > levelBefore);

        // Second round: the conversion is cancelled. The popup is still open, so the row is
        // clicked directly without InvestTokenBtn or the tab. Only the empty list is checked here,
        // not the heritage.
        game.Click($"Token_{Landmarks.Acorns}/Button");
        game.Click("PickerMore");
        game.Click("InvestButton");
        game.Find("CancelButton");
        game.Click("CancelButton");
        game.Click("PrimaryButton");
        game.Run(1);
        Assert.Empty(ThemeOf(game).Conversions);

        game.Click($"Token_{Landmarks.Acorns}/Button");
        game.Click("PickerMore");
        game.Click("InvestButton");
        // Third round: the figure is taken once the conversion has been ordered, so that only the
        // heritage credited at its end can raise it.
        var timed = ThemeOf(game).HeritageLevel * 1000 + ThemeOf(game).HeritageXp;
        // The popup is closed first, so the conversion ends with nobody looking at its row;
        // another test covers the end with the popup open.
        game.Click("CloseButton");
        game.SkipTime(TimeSpan.FromHours(2));
        game.Run(2);
        Assert.Empty(ThemeOf(game).Conversions);
        Assert.True(ThemeOf(game).HeritageLevel * 1000 + ThemeOf(game).HeritageXp > timed);

        // A tuple of plain numbers compares by value, so level and experience must both come back
        // exactly after the restart.
        var credited = (ThemeOf(game).HeritageLevel, ThemeOf(game).HeritageXp);
        game.Restart();
        Assert.Equal(credited, (ThemeOf(game).HeritageLevel, ThemeOf(game).HeritageXp));
    }

    /// <summary>
    /// Half a conversion's time passes while its skip's question stands, and the click spends the lower price on show
    /// then. Short of gems, with the question on or off, the skip leads to the shop and the conversion runs on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_conversion_skip_spends_the_price_on_show_as_its_time_runs_and_nothing_short_of_gems(
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Minoan);
        StartConvertingAnElderTree(game);
        // Assert.Single returns the one running conversion; its end is what lets SkipsLate place
        // the click at a chosen moment of the remaining time.
        var ends = Assert.Single(ThemeOf(game).Conversions).CompleteAt!.Value;

        game.SkipsLate("SkipButtonPremium", ends, ask, shortOfGems, "vault-conversion-short-of-gems");

        // With enough gems the skip removes the conversion; short of gems it must still be there.
        // So the list is non-empty exactly when shortOfGems is true.
        Assert.Equal(shortOfGems, ThemeOf(game).Conversions.Any());
    }

    [Fact]
    public void A_slot_is_filled_switched_inside_its_lock_after_a_skip_and_the_paid_slots_are_bought()
    {
        using var game = Journey.Start(Minoan);
        OpenTheme(game);
        // Effects have a minimum level, so the vault is given seals before one is chosen.
        Give(game, HeritageVaults.Seals, clicksMore: 20);
        game.Click("ActiveEffectsTab");
        game.Find("Slot0");
        game.Run(1);
        game.Picture("vault-effects");

        // An empty slot opens the popover through its add button; once filled, the slot is reached
        // through its effect card instead, as below.
        game.Click("Slot0/AddButton");
        game.Find($"EffectPopover/{CoinsEffect}");
        game.Run(0.5f);
        game.Picture("vault-effect-popover");
        game.Click($"EffectPopover/{CoinsEffect}");
        game.Run(1);
        Assert.Equal(CoinsEffect, SlotOf(game, 0).ActiveEffectId);

        // The same click has two outcomes: while the slot is locked it opens the cooldown popup,
        // and after the lock has been skipped it opens the popover.
        game.Click("Slot0/EffectCardButton");
        game.Find("HeritageVaultCooldownPopup");
        game.Run(0.5f);
        game.Picture("vault-cooldown");
        game.Click("HeritageVaultCooldownPopup/SkipButton");
        game.Click("PurchaseButton");
        game.Run(1);
        game.Click("Slot0/EffectCardButton");
        game.Click($"EffectPopover/{WorkersEffect}");
        game.Run(1);
        Assert.Equal(WorkersEffect, SlotOf(game, 0).ActiveEffectId);

        // The two paid slots go different ways: slot 3 opens on one click, while slot 4 costs gems
        // and asks for confirmation through PurchaseButton.
        game.Click("Slot3/UnlockButton");
        game.Run(1);
        Assert.True(SlotOf(game, 3).Unlocked);
        game.Click("Slot4/PremiumUnlockButton");
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.True(SlotOf(game, 4).Unlocked);
        game.Picture("vault-slots-bought");

        game.Restart();
        Assert.Equal(WorkersEffect, SlotOf(game, 0).ActiveEffectId);
        Assert.True(SlotOf(game, 3).Unlocked && SlotOf(game, 4).Unlocked);
    }

    /// <summary>
    /// The question of a cooldown's skip stands while a minute of the lock runs out and gems come in or go out: the
    /// skip spends the price that the question shows at the click, on the server as in the purse.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void A_cooldown_skip_spends_the_price_that_its_question_shows_at_the_click(long change)
    {
        using var game = Journey.Start(Minoan);
        OpenTheme(game);
        Give(game, HeritageVaults.Seals, clicksMore: 20);
        game.Click("ActiveEffectsTab");
        game.Find("Slot0");
        game.Run(1);
        game.Click("Slot0/AddButton");
        game.Click($"EffectPopover/{CoinsEffect}");
        game.Run(1);
        game.Click("Slot0/EffectCardButton");
        game.Find("HeritageVaultCooldownPopup");
        game.Run(0.5f);
        game.Click("HeritageVaultCooldownPopup/SkipButton");
        game.Find("PurchaseButton");
        // The price is read from the text on the button, not from a service, because the test is
        // about what the player sees. Parsing as a plain integer would throw on a grouped number
        // such as "1,200".
        var opening = long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture);

        // The question stays open while two minutes pass, so its price has to fall by itself.
        game.SkipTime(TimeSpan.FromMinutes(2));
        // The server's balance is set outright and the client's is moved by the same difference,
        // so both agree when the skip is bought. With 500 gems and a change of -30 both stand at
        // 470.
        var gems = game.Amount("premium") + change;
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", gems));
        game.Do(() => game.Get<Korvath.Game.Features.Resources.IResourceService>().ModifyResource("premium", change));
        game.Run(0.2f);
        var shown = long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture);
        // Guards the final sum: were the price unchanged, the test could not tell the price now on
        // show from the one at opening.
        Assert.True(shown < opening, $"The skip still asks {shown} of {opening} two minutes later.");
        game.Click("PurchaseButton");
        game.Run(1);
        // The purse must fall by the price last shown: 470 gems and a shown price of 8 leave 462.
        Assert.Equal(gems - shown, game.Amount("premium"));

        game.Click("Slot0/EffectCardButton");
        game.Click($"EffectPopover/{WorkersEffect}");
        game.Run(1);
        Assert.Equal(WorkersEffect, SlotOf(game, 0).ActiveEffectId);

        game.Restart();
        // Balance and effect are compared together after the restart, which shows that the server
        // charged the same price as the client.
        Assert.Equal((gems - shown, WorkersEffect), (game.Amount("premium"), SlotOf(game, 0).ActiveEffectId));
    }

    [Fact]
    public void A_level_ahead_on_the_track_tells_what_it_offers_and_the_xp_still_missing()
    {
        using var game = Journey.Start(Minoan);
        OpenTheme(game);
        var theme = ThemeOf(game);
        var definition = game.Get<IGameDefinitionDataProvider>().GetOrCreate<HeritageVaultDefinition>(Theme);
        // Picks the nearest level above the present one that brings an effect. At level 3, with
        // effects from levels 1, 3, 5 and 8, that is 5. Min throws if no effect lies ahead, so the
        // preset's vault must be below its last one.
        var ahead = definition
            .Effects.Select(effect => effect.MinLevel)
            .Where(level => level > theme.HeritageLevel)
            .Min();

        game.Click($"Waypoint{ahead}/InfoButton");
        var popup = game.Find("HeritageVaultEffectInfoPopup").Get<HeritageVaultEffectInfoPopupPresenter>()!;
        game.Run(0.5f);
        game.Picture("vault-effect-info");
        Assert.Equal(
            Loca.GetText("Base.HeritageVault.UpgradesAtLevel", [ahead]),
            game.TextOf("HeritageVaultEffectInfoPopup/TitleLabel")
        );
        Assert.True(popup.ShowsXpToReach);
        // The popup lists the effects of every level up to and including the one clicked, not just
        // those new at it.
        Assert.Equal(definition.Effects.Count(effect => effect.MinLevel <= ahead), popup.Rows.Count());
        Assert.All(popup.Rows, row => Assert.False(string.IsNullOrEmpty(row.Description)));
        // One worker is told in the singular.
        Assert.Contains(popup.Rows, row => row.Description == "Gives 1 worker.");
        game.Click("HeritageVaultEffectInfoPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("HeritageVaultEffectInfoPopup"));

        // A level already reached has nothing left to pay.
        game.Click(
            theme.HeritageLevel >= 1 && game.Sees($"Dot{theme.HeritageLevel}")
                ? $"Dot{theme.HeritageLevel}"
                : $"Waypoint{theme.HeritageLevel}/InfoButton"
        );
        // The popup was closed and opened again, so the presenter is looked up afresh for the
        // level already reached.
        popup = game.Find("HeritageVaultEffectInfoPopup").Get<HeritageVaultEffectInfoPopupPresenter>()!;
        Assert.False(popup.ShowsXpToReach);
        Assert.Equal(definition.Effects.Count(effect => effect.MinLevel <= theme.HeritageLevel), popup.Rows.Count());
    }

    // The popup showed the conversion done and the vault its heritage in, until a restart: the state that the refusal
    // brought took both back, and none of the vault's views heard of it.
    [Fact]
    public void A_refused_conversion_skip_shows_the_conversion_running_and_the_heritage_as_it_was()
    {
        using var game = Journey.Start(Minoan);
        StartConvertingAnElderTree(game);
        // With the confirmation turned off, the click on the skip sends the purchase at once, with
        // no question in between.
        game.Do(() =>
            game.Get<Korvath.Game.Features.Settings.ISettingsService>().SetDoNotShowPremiumConfirmationActive(true)
        );
        game.Run(0.5f);
        // Taken while the conversion runs; the list must hold something, or the comparison at the
        // end would match one empty list with another.
        var heritage = Heritage(game);
        Assert.NotEmpty(heritage);
        // The gems went on the player's other computer, and this game has not heard of it.
        game.Server.Act(game.PlayerId, call => call.SetAmount("premium", 0));

        // The client still believes it has the gems, so it predicts the skip and only the server's
        // refusal undoes it.
        game.Click("SkipButtonPremium");
        game.Find("Not enough gems");
        game.Settle();
        game.Click("OK");
        game.Run(1);
        game.Picture("vault-conversion-skip-refused");

        // The data and the view are checked separately: the conversion must be back in the
        // provider, and the popup must show its skip button and the old heritage figures again.
        Assert.Single(ThemeOf(game).Conversions);
        Assert.True(game.Sees("SkipButtonPremium"), "The popup shows the conversion done.");
        Assert.Equal(heritage, Heritage(game));
    }

    [Fact]
    public void A_conversion_that_ends_while_the_popup_is_open_frees_its_row_there()
    {
        using var game = Journey.Start(Minoan);
        // The popup is left open from here on, so its row has to follow the conversion's end
        // without being built anew.
        var before = StartConvertingAnElderTree(game);

        game.SkipTime(TimeSpan.FromHours(2));
        game.Run(2);

        Assert.Empty(ThemeOf(game).Conversions);
        Assert.True(ThemeOf(game).HeritageLevel * 1000 + ThemeOf(game).HeritageXp > before);
        Assert.False(game.Sees("SkipButtonPremium"), "The ended conversion still shows its skip.");
        // A row with a running conversion shows its skip; a freed one must open the picker again,
        // which the invest button proves.
        game.Click($"Token_{Landmarks.Acorns}/Button");
        Assert.True(game.Sees("InvestButton"), "The freed row does not open the picker again.");
    }

    /// <summary>
    /// The track of levels opens where the vault stands, the level reached and the next in sight: a vault of level 5
    /// showed the ticks of the first three levels alone, beside "Level 5 of 8".
    /// </summary>
    [Fact]
    public void The_track_of_levels_opens_on_the_level_reached_and_the_next()
    {
        using var game = Journey.Start(Minoan);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Level and experience are set straight on the server's record, with no tokens
                // spent; the restart below brings them to the client.
                var theme = call.State.Find<HeritageVaultThemeDTO>(Theme)!;
                (theme.HeritageLevel, theme.HeritageXp) = (5, 0);
            }
        );
        game.Restart();
        OpenTheme(game);
        game.Picture("vault-track-level-5");

        // Several scroll views may be active, so the track's is recognised by the waypoint views
        // inside it.
        var viewport = game.Find("SpendTokensTab")
            .Runtime.Scenes.FindAll<Korvath.Engine.Ui.ScrollView>()
            .Single(scroll =>
                scroll.IsActiveAndEnabled
                && scroll.Owner.GetInChildren<Korvath.Game.Ui.Panels.HeritageVault.Tokens.HeritageVaultWaypointView>()
                    is not null
            )
            .Viewport.ScreenRect;
        foreach (var level in new[] { 5, 6 })
        {
            var item = game.Find(game.Sees($"Waypoint{level}") ? $"Waypoint{level}" : $"Dot{level}")
                .Require<UiRect>()
                .ScreenRect;
            // Both edges of the item must lie inside the strip, with 1 allowed on each side for
            // rounding; a level cut off halfway fails.
            Assert.True(
                item.XMin >= viewport.XMin - 1 && item.XMax <= viewport.XMax + 1,
                $"Level {level} of the track stands at {item}, out of the strip at {viewport}."
            );
        }
    }

    [Fact]
    public void A_vault_at_its_highest_level_says_so_on_its_bar_and_takes_no_more_tokens()
    {
        using var game = Journey.Start(Minoan);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Level 8 is the vault's last, so no next level is left for the bar to count
                // towards.
                var theme = call.State.Find<HeritageVaultThemeDTO>(Theme)!;
                (theme.HeritageLevel, theme.HeritageXp) = (8, 0);
            }
        );
        game.Restart();
        OpenTheme(game);
        game.Picture("vault-highest-level");

        Assert.False(game.Sees("InvestTokenBtn"), "The highest level still offers to give tokens.");
        // The expected text comes from the same localization key, so the check does not depend on
        // the wording.
        Assert.Contains(
            game.Find("HeritageVaultContextPanel").GetAllInChildren<Text>(),
            text => text.Value == Loca.GetText("Base.HeritageVault.MaxLevelReached")
        );
        Assert.True(game.Sees("Waypoint8") || game.Sees("Dot8"));
    }

    [Fact]
    public void Raising_the_vault_from_its_panel_places_its_building_and_a_change_of_mind_leads_back_to_the_vault()
    {
        using var game = Journey.Start(Minoan);
        // Floating texts are short-lived, so they are recorded from the start and looked through
        // at the end.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var vaultId = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<HeritageVaultDefinition>(Theme)
            .BuildingDefinitionId;
        OpenTheme(game);
        // Buildings are compared as a difference from this list, so the preset's own buildings do
        // not matter.
        var before = game.Buildings;

        game.Click("BuildHeritageBtn");
        game.WaitForCamera();
        // Closing the move mode must lead back to the overview, where the theme can be opened
        // again, and must leave no building behind.
        game.Click("MoveModePanel/CloseButton");
        game.Click($"{Theme}/OpenButton");
        game.Find("SpendTokensTab");
        Assert.Empty(game.Buildings.Except(before));

        game.Run(1);
        game.Click("BuildHeritageBtn");
        game.WaitForCamera();
        game.Picture("vault-raise-placing");
        game.Click("MoveModePanel/ConfirmButton");
        game.Run(1);
        // Exactly one new building may appear, and the next line checks that it is the one the
        // theme's definition names.
        var vault = Assert.Single(game.Buildings.Except(before));
        Assert.Equal(vaultId, vault.DefinitionId);

        // Once it stands, the same button only says so, and the vault keeps the look it was raised in.
        OpenTheme(game);
        game.Click("BuildHeritageBtn");
        game.Click("CustomizeBtn");
        game.Run(1);
        // Both buttons answer with a floating text while the building stands: one refuses a second
        // building, the other a change of look.
        Assert.Contains(told, text => text.Text == Loca.GetText("Base.HeritageVault.BuildingAlreadyBuilt"));
        Assert.Contains(told, text => text.Text == Loca.GetText("Base.HeritageVault.AppearanceLockedWhileBuilt"));
        game.Restart();
        Assert.Single(game.Buildings, building => building.DefinitionId == vaultId);
    }

    [Fact]
    public void The_vault_takes_another_look()
    {
        using var game = Journey.Start(Minoan);
        OpenTheme(game);
        // Only a difference from the starting look is asked for, so the test does not depend on
        // which variant comes next.
        var before = ThemeOf(game).SelectedAppearanceVariantId;

        game.Click("CustomizeBtn");
        game.Run(2);
        game.Picture("vault-another-look");

        var after = ThemeOf(game).SelectedAppearanceVariantId;
        Assert.NotEqual(before, after);
        game.Restart();
        Assert.Equal(after, ThemeOf(game).SelectedAppearanceVariantId);
    }
}
