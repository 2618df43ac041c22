/*
 * Drives the running game through its inventory menu as a player would, checking both what the
 * screen shows and what the data providers hold. Each test starts a Journey of its own from a
 * preset, mostly puts what it needs into the inventory, then clicks objects by name and lets game
 * time run so the interface can follow. Where a change has to last, the test calls Restart before
 * reading it back, and finds buildings again through game.Current, because a building value taken
 * earlier describes the city before the restart. The private helpers open a tab, use an item or
 * place a building, and PlaceFromInventory hands back the building that the confirmation added.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.BuildingCustomization;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class InventoryJourneys
{
    /// <summary>
    /// Takes one stored tree through the full circle: inventory, city, inventory, city. A single
    /// Give supplies a single entry, so HasEntry has to turn false after each placing and true
    /// after the storing; a copy left behind on either side would show up in one of these checks.
    /// </summary>
    [Fact]
    public void A_stored_building_is_placed_finished_stored_again_and_placed_once_more()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var tree = Landmarks.ElderTree.Id;
        game.Give<BuildingDefinitionDTO>(tree);

        var placed = PlaceFromInventory(game, tree);
        game.Finish(placed);
        // The restart comes before the checks so that they read what was kept, not what the client
        // assumed right after the click.
        game.Restart();
        Assert.False(game.Current(placed).IsUnderConstruction);
        Assert.False(game.Get<IInventoryDataProvider>().HasEntry(tree));

        // Holding a building enters move mode, whose panel carries the store button; PrimaryButton
        // then answers the question that storing raises.
        game.Hold(game.Current(placed));
        game.Click("MoveModePanel/StoreButton");
        game.Click("PrimaryButton");
        game.Run(1);
        game.Restart();
        Assert.True(game.Get<IInventoryDataProvider>().HasEntry(tree));
        // Looks for the definition instead of the placed building's id, so a tree left in the city
        // under any other id would fail too.
        Assert.DoesNotContain(game.Buildings, building => building.DefinitionId == tree);

        // A second placing shows that the stored entry is still usable, since PlaceFromInventory
        // itself fails unless exactly one new tree appears.
        var again = PlaceFromInventory(game, tree);
        game.Restart();
        Assert.Equal(tree, game.Current(again).DefinitionId);
        Assert.False(game.Get<IInventoryDataProvider>().HasEntry(tree));
    }

    /// <summary>
    /// Covers a building paid for with tokens instead of taken from store: the card's info popup is
    /// checked first, then the placing, which must cost exactly one level's worth of acorns.
    /// </summary>
    [Fact]
    public void Tokens_build_their_building_whose_card_tells_how_it_evolves()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var tree = Landmarks.ElderTree.Id;
        // Gains exactly what one level costs, which is enough to build the tree. Act changes the
        // server's state directly, so the restart that follows lets the client load the new amount
        // before the tab is opened.
        game.Server.Act(game.PlayerId, call => call.Gain(Landmarks.Acorns, Landmarks.AcornsPerLevel));
        game.Restart();

        OpenBuildingTab(game);
        game.Picture("inventory-buildings-tokens");
        // What a building asks of the city's workers is read against those that the top bar counts.
        Assert.True(game.Sees("WorkersButton"), "The buildings' tab shows no workers of the city.");
        // A card is named after its definition id, so a path of id and button name picks the
        // button of this card among the same buttons on other cards.
        game.Click($"{tree}/FrontButton");
        game.Run(1);
        game.Picture("evolving-building-info");
        Assert.True(game.Sees("EvolvingBuildingInfoPopup"));
        // The tree's highest level is 10: one card for its first level, one for its highest.
        Assert.Equal(
            ["Level1", "Level10"],
            game.Find("EvolvingBuildingInfoPopup")
                .GetAllInChildren<EvolvingBuildingPreviewView>()
                .Select(card => card.Owner.Name)
        );
        game.Click("EvolvingBuildingInfoPopup/CloseButton");
        game.Run(1);

        // Holds the acorns, despite its name. Reading them just before the placing makes the last
        // assertion a difference, so acorns that the preset may have brought along do not disturb
        // it.
        var coins = game.Amount(Landmarks.Acorns);
        // A building made from tokens is selected in the state Placed, whereas one out of store is
        // selected as Inventory, the helper's default; the helper asserts whichever state it is
        // given.
        var placed = PlaceFromInventory(game, tree, BuildingEditState.Placed);
        game.Restart();
        Assert.Equal(tree, game.Current(placed).DefinitionId);
        Assert.Equal(coins - Landmarks.AcornsPerLevel, game.Amount(Landmarks.Acorns));
    }

    /// <summary>
    /// A refusal must show on the card and change nothing else: no building is selected, the panel
    /// stays open and the stored tree remains in the inventory.
    /// </summary>
    [Fact]
    public void A_stored_building_that_the_city_may_not_hold_yet_is_refused_on_its_card()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tree = Landmarks.ElderTree.Id;
        game.Give<BuildingDefinitionDTO>(tree);
        // The precondition of the whole test. If the preset's city had room for the tree, the
        // click would start a placing; checking the limit first makes a changed preset fail here
        // and not at the shake further down.
        Assert.True(
            game.Get<ISelectedCityDataProvider>()
                .IsBuildingLimitReached(game.Get<IGameDefinitionDataProvider>().GetOrCreate<BuildingDefinition>(tree))
        );

        OpenBuildingTab(game);
        var card = game.Find(tree).Require<InventoryBuildingView>();
        // The card's place at rest is measured before the click, as the sway is the distance from
        // it.
        var rest = card.BuildButton.Rect.ScreenRect.Center.X;
        var sway = 0f;
        game.Click($"{tree}/BuildButton");
        // Watches for one second in 20 steps of 0.05 s and keeps the largest distance seen. A
        // single look could catch the card just as it swings through its resting place. The first
        // look comes before any time has run; the last comes after 0.95 s.
        for (var glance = 0; glance < 20; glance++, game.Run(0.05f))
            sway = MathF.Max(sway, MathF.Abs(card.BuildButton.Rect.ScreenRect.Center.X - rest));

        Assert.True(sway > 1, "The card shakes.");
        Assert.False(game.Get<ISelectedCityEntityDataProvider>().IsTemporaryBuildingSelected);
        Assert.True(game.Sees("InventoryPanel"));
        Assert.True(game.Get<IInventoryDataProvider>().HasEntry(tree));
    }

    /// <summary>
    /// Follows an item from the tab to a building in the city: first an item the player lacks,
    /// whose use only opens a popup, then one he holds, which is spent and lifts the tree from the
    /// Bronze to the Minoan age.
    /// </summary>
    [Fact]
    public void An_item_is_used_on_a_building_chosen_in_the_city()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var tree = Landmarks.ElderTree.Id;
        game.Give<BuildingDefinitionDTO>(tree);
        game.Give<InventoryItemDefinitionDTO>(Keepsakes.AgeUpgrade);
        // Has to come before the placing, so that the tree stands in the Bronze Age while the
        // player is in the Minoan. Without the gap the item would be refused, as a tree of the
        // player's own age has nothing to catch up on.
        PinAge(game, tree, Ages.Bronze);
        var placed = game.Finish(PlaceFromInventory(game, tree));
        // Counted after the Give and compared by difference later, so that the test does not rely
        // on how many the preset holds.
        var items = Amount(game, Keepsakes.AgeUpgrade);

        OpenItemTab(game);
        game.Picture("inventory-items-stored");
        var elsewhere = game.Find("OtherRewardsViewContainer");
        Assert.True(game.Sees("OtherRewardsHeaderContainer"));
        // The lower section offers items that the player was not given. The one he holds must be
        // missing there, or it would be listed twice.
        Assert.Contains(
            elsewhere.GetAllInChildren<InventoryItemView>(),
            card => card.DefinitionId == Keepsakes.SkipBuilding
        );
        Assert.DoesNotContain(
            elsewhere.GetAllInChildren<InventoryItemView>(),
            card => card.DefinitionId == Keepsakes.AgeUpgrade
        );
        // Drags the section's header up to the panel's header, which scrolls the cards below it
        // into reach of the click that follows.
        game.Drag(game.ScreenPointOf("OtherRewardsHeaderContainer"), game.ScreenPointOf("HeaderContainer"));
        game.Run(1);
        game.Picture("inventory-item-elsewhere");
        game.Click($"{Keepsakes.SkipBuilding}/UseButton");
        game.Run(1);
        Assert.True(game.Sees("GenericTextPopup"));
        // The popup has to go before the next click, and the count after it shows that asking
        // about an item he lacks spent nothing of the other.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        Assert.Equal(items, Amount(game, Keepsakes.AgeUpgrade));
        game.Click($"{Keepsakes.AgeUpgrade}/UseButton");
        // Using the item sends the camera to the city to choose a target. Its flight has no fixed
        // length here, so the test waits for the camera and not for a set time.
        game.WaitForCamera();
        game.Picture("inventory-item-target");
        // Recording starts only now, right before the target is clicked, so that Assert.Single
        // counts the notes of this one use.
        var notes = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Current(placed));
        game.Run(0.5f);
        game.Picture("inventory-item-used");
        // It says what was done: the camera's flight back to the tree left the player to wonder.
        Assert.Equal(
            $"{Loca.GetInventoryItemName(Keepsakes.AgeUpgrade)} used on your Elder Tree.",
            Assert.Single(notes).Text
        );
        game.Run(2);
        game.Restart();

        Assert.Equal(items - 1, Amount(game, Keepsakes.AgeUpgrade));
        Assert.Equal(Ages.Minoan, game.Current(placed).AgeDefinition?.DefinitionId);
    }

    /// <summary>
    /// Spring Water refused by an Elder Tree says what the tree waits for: a player whose tree still stood on its site,
    /// its building time over but never finished, was told only that none of his buildings could take it.
    /// </summary>
    [Fact]
    public void An_item_that_its_building_cannot_take_yet_says_what_the_building_waits_for()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var tree = Landmarks.ElderTree.Id;
        game.Give<BuildingDefinitionDTO>(tree);
        game.Give<InventoryItemDefinitionDTO>(Keepsakes.AgeUpgrade);
        // Left unfinished on purpose: the tree is still a building site when the item is tried the
        // first time.
        var site = PlaceFromInventory(game, tree);
        // Keeps recording across both refusals. Last() is the site's message after the first use
        // and the age's message after the second, and the count of 2 shows that each refusal spoke
        // just once.
        var notes = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var items = Amount(game, Keepsakes.AgeUpgrade);

        UseFromItemTab(game, Keepsakes.AgeUpgrade);
        game.Picture("inventory-item-target-a-site");
        // Takes a second picture of the same message in a larger window, then goes back to 1280 by
        // 720 before the journey goes on.
        game.Resize(2560, 1440);
        game.Run(0.2f);
        game.Picture("inventory-item-target-a-site-2560");
        game.Resize(1280, 720);
        Assert.Equal("The Elder Tree is still a building site: finish it in your city first.", notes.Last().Text);

        // Leaves the refused use behind before the tree is finished, so that the second try starts
        // afresh from the item tab.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.Finish(site);
        // Placed in the player's own age, the finished tree has no age to catch up on.
        UseFromItemTab(game, Keepsakes.AgeUpgrade);
        Assert.Equal("The Elder Tree is already of your age: use this once you reach the next one.", notes.Last().Text);
        Assert.Equal(2, notes.Count);
        Assert.Equal(items, Amount(game, Keepsakes.AgeUpgrade));
    }

    // The envoy is spent in a negotiation, not from the inventory: its Use tells where, and spends nothing.
    [Fact]
    public void A_patient_envoy_in_the_inventory_tells_that_it_gives_a_negotiation_one_more_turn()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<InventoryItemDefinitionDTO>(Korvath.Server.World.Design.Campaign.Negotiations.Turn);

        UseFromItemTab(game, Korvath.Server.World.Design.Campaign.Negotiations.Turn);
        game.Picture("inventory-item-negotiation");

        Assert.True(game.Sees(Loca.GetText("Base.NegotiationInventoryItemDialog.DialogTitleAdditionalTurn")));
        // One was given, so 1 also shows that the preset holds none and that pressing Use did not
        // spend it.
        Assert.Equal(1, Amount(game, Korvath.Server.World.Design.Campaign.Negotiations.Turn));
    }

    /// <summary>As if the building had been placed in an earlier age, which the item brings it out of.</summary>
    private static void PinAge(Journey game, string id, string age)
    {
        // Writes the age straight into the player's state on the server. The entry is keyed by the
        // building's definition and not by a placed building, which is why it can be stored before
        // the tree stands in the city. The group is read from the design so that it agrees with
        // the definition, and the age travels packed in a protobuf Any, with Type telling what is
        // inside.
        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.Put(
                    id,
                    new BuildingStoredDataDTO
                    {
                        BuildingDefinitionId = id,
                        BuildingGroup = call.Design.Get<BuildingDefinitionDTO>(id).Group,
                        Type = BuildingStoredDataType.PinnedAge,
                        Data = Google.Protobuf.WellKnownTypes.Any.Pack(new BuildingStoredDataAgeDTO { AgeId = age }),
                    }
                )
        );
        game.Restart();
    }

    /// <summary>
    /// Compares rectangles on the screen, so it is run at more than one window size: a button that
    /// fits its card at 1280 by 720 may stick out at 1024 by 576.
    /// </summary>
    [Theory]
    [InlineData("ItemTabButton", 1280, 720)]
    [InlineData("ItemTabButton", 1024, 576)]
    [InlineData("CustomizationTabButton", 1280, 720)]
    public void A_card_s_info_button_stands_within_its_card(string tab, int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Stocks one entry for each of the two tabs under test, so that either has a card
                // with an info button to measure.
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 2);
                call.AddToInventory(call.Design.Get<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestFarm), 1);
            }
        );
        game.Restart();
        game.Resize(width, height);

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click(tab);
        game.Run(1);
        game.Picture($"inventory-info-buttons-{tab}-{width}");

        // The pattern with "or" is evaluated as a whole before the "&&", so the check for being
        // active applies to both kinds of card. Cards of tabs that are not shown are left out this
        // way.
        var cards = game
            .Runtime.Scenes.FindAll<UiBehaviour>()
            .Where(card => card is InventoryItemView or InventoryCustomizationItemView && card.IsActiveAndEnabled)
            .ToList();
        // Pairs the rectangle of a card with that of each visible info button inside it. Case is
        // ignored in the name, so a button called "infoButton" would be measured as well.
        var buttons = cards
            .SelectMany(card =>
                card.Owner.GetAllInChildren<DefaultButton>()
                    .Where(button =>
                        button.Owner.IsActiveInHierarchy
                        && string.Equals(button.Owner.Name, "InfoButton", StringComparison.OrdinalIgnoreCase)
                    )
                    .Select(button => (Card: card.Owner.Rect().ScreenRect, Button: button.Owner.Rect().ScreenRect))
            )
            .ToList();
        // Without this, a tab that showed no info button would pass, since the loop below would
        // have nothing to check.
        Assert.NotEmpty(buttons);
        // Touching edges are allowed. With a card reaching from 100 to 300 across, a button ending
        // at 300 passes and one ending at 301 fails.
        foreach (var (card, button) in buttons)
            Assert.True(
                button.X >= card.X && button.XMax <= card.XMax && button.Y >= card.Y && button.YMax <= card.YMax,
                $"An info button at {button} overhangs its card at {card}."
            );
    }

    /// <summary>
    /// Opening a kit swaps one thing for another: the kit's count drops by one, the chosen
    /// decoration's rises by one, and the tab where it landed gets a badge.
    /// </summary>
    [Fact]
    public void A_kit_is_opened_from_the_inventory_and_its_choice_stored()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<SelectionKitDefinitionDTO>(Keepsakes.HarvestKit);
        var (kits, homes) = (Amount(game, Keepsakes.HarvestKit), Amount(game, Keepsakes.HarvestHome));

        UseFromItemTab(game, Keepsakes.HarvestKit);
        game.Picture("inventory-kit");
        // Takes the first of the kit's choices; the counts below rely on that choice being the
        // HarvestHome decoration.
        game.Click(game.FindAll("SelectButton")[0]);
        game.Click("ClaimButton");
        game.Run(1);
        game.Restart();

        Assert.Equal(kits - 1, Amount(game, Keepsakes.HarvestKit));
        Assert.Equal(homes + 1, Amount(game, Keepsakes.HarvestHome));

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Run(1);
        // Only a bubble that is active in the hierarchy counts, as one that merely exists under
        // the tab is not seen by the player.
        Assert.Contains(
            game.Find("CustomizationTabButton").GetAllInChildren<NotificationBubbleView>(),
            badge => badge.Owner.IsActiveInHierarchy
        );
    }

    /// <summary>
    /// Putting a skin on reaches all small homes at once, while taking it off works on the one home
    /// that is clicked. The test needs a preset with at least two such homes, because it ends by
    /// expecting the first without a skin and the last still with one.
    /// </summary>
    [Fact]
    public void A_skin_goes_on_every_home_and_comes_off_one_again()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // The list is fixed here with ToList, so the same homes are checked after each restart;
        // their present state is then fetched through game.Current.
        var homes = game.Buildings.Where(building => building.Definition.Group == "smallHome").ToList();

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("SkinTabButton");
        game.Run(1);
        game.Picture("inventory-skins-ages");
        game.Click("EventSkinsButton");
        game.Run(1);
        game.Picture("inventory-skins-events");
        game.Click(Keepsakes.HarvestSkin);
        game.Run(1);
        game.Picture("inventory-skin-decision");
        game.Click("PrimaryButton");
        game.Run(1);
        game.Restart();
        Assert.All(homes, home => Assert.True(game.Current(home).HasSkin));

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("SkinTabButton");
        // Switches to a mode in which a click on a home removes its skin. The camera moves to the
        // city first, so the click has to wait for it.
        game.Click("RemoveSkinModeButton");
        game.WaitForCamera();
        game.Click(game.Current(homes[0]));
        game.Run(2);
        game.Restart();
        Assert.False(game.Current(homes[0]).HasSkin);
        Assert.True(game.Current(homes[^1]).HasSkin);
    }

    /// <summary>
    /// Needs no HasEntry check beforehand: once the last of an item is spent, the tests read 0
    /// here.
    /// </summary>
    private static long Amount(Journey game, string id) => game.Get<IInventoryDataProvider>().GetEntry(id).Amount;

    /// <summary>
    /// Enters the menu through the state chart's event, so it does not depend on a menu button
    /// being in reach. The second of running time lets the tab build its cards before a caller
    /// clicks one.
    /// </summary>
    private static void OpenBuildingTab(Journey game)
    {
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("BuildingTabButton");
        game.Run(1);
    }

    private static void OpenItemTab(Journey game)
    {
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("ItemTabButton");
        game.Run(1);
    }

    /// <summary>
    /// Ends one second after the click on Use, without waiting for a camera. That suits items that
    /// answer with a popup or a note; a test whose item goes on to a target in the city does its
    /// own waiting.
    /// </summary>
    private static void UseFromItemTab(Journey game, string id)
    {
        OpenItemTab(game);
        game.Click($"{id}/UseButton");
        game.Run(1);
    }

    /// <summary>
    /// Places the building from its card at the spot the game proposes and returns the one that the
    /// confirmation added. The card must be there already, from a stored building or from enough
    /// tokens. The result describes the city as of now, so after a restart callers pass it through
    /// game.Current.
    /// </summary>
    private static BuildingVO PlaceFromInventory(
        Journey game,
        string id,
        BuildingEditState state = BuildingEditState.Inventory
    )
    {
        OpenBuildingTab(game);
        game.Picture("inventory-buildings-stored");
        game.Click($"{id}/BuildButton");
        game.WaitForCamera();
        game.Picture("inventory-placing");

        var selection = game.Get<ISelectedCityEntityDataProvider>();
        // Before the confirmation the building is only a temporary one that is selected. Checking
        // this first separates a card that did not react from a confirmation that failed.
        Assert.True(selection.IsTemporaryBuildingSelected);
        Assert.Equal(state, selection.SelectedBuilding!.EditState);
        // Taken right before the confirmation, so that Except leaves only what it added. With 12
        // buildings before and 13 after, the one left over is the result; none or two of this
        // definition make Assert.Single fail.
        var before = game.Buildings;
        game.Click("ConfirmButton");
        game.Run(1);
        return Assert.Single(game.Buildings.Except(before), building => building.DefinitionId == id);
    }

    /// <summary>
    /// Applies a decoration by way of the inventory: its card is clicked, the camera goes to the
    /// city and the home is chosen there. The info popup is opened and closed first, since it would
    /// lie over the cards.
    /// </summary>
    [Fact]
    public void A_stored_decoration_is_applied_to_a_home_of_its_group()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);
        var home = game.Building("smallHome");

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("CustomizationTabButton");
        game.Run(1);
        game.Picture("inventory-customizations-stored");
        game.Click($"{Keepsakes.HarvestHome}/InfoButton");
        game.Run(1);
        game.Picture("customization-details");
        Assert.True(game.Sees("CustomizationInfoPopup"));
        game.Click("CustomizationInfoPopup/CloseButton");
        game.Run(1);
        // HarvestFarm was never given here, so its card can only come from the collection that it
        // shares with the stored decoration.
        Assert.True(game.Sees(Keepsakes.HarvestFarm), "A decoration not found yet shows under its collection.");
        // Clicks the card itself and not its info button; this is what starts the choice of a
        // home.
        game.Click(Keepsakes.HarvestHome);
        game.WaitForCamera();
        game.Click(game.Current(home));
        game.Run(2);
        game.Restart();

        Assert.True(game.Current(home).HasCustomization);
    }

    // Items, decorations and skins go onto buildings of the city, whose free workers the bar must then show, whatever
    // tab was before.
    [Theory]
    [InlineData("CustomizationTabButton")]
    [InlineData("ItemTabButton")]
    [InlineData("SkinTabButton")]
    public void A_tab_of_the_city_s_things_shows_its_workers_after_the_commanders_tab(string tab)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        // The commanders' tab must come first because it hides the workers. Only then does the
        // next click show that the tab under test brings them back, and not that they were visible
        // all along.
        game.Click("CommanderTabButton");
        game.Run(1);
        Assert.False(game.Sees("WorkersButton"), "the commanders' tab asks for no workers");
        game.Click(tab);
        game.Run(1);
        Assert.True(game.Sees("WorkersButton"), $"{tab}'s tab lacks the city's workers");
    }

    /// <summary>
    /// A task's request for a tab holds for one opening only. Afterwards the menu goes by the tab
    /// that the player used last.
    /// </summary>
    [Fact]
    public void A_tab_that_a_task_asked_for_opens_once_and_the_menu_then_reopens_the_tab_used_last()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Recording begins before the first opening, as the tab that the task asks for is the
        // first entry expected.
        var tabs = game.Record<UiMessages.InventoryPanelTabChanged>();

        game.Do(() => game.Get<TaskGuide>().OpenInventory(InventoryPanelTab.Building));
        game.Run(1);
        game.Click("CustomizationTabButton");
        game.Run(1);
        game.Click("InventoryPanel/CloseButton");
        game.Run(1);
        // As the menu's inventory button does.
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Run(1);

        // The first entry is the task's request, the second the player's click, the third the
        // reopening. Had the request stayed in force, the third would read "Building".
        Assert.Equal(["Building", "Customization", "Customization"], tabs.Select(tab => tab.TabName));
    }

    /// <summary>
    /// Needs both decorations, since the reward is offered only for a complete collection. The
    /// filters are tried on the same cards before it is collected.
    /// </summary>
    [Fact]
    public void A_collection_found_whole_gives_its_reward_and_filters_narrow_its_cards()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestFarm);
        var premium = game.Amount("premium");

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("CustomizationTabButton");
        game.Run(1);
        game.Click("UnitsButton");
        game.Run(1);
        Assert.False(game.Sees(Keepsakes.HarvestHome), "Neither decoration makes or boosts troops.");
        game.Click("ResourcesButton");
        game.Run(1);
        Assert.True(game.Sees(Keepsakes.HarvestHome));
        // The card's picture went with the filter and is drawn again with the card.
        var picture = game.Find(Keepsakes.HarvestHome).GetAllInChildren<TextureImage>().First();
        // The picture arrives some time after the card, so the test polls for up to 5 seconds
        // until it has a texture and is enabled; a screenshot taken earlier could show an empty
        // card.
        game.WaitUntil(() => picture is { Texture: not null, Enabled: true }, withinSeconds: 5, "the decorated home");
        game.Picture("inventory-customizations-collection");

        game.Click("CollectionCollectButton");
        game.Run(2);
        game.Restart();

        Assert.Equal(premium + 25, game.Amount("premium"));
        // Opens the tab anew after the restart: a checkmark instead of the collect button shows
        // that the reward is remembered as taken.
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("CustomizationTabButton");
        game.Run(1);
        Assert.True(game.Sees("Checkmark"));
        Assert.False(game.Sees("CollectionCollectButton"));
    }

    /// <summary>
    /// The other way to a decoration: from the tab of the selected home. The building is known
    /// already, so no target has to be chosen in the city and PrimaryButton confirms at once.
    /// </summary>
    [Fact]
    public void A_decoration_is_applied_from_the_building_s_own_tab_and_shown_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);
        var home = game.Building("smallHome");

        game.Click(home);
        game.Click("CustomizationTabView");
        game.Run(1);
        game.Picture("customization-tab-list");
        game.Click(Keepsakes.HarvestHome);
        game.Click("PrimaryButton");
        game.Run(1);
        game.Restart();
        Assert.True(game.Current(home).HasCustomization);

        game.Click(game.Current(home));
        game.Run(1);
        // Clicks again only if the first click left the tab out of sight, so the test does not
        // depend on how many clicks the selection takes after a restart.
        if (!game.Sees("CustomizationTabView"))
            game.Click(game.Current(home));
        game.Click("CustomizationTabView");
        game.Run(1);
        game.Picture("customization-tab-applied");
        Assert.True(game.Sees("CustomizationPresenter"));
    }

    /// <summary>
    /// With no tab used before, the menu opens on the commanders. After that it returns to the last
    /// one, here after being closed with Escape.
    /// </summary>
    [Fact]
    public void The_inventory_opens_on_the_commanders_and_then_on_the_tab_used_last()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tabs = game.Record<UiMessages.InventoryPanelTabChanged>();
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Run(1);
        Assert.True(game.Sees("InventoryPanel/CommanderPresenter"));
        Assert.True(game.Sees("SkinTabButton"), "Skins are switched on in the capital.");

        game.Click("ItemTabButton");
        game.Run(1);
        // Clicking the tab that is already open must not announce a change: the expected list
        // holds "Items" once although it was clicked twice.
        game.Click("ItemTabButton");
        game.Run(1);
        Assert.Equal(["Commander", "Items"], tabs.Select(tab => tab.TabName));

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Run(1);
        Assert.True(game.Sees("InventoryItemPresenter"));
        Assert.False(game.Sees("InventoryPanel/CommanderPresenter"));
    }

    /// <summary>
    /// Feeds made-up definitions to a real card, because the limit only shows with three boosts on
    /// one decoration and the error path only with a boost of a kind that the card does not know.
    /// </summary>
    [Fact]
    public void A_decoration_card_shows_at_most_two_badges_and_an_unknown_boost_takes_a_place()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<BuildingCustomizationDefinitionDTO>(Keepsakes.HarvestHome);
        game.Click(game.Building("smallHome"));
        game.Click("CustomizationTabView");
        game.Run(1);
        // Both come from the open tab of a real home, so the badges are built by the same
        // presenter and card that the player sees.
        var list = game.Find("CustomizationListPresenter").Require<BuildingCustomizationListPresenter>();
        var card = game.Find(Keepsakes.HarvestHome).Require<InventoryCustomizationItemView>();
        var resources = game.Get<IResourcesDataProvider>();
        // Attaches the resource's real definition to the component, so that the boost is a known
        // one and can have its badge.
        BoostResourceComponent Boost(string id) =>
            new(id) { ResourceDefinition = resources.GetResource(id).Definition };
        // Sets the same card up anew for the given definition and counts the badges that are
        // active afterwards. As the card is reused, badges left from an earlier call would raise
        // the count of the next.
        int Badges(BuildingCustomizationDefinition definition)
        {
            game.Do(() =>
            {
                card.Initialize(
                    new OriginConfiguration("", Korvath.Engine.Color.White),
                    true,
                    definition,
                    1,
                    _ => { },
                    false
                );
                list.SetupBlimps(card, definition, true);
            });
            return card
                .Owner.GetAllInChildren<InventoryCustomizationItemBlimpView>()
                .Count(badge => badge.Owner.IsActive);
        }

        var group = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<BuildingCustomizationDefinition>(Keepsakes.HarvestHome)
            .BuildingGroup;
        // Three boosts that the card knows, culture, coins and food, compete for two places, so
        // the count must stop at 2.
        var cheering = new BuildingCustomizationDefinition(Keepsakes.HarvestHome)
        {
            BuildingGroup = group,
            CultureBoostComponent = new("Cheering_Culture") { CultureBoost = 5 },
            BoostComponents = [Boost("coins"), Boost("food")],
        };
        Assert.Equal(2, Badges(cheering));

        // Both errors are announced before the odd definition is set up, so that the journey takes
        // them as expected when they occur.
        game.Expect("boostComponent of type");
        game.Expect("Customization entry creation error");
        var odd = new BuildingCustomizationDefinition(Keepsakes.HarvestFarm)
        {
            BuildingGroup = group,
            BoostComponents =
            [
                new BuildingBoostComponent("Odd_Boost") { BoostDefinition = new("Odd_Boost_Definition") },
                Boost("coins"),
                Boost("food"),
            ],
        };
        // The unknown boost comes first and uses up one of the two places without showing a badge,
        // coins takes the second, and food no longer fits: 1. Were the unknown one simply passed
        // over, coins and food would both show and the count would be 2.
        Assert.Equal(1, Badges(odd));
    }

    /// <summary>
    /// Uses a refill next to the troops it fills, then tries another on barracks that are full. The
    /// first must cost exactly one item of the chosen kind, the second nothing.
    /// </summary>
    [Fact]
    public void Refill_items_are_offered_beside_a_barracks_troops_and_used_from_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<InventoryItemDefinitionDTO>(Provisions.InfantryReinforcements);
        game.Give<InventoryItemDefinitionDTO>(Provisions.Reinforcements);
        var barracks = game.Building("barracks");
        var missing = game.Get<IUnitDataProvider>().GetRemainingUnitProductionAmount(barracks.Id);
        // A barracks without room would refuse the first refill, so the preset is checked before
        // anything is clicked.
        Assert.True(missing > 0, "The preset's barracks has room for more troops.");

        game.Click(barracks);
        game.Run(1);
        game.Picture("production-barracks-refill");
        Assert.True(game.Sees($"{Provisions.InfantryReinforcements}/UseButton"), "The refill of its group.");
        Assert.True(game.Sees($"{Provisions.Reinforcements}/UseButton"), "The refill of every barracks.");
        game.Click($"{Provisions.InfantryReinforcements}/UseButton");
        game.Run(1);
        game.Picture("production-barracks-refill-confirm");
        game.Click("FillArmyRewardInfoPopup/ConfirmButton");
        game.Run(2);
        game.Restart();

        // Two kinds were given, one of each. Reading 0 and 1 shows that the clicked card's item
        // was spent and not the other that would have served as well.
        Assert.Equal(0, Amount(game, Provisions.InfantryReinforcements));
        Assert.Equal(1, Amount(game, Provisions.Reinforcements));
        Assert.Equal(0, game.Get<IUnitDataProvider>().GetRemainingUnitProductionAmount(game.Current(barracks).Id));

        // The first one is gone, so another is needed to have a card to click now that the
        // barracks are full.
        game.Give<InventoryItemDefinitionDTO>(Provisions.InfantryReinforcements);
        var notes = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Current(barracks));
        game.Run(1);
        game.Click($"{Provisions.InfantryReinforcements}/UseButton");
        game.Run(1);
        Assert.False(game.Sees("FillArmyRewardInfoPopup"));
        Assert.Contains(notes, note => note.Text == "Your barracks are full already.");
        // Restarts even after a refusal, so that the count shows the item kept in the stored state
        // and not only on the screen.
        game.Restart();
        Assert.Equal(1, Amount(game, Provisions.InfantryReinforcements));
    }

    /// <summary>
    /// The refill cards beside a barracks' troops show their item's name in whole words and their picture whole: the
    /// names broke as "Reinforcemen|ts", the info button lay over the picture so that only the tips of the swords
    /// showed, and the amount that straddles the picture's corner stood against the name's first letters.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_refill_cards_show_whole_names_and_whole_pictures(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Give<InventoryItemDefinitionDTO>(Provisions.InfantryReinforcements);
        game.Give<InventoryItemDefinitionDTO>(Provisions.Reinforcements);
        game.Resize(width, height);
        game.Click(game.Building("barracks"));
        game.Run(1);
        game.Picture($"production-barracks-refill-{width}");
        game.CheckSizes();

        foreach (var item in (ReadOnlySpan<string>)[Provisions.InfantryReinforcements, Provisions.Reinforcements])
        {
            // Climbs from the button to the card around it, since the texts and images to be
            // measured belong to the card as a whole.
            var card = game.Find($"{item}/UseButton").GetInParents<InventoryItemView>()!;
            foreach (var text in card.Owner.GetAllInChildren<Text>())
                Assert.False(text.SplitsWord, $"The card of {item} breaks a word of \"{text.Value}\".");
            var button = game.Find($"{item}/InfoButton");
            var info = button.Rect().ScreenRect;
            // The item's picture: the largest image of the card that is not a button's own.
            var picture = card
                .Owner.GetAllInChildren<Image>()
                .Where(image => image.Owner.GetInParents<DefaultButton>() is null)
                .Select(image => image.Rect.ScreenRect)
                .MaxBy(rect => rect.Width * rect.Height);
            // Only the picture's middle has to stay free, so an info button may still lie over a
            // corner.
            Assert.False(
                info.Contains(picture.Center),
                $"The info button of {item} at {info} covers the middle of its picture at {picture}."
            );
            var amount = game.Find($"{item}/AmountBadge").Rect().ScreenRect;
            var name = game.Find($"{item}/NameText").Rect().ScreenRect;
            Assert.False(amount.Overlaps(name), $"The amount of {item} at {amount} lies over its name at {name}.");
        }
    }

    /// <summary>
    /// Gives nothing beforehand, so the preset decides whether a tab has cards. Either outcome
    /// passes, the notice or at least one visible card; a tab that shows neither fails.
    /// </summary>
    [Theory]
    [InlineData("BuildingTabButton", "inventory-buildings")]
    [InlineData("ItemTabButton", "inventory-items")]
    [InlineData("CustomizationTabButton", "inventory-customizations")]
    [InlineData("SkinTabButton", "inventory-skins")]
    public void Each_tab_lists_what_is_stored_or_says_that_nothing_is(string tab, string picture)
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click(tab);
        game.Run(1);
        game.Picture(picture);

        var panel = game.Find("InventoryPanel");
        Assert.True(
            game.Sees("NoContentContainer")
                || panel.GetAllInChildren<InventoryItemView>().Any(card => card.Owner.IsActiveInHierarchy)
        );
    }
}
