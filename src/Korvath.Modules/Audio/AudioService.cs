/*
 * Plays music, effects, environment sounds and character audio, each on emitters of its own that
 * OnCreated adds to the owner and routes to the matching mixer channel. Music has two emitters,
 * which CrossFadeTo uses in turn; environment sound has one, which fades out before the next sound
 * fades in. Effects go through AudioContainer, while the other kinds fetch their clips from
 * SoundClipCache here and check the emitter again when the clip arrives. Sounds that cannot be
 * played are logged through Refuse and do not throw.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Tweens;

namespace Korvath.Modules.Audio;

/// <summary>What is played, on which emitter. The channels' levels are in the sibling file.</summary>
public sealed partial class AudioService : Component, IAudioService
{
    private const float BlendDuration = 1;
    private const float EnvironmentBlendDuration = 2;
    private const string NoContainer =
        "AudioContainer is null. Did you assign the AudioContainer in the AudioAssetCatalogue?";
    private const string NoEnvironmentSource = "Environment audio source is not valid.";
    private const string CannotPlayMusic = "AudioService >> Can't play music.";
    private const string CannotPlaySoundEffect = "AudioService >> Can't play sound effect.";
    private const string CannotPlayEnvironmentAudio = "AudioService >> Can't play environment audio.";
    private const string CannotPlayCharacterAudio = "AudioService >> Can't play character audio.";

    private SoundEmitter musicSoundEmitterChannel1 = null!;
    private SoundEmitter musicSoundEmitterChannel2 = null!;
    private SoundEmitter characterSoundEmitter = null!;
    private SoundEmitter effectsSoundEmitter = null!;
    private SoundEmitter environmentSoundEmitter = null!;
    /// <summary>
    /// The music emitter that was faded in last; null until the first music is played.
    /// </summary>
    private SoundEmitter? currentActiveSoundEmitter;

    public string EnvironmentMixerGroup => nameof(AudioChannelEnum.Environment);

    /// <summary>
    /// The owner itself, since OnCreated adds the listener to it.
    /// </summary>
    public SceneObject GetListenerNode() => Owner;

    /// <summary>
    /// Both emitters must be usable, because a cross-fade needs one to fade out and one to fade in.
    /// An empty container changes nothing and is not logged, so the current music goes on.
    /// </summary>
    public void PlayMusic(AudioContainer? audioContainer)
    {
        if (audioContainer is null)
            Refuse(CannotPlayMusic, NoContainer);
        else if (!musicSoundEmitterChannel1.IsValid() || !musicSoundEmitterChannel2.IsValid())
            Refuse(CannotPlayMusic, "One or both of the music sources are not valid.");
        else if (audioContainer.GetAudioElementToPlay() is { } element)
            CrossFadeTo(audioContainer, element);
    }

    public void StopMusic()
    {
        musicSoundEmitterChannel1.Stop();
        musicSoundEmitterChannel2.Stop();
    }

    public SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, Action<string>? onComplete = null) =>
        PlaySoundEffect(audioContainer, loop: false, onComplete);

    /// <summary>
    /// Returns the emitter that all effects share, so stopping it or changing its volume touches
    /// the other effects too. Null means only that no container was given; an emitter comes back
    /// even if the container turns out to be empty.
    /// </summary>
    public SoundEmitter? PlaySoundEffect(AudioContainer? audioContainer, bool loop, Action<string>? onComplete = null)
    {
        if (audioContainer is null)
        {
            Refuse(CannotPlaySoundEffect, NoContainer);
            return null;
        }

        // A loop takes over the emitter's own clip and runs until stopped, whereas a single play
        // sounds on top of what is there and can report its end.
        if (loop)
            audioContainer.PlayLoop(effectsSoundEmitter);
        else
            audioContainer.Play(effectsSoundEmitter, onComplete);
        return effectsSoundEmitter;
    }

    /// <summary>
    /// The old sound takes two seconds to fade to silence, and only then is the new one drawn and
    /// fetched, since both use the same emitter.
    /// </summary>
    public void PlayEnvironmentAudio(AudioContainer? audioContainer)
    {
        if (audioContainer is null)
            Refuse(CannotPlayEnvironmentAudio, NoContainer);
        else if (!environmentSoundEmitter.IsValid())
            Refuse(CannotPlayEnvironmentAudio, NoEnvironmentSource);
        else
            Fade(environmentSoundEmitter, 0, EnvironmentBlendDuration)
                .OnComplete(() => FadeInEnvironment(audioContainer));
    }

    public void FadeOutEnvironmentAudio()
    {
        // Stopping waits for the end of the fade, so that the sound does not break off.
        if (environmentSoundEmitter.IsValid())
            Fade(environmentSoundEmitter, 0, BlendDuration).OnComplete(environmentSoundEmitter.Stop);
        else
            Refuse(CannotPlayEnvironmentAudio, NoEnvironmentSource);
    }

    /// <summary>
    /// Fetches the clip first and then hands over to the overload below, so the emitter is checked
    /// and the ranges are drawn when the clip arrives, not when the call is made.
    /// </summary>
    public void PlayCharacterAudio(
        AssetReference clipReference,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    ) =>
        SoundClipCache.GetClip(
            clipReference,
            clip => PlayCharacterAudio(clip, delayRange, volumeRange, pitchRange, onComplete)
        );

    public void PlayCharacterAudio(
        SoundClip clip,
        Vector2 delayRange,
        Vector2 volumeRange,
        Vector2 pitchRange,
        Action<string>? onComplete = null
    )
    {
        if (!characterSoundEmitter.IsValid())
        {
            Refuse(CannotPlayCharacterAudio, "Character audio source is not valid.");
            return;
        }

        // Each range is drawn once per call: a delay range from 0.5 to 1 starts the clip between
        // half a second and a second from now.
        var delay = AudioHelper.Draw(delayRange);
        characterSoundEmitter.Pitch = AudioHelper.Draw(pitchRange);
        characterSoundEmitter.Volume = AudioHelper.Draw(volumeRange);
        Tween.After(delay, () => characterSoundEmitter.PlayOneShot(clip, onComplete)).BoundTo(this);
    }

    protected override void OnCreated()
    {
        // Has to come before the emitters, because AddEmitter looks up its channel's group and
        // would throw if it were not there.
        CreateChannels();
        Owner.Add<AudioListener>();
        musicSoundEmitterChannel1 = AddEmitter(AudioChannelEnum.Music, isBackground: true);
        musicSoundEmitterChannel2 = AddEmitter(AudioChannelEnum.Music, isBackground: true);
        characterSoundEmitter = AddEmitter(AudioChannelEnum.CharacterAudio, isBackground: false);
        effectsSoundEmitter = AddEmitter(AudioChannelEnum.Effects, isBackground: false);
        environmentSoundEmitter = AddEmitter(AudioChannelEnum.Environment, isBackground: true);
        // Stored mutes are applied when the mixer reports a change of configuration, not at this
        // point.
        Mixer.ConfigurationChanged += LoadLocalMuteSettings;
    }

    /// <summary>
    /// Without this the mixer would keep a reference to the destroyed service and go on calling it.
    /// </summary>
    protected override void OnDestroyed() => Mixer.ConfigurationChanged -= LoadLocalMuteSettings;

    /// <summary>
    /// Logs the reason as a warning and then what could not be played as an error.
    /// </summary>
    private static void Refuse(string cannotPlay, string reason)
    {
        CoreLogger.Warning(LoggerAudio.Audio_Service, reason);
        CoreLogger.Error(LoggerAudio.Audio_Service, cannotPlay);
    }

    private static Tween Fade(SoundEmitter emitter, float volume, float seconds) =>
        Tween.To(() => emitter.Volume, value => emitter.Volume = value, volume, seconds).BoundTo(emitter);

    /// <summary>
    /// Background emitters loop and start silent, because a fade brings them up; the others start
    /// at full volume and play once unless told otherwise.
    /// </summary>
    private SoundEmitter AddEmitter(AudioChannelEnum channel, bool isBackground) =>
        Owner.Add(
            new SoundEmitter
            {
                Output = audioChannels[channel].Group,
                Loop = isBackground,
                Volume = isBackground ? 0 : 1,
            }
        );

    private void CrossFadeTo(AudioContainer container, AudioElement element)
    {
        // The emitters take turns. At first none is active, so the second counts as previous and
        // the first plays; the next call finds the first active and moves to the second.
        var (previous, next) =
            currentActiveSoundEmitter == musicSoundEmitterChannel1
                ? (musicSoundEmitterChannel1, musicSoundEmitterChannel2)
                : (musicSoundEmitterChannel2, musicSoundEmitterChannel1);
        // Switched before the clip has arrived, so that another PlayMusic in the meantime fades
        // this emitter out and uses the other.
        currentActiveSoundEmitter = next;
        Fade(previous, 0, BlendDuration);
        // The volume comes from the element chosen by PlayMusic, so that level and clip belong
        // together. This fade runs from now on, whether or not the clip is there yet; the pitch is
        // drawn only when it arrives.
        Fade(next, container.DrawVolume(element), BlendDuration);

        SoundClipCache.GetClip(
            element.SoundClipReference,
            clip =>
            {
                // The service goes with the game's context, as on a reload, and a clip that arrives after that has
                // nothing to play on and nobody to hear it: that is no failure.
                if (IsDestroyed)
                    return;
                // Checked again, because the emitter may have been disabled while the clip was
                // loading.
                if (!next.IsValid())
                {
                    Refuse(CannotPlayMusic, "'currentActiveSoundEmitter' is not valid.");
                    return;
                }

                (next.Clip, next.Pitch) = (clip, AudioHelper.Draw(container.PitchRange));
                next.Play();
            }
        );
    }

    private void FadeInEnvironment(AudioContainer container)
    {
        // An empty container leaves the emitter at the zero volume that the fade-out reached.
        if (container.GetAudioElementToPlay() is not { } element)
            return;

        SoundClipCache.GetClip(
            element.SoundClipReference,
            clip =>
            {
                if (!environmentSoundEmitter.IsValid())
                {
                    CoreLogger.Warning(
                        LoggerAudio.Audio_Service,
                        "Environment audio source became invalid during async load."
                    );
                    return;
                }

                (environmentSoundEmitter.Clip, environmentSoundEmitter.Volume) = (clip, 0);
                environmentSoundEmitter.Play();
                // Started only once the clip plays, unlike the fade for music, so the sound rises
                // from zero over the full two seconds however long the loading took.
                Fade(environmentSoundEmitter, container.DrawVolume(element), EnvironmentBlendDuration);
            }
        );
    }
}

[LoggerTag]
public enum LoggerAudio
{
    Audio_Service,
}
