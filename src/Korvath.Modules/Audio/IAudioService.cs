using Korvath.Engine.Assets;
using Korvath.Engine.Audio;

namespace Korvath.Modules.Audio;

/// <summary>Plays everything that the game sounds. Ranges are (minimum, maximum); callbacks get the finished clip's name.</summary>
public interface IAudioService
{
    /// <summary>The mixer group for ambience that callers play on emitters of their own.</summary>
    string EnvironmentMixerGroup { get; }

    /// <summary>Cross-fades to a track, from its start even when it is the one playing.</summary>
    void PlayMusic(AudioContainer? audioContainer);

    void StopMusic();

    SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, Action<string>? onComplete = null);

    /// <summary>A looping effect plays until the returned emitter is stopped.</summary>
    SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, bool loop, Action<string>? onComplete = null);

    /// <summary>Fades the ambience out, then the new one in.</summary>
    void PlayEnvironmentAudio(AudioContainer? audioContainer);

    void PlayCharacterAudio(
        AssetReference clipReference,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    );

    void PlayCharacterAudio(
        SoundClip clip,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    );

    void FadeOutEnvironmentAudio();

    /// <summary>Fades channels to a level in decibels, until they are turned back.</summary>
    void SetVolumeForChannels(float volumeDecrementFactor, params AudioChannelEnum[] channelsToTurnDown);

    /// <summary>Sets a channel's normal level from a slider's 0 to 1.</summary>
    void SetChannelVolume(AudioChannelEnum channel, float sliderValue);

    void TurnChannelsBackToBaseVolume(params AudioChannelEnum[] channelsToTurnBackToNormal);

    void SetMute(AudioChannelEnum channel, bool value, bool writeToSettings);

    bool IsMuted(AudioChannelEnum channel);

    SceneObject GetListenerNode();

    float GetSliderVolume(AudioChannelEnum channel);
}
