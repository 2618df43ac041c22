using Korvath.Engine.Audio;

namespace Korvath.Modules.Audio;

/// <summary>A sound as the game names it: one or more clips, each time at a volume and pitch drawn from a range.</summary>
public abstract class AudioContainer
{
    public Vector2 VolumeRange { get; init; } = Vector2.One;
    public Vector2 PitchRange { get; init; } = Vector2.One;

    /// <summary>None when the container is empty, which plays nothing.</summary>
    public abstract AudioElement? GetAudioElementToPlay();

    /// <summary>Plays once, on top of whatever the source plays.</summary>
    public void Play(SoundEmitter source, Action<string>? onComplete = null) =>
        Prepare(source, loop: false, clip => PlayClip(source, clip, onComplete));

    /// <summary>Plays until stopped, in place of the source's own clip.</summary>
    public void PlayLoop(SoundEmitter source) => Prepare(source, loop: true, clip => PlayClipLoop(source, clip));

    private static void PlayClip(SoundEmitter source, SoundClip clip, Action<string>? onComplete) =>
        source.PlayOneShot(clip, onComplete);

    private static void PlayClipLoop(SoundEmitter source, SoundClip clip)
    {
        source.Clip = clip;
        source.Play();
    }

    internal float DrawVolume(AudioElement element) => AudioHelper.Draw(VolumeRange) * element.Volume;

    private void Prepare(SoundEmitter source, bool loop, Action<SoundClip> play)
    {
        if (!source.IsValid() || GetAudioElementToPlay() is not { } element)
            return;

        SoundClipCache.GetClip(
            element.SoundClipReference,
            clip =>
            {
                if (!source.IsValid())
                    return;

                (source.Pitch, source.Volume, source.Loop) = (AudioHelper.Draw(PitchRange), DrawVolume(element), loop);
                play(clip);
            }
        );
    }
}
