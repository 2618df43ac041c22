/*
 * Puts the stored mute settings back on the audio channels, then initializes the feature flags
 * and, after them, the A/B solution. It all happens synchronously in OnEntry, in the written
 * order, with no activity to wait for.
 */
using Korvath.Game.Features.Settings;
using Korvath.Modules.AbTests;
using Korvath.Modules.Audio;
using Korvath.Modules.Configuration;
using Korvath.Modules.Flags;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>Applies what the last run left on the device.</summary>
public sealed class InitConstantsState(
    IABSolutionService abSolutionService,
    DotEnvConfig dotEnvConfig,
    ISettingsDataProvider settings,
    IAudioService audioService,
    IFeatureFlagsService featureFlagsService
) : AStateChartState
{
    /// <summary>
    /// These channels share the one sound-effects setting, while music has its own; a channel added
    /// here follows IsSfxMuted.
    /// </summary>
    private static readonly AudioChannelEnum[] SoundChannels =
    [
        AudioChannelEnum.Effects,
        AudioChannelEnum.Environment,
        AudioChannelEnum.CharacterAudio,
    ];

    protected override void OnEntry()
    {
        CoreLogger.Log(LoggerGame.Game_Boot, dotEnvConfig.ToString());
        audioService.SetMute(AudioChannelEnum.Music, settings.IsMusicMuted(), writeToSettings: true);
        foreach (var channel in SoundChannels)
            audioService.SetMute(channel, settings.IsSfxMuted(), writeToSettings: true);
        featureFlagsService.Initialize();
        abSolutionService.Initialize();
    }
}
