namespace Korvath.Game.Features.Battles.Audio;

/// <summary>How the soldiers' sounds are spread, so that a crowd does not sound like one voice.</summary>
public sealed class BattleAudioConfig
{
    /// <summary>Most copies of one clip (by name) that play at once.</summary>
    public int MaxAllowedSameSfxCount { get; set; } = 2;

    /// <summary>Seconds, when a delay is asked for.</summary>
    public Vector2 DelayRange { get; set; } = new(0, 0.3f);
    public Vector2 VolumeRange { get; set; } = new(0.4f, 0.6f);
    public Vector2 PitchRange { get; set; } = new(0.8f, 1.2f);
}
