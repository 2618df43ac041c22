/*
 * Plays a four-sample ramp through an emitter and compares the mixer's output with hand-worked
 * samples, first while the voice sounds and then after it is stopped.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Desktop.Sound;

namespace Korvath.Engine.Desktop.Tests.Sound;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// Volume 0.5 halves the ramp, so 0.2 is heard as 0.1. At pitch 0.5 the voice moves half a
    /// sample per output: the second value lies midway between 0.2 and 0.4, and 0.3 * 0.5 gives
    /// 0.15.
    /// </summary>
    [Theory]
    [InlineData(1f, false, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0, 0 })]
    [InlineData(1f, true, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f })]
    [InlineData(0.5f, false, new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f })]
    public void A_voice_sounds_at_its_gain_and_pitch_until_it_is_stopped(float pitch, bool loop, float[] expected)
    {
        using var host = new HeadlessHost();
        var clip = new SoundClip("Ramp", [0.2f, 0.4f, 0.6f, 0.8f], sampleRate: 4);
        var emitter = new SceneObject().Add(
            new SoundEmitter
            {
                Clip = clip,
                Volume = 0.5f,
                Pitch = pitch,
                Loop = loop,
            }
        );
        var (mixer, heard) = (new VoiceMixer(sampleRate: 4), new float[6]);
        Assert.NotEmpty(clip.Samples);

        emitter.Play();
        mixer.Follow(AudioMixer.Current.Voices, paused: false);
        mixer.Fill(heard);
        Assert.Equal(expected, heard, (a, b) => Math.Abs(a - b) < 0.001f);

        // The mixer is handed the voices again after the stop, before it fills. The second fill
        // overwrites the first, so silence is only required from the second buffer on.
        emitter.Stop();
        mixer.Follow(AudioMixer.Current.Voices, paused: false);
        mixer.Fill(heard);
        mixer.Fill(heard);
        Assert.Equal(new float[6], heard);
    }
}
