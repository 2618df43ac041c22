/*
 * Prepares a battle on a battlefield whose scene does not exist, and checks that the game still
 * reaches the set-up with its enemy in place and returns to the city when the battle is cancelled.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Brindlewood.Journeys.Battles;

public sealed class BattlefieldLoadJourneys
{
    [Fact]
    public void A_battlefield_whose_scene_cannot_be_loaded_is_set_up_on_bare_ground_instead_of_hanging()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // These messages are announced before the battle is prepared, since the missing scene
        // provokes them; the closing check that `Findings` is empty then tolerates no others.
        game.Expect("could not be loaded");
        game.Expect("There is no scene named 'Assets/Content/GameScenes/Battle/Battlefield_Nowhere'");
        game.Expect("Grid drawing disabled");
        var states = game.Record<EnteringStateMessage>();
        // Any unit serves as the enemy, as no fight takes place.
        var enemy = game.Get<IUnitDataProvider>().GetAllUnits().First().Definition;
        var field = new BattlefieldDefinition("Battlefield_Nowhere")
        {
            SceneId = "Nowhere",
            Size = (20, 10),
            SpawnGrid = [new SpawnGridVO(0, 0, 6, 10)],
            Enemies = [new EnemyBattleUnitVO(enemy, 15, 4, 4)],
        };

        // The city goes into the battle once it is prepared, as from a battle popup.
        game.Do(() => game.Get<IBattleService>().PrepareBattle(field, null));

        game.WaitUntil(() => states.Exists(state => state.StateName == "BattleSetupState"));
        Assert.Equal(GameContext.Battle, game.Get<GameStateChartModel>().ActiveGameContextState);
        // The field lists one enemy squad, so exactly one must arrive even without the scene.
        Assert.Single(game.Get<IBattleDataProvider>().GetEnemyUnits());

        game.Do(() => game.Get<IBattleService>().CancelBattle(cancelImmediately: false));
        game.WaitUntilPlaying();
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.Equal("", game.Findings);
    }
}
