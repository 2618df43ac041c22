using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Battles;
using Korvath.Game.GameState;

namespace Korvath.Game.Tests.Features.Audio;

public sealed class AudioControllerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly AudioAssetCatalogue sounds = new();
    private readonly RecordingAudio audio = new();
    private readonly AudioController controller;

    public AudioControllerTests()
    {
        controller = new AudioController(
            game.Hub,
            game.Get<ISelectedCityChannel>(),
            sounds,
            audio,
            game.Get<GameStateChartModel>(),
            game.Get<GameTime>()
        );
        // The controller has to be initialised before a test publishes, or it would not hear the
        // events.
        controller.Initialize();
    }

    [Theory]
    [InlineData(BattleState.Won, "won")]
    [InlineData(BattleState.Lost, "lost")]
    [InlineData(BattleState.Started, "")]
    public void A_battle_result_sounds_its_fanfare_and_an_open_one_none(BattleState state, string expected)
    {
        game.Hub.Publish(
            new BattleMessages.BattleEnded(
                Guid.Empty,
                "battlefield",
                new BattleResult { State = state },
                [],
                [],
                [],
                [],
                TimeSpan.Zero,
                null,
                0,
                true
            )
        );

        // Theory data must be constants, so the sounds are turned into words here. "other" makes
        // an unexpected effect fail the test, and an unfinished battle leaves the empty string.
        var heard = audio.Effects.Select(effect =>
            effect == sounds.UI_Battle_Won ? "won"
            : effect == sounds.UI_Battle_Lost ? "lost"
            : "other"
        );
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void Collections_in_quick_succession_sound_once_and_coins_ring_beside_the_goods()
    {
        var coins = new ResourceVO(new ResourceDefinition("coins"), 5);
        var wood = new ResourceVO(new ResourceDefinition("wood"), 2);

        // Coins and wood collected together give two sounds. The coins 0.05 later are silent, and
        // the wood 0.07 after that sounds again, so the quiet time ends somewhere between 0.05 and
        // 0.12 after the first collection.
        Collect(coins, wood);
        game.Host.StepBy(0.05f);
        Collect(coins);
        game.Host.StepBy(0.07f);
        Collect(wood);

        Assert.Equal(
            [
                sounds.Building_Resource_Collect_Coin_01,
                sounds.Building_Resource_Collect_Food_01,
                sounds.Building_Resource_Collect_Food_01,
            ],
            audio.Effects
        );
    }

    [Theory]
    [InlineData(GameContext.TreasureHunt, true)]
    [InlineData(GameContext.City, false)]
    public void The_hunt_s_tune_pauses_for_a_solved_camp_and_comes_back_only_in_the_hunt(
        GameContext whenTheCueEnds,
        bool tuneBack
    )
    {
        var state = game.Get<GameStateChartModel>();
        state.ActiveGameContextState = GameContext.TreasureHunt;
        // An emitter lets the cue sound, so the tune waits for its completion; the next test
        // leaves this out.
        audio.EffectsEmitter = new Korvath.Engine.Audio.SoundEmitter();

        game.Hub.Publish(
            new Korvath.Game.Features.TreasureHunt.TreasureHuntMessages.MapEncounterSolved(EncounterPosition: 3)
        );
        Assert.Equal([sounds.UI_TreasureHunt_EncounterSolved], audio.Effects);
        Assert.Equal([null], audio.Music);

        // The context changes before the completion callback runs, because the choice to bring the
        // tune back depends on where the player is when the cue ends.
        state.ActiveGameContextState = whenTheCueEnds;
        audio.EffectCompletions.Single()!("cue");
        Assert.Equal(tuneBack ? [null, sounds.Music_AllianceTreasureHunt] : [null], audio.Music);
    }

    [Fact]
    public void A_cue_that_cannot_sound_leaves_the_hunt_s_tune_playing()
    {
        game.Get<GameStateChartModel>().ActiveGameContextState = GameContext.TreasureHunt;

        game.Hub.Publish(new Korvath.Game.Features.TreasureHunt.TreasureHuntMessages.NewMapSectionRevealed());

        // There is no emitter and no callback is run, yet the tune follows the stop, so it does
        // not wait for a cue that will not end.
        Assert.Equal([null, sounds.Music_AllianceTreasureHunt], audio.Music);
    }

    public void Dispose()
    {
        // The controller goes first, while the hub and channel it was given still exist.
        controller.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// The event goes through the city channel, not the hub. The sounds depend on the collected
    /// resources, so the other two arguments can be null.
    /// </summary>
    private void Collect(params ResourceVO[] changes) =>
        game.Get<ISelectedCityChannel>()
            .Publish(new ProductionMessages.ResourceProductionCollected(new(null!, null!, [.. changes])));
}
