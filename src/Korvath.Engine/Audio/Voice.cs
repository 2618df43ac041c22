namespace Korvath.Engine.Audio;

/// <summary>One sound that is playing. Its values follow its emitter from moment to moment.</summary>
public sealed class Voice
{
    private readonly bool isOneShot;

    internal Voice(SoundEmitter emitter, SoundClip clip, bool isOneShot) =>
        (Emitter, Clip, this.isOneShot) = (emitter, clip, isOneShot);

    public SoundEmitter Emitter { get; }
    public SoundClip Clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>The linear volume after the emitter, its distance and the mixer groups.</summary>
    public float Gain => Emitter.Gain;

    public float Pitch => Emitter.Pitch;
    public bool Loop => !isOneShot && Emitter.Loop;

    /// <summary>Seconds left until it starts.</summary>
    internal float Delay { get; set; }
}
