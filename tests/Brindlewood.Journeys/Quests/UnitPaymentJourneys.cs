using Korvath.Engine.Ui;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Calls;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

public sealed class UnitPaymentJourneys
{
    internal const string Line = "Questline_StoneAge_ConquerAndExpand",
        Outpost = Line + "_Quest9",
        Guards = Outpost + "_Task1";

    [Fact]
    public void Troops_sent_from_the_quest_panel_leave_the_army_and_the_quests_reinforcements_fill_the_barracks_again()
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                AtTheOutpost(call);
                // Two spear fighters short of the four, which premium buys.
                var army = call.State.All<UnitSquadDTO>().Where(squad => squad.UnitDefinitionId.EndsWith("_Infantry"));
                foreach (var (squad, index) in army.Select((squad, index) => (squad, index)))
                    squad.Amount = index == 0 ? 2 : 0;
            }
        );
        game.Restart();
        var units = game.Get<IUnitDataProvider>();
        var before = units.GetAllUnits().Sum(squad => squad.Amount);
        var premium = game.Amount("premium");

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Line}/Task0/payButton");
        game.Run(0.5f);
        game.Picture("questlines-pay-units");
        game.Click("itemPickerView/investButton");
        game.Run(1);
        Assert.Equal(2, Questline(game).Progress[Guards]);

        game.Click($"{Line}/Task0/payButton");
        game.Run(0.5f);
        game.Find("itemPickerView").Require<PayResourceItemPickerView>().ChangeAmount(2);
        game.Run(0.5f);
        game.Picture("questlines-buy-units");
        game.Click("itemPickerView/buyButton");
        game.Run(0.5f);
        game.Click("purchaseButton");
        game.Run(1);

        Assert.Equal(4, Questline(game).Progress[Guards]);
        Assert.Equal(before - 2, units.GetAllUnits().Sum(squad => squad.Amount));
        Assert.True(game.Amount("premium") < premium, "The missing troops were bought.");

        game.Click($"{Line}/Task0/collectButton");
        game.Run(1.5f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        var reinforcements = game.Get<IInventoryDataProvider>().GetEntry(Provisions.Reinforcements);
        Assert.Equal(1, reinforcements.Amount);

        game.Get<IInventoryItemService>()
            .UseItem((InventoryItemDefinition)reinforcements.Definition!, null, game.Get<IDateTimeProvider>().UtcNow);
        game.Run(1);
        var full = units.GetAllUnits().Sum(squad => squad.Amount);
        Assert.True(full > before, "The reinforcements filled the barracks.");

        game.Restart();
        Assert.Equal(full, game.Get<IUnitDataProvider>().GetAllUnits().Sum(squad => squad.Amount));
    }

    /// <summary>
    /// Two spear fighters are short of the four when the player asks to buy them, and squads come in or go while the
    /// purchase's confirmation stands: the army gives what it holds at the confirming click and premium buys only the
    /// rest. Soldiers that came in were paid for again, taken from the purse as well as the army; where fewer are
    /// left, premium buys more of them within what was agreed. With "Ask before spending gems" off the squads come in
    /// while the picker stands and its click buys only the rest; short of gems, before the click or while the question
    /// stands, the purchase tells what the gems lack, leads to the shop, and the army and the quest stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0, true, false)]
    [InlineData(1, 4, 1, true, false)]
    [InlineData(-1, 4, 3, true, false)]
    [InlineData(1, 4, 1, false, false)]
    [InlineData(0, 0, 0, true, true)]
    [InlineData(0, 0, 0, false, true)]
    public void Troops_bought_for_a_quest_are_those_still_missing_when_the_purchase_is_confirmed(
        int cameIn,
        int sent,
        int bought,
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        const string spear = "Unit_StoneAge_Player_Infantry";
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                AtTheOutpost(call);
                var army = call.State.All<UnitSquadDTO>().Where(squad => squad.UnitDefinitionId == spear);
                foreach (var (squad, index) in army.Select((squad, index) => (squad, index)))
                    squad.Amount = index == 0 ? 2 : 0;
            }
        );
        game.Restart();
        var units = game.Get<IUnitDataProvider>();
        var premium = game.Amount("premium");
        var definition = game.Get<IGameDefinitionDataProvider>().GetOrCreate<UnitDefinition>(spear);
        var price = game.Get<UnitPrices>().InPremium(definition, 2, null);
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Line}/Task0/payButton");
        game.Run(0.5f);
        game.Find("itemPickerView").Require<PayResourceItemPickerView>().ChangeAmount(4);
        game.Run(0.5f);
        if (ask)
        {
            game.Click("itemPickerView/buyButton");
            game.Run(0.5f);
            Assert.Equal(price, long.Parse(game.TextOf("PurchaseButton/PriceText")));
        }

        game.Server.Act(
            game.PlayerId,
            call => call.State.All<UnitSquadDTO>().First(squad => squad.UnitDefinitionId == spear).Amount += cameIn
        );
        var squad = units.GetAllUnitsForDefinitionId(spear).First(squad => squad.Amount > 0);
        game.Do(() =>
        {
            if (cameIn > 0)
                game.Get<IUnitService>().AddUnits(squad.CityId, squad.BuildingId, definition, cameIn, squad.Slot);
            else if (cameIn < 0)
                game.Get<IUnitService>().RemoveUnits(squad.BuildingId, definition, -cameIn, squad.Slot);
        });
        game.Run(0.5f);
        if (shortOfGems)
        {
            premium = game.SetGems(price / 2);
            if (!ask)
                game.Click("itemPickerView/buyButton");
            game.GivesUpShortOfGems(price - premium);
        }
        else
        {
            game.Click(ask ? "purchaseButton" : "itemPickerView/buyButton");
            game.Run(1);
        }
        var shown = (
            Questline(game).Progress.GetValueOrDefault(Guards),
            units.GetUnitAmount(spear),
            game.Amount("premium")
        );
        game.Restart();

        var left = 2 + cameIn - (sent - bought);
        Assert.Equal((sent, left, premium - game.Get<UnitPrices>().InPremium(definition, bought, null)), shown);
        Assert.Equal(
            shown,
            (
                Questline(game).Progress.GetValueOrDefault(Guards),
                game.Get<IUnitDataProvider>().GetUnitAmount(spear),
                game.Amount("premium")
            )
        );
    }

    /// <summary>
    /// A player whose research ran into the Bronze Age ahead of the story meets the valley's outpost with the Bronze
    /// Age's arms researched and his barracks still the Stone Age's: the quest asked for Axe Bearers, whom no building
    /// of his trains, showed a soldier with a spear, and his trained Spear Fighters did not count. The Stone Age's
    /// chapter asks for the Stone Age's soldiers, in its words, its picture and its count alike.
    /// </summary>
    [Fact]
    public void The_outpost_asks_for_the_spear_fighters_that_its_chapter_trains_whatever_the_research_has_reached()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        const string spear = "Unit_StoneAge_Player_Infantry";
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                ResearchBronzeArms(call);
                AtTheOutpost(call);
            }
        );
        game.Restart();
        var units = game.Get<IUnitDataProvider>();
        var spearmen = units.GetUnitAmount(spear);
        Assert.True(spearmen >= 4, $"The Bronze Age's city holds {spearmen} spear fighters.");

        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-outpost-in-the-bronze-age");
        var row = game.Find($"{Line}/Task0");
        Assert.Contains(
            "Spear Fighters",
            string.Join(" | ", row.SelfAndDescendants().Select(item => item.Get<Text>()?.Value).OfType<string>())
        );
        var icons = row.SelfAndDescendants()
            .Select(item => item.Get<Image>()?.Sprite?.Name)
            .OfType<string>()
            .Where(name => name.StartsWith("Unit_"))
            .ToList();
        Assert.Equal([spear], icons);

        game.Click($"{Line}/Task0/payButton");
        game.Run(0.5f);
        game.Click("itemPickerView/investButton");
        game.Run(1);
        Assert.Equal(4, Questline(game).Progress[Guards]);
        Assert.Equal(spearmen - 4, units.GetUnitAmount(spear));
        game.Restart();
        Assert.Equal(spearmen - 4, game.Get<IUnitDataProvider>().GetUnitAmount(spear));
    }

    /// <summary>
    /// An upgraded barracks trains the Bronze Age's Axe Bearers and rearms its squads with them, so a player who had
    /// upgraded his before the story came to the valley's outpost held no Spear Fighters and could train none: "Send 4
    /// Spear Fighters" could be paid only with premium. The outpost now asks for the soldiers that his barracks train,
    /// and the server takes them as the game shows them.
    /// </summary>
    [Fact]
    public void The_outpost_takes_the_axe_bearers_of_a_barracks_that_was_upgraded_before_the_story_came_to_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        const string axe = "Unit_BronzeAge_Player_Infantry";
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                ResearchBronzeArms(call);
                // What finishing the upgrade does: the barracks becomes the age's, and its squads take up its arms.
                foreach (
                    var building in call
                        .State.All<BuildingDTO>()
                        .Where(building => building.DefinitionId.StartsWith("Building_StoneAge_InfantryBarracks"))
                )
                {
                    building.DefinitionId = "Building_BronzeAge_InfantryBarracks_1";
                    foreach (
                        var squad in call
                            .State.All<UnitSquadDTO>()
                            .Where(squad => building.Id.Id.Equals(squad.StationedBuilding?.BuildingId?.Id))
                    )
                        squad.UnitDefinitionId = axe;
                }
                AtTheOutpost(call);
            }
        );
        game.Restart();
        var units = game.Get<IUnitDataProvider>();
        var axemen = units.GetUnitAmount(axe);
        Assert.True(axemen >= 4, $"The upgraded barracks hold {axemen} axe bearers.");
        Assert.Equal(0, units.GetUnitAmount("Unit_StoneAge_Player_Infantry"));
        var premium = game.Amount("premium");

        game.Click("QuestButton");
        game.Run(1);
        game.Picture("questlines-outpost-after-the-barracks-upgrade");
        var row = game.Find($"{Line}/Task0");
        Assert.Contains(
            "Axe Bearers",
            string.Join(" | ", row.SelfAndDescendants().Select(item => item.Get<Text>()?.Value).OfType<string>())
        );

        game.Click($"{Line}/Task0/payButton");
        game.Run(0.5f);
        game.Click("itemPickerView/investButton");
        game.Run(1);
        Assert.Equal(4, Questline(game).Progress[Guards]);
        Assert.Equal(axemen - 4, units.GetUnitAmount(axe));
        Assert.Equal(premium, game.Amount("premium"));
        game.Restart();
        Assert.Equal(axemen - 4, game.Get<IUnitDataProvider>().GetUnitAmount(axe));
        Assert.Equal(4, Questline(game).Progress[Guards]);
    }

    /// <summary>The story at the valley's outpost, none of its guards sent yet.</summary>
    internal static void AtTheOutpost(GameCall call)
    {
        var questline = call.State.Find<QuestlineDTO>(Line)!;
        (questline.State, questline.QuestComponentId) = (QuestlineState.Accepted, Outpost);
        questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
        questline.Progress.Clear();
        questline.Progress[Guards] = 0;
    }

    /// <summary>The research run ahead of the story, to the Bronze Age's arms.</summary>
    private static void ResearchBronzeArms(GameCall call)
    {
        const string arms = "Technology_BronzeAge_BronzeArms";
        call.State.Put(
            arms,
            new TechnologyDTO
            {
                Id = arms,
                DefinitionId = arms,
                State = TechnologyState.Unlocked,
            }
        );
    }

    private static QuestlineVO Questline(Journey game) => game.Get<IQuestlineDataProvider>().GetQuestline(Line)!;
}
