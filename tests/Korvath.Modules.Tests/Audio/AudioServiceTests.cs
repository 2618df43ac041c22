/*
 * Checks the audio service by what the mixer would sound: the voices with a gain above zero, and
 * the level of the master channel. The constructor registers the two clips under the names that
 * the containers ask for. Clips load asynchronously, so a play call is followed by running the
 * host before anything can be heard.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Modules.Audio;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioService audio = new SceneObject().Add<AudioService>();
    private readonly AudioMixer mixer = AudioMixer.Current;

    public AudioServiceTests()
    {
        foreach (var name in new[] { "harp", "drum" })
            Catalogue.Current.Register(name, () => new SoundClip(name, 2, () => []));
    }

    /// <summary>
    /// Evaluated anew at each use, so it tells what sounds at that moment; a voice faded to nothing
    /// is left out, and a clip playing twice appears twice.
    /// </summary>
    private IEnumerable<string> Heard => mixer.Voices.Where(voice => voice.Gain > 0).Select(voice => voice.Clip.Name);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Music_cross_fades_and_loops()
    {
        audio.PlayMusic(new SimpleAudioContainer("harp"));
        host.Run(5);
        audio.PlayMusic(new SimpleAudioContainer("drum"));
        // Half a second lies within the fade, where both pieces have a gain; the 5 seconds further
        // down lie beyond it.
        host.Run(0.5f);
        Assert.Equal(["harp", "drum"], Heard);

        host.Run(5);
        Assert.Equal(["drum"], Heard);
    }

    [Fact]
    public void Music_whose_clip_arrives_once_the_service_has_gone_is_let_go_without_an_error()
    {
        // As on a reload: the game's context goes, and the service with it, while the music's clip still loads.
        var log = new RecordedLog();
        audio.PlayMusic(new SimpleAudioContainer("harp"));
        // No step has run since the music was asked for, so the clip can only arrive after the
        // service is destroyed.
        audio.Owner.DestroyNow();
        host.Run(1);

        Assert.Empty(Heard);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal));
    }

    [Fact]
    public void An_effect_ends_by_itself_and_says_so_and_a_loop_waits_to_be_stopped()
    {
        string? finished = null;
        audio.PlaySoundEffect(new SimpleAudioContainer("harp"), name => finished = name);
        var source = audio.PlaySoundEffect(new SimpleAudioContainer("drum"), loop: true);
        // Long enough for the effect to end and report its name, while the looped one must still
        // be sounding.
        host.Run(7);
        Assert.Equal("harp", finished);
        Assert.Equal(["drum"], Heard);

        source!.Stop();
        // Read without another step: stopping silences the source at once.
        Assert.Empty(Heard);
    }

    /// <summary>Effects share one source, and each plays on top of those still sounding there.</summary>
    [Fact]
    public void Effects_played_together_are_heard_together()
    {
        audio.PlaySoundEffect(new SimpleAudioContainer("harp"));
        host.Run(0.5f);
        audio.PlaySoundEffect(new SimpleAudioContainer("drum"));
        // The same clip twice in one frame must give two voices, neither replacing the other nor
        // the harp still sounding.
        audio.PlaySoundEffect(new SimpleAudioContainer("drum"));
        host.Run(0.5f);

        Assert.Equal(["harp", "drum", "drum"], Heard);
    }

    [Fact]
    public void The_slider_comes_back_from_zero_and_survives_a_turn_down_and_a_mute()
    {
        audio.SetChannelVolume(AudioChannelEnum.Master, 0);
        host.Run(2);
        // A slider at 0 gives the service's lowest level in decibels, a finite number from which
        // it can come back.
        Assert.Equal(AudioService.MinLoudnessLevel, mixer.Master.Decibels);

        audio.SetChannelVolume(AudioChannelEnum.Master, 0.5f);
        host.Run(2);
        // Turns the channel down without moving the slider, which must still read 0.5 at the end.
        audio.SetVolumeForChannels(-30, AudioChannelEnum.Master);
        host.Run(0.5f);
        audio.SetMute(AudioChannelEnum.Master, true, writeToSettings: true);
        host.Run(2);
        // The mute has to outlast a change of the audio configuration, so the gain is read only
        // after one is reported.
        mixer.ReportConfigurationChange();
        Assert.Equal(0, mixer.Master.Gain);

        audio.SetMute(AudioChannelEnum.Master, false, writeToSettings: true);
        Assert.Equal(0.5f, audio.GetSliderVolume(AudioChannelEnum.Master), 4);
    }
}
