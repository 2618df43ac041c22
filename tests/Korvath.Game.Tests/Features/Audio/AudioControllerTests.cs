using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Battles;
using Korvath.Game.GameState;
using Korvath.Modules.Audio;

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

    public void Dispose()
    {
        controller.Dispose();
        game.Dispose();
    }

    private void Collect(params ResourceVO[] changes) =>
        game.Get<ISelectedCityChannel>()
            .Publish(new ProductionMessages.ResourceProductionCollected(new(null!, null!, [.. changes])));

    private sealed class RecordingAudio : IAudioService
    {
        public List<AudioContainer?> Effects { get; } = [];

        public string EnvironmentMixerGroup => "";

        public SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, Action<string>? onComplete = null) =>
            PlaySoundEffect(audioContainer, loop: false, onComplete);

        public SoundEmitter? PlaySoundEffect(
            AudioContainer? audioContainer,
            bool loop,
            Action<string>? onComplete = null
        )
        {
            Effects.Add(audioContainer);
            return null;
        }

        public void PlayMusic(AudioContainer? audioContainer) { }

        public void StopMusic() { }

        public void PlayEnvironmentAudio(AudioContainer? audioContainer) { }

        public void FadeOutEnvironmentAudio() { }

        public void PlayCharacterAudio(
            AssetReference clipReference,
            Vector2 delayRange,
            Vector2 volumeRange,
            Vector2 pitchRange,
            Action<string>? onComplete = null
        ) { }

        public void PlayCharacterAudio(
            SoundClip clip,
            Vector2 delayRange,
            Vector2 volumeRange,
            Vector2 pitchRange,
            Action<string>? onComplete = null
        ) { }

        public void SetVolumeForChannels(float volumeDecrementFactor, params AudioChannelEnum[] channelsToTurnDown) { }

        public void SetChannelVolume(AudioChannelEnum channel, float sliderValue) { }

        public void TurnChannelsBackToBaseVolume(params AudioChannelEnum[] channelsToTurnBackToNormal) { }

        public void SetMute(AudioChannelEnum channel, bool value, bool writeToSettings) { }

        public bool IsMuted(AudioChannelEnum channel) => false;

        public SceneObject GetListenerNode() => throw new NotSupportedException();

        public float GetSliderVolume(AudioChannelEnum channel) => 1;
    }
}
