/*
 * Keeps the level and mute state of each mixer channel. CreateChannels has to run first, since the
 * other methods look channels up in the dictionary it fills and pass over those they do not find.
 * A channel's BaseVolume is the level to return to: SetChannelVolume changes it, while
 * SetVolumeForChannels alone only fades the group away from it, and unmuting or
 * TurnChannelsBackToBaseVolume goes back to it.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Storage;
using Korvath.Engine.Tweens;

namespace Korvath.Modules.Audio;

public sealed partial class AudioService
{
    public const string MasterVolumeKey = "MASTER_VOLUME";
    public const int DefaultMute = 0;
    public const float MinLoudnessLevel = MixerGroup.SilentDecibels;

    private const float TurnDownDuration = 1.5f;

    private readonly Dictionary<AudioChannelEnum, AudioChannel> audioChannels = [];

    private AudioMixer Mixer => Runtime.System<AudioMixer>();
    private Preferences Preferences => Runtime.System<Preferences>();

    /// <summary>
    /// A channel that is not known counts as not muted.
    /// </summary>
    public bool IsMuted(AudioChannelEnum channel) => audioChannels.GetValueOrDefault(channel) is { IsMuted: true };

    public float GetSliderVolume(AudioChannelEnum channel) =>
        MixerGroup.ToLinear(audioChannels.GetValueOrDefault(channel)?.Group.Decibels ?? 0);

    public void SetMute(AudioChannelEnum channel, bool value, bool writeToSettings)
    {
        // Setting the state a channel already has does nothing and so writes no preference either.
        if (!audioChannels.TryGetValue(channel, out var target) || target.IsMuted == value)
            return;

        target.IsMuted = value;
        // Written to the group directly, because the channel's own SetVolume ignores values while
        // it is muted.
        target.Group.Decibels = value ? MinLoudnessLevel : target.BaseVolume;
        if (!writeToSettings)
            return;

        Preferences.SetInt(target.GetPreferencesChannelMuteKey(), value ? 1 : 0);
        Preferences.Save();
    }

    public void SetChannelVolume(AudioChannelEnum channel, float sliderValue)
    {
        if (!audioChannels.TryGetValue(channel, out var target))
            return;

        // Stored even while the channel is muted. The fade below then skips it, and unmuting later
        // applies the new level.
        target.BaseVolume = MixerGroup.ToDecibels(sliderValue);
        SetVolumeForChannels(target.BaseVolume, channel);
    }

    /// <summary>
    /// Despite its name, the first argument is the level to fade to, in decibels, and not an amount
    /// to subtract. It is held at MinLoudnessLevel or above.
    /// </summary>
    public void SetVolumeForChannels(float volumeDecrementFactor, params AudioChannelEnum[] channelsToTurnDown)
    {
        foreach (var channel in Audible(channelsToTurnDown))
            Fade(channel, Math.Max(volumeDecrementFactor, MinLoudnessLevel));
    }

    public void TurnChannelsBackToBaseVolume(params AudioChannelEnum[] channelsToTurnBackToNormal)
    {
        // When the tween is killed, the channel is set to its base level, so a fade cut short does
        // not leave it halfway.
        foreach (var channel in Audible(channelsToTurnBackToNormal))
            Fade(channel, channel.BaseVolume).OnKill(() => channel.SetVolume(channel.BaseVolume));
    }

    private void CreateChannels()
    {
        Mixer.Master.Decibels = MixerGroup.ToDecibels(Preferences.GetFloat(MasterVolumeKey, 1));
        foreach (var channel in Enum.GetValues<AudioChannelEnum>())
            audioChannels[channel] = new(channel, Mixer.Group(channel.ToString()));
    }

    /// <summary>
    /// The values come from the preferences, so they are not written back.
    /// </summary>
    private void LoadLocalMuteSettings()
    {
        foreach (var (name, channel) in audioChannels)
            SetMute(
                name,
                Preferences.GetInt(channel.GetPreferencesChannelMuteKey(), DefaultMute) == 1,
                writeToSettings: false
            );
    }

    private IEnumerable<AudioChannel> Audible(AudioChannelEnum[] channels) =>
        channels
            .Select(channel => audioChannels.GetValueOrDefault(channel))
            .OfType<AudioChannel>()
            .Where(channel => !channel.IsMuted);

    private Tween Fade(AudioChannel channel, float decibels) =>
        Tween.To(() => channel.Group.Decibels, channel.SetVolume, decibels, TurnDownDuration).BoundTo(this);
}
