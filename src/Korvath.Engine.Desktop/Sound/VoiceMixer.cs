/*
 * Keeps one channel per voice, holding its read position and gain between buffers. Follow marks
 * which channels are wanted and updates their settings; Fill sums them into the buffer and drops
 * the unwanted ones. Both take the same lock, since they run on different threads.
 */
using Korvath.Engine.Audio;

namespace Korvath.Engine.Desktop.Sound;

/// <summary>
/// Sums voices into samples. The main thread tells it what plays, and the device's thread takes the samples,
/// so a slow frame never tears the sound.
/// </summary>
internal sealed class VoiceMixer(int sampleRate)
{
    private readonly Lock gate = new();
    private readonly Dictionary<Voice, Channel> channels = [];
    private bool isPaused;

    public void Follow(IReadOnlyList<Voice> voices, bool paused)
    {
        lock (gate)
        {
            isPaused = paused;
            // Channels not marked again below belong to voices that have stopped; Fill fades them
            // out.
            foreach (var channel in channels.Values)
                channel.IsWanted = false;

            for (var i = 0; i < voices.Count; i++)
            {
                var voice = voices[i];
                if (!channels.TryGetValue(voice, out var channel))
                    channels[voice] = channel = new Channel(voice);
                (channel.IsWanted, channel.Gain, channel.Loop) = (true, voice.Gain, voice.Loop);
                // Source samples per output sample: a 22050 Hz clip at pitch 1 into 44100 Hz steps
                // by 0.5. A negative pitch counts as 0, which holds the position still.
                channel.Step = Math.Max(voice.Pitch, 0) * voice.Clip.SampleRate / sampleRate;
            }
        }
    }

    public void Fill(Span<float> buffer)
    {
        buffer.Clear();
        lock (gate)
        {
            // The buffer is already cleared, so a pause gives silence and leaves positions where
            // they were.
            if (isPaused)
                return;

            foreach (var (voice, channel) in channels)
            {
                // An unwanted channel is mixed once more before removal, so its gain glides to
                // zero.
                channel.AddTo(buffer);
                if (!channel.IsWanted)
                    channels.Remove(voice);
            }
        }

        foreach (ref var sample in buffer)
            sample = Math.Clamp(sample, -1, 1);
    }

    private sealed class Channel(Voice voice)
    {
        /// <summary>A tune takes long to synthesise, so that happens on neither the main thread nor the device's.</summary>
        private readonly Task<float[]> source = voice.Clip.HasSamples
            ? Task.FromResult(voice.Clip.Samples)
            : Task.Run(() => voice.Clip.Samples);
        /// <summary>
        /// Read from the voice only here; afterwards the position advances by Step alone.
        /// </summary>
        private double position = voice.Position * voice.Clip.SampleRate;
        private float lastGain = voice.Gain;

        public bool IsWanted { get; set; }
        public float Gain { get; set; }
        public bool Loop { get; set; }
        public double Step { get; set; }

        public void AddTo(Span<float> buffer)
        {
            // Until the samples are ready the position does not move, so a late clip skips
            // nothing.
            if (!source.IsCompletedSuccessfully || source.Result is not { Length: > 0 } samples)
                return;

            // The gain glides across the buffer, because a jump would click.
            var gain = IsWanted ? Gain : 0;
            for (var i = 0; i < buffer.Length && (Loop || position < samples.Length); i++, position += Step)
            {
                position %= samples.Length;
                var index = (int)position;
                // Position 2.25 mixes 75% of sample 2 with 25% of sample 3. Past the last sample,
                // a loop blends into its first and a single play into silence.
                var next =
                    index + 1 < samples.Length ? samples[index + 1]
                    : Loop ? samples[0]
                    : 0;
                buffer[i] +=
                    float.Lerp(samples[index], next, (float)(position - index))
                    * float.Lerp(lastGain, gain, (i + 1f) / buffer.Length);
            }
            lastGain = gain;
        }
    }
}
