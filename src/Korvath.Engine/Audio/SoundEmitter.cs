namespace Korvath.Engine.Audio;

/// <summary>A source of sound: one clip of its own, and any number of one-shots on top. It falls silent when disabled.</summary>
public sealed class SoundEmitter : Component
{
    [NotCloned]
    private Voice? ownVoice;

    public SoundClip? Clip { get; set; }

    /// <summary>Without a group it plays straight through the master.</summary>
    public MixerGroup? Output { get; set; }

    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>0 sounds the same everywhere; 1 fades fully with the distance to the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>A spatial sound is at full volume up to here, and fades evenly to nothing at <see cref="MaxDistance"/>.</summary>
    public float MinDistance { get; set; } = 1;

    public float MaxDistance { get; set; } = 500;

    public bool IsPlaying => Mixer.Playing.Concat(Mixer.Waiting).Any(voice => voice.Emitter == this);

    internal float Gain => Math.Clamp(Volume, 0, 1) * (Output ?? Mixer.Master).Gain * Attenuation;

    private AudioMixer Mixer => Runtime.System<AudioMixer>();

    private float Attenuation
    {
        get
        {
            if (SpatialBlend <= 0 || Mixer.Listener is not { } listener)
                return 1;

            var distance = Vector3.Distance(Owner.Position, listener.Owner.Position);
            return 1 - SpatialBlend * Maths.InverseLerp(MinDistance, MaxDistance, distance);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, in place of the clip it played before.</summary>
    public void Play()
    {
        Mixer.Remove(voice => voice == ownVoice);
        ownVoice = Clip is null ? null : StartVoice(Clip, isOneShot: false);
    }

    /// <summary>As <see cref="Play"/>, but heard only after some seconds.</summary>
    public void PlayDelayed(float delay)
    {
        Play();
        if (ownVoice is null || delay <= 0)
            return;

        ownVoice.Delay = delay;
        Mixer.Playing.Remove(ownVoice);
        Mixer.Waiting.Add(ownVoice);
    }

    public void PlayOneShot(SoundClip clip) => StartVoice(clip, isOneShot: true);

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop() => Mixer.Remove(voice => voice.Emitter == this);

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();

    private Voice? StartVoice(SoundClip clip, bool isOneShot)
    {
        if (!IsActiveAndEnabled)
            return null;

        var voice = new Voice(this, clip, isOneShot);
        Mixer.Playing.Add(voice);
        return voice;
    }
}
