namespace Korvath.Game.Features.Settings;

public static class SettingsMessages
{
    public sealed record EventVfxSettingChanged : IMessage;

    /// <summary>The visual effects of the running event are now shown or hidden.</summary>
    public sealed record EventVfxStateChanged(bool IsEnabled, string? EventDefinitionId) : IMessage;

    public sealed record NightModeSettingChanged(bool IsEnabled) : IMessage;
}
