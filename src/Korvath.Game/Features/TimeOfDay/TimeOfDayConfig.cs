namespace Korvath.Game.Features.TimeOfDay;

/// <summary>The sun at one time of day.</summary>
/// <param name="LightRotation">Euler angles, which blend one by one.</param>
/// <param name="StartHour">The local hour from which it applies.</param>
public sealed record LightingProfile(
    Color LightColor,
    float LightIntensity,
    Vector3 LightRotation,
    float ShadowBias,
    int StartHour = 5,
    bool ActivateNightLights = false
);

public sealed record TimeOfDayConfig(
    LightingProfile SunriseProfile,
    LightingProfile DayProfile,
    LightingProfile SunsetProfile,
    LightingProfile NightProfile,
    float TransitionDuration = 2,
    bool EnableSunRotation = true
)
{
    public LightingProfile GetCurrentProfile(int localHour) =>
        localHour >= NightProfile.StartHour || localHour < SunriseProfile.StartHour ? NightProfile
        : localHour >= SunsetProfile.StartHour ? SunsetProfile
        : localHour < DayProfile.StartHour ? SunriseProfile
        : DayProfile;
}

public static class DayNightCycleMessages
{
    /// <param name="LightingProfile">None while the cycle is off.</param>
    public sealed record ChangeLightProfile(LightingProfile? LightingProfile) : IMessage;
}
