/*
 * Test double for the audio service: it makes no sound and appends requests for clips, effects and
 * music to public lists, in call order, for a test to read afterwards. Callbacks are stored and
 * not invoked, so a sound ends when the test calls the stored delegate itself. The volume, mute
 * and environment members do nothing or return fixed values.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Modules.Audio;

namespace Korvath.Game.Tests.Features.Audio;

/// <summary>An audio service that only notes what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioService
{
    public List<(
        SoundClip Clip,
        Vector2 Delay,
        Vector2 Volume,
        Vector2 Pitch,
        Action<string>? OnComplete
    )> Plays { get; } = [];

    public List<AudioContainer?> Effects { get; } = [];

    /// <summary>The completion of each effect asked for, to be reported by the test.</summary>
    public List<Action<string>?> EffectCompletions { get; } = [];

    /// <summary>
    /// A null entry marks either a StopMusic call or a PlayMusic call that was given null; the list
    /// does not tell the two apart.
    /// </summary>
    public List<AudioContainer?> Music { get; } = [];

    /// <summary>Whether an effect is heard: a silent service plays none, and reports no end.</summary>
    public SoundEmitter? EffectsEmitter { get; set; }

    public string EnvironmentMixerGroup => "";

    public void PlayCharacterAudio(
        SoundClip clip,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    ) => Plays.Add((clip, delayRange, volumeRange, pitchRange, onComplete));

    /// <summary>
    /// Throws, so a test fails at once if the code it drives asks for a clip by reference instead
    /// of by loaded clip.
    /// </summary>
    public void PlayCharacterAudio(
        AssetReference clipReference,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    ) => throw new NotSupportedException();

    /// <summary>
    /// Hands over to the overload below, so one request leaves one entry whichever overload was
    /// called.
    /// </summary>
    public SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, Action<string>? onComplete = null) =>
        PlaySoundEffect(audioContainer, loop: false, onComplete);

    public SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, bool loop, Action<string>? onComplete = null)
    {
        // Both lists grow together, nulls included, so an index in Effects fits the same index in
        // EffectCompletions. The loop flag is not kept.
        Effects.Add(audioContainer);
        EffectCompletions.Add(onComplete);
        return EffectsEmitter;
    }

    public void PlayMusic(AudioContainer? audioContainer) => Music.Add(audioContainer);

    public void StopMusic() => Music.Add(null);

    public void PlayEnvironmentAudio(AudioContainer? audioContainer) { }

    public void FadeOutEnvironmentAudio() { }

    public void SetVolumeForChannels(float volumeDecrementFactor, params AudioChannelEnum[] channelsToTurnDown) { }

    public void SetChannelVolume(AudioChannelEnum channel, float sliderValue) { }

    public void TurnChannelsBackToBaseVolume(params AudioChannelEnum[] channelsToTurnBackToNormal) { }

    public void SetMute(AudioChannelEnum channel, bool value, bool writeToSettings) { }

    public bool IsMuted(AudioChannelEnum channel) => false;

    public SceneObject GetListenerNode() => throw new NotSupportedException();

    public float GetSliderVolume(AudioChannelEnum channel) => 1;
}
