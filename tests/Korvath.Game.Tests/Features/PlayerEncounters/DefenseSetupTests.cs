/*
 * Tests the editor for a player's defence: loading a saved defence onto the field, leaving it, and
 * saving it. Saved puts a defence into the setup model and loads it with a battlefield; the tests
 * then change squads or commanders and call the setup service. The service answers through hub
 * messages, so a recording has to begin before the call whose messages it is to catch. The last
 * test builds its own service around a recording gateway, to see what a save sends and what
 * becomes of the army.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Network;

namespace Korvath.Game.Tests.Features.PlayerEncounters;

public sealed class DefenseSetupTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// Two cells each way, so two squads overlap when both their x and their y differ by less than
    /// 2.
    /// </summary>
    private readonly UnitDefinition archer = new("archer") { Width = 2, Length = 2 };

    public void Dispose() => game.Dispose();

    private IBattleDefenseSetupService Setup => game.Get<IBattleDefenseSetupService>();

    /// <summary>
    /// Stores the defence in the fixture's setup model, then loads the same object as the battle's
    /// source. A test that passes its own service must have built it on that same model.
    /// </summary>
    private PlayerEncountersDefenseVO Saved(
        List<BattleUnitVO> placed,
        List<BattleUnitVO> stashed,
        IBattleDefenseSetupService? setup = null
    )
    {
        var defense = new PlayerEncountersDefenseVO(1, placed, stashed, []) { BattlefieldId = "field" };
        game.Get<BattleDefenseSetupModel>().DefenseVO = defense;
        // Squads from x 10 on fall in the second spawn grid, the defender's area; those at x 2
        // fall in the first and do not come onto the field.
        var field = new PlayerEncountersBattlefieldDefinition("field")
        {
            Size = (20, 12),
            SpawnGrids = new([new(0, 0, 6, 12)], [new(10, 0, 8, 12)]),
        };
        (setup ?? Setup).LoadDefenseSetup(field, new PlayerEncountersBattleSourceVO(defense, 0, 0));
        return defense;
    }

    [Fact]
    public void Only_the_squads_inside_the_defence_area_come_onto_its_field()
    {
        var prepared = game.Record<BattleDefenseSetupMessages.DefenseSetupPrepared>();
        Saved(
            [new DefenseSquadVO(archer, 10, 0, 5), new DefenseSquadVO(archer, 2, 0, 5)],
            [new DefenseSquadVO(archer, 12, 4, 3)]
        );

        Assert.Single(prepared);
        // Both lists feed the field: the placed squad at 10 and the stashed one at 12 come in,
        // while the placed one at 2 is left out.
        Assert.Equal(
            [(10, 0), (12, 4)],
            game.Get<IBattleDataProvider>().GetAllUnits().Select(unit => (unit.X, unit.Y))
        );
        Assert.Equal(BattleModel.BattleSetups.Defense, game.Get<IBattleDataProvider>().BattleSetup);
    }

    [Fact]
    public void Leaving_asks_about_a_moved_squad_and_leaves_at_once_when_nothing_changed()
    {
        Saved([new DefenseSquadVO(archer, 10, 0, 5)], []);
        var changes = game.Record<BattleDefenseSetupMessages.DefenseSetupHasChanges>();
        var cancelled = game.Record<BattleDefenseSetupMessages.DefenseSetupCancelled>();

        Setup.CancelBackToSourceGameState();
        Assert.Single(cancelled);

        // The provider gives the squads themselves, so setting X moves one on the field. Leaving
        // now asks, and the count of cancellations stays at one.
        game.Get<IBattleDataProvider>().GetAllUnits()[0].X = 12;
        Setup.CancelBackToSourceGameState();
        Assert.Single(changes);
        Assert.Single(cancelled);
    }

    [Fact]
    public void A_stash_always_asks_before_the_save_and_a_commander_changed_alone_asks_on_leaving()
    {
        // The stashed squad of 3 stands at x 2, outside the area, so it does not reach the field
        // and a save would lose it.
        Saved([new DefenseSquadVO(archer, 10, 0, 5)], [new DefenseSquadVO(archer, 2, 0, 3)]);
        var lost = game.Record<BattleDefenseSetupMessages.DefenseUnitsWillBeLost>();
        var saved = game.Record<BattleDefenseSetupMessages.DefenseSetupSaved>();

        Setup.SaveDefense();
        var asked = Assert.Single(lost);
        Assert.Equal([3], asked.RemovingUnitsStash.Select(unit => unit.SquadSize));
        Assert.Empty(asked.RemovingUnitsBarracks);
        Assert.Empty(saved);

        // OnSave is the player's yes; the save is held back until it is called.
        asked.OnSave!();
        Assert.Single(saved);

        // Loads a defence with no stash and leaves its squad unmoved, so the commander added below
        // is the sole change.
        Saved([new DefenseSquadVO(archer, 10, 0, 5)], []);
        var commanders = game.Record<BattleDefenseSetupMessages.ChangedCommanders>();
        var constants = Design.Constants();
        // The deck's size comes from the constants, so these are defined before a commander is
        // added.
        constants.MaxCommanderDeckSize = 3;
        game.Define(constants);
        game.Get<ICommanderService>().AddCommanderToDeck(new CommanderDefinition("general") { Name = "general" }, true);
        Setup.CancelBackToSourceGameState();
        Assert.Single(commanders);
    }

    /// <summary>The refusal comes first: asked whether squads may leave, the player's yes met it over the question.</summary>
    [Fact]
    public void Squads_standing_on_each_other_block_the_save_before_it_asks_whether_squads_may_leave()
    {
        // The first squad covers x 10 to 11 and y 0 to 1, the second x 11 to 12 and y 1 to 2, so
        // they share the cell 11, 1. The stashed squad stands clear of both and is there to give
        // the save something to ask about.
        Saved(
            [new DefenseSquadVO(archer, 10, 0, 5), new DefenseSquadVO(archer, 11, 1, 5)],
            [new DefenseSquadVO(archer, 14, 6, 3)]
        );
        var lost = game.Record<BattleDefenseSetupMessages.DefenseUnitsWillBeLost>();
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        var saved = game.Record<BattleDefenseSetupMessages.DefenseSetupSaved>();

        Setup.SaveDefense();
        Assert.Empty(lost);
        Assert.Empty(saved);
        Assert.Equal([Loca.GetText("Base.DefenseSetup.InvalidPositioning")], told.Select(said => said.Text));

        // At x 13 the second squad is clear of the first, and the stashed one starts further down
        // at y 6. With the overlap gone, the question about the stash comes through.
        game.Get<IBattleDataProvider>().GetAllUnits()[1].X = 13;
        Setup.SaveDefense();
        Assert.Single(lost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_sends_no_lent_squad_and_a_default_one_without_a_slot_loses_a_squad_that_leaves_and_a_refused_save_gives_the_army_back(
        bool refused
    )
    {
        var barracks = Guid.Parse("3b0f6a52-1d7e-4c59-8a2e-5f40c1d9e6b7");
        var gateway = new RecordingGateway(game.Hub);
        // The destination is taken from the request mapping, so the refusal matches the one the
        // service will send to.
        if (refused)
            gateway.Refused.Add(RequestMapping.PlayerEncountersUpdateDefense(new()).Destination);
        // This service works on its own battle model, so its field has to be read through data;
        // the fixture's provider looks at another model.
        var model = new BattleModel();
        var data = new BattleDataProvider(
            model,
            game.Get<IGameDefinitionDataProvider>(),
            new(game.Get<IProducingEntityDataProvider>),
            new(game.Get<IProductionDataProvider>),
            inventory: new(game.Get<Game.Features.Inventory.IInventoryDataProvider>)
        );
        // Shared with the fixture, because Saved writes the defence into this very model.
        var defenseModel = game.Get<BattleDefenseSetupModel>();
        var setup = new BattleDefenseSetupService(
            model,
            new CommanderModel(),
            defenseModel,
            game.Hub,
            gateway,
            data,
            new BattleDefenseDataProvider(model, defenseModel),
            game.Get<ICommanderDataProvider>(),
            game.Get<IUnitService>()
        );
        // The second is a squad of the default defence, which no slot of the army holds; the third stands outside the
        // defence's area, leaves the defence with the save and is lost, as the question before it warns.
        Saved(
            [
                new DefenseSquadVO(archer, 10, 0, 5) { StationBuildingId = barracks, Slot = 1 },
                new DefenseSquadVO(archer, 16, 0, 5),
                new DefenseSquadVO(archer, 2, 0, 5) { StationBuildingId = barracks, Slot = 2 },
            ],
            [],
            setup
        );
        var army = game.Get<IUnitService>();
        // The army's side of the field squad added below at 12, 4: same building, same slot, same
        // 4 archers.
        army.AddOrUpdateUnitSquad(
            new(archer)
            {
                BuildingId = barracks,
                Slot = 0,
                Amount = 4,
            }
        );
        army.AddOrUpdateUnitSquad(
            new(archer)
            {
                BuildingId = UnitModel.FakeBuildingId,
                Slot = 0,
                Amount = 6,
            }
        );
        // The list is the field itself, so squads added to it are there when the service builds
        // its request.
        var field = data.GetAllUnits();
        field.Add(
            new BattleUnitVO(archer, 12, 4, 4)
            {
                BuildingId = barracks,
                Slot = 0,
                InitialSquadSize = 4,
            }
        );
        // Names no BuildingId: this is the lent squad, which the request must leave out.
        field.Add(new BattleUnitVO(archer, 14, 8, 6) { Slot = 0, InitialSquadSize = 6 });

        // Sends straight away, without the question that SaveDefense puts first when squads would
        // be lost.
        setup.SendUpdateDefenseRequest();

        var sent = Assert.Single(gateway.Bodies<PlayerEncountersUpdateDefenseRequest>());
        // Three of the five squads are sent: the one at 2 is outside the area and the one at 14 is
        // lent. Slot 0 has two meanings here. For the squad at 16 it fills in for a missing
        // station, for the one at 12 it is a real slot, and the building id tells them apart.
        Assert.Equal(
            [(10, 0, barracks, 1), (16, 0, null, 0), (12, 4, barracks, 0)],
            sent.AllDefenseUnits.Select(unit =>
                (
                    unit.X,
                    unit.Y,
                    unit.Squad.StationedBuilding?.BuildingId.Id.ToGuid(),
                    unit.Squad.StationedBuilding?.Slot ?? 0
                )
            )
        );
        var units = game.Get<IUnitDataProvider>();
        // Once the save is accepted, the 4 archers belong to the defence and are gone from the
        // barracks; after a refusal they are back in full.
        Assert.Equal(refused ? [4] : [], units.GetUnitsInEntity(barracks).Select(squad => squad.Amount));
        // The 6 were not part of the request, so they stay in the army whether it is accepted or
        // refused.
        Assert.Equal([6], units.GetUnitsInEntity(UnitModel.FakeBuildingId).Select(squad => squad.Amount));
    }
}
