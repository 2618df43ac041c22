using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Battles;

/// <summary>The outlaw camp of the first chapter: a quest's battle of two waves, as the battle journeys play it.</summary>
public static class OutlawCamp
{
    public const string Questline = "Questline_StoneAge_ConquerAndExpand";
    public const string Quest = Questline + "_Quest4";
    public const string BattleTask = Quest + "_Task1";

    /// <summary>
    /// At the end of the Stone Age, on the quest of the camp, with premium and medicine to heal with; its fights throw
    /// the same dice on every run.
    /// </summary>
    public static Journey Start(bool debugTools = false)
    {
        var game = Journey.Start(Preset.Find("StoneAge_END"), debugTools);
        game.FixBattleDice();
        Arrange(game);
        game.Restart();
        return game;
    }

    /// <summary>Puts the server's player on the quest of the camp; the game shows it after a restart.</summary>
    public static void Arrange(Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Korvath.Server.World.Design.Currencies.Premium, 500);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldMedicine), 2);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldHospital), 1);
                call.State.Put(
                    Questline,
                    new QuestlineDTO
                    {
                        Id = 91,
                        DefinitionId = Questline,
                        State = QuestlineState.Accepted,
                        QuestComponentId = Quest,
                        AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        LastUpdated = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        Progress = { [BattleTask] = 0 },
                    }
                );
            }
        );

    /// <summary>
    /// From the quest's task to the battle's popup, whose combat button enters the battle; the popup's sizes are
    /// checked when asked.
    /// </summary>
    public static void Open(Journey game, string? picture = null, bool checkSizes = false)
    {
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Questline}/Task0/StartEncounterButton");
        game.Run(1);
        Assert.True(game.Sees("BattlePopup/CombatButton"), "The quest's battle is offered before it is fought.");
        if (picture is not null)
            game.Picture(picture);
        if (checkSizes)
            game.CheckSizes();
        game.Click("BattlePopup/CombatButton");
        game.Run(1);
    }

    /// <summary>Every squad with soldiers left goes to the field, each at its best free cell.</summary>
    public static void PlaceTheArmy(Journey game)
    {
        foreach (var squad in game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        Assert.NotEmpty(game.Get<IBattleDataProvider>().GetOwnUnits());
        Assert.True(game.Get<IBattleDataProvider>().IsValidFormation(), "The army stands in its set-up area.");
    }

    /// <summary>Places the army and starts the wave with the set-up's button.</summary>
    public static void Fight(Journey game, List<EnteringStateMessage> states)
    {
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(1);
        PlaceTheArmy(game);
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
    }

    /// <summary>Goes on from a won wave's result to the next wave, and fights it.</summary>
    public static void FightTheNextWave(Journey game, List<EnteringStateMessage> states)
    {
        states.Clear();
        game.Click("ConfirmButton");
        Fight(game, states);
    }

    /// <summary>
    /// Plays the first wave, in which an outlaw's blow fells a soldier of each of the player's squads, and waits for its
    /// result.
    /// </summary>
    public static List<BattleUnitVO> WinTheFirstWaveWithLosses(
        Journey game,
        List<EnteringStateMessage> states,
        List<BattleMessages.BattleEnded> ended
    )
    {
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        WoundEverySquad(game);
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        Assert.Equal(BattleState.Won, ended[0].Result.State);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        var wounded = game.Get<IBattleDataProvider>().GetDamagedPlayerSquads();
        Assert.True(wounded.Count >= 2, "Both squads lost a soldier.");
        return wounded;
    }

    /// <summary>
    /// An outlaw's blow fells a soldier of each of the player's squads in the wave that is fought, which its dice alone
    /// may let be won without a loss.
    /// </summary>
    public static void WoundEverySquad(Journey game)
    {
        var simulation = game.Get<Korvath.Game.Features.Battles.Simulation.BattleSimulationController>();
        foreach (var squad in game.Get<UnitPresenter>().SquadViews.Values.Where(view => !view.BattleUnit.Enemy))
            game.Do(() =>
                simulation.EntityManager.Set(
                    squad.EntityViews[0].Entity,
                    new Korvath.Game.Features.Battles.Simulation.Health(0)
                )
            );
    }

    /// <summary>Each wounded squad's own Heal buttons stand whole in the army's list, under its card.</summary>
    public static void AssertHealButtonsStandWhole(SceneObject panel)
    {
        var heals = panel
            .GetAllInChildren<BattleResultUnitCardView>()
            .Where(card => card.Owner.IsActiveInHierarchy && card.HealSquadPresenter.Owner.IsActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(heals);
        foreach (var card in heals)
        {
            var room = card.Owner.GetInParents<Korvath.Engine.Ui.ScrollView>()!.Viewport.ScreenRect;
            foreach (
                var button in card
                    .HealSquadPresenter.Owner.SelfAndDescendants()
                    .Where(part => part.IsActiveInHierarchy && part.Get<DefaultButton>() is not null)
            )
            {
                var heal = button.Rect().ScreenRect;
                Assert.True(
                    heal.YMin >= room.YMin - 1 && heal.YMax <= room.YMax + 1,
                    $"The Heal at {heal} is cut by {room}."
                );
            }
        }
    }

    /// <summary>Every soldier of the player's squads falls, and the battle is lost.</summary>
    public static void FellEverySoldier(Journey game)
    {
        var simulation = game.Get<Korvath.Game.Features.Battles.Simulation.BattleSimulationController>();
        game.WaitUntil(
            () =>
            {
                foreach (var view in game.Get<UnitPresenter>().SquadViews.Values.Where(view => !view.BattleUnit.Enemy))
                foreach (
                    var soldier in view.EntityViews.Where(soldier => simulation.EntityManager.Exists(soldier.Entity))
                )
                    simulation.EntityManager.Set(
                        soldier.Entity,
                        new Korvath.Game.Features.Battles.Simulation.Health(0)
                    );
                return game.Sees("BattleResultPanel/ConfirmButton");
            },
            withinSeconds: 100
        );
    }

    public static int Army(Journey game) => game.Get<IUnitDataProvider>().GetAllUnits().Sum(squad => squad.Amount);

    public static DateTime Now(Journey game) => game.Get<IDateTimeProvider>().UtcNow;

    public static bool Entered(List<EnteringStateMessage> states, string name) =>
        states.Exists(state => state.StateName == name);
}
