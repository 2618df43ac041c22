/*
 * Moves sounds through time once a frame: playing voices advance, loop or drop out, then waiting
 * voices whose delay has run out join them. Emitters add to both lists directly and take voices
 * out through Remove.
 */
namespace Korvath.Engine.Audio;

/// <summary>The volume groups and the sounds that are playing. It needs no device: one only plays its <see cref="Voices"/>.</summary>
public sealed class AudioMixer
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, MixerGroup> groups = [];

    public AudioMixer(Runtime runtime)
    {
        this.runtime = runtime;
        // Registered so that asking for "Master" by name finds this group instead of making a
        // child of it.
        groups[Master.Name] = Master;
        runtime.Schedule(FramePhase.Begin, Advance);
    }

    public static AudioMixer Current => Runtime.Current.System<AudioMixer>();

    /// <summary>The output device has changed.</summary>
    public event Action? ConfigurationChanged;

    public MixerGroup Master { get; } = new("Master", null);
    public AudioListener? Listener { get; internal set; }
    public IReadOnlyList<Voice> Voices => Playing;

    internal List<Voice> Playing { get; } = [];
    internal List<Voice> Waiting { get; } = [];

    /// <summary>The group of that name, made under <see cref="Master"/> on first use.</summary>
    public MixerGroup Group(string name) =>
        groups.TryGetValue(name, out var group) ? group : groups[name] = new(name, Master);

    public void ReportConfigurationChange() => ConfigurationChanged?.Invoke();

    internal void Remove(Predicate<Voice> match)
    {
        Playing.RemoveAll(match);
        Waiting.RemoveAll(match);
    }

    private void Advance()
    {
        // Comes before the waiting voices are let in, so one that starts this frame is not also
        // advanced in it.
        AdvancePlaying();
        foreach (var voice in Waiting)
        {
            voice.Delay -= runtime.Time.UnscaledDelta;
            if (voice.Delay <= 0)
                Playing.Add(voice);
        }
        Waiting.RemoveAll(voice => voice.Delay <= 0);
    }

    private void AdvancePlaying()
    {
        // Runs backwards, so RemoveAt shifts only voices already handled.
        for (var i = Playing.Count - 1; i >= 0; i--)
        {
            var voice = Playing[i];
            voice.Position += runtime.Time.UnscaledDelta * voice.Pitch;
            if (voice.Position < voice.Clip.Length)
                continue;

            // The remainder keeps the overshoot: a 2 s clip at 2.1 goes on from 0.1. With a length
            // of 0 it would be NaN, so such a clip ends even if it loops.
            if (voice.Loop && voice.Clip.Length > 0)
                voice.Position %= voice.Clip.Length;
            else
                Playing.RemoveAt(i);
        }
    }
}
