using Korvath.Engine.Audio;

namespace Korvath.Modules.Audio;

public enum AudioChannelEnum
{
    Master,
    Music,
    Effects,
    Environment,
    CharacterAudio,
}

/// <summary>One group of the mixer, with the level that it returns to.</summary>
internal sealed class AudioChannel(AudioChannelEnum channel, MixerGroup group)
{
    public MixerGroup Group => group;

    /// <summary>Decibels.</summary>
    public float BaseVolume { get; set; } = group.Decibels;

    public bool IsMuted { get; set; }

    public string GetPreferencesChannelMuteKey() => $"Korvath.Modules.Audio.Mute_{channel}";

    /// <summary>Does nothing while muted, so that a fade under way cannot make the channel heard again.</summary>
    public void SetVolume(float decibels)
    {
        if (!IsMuted)
            Group.Decibels = decibels;
    }
}
