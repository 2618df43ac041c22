using Korvath.Engine.Injection;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Battles.Audio;

/// <summary>
/// Plays a sound each time its object is shown again, and turns the music and the ambience down while it is shown.
/// The first showing turns them down without a sound.
/// </summary>
public sealed class PlaySoundEffect : Component
{
    private static readonly AudioChannelEnum[] AudioChannels = [AudioChannelEnum.Music, AudioChannelEnum.Environment];

    [Inject]
    private readonly IAudioService audio = null!;

    private bool isInitialized;

    public AudioContainer? SoundEffect { get; set; }

    public bool DecreaseMainChannelVolume { get; set; } = true;

    /// <summary>Decibels that the channels are set to while shown.</summary>
    public float VolumeDecrementFactor { get; set; } = -7.5f;

    protected override void OnEnabled()
    {
        if (isInitialized && SoundEffect is not null)
            audio.PlaySoundEffect(SoundEffect);
        if (DecreaseMainChannelVolume)
            audio.SetVolumeForChannels(VolumeDecrementFactor, AudioChannels);
    }

    protected override void OnDisabled()
    {
        isInitialized = true;
        if (DecreaseMainChannelVolume)
            audio.TurnChannelsBackToBaseVolume(AudioChannels);
    }
}
